/*
 * Scans the platform's usual font folders by file name and picks the best-ranked family present,
 * for FontSet to rasterise. The scan finishes before the choice is made, so a family's rank in the
 * table counts for more than the folder it sits in. No font file is opened here. With no match the
 * result is null, and FontSet falls back to Raylib's built-in font.
 */
namespace NineFields.Desktop;

/// <summary>Looks for one TrueType sans family on the system, regular and bold, in a fixed order of preference.</summary>
public static class FontFinder
{
    /// <summary>Family name, regular file, bold file (file names as the usual packages install them).</summary>
    static readonly (string family, string regular, string bold)[] families =
    [
        ("DejaVu Sans", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("Liberation Sans", "LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("Noto Sans", "NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Arial", "arial.ttf", "arialbd.ttf"),
        ("Arial", "Arial.ttf", "Arial Bold.ttf"),
        ("Helvetica", "Helvetica.ttf", "Helvetica-Bold.ttf"),
        ("FreeSans", "FreeSans.ttf", "FreeSansBold.ttf"),
    ];

    public readonly record struct Found(string family, string regular, string? bold);

    public static Found? Find() => Find(FontFolders());

    public static Found? Find(IEnumerable<string> folders)
    {
        var wanted = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var f in families) { wanted.Add(f.regular); wanted.Add(f.bold); }
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            // A folder that fails midway keeps the names it gave so far, and the search goes on
            // with the next one.
            try
            {
                var walk = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
                foreach (string file in Directory.EnumerateFiles(folder, "*.ttf", walk))
                {
                    string name = Path.GetFileName(file);
                    // The first file of a name is kept, so folder order matters: on Linux a copy
                    // in the user's folder hides the system's.
                    if (wanted.Contains(name)) seen.TryAdd(name, file);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        foreach (var f in families)
        {
            // A family needs its regular file; one with bold alone is passed over. A missing bold
            // leaves null, and FontSet then thickens the regular face.
            if (!seen.TryGetValue(f.regular, out var regular)) continue;
            seen.TryGetValue(f.bold, out var bold);
            return new Found(f.family, regular, bold);
        }
        return null;
    }

    static IEnumerable<string> FontFolders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts";
            yield return "/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
            yield break;
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty XDG_DATA_HOME counts as unset and gives .local/share/fonts under the home
        // folder.
        yield return Path.Combine(!string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(home, ".local", "share"), "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
    }
}
