namespace NineFields.Engine;

/// <summary>
/// Remembers a run of a frame's draw commands (a canvas's, say) so the next frame can tell whether it
/// draws exactly the same: every field of every command, and what a command only points at, the text
/// it writes and the pixels of its picture, which change in place.
/// </summary>
public sealed class DrawRunMemory
{
    struct Seen
    {
        public DrawCommand command;
        public string? plain;
        public int runs, pictureVersion;
        public bool smooth;
    }

    Seen[] seen = new Seen[16];
    int count;

    /// <summary>Whether <paramref name="run"/> draws what the run last remembered drew.</summary>
    public bool Same(ReadOnlySpan<DrawCommand> run)
    {
        if (run.Length != count) return false;
        for (int i = 0; i < run.Length; i++)
            if (!Same(run[i], seen[i])) return false;
        return true;
    }

    public void Remember(ReadOnlySpan<DrawCommand> run)
    {
        if (seen.Length < run.Length) seen = new Seen[Math.Max(run.Length, seen.Length * 2)];
        for (int i = 0; i < run.Length; i++)
        {
            ref readonly var cmd = ref run[i];
            seen[i] = new Seen
            {
                command = cmd,
                plain = cmd.text?.plain,
                runs = cmd.text?.runs.Count ?? 0,
                pictureVersion = cmd.texture?.Version ?? 0,
                smooth = cmd.texture?.smooth ?? false,
            };
        }
        // What is no longer drawn is not held on to.
        Array.Clear(seen, run.Length, Math.Max(0, count - run.Length));
        count = run.Length;
    }

    static bool Same(in DrawCommand a, in Seen b)
    {
        ref readonly var c = ref b.command;
        if (a.kind != c.kind || !ReferenceEquals(a.texture, c.texture) || a.source != c.source || a.position != c.position
            || a.size != c.size || a.pivot != c.pivot || a.rotation != c.rotation || a.color != c.color)
            return false;
        if (a.texture != null && (a.texture.Version != b.pictureVersion || a.texture.smooth != b.smooth)) return false;
        if (a.kind == DrawKind.Text)
        {
            // A text's runs are parsed again in place: a new text is a new plain string.
            if (!ReferenceEquals(a.text, c.text) || !ReferenceEquals(a.text?.plain, b.plain) || (a.text?.runs.Count ?? 0) != b.runs
                || a.fontSize != c.fontSize || a.anchor != c.anchor || a.bold != c.bold || a.outline != c.outline)
                return false;
        }
        else if (a.kind == DrawKind.NineSlice && (a.border != c.border || a.borderScale != c.borderScale || a.tiled != c.tiled || a.hollow != c.hollow))
            return false;
        return true;
    }
}
