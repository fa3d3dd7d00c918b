using System.Text;
using NineFields.Engine;

namespace NineFields.Game.Content.Tables;

/// <summary>
/// The game's pictures drawn once ahead, when the game is built, and kept in one file beside the
/// executable: a start reads each when it is first shown instead of
/// drawing them all, so it neither spends the CPU of drawing every picture nor holds the drawing's
/// working memory, nor the pictures not shown yet, at its high-water mark. The file names the builds of the code that drew it; a
/// file drawn by other code, damaged or missing is not read, and the pictures are drawn as before.
/// </summary>
public static class ArtBundle
{
    /// <summary>Its name beside the executable.</summary>
    public const string FileName = "pictures.bin";
    const string Magic = "NineFieldsPictures2";

    /// <summary>The builds of the code that draws the pictures: the game's and the engine's.</summary>
    static string CodeKey() =>
        typeof(ArtBundle).Assembly.ManifestModule.ModuleVersionId + "+" + typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>Writes the bundle of the pictures drawn in <paramref name="art"/> (through a temporary file, so a build never leaves half of one).</summary>
    public static void Write(string path, GameArt art)
    {
        string temporary = path + ".tmp";
        using (var file = new BinaryWriter(File.Create(temporary), Encoding.UTF8))
        {
            file.Write(Magic);
            file.Write(CodeKey());
            file.Write(GameArt.All.Count);
            foreach (var picture in GameArt.All)
            {
                var texture = art[picture].texture;
                bool deflate = Deflated(texture.width, texture.height);
                var bytes = deflate ? texture.deflatedPixels ?? Texture2D.Deflate(texture.pixels) : texture.pixels;
                file.Write(picture.name);
                file.Write(texture.width);
                file.Write(texture.height);
                file.Write(bytes.Length);
                file.Write(bytes);
            }
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Whether a picture is kept deflated in the bundle. Pictures under a megabyte are kept whole: one is
    /// read when a panel first shows it, and reading it whole costs that frame a copy, not an inflation.
    /// The large ones (the lawn, the airfield, the attack map) are deflated, a fifth of their size on disk.
    /// </summary>
    static bool Deflated(int width, int height) => (long)width * height * 4 >= 1 << 20;

    static byte[] ReadAt(string path, long at, int length)
    {
        using var file = File.OpenRead(path);
        file.Position = at;
        var bytes = new byte[length];
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The pictures of the bundle by name, each put away in it; null when the file is missing, of other code, or damaged.</summary>
    public static Dictionary<string, Texture2D>? TryRead(string path)
    {
        try
        {
            using var file = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (file.ReadString() != Magic || file.ReadString() != CodeKey()) return null;
            int count = file.ReadInt32();
            if (count != GameArt.All.Count) return null;
            var pictures = new Dictionary<string, Texture2D>(count);
            for (int i = 0; i < count; i++)
            {
                string name = file.ReadString();
                int width = file.ReadInt32(), height = file.ReadInt32(), length = file.ReadInt32();
                long at = file.BaseStream.Position;
                if (width <= 0 || height <= 0 || length <= 0 || at + length > file.BaseStream.Length) return null;
                file.BaseStream.Seek(length, SeekOrigin.Current);
                // Read when first drawn: a picture waits in the file, not in memory.
                bool deflated = Deflated(width, height);
                if (!deflated && length != width * height * 4) return null;
                pictures[name] = Texture2D.PutAwayIn(width, height, name, () => ReadAt(path, at, length), deflated);
            }
            return pictures;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException)
        {
            return null;
        }
    }
}
