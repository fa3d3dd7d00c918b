using WindowScripts = NineFields.Tests.Window.Scripts;

namespace NineFields.Faults;

/// <summary>The replay scripts the campaign plays, as files in a folder of their own.</summary>
public sealed class ScriptFiles
{
    static readonly string TenCollections = string.Concat(Enumerable.Repeat("tap @Field0\nwait 1.6\n", 10)) + "quit\n";

    /// <summary>
    /// A returning player: take what the field piled up from the welcome-back popup (it stands over the board
    /// whenever a field is planted), then collect the first field ten times, a cycle apart: a save at every beat.
    /// </summary>
    public static readonly string Collect = "wait 3\ntap @OfflineCollect\nwait 1\n" + TenCollections;

    /// <summary>A first launch: plant the free first field, then collect it ten times.</summary>
    public static readonly string First = WindowScripts.PlantAndCollect.Replace("quit", "wait 1.6\n") + TenCollections;

    /// <summary>Start, show the board, quit: what a start loads.</summary>
    public const string Look = "wait 3\nquit\n";

    readonly string folder;

    public ScriptFiles(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
        Write("plant", WindowScripts.PlantAndCollect);
        Write("collect", Collect);
        Write("first", First);
        Write("look", Look);
    }

    public string plant => Path.Combine(folder, "plant.txt");
    public string collect => Path.Combine(folder, "collect.txt");
    public string first => Path.Combine(folder, "first.txt");
    public string look => Path.Combine(folder, "look.txt");

    /// <summary>Writes a script of the campaign's own; its path.</summary>
    public string Write(string name, string text)
    {
        string path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, text);
        return path;
    }
}
