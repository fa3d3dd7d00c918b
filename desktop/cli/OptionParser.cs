using System.Globalization;

namespace NineFields.Desktop;

/// <summary>
/// Reads the command line into <see cref="DesktopOptions"/>. It only reads: a bad value throws an
/// <see cref="OptionError"/> naming the option and the value, and nothing has been created by then.
/// </summary>
public static class OptionParser
{
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var given = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            given.Add(name);
            switch (name)
            {
                case "--help" or "-h": o.help = true; break;
                case "--export": o.exportTo = CodeFile(name, Value(name, inline, args, ref i), mustExist: false); break;
                case "--import": o.importFrom = CodeFile(name, Value(name, inline, args, ref i), mustExist: true); break;
                case "--realtime": o.realtime = true; break;
                case "--every-frame": o.everyFrame = true; break;
                case "--plain-drawing": o.plainDrawing = true; break;
                case "--window-screenshots": o.windowScreenshots = true; break;
                case "--perf": o.perf = true; break;
                case "--data-dir": o.dataDir = DataDir(Value(name, inline, args, ref i)); break;
                case "--frames": o.frames = Frames(Value(name, inline, args, ref i)); break;
                case "--screenshot": o.screenshot = OutputFile(name, Value(name, inline, args, ref i)); break;
                case "--size": (o.width, o.height) = Size(Value(name, inline, args, ref i)); break;
                case "--clock-offset": o.clockOffset = Offset(Value(name, inline, args, ref i)); break;
                case "--replay": o.replayPath = Value(name, inline, args, ref i); break;
                case "--seed": o.seed = Seed(Value(name, inline, args, ref i)); break;
                case "--ads": o.ads = Ads(Value(name, inline, args, ref i)); break;
                case "--ads-server": o.adsServer = AdsServer(Value(name, inline, args, ref i)); break;
                default:
                    throw new OptionError(arg.StartsWith('-')
                        ? $"unknown option '{arg}' (see --help)"
                        : $"unexpected argument '{arg}' (see --help)");
            }
            if (inline != null && name is "--help" or "-h" or "--realtime" or "--every-frame" or "--plain-drawing" or "--window-screenshots" or "--perf")
                throw new OptionError($"{name} takes no value, got '{inline}'");
        }
        if ((o.exportTo != null || o.importFrom != null) && given.FirstOrDefault(n => n is not ("--export" or "--import" or "--data-dir")) is { } other)
            throw new OptionError($"{other} does not go with --export or --import (they take only --data-dir)");
        if (o.exportTo != null && o.importFrom != null) throw new OptionError("--export and --import go one at a time");
        if (o.replayPath != null && !o.help) o.replay = LoadReplay(o.replayPath);
        return o;
    }

    static string Value(string name, string? inline, IReadOnlyList<string> args, ref int i)
    {
        if (inline != null) return inline;
        if (i + 1 >= args.Count) throw new OptionError($"{name} needs a value (see --help)");
        return args[++i];
    }

    static string DataDir(string value)
    {
        if (value.Trim().Length == 0) throw new OptionError($"--data-dir: '{value}' is not a folder name");
        string full;
        try { full = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionError($"--data-dir: '{value}' is not a usable path ({e.Message})");
        }
        if (File.Exists(full)) throw new OptionError($"--data-dir: '{value}' is a file, not a folder");
        return full;
    }

    static int Frames(string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            throw new OptionError($"--frames: '{value}' is not a frame count (a whole number from 1 to {int.MaxValue})");
        return n;
    }

    static string OutputFile(string name, string value)
    {
        string full = ScreenshotFile.Resolve(value, out string? problem);
        if (problem != null) throw new OptionError($"{name}: '{value}' {problem}");
        return full;
    }

    /// <summary>A save code's file: one to read that exists, or one to write in a folder that exists.</summary>
    static string CodeFile(string name, string value, bool mustExist)
    {
        string full;
        try { full = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionError($"{name}: '{value}' is not a usable path ({e.Message})");
        }
        if (value.Trim().Length == 0 || Directory.Exists(full)) throw new OptionError($"{name}: '{value}' is not a file");
        if (mustExist && !File.Exists(full)) throw new OptionError($"{name}: '{value}' does not exist");
        string? folder = Path.GetDirectoryName(full);
        if (!mustExist && folder != null && !Directory.Exists(folder)) throw new OptionError($"{name}: '{value}' is in a folder that does not exist");
        return full;
    }

    static int Seed(string value)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return seed;
        throw new OptionError($"--seed: '{value}' is not a seed (a whole number, e.g. 42)");
    }

    const int MinWidth = 90, MinHeight = 160, MaxSide = 16384;

    static (int, int) Size(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinWidth and <= MaxSide && h is >= MinHeight and <= MaxSide)
            return (w, h);
        throw new OptionError($"--size: '{value}' is not a window size (WxH from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, e.g. 720x1280)");
    }

    static TimeSpan Offset(string value)
    {
        if (SpanParser.TryParse(value, out var span)) return span;
        throw new OptionError($"--clock-offset: '{value}' is not a time span (e.g. +4h, -1d, +90m, +30s, +1d12h: " +
                              $"each unit once, the largest first, at most {SpanParser.MaxDays} days either way)");
    }

    static NineFields.Sdk.AdFill Ads(string value) => value switch
    {
        "fill" => NineFields.Sdk.AdFill.Fill,
        "nofill" => NineFields.Sdk.AdFill.NoFill,
        _ => throw new OptionError($"--ads: '{value}' is not fill or nofill"),
    };

    static string AdsServer(string value)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri.AbsoluteUri;
        throw new OptionError($"--ads-server: '{value}' is not an http or https address");
    }

    static ReplayScript LoadReplay(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new OptionError($"--replay: '{path}' cannot be read ({e.Message})");
        }
        try { return ReplayScript.Parse(text); }
        catch (ReplayParseError e) { throw new OptionError($"--replay: '{path}' line {e.line}: {e.reason}"); }
    }

    public const string Help = """
        Nine Fields: an idle army-farm tycoon game.

        Usage: NineFields [options]

          --data-dir DIR       the folder for saves, settings and game.log
                               (default: the user data folder, e.g. ~/.local/share/NineFields)
          --frames N           run N frames (1 to 2147483647), then quit through the normal quit path
          --screenshot FILE    write the last frame before quitting (FILE.png, in a folder that exists)
          --size WxH           the window size (default 720x1280)
          --clock-offset SPAN  shift the device clock, e.g. +4h, -1d, +90m, +30s, +1d12h
          --replay FILE        play a script of input on virtual time (1/60 s a frame)
          --realtime           pace a replay by the wall clock instead of as fast as possible
          --every-frame        draw every frame of a fast replay (it draws ten a second, and
                               those its screenshots need, otherwise)
          --plain-drawing      draw every picture and text of every frame, keeping no picture of a
                               settled panel and leaving out nothing hidden (to compare against)
          --window-screenshots screenshots of the window as it showed the frame, at its own size
          --seed N             draw briefcases and coin bursts from seed N, so a run plays the same
          --perf               print a perf summary line on exit
          --ads fill|nofill    every ad network fills, or none does (over ads.json)
          --ads-server URL     the ads server's base address (http or https)
          --export FILE        write the whole game of the data folder to FILE as a save code, and stop
          --import FILE        check the save code in FILE and put its game in place of the data
                               folder's (kept aside in a dated folder there), and stop
          --help               show this text

        Replay script, one command a line (blank lines and # comments allowed):
          wait SECONDS | frames N | tap TARGET | down TARGET | move TARGET | up
          key escape | screenshot FILE | quit
          TARGET is X Y in 1080x1920 screen pixels, or @Name of a scene object.

        Keys: left mouse button = finger, Escape = back, F12 = screenshot into the data folder.
        """;
}
