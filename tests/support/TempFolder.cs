namespace NineFields.Tests;

/// <summary>A fresh folder for real files, removed afterwards. <see cref="path"/> ends in a separator.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "ninefields-tests", Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    /// <summary>The folder's path without the closing separator, as a data folder is named.</summary>
    public string dir => path.TrimEnd(Path.DirectorySeparatorChar);

    public string File(string name) => path + name;

    public string[] Names() => Directory.GetFileSystemEntries(path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
