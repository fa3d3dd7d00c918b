namespace NineFields.Desktop;

/// <summary>
/// Where a screenshot may be written, one rule for --screenshot and for a replay's screenshot lines:
/// a file name ending in .png (screenshots are PNG) in a folder that exists. Checked before the game
/// starts, so a typo costs no run and nothing is created on the way.
/// </summary>
public static class ScreenshotFile
{
    public const string Extension = ".png";

    /// <summary>The full path (relative names are taken from the current folder), or why the name cannot be used.</summary>
    public static string Resolve(string value, out string? problem)
    {
        problem = null;
        if (value.Trim().Length == 0 || value.EndsWith('/') || value.EndsWith(Path.DirectorySeparatorChar))
        {
            problem = "is not a file name";
            return value;
        }
        if (!value.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
        {
            problem = $"is not a {Extension} file (screenshots are written as PNG)";
            return value;
        }
        string full;
        try { full = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"is not a usable path ({e.Message})";
            return value;
        }
        string? folder = Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) problem = "is in a folder that does not exist";
        else if (Directory.Exists(full)) problem = "is a folder, not a file";
        return full;
    }
}
