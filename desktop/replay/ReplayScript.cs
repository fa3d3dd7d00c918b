using System.Globalization;
using System.Numerics;
using NineFields.Engine;

namespace NineFields.Desktop;

/// <summary>A parsed replay: the whole file is read and checked before the window opens, so a typo costs no run.</summary>
public sealed class ReplayScript
{
    public readonly List<ReplayCommand> commands = new();

    public static ReplayScript Parse(string text)
    {
        var script = new ReplayScript();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            script.ParseLine(number, words);
        }
        return script;
    }

    void ParseLine(int line, string[] w)
    {
        string verb = w[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                Arity(line, w, 1, "wait SECONDS");
                if (!double.TryParse(w[1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s))
                    throw new ReplayParseError(line, $"'{w[1]}' is not a number of seconds");
                commands.Add(new ReplayCommand(line, ReplayVerb.Wait, amount: s));
                break;
            case "frames":
                Arity(line, w, 1, "frames N");
                if (!int.TryParse(w[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                    throw new ReplayParseError(line, $"'{w[1]}' is not a whole number of frames");
                commands.Add(new ReplayCommand(line, ReplayVerb.Frames, amount: n));
                break;
            case "tap":
                var at = Target(line, w, "tap TARGET");
                commands.Add(new ReplayCommand(line, ReplayVerb.Down, at));
                commands.Add(new ReplayCommand(line, ReplayVerb.Up));
                break;
            case "down":
                commands.Add(new ReplayCommand(line, ReplayVerb.Down, Target(line, w, "down TARGET")));
                break;
            case "move":
                commands.Add(new ReplayCommand(line, ReplayVerb.Move, Target(line, w, "move TARGET")));
                break;
            case "up":
                Arity(line, w, 0, "up");
                commands.Add(new ReplayCommand(line, ReplayVerb.Up));
                break;
            case "key":
            case "keydown":
            case "keyup":
                Arity(line, w, 1, verb + " KEY");
                if (!KeyNames.TryParse(w[1], out KeyCode key))
                    throw new ReplayParseError(line, $"unknown key '{w[1]}' (keys: {KeyNames.All})");
                var keyVerb = verb == "key" ? ReplayVerb.Key : verb == "keydown" ? ReplayVerb.KeyDown : ReplayVerb.KeyUp;
                commands.Add(new ReplayCommand(line, keyVerb, key: key));
                break;
            case "screenshot":
                if (w.Length < 2) throw new ReplayParseError(line, "expected: screenshot FILE");
                // A file name may hold spaces: everything after the verb is the name.
                string name = string.Join(' ', w[1..]);
                // Checked by the same rule as --screenshot, now, from the current folder.
                string full = ScreenshotFile.Resolve(name, out string? problem);
                if (problem != null) throw new ReplayParseError(line, $"screenshot '{name}' {problem}");
                commands.Add(new ReplayCommand(line, ReplayVerb.Screenshot, file: full));
                break;
            case "quit":
                Arity(line, w, 0, "quit");
                commands.Add(new ReplayCommand(line, ReplayVerb.Quit));
                break;
            default:
                throw new ReplayParseError(line, $"unknown command '{w[0]}' (commands: wait, frames, tap, down, move, up, key, keydown, keyup, screenshot, quit)");
        }
    }

    static void Arity(int line, string[] w, int count, string usage)
    {
        if (w.Length != count + 1) throw new ReplayParseError(line, "expected: " + usage);
    }

    static ReplayTarget Target(int line, string[] w, string usage)
    {
        if (w.Length == 2 && w[1].StartsWith('@'))
        {
            if (w[1].Length == 1) throw new ReplayParseError(line, "'@' needs an object name");
            return new ReplayTarget(default, w[1][1..]);
        }
        // Object names can hold spaces ("Main Camera"): @ takes the rest of the line.
        if (w.Length > 2 && w[1].StartsWith('@')) return new ReplayTarget(default, string.Join(' ', w[1..])[1..]);
        if (w.Length != 3) throw new ReplayParseError(line, $"expected: {usage}, TARGET being X Y or @Name");
        if (!float.TryParse(w[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
            || !float.TryParse(w[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y))
            throw new ReplayParseError(line, $"'{w[1]} {w[2]}' is not a point X Y");
        return new ReplayTarget(new Vector2(x, y), null);
    }
}
