using NineFields.Engine;
using NineFields.Game.Content.Tables;

namespace NineFields.IconWriter;

/// <summary>The icon files a release carries, each drawn at its own size by the game's art code.</summary>
public static class ReleaseIcons
{
    /// <summary>The PNGs beside the Linux executable, the one its desktop entry names first.</summary>
    public static readonly int[] PngSizes = [256, 512];
    /// <summary>The sizes in the Windows icon, from the list view's to the largest tile.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public const string IcoName = "nine-fields.ico";
    public static string PngName(int size) => $"nine-fields-{size}.png";

    /// <summary>Writes every icon file into <paramref name="folder"/> and returns their paths.</summary>
    public static List<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (int size in PngSizes)
        {
            string path = Path.Combine(folder, PngName(size));
            PngWriter.Save(GameIconArt.Build(size), path);
            written.Add(path);
        }
        string ico = Path.Combine(folder, IcoName);
        File.WriteAllBytes(ico, IcoFile.Encode(IcoSizes.Select(s => PngWriter.Encode(GameIconArt.Build(s))).ToList(), IcoSizes));
        written.Add(ico);
        return written;
    }
}
