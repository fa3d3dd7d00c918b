using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// A whole game as one line of printable text, to keep somewhere safe or carry to another machine:
/// <code>NineFields-save-1:&lt;base64 of the deflated files&gt;:&lt;CRC-32 of the files, 8 hex digits&gt;</code>
/// The files, before they are deflated, follow one another, each as its name's length (one byte), its name
/// (ASCII), its length (u32, little-endian) and its bytes. Only the game's own progress files may be in a code
/// (<see cref="FileNames"/>), each at most once. White space anywhere in a code is left out when it is read
/// (a code broken over lines by a mail program still reads); anything else that is not as written (another
/// program's text, a newer version's code, a code cut short or changed by one letter) is refused.
/// </summary>
public static class SaveCode
{
    public const string Prefix = "NineFields-save-";
    public const int Version = 1;
    /// <summary>A code is a few kilobytes (at most some 70 with a week of statistics): far larger is not one.</summary>
    public const int MaxTextLength = 1 << 20;
    const int MaxFilesBytes = 1 << 20;

    /// <summary>The files a code carries, in the order it carries them.</summary>
    public static readonly IReadOnlyList<string> FileNames =
        [GameFiles.GameStateFile, GameFiles.ApplicationSettingsFile, GameFiles.UnlockablesSaveFile, PlayerPrefs.FileName, Statistics.FileName];

    /// <summary>One file of a code: its name in the data folder and its bytes.</summary>
    public readonly record struct File(string name, byte[] bytes);

    public static string Encode(IReadOnlyList<File> files)
    {
        var payload = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        foreach (var f in files.OrderBy(f => IndexOf(f.name)))
        {
            if (IndexOf(f.name) < 0) throw new ArgumentException($"\"{f.name}\" is not a file a save code carries");
            var name = Encoding.ASCII.GetBytes(f.name);
            payload.WriteByte((byte)name.Length);
            payload.Write(name);
            BinaryPrimitives.WriteUInt32LittleEndian(length, (uint)f.bytes.Length);
            payload.Write(length);
            payload.Write(f.bytes);
        }
        var plain = payload.ToArray();
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(plain);
        return Prefix + Version.ToString(CultureInfo.InvariantCulture) + ":" + Convert.ToBase64String(packed.ToArray()) + ":" +
               Crc32.Of(plain).ToString("x8", CultureInfo.InvariantCulture);
    }

    /// <summary>The files of a code; a <see cref="SaveCodeError"/> saying what is wrong with it otherwise.</summary>
    public static IReadOnlyList<File> Decode(string text)
    {
        if (text.Length > MaxTextLength) throw new SaveCodeError("it is far longer than any save code of Nine Fields: it is not one");
        var code = new StringBuilder(text.Length);
        foreach (char c in text)
            if (!char.IsWhiteSpace(c)) code.Append(c);
        string s = code.ToString();
        if (s.Length == 0) throw new SaveCodeError("it is empty");
        if (!s.StartsWith(Prefix, StringComparison.Ordinal)) throw new SaveCodeError("it is not a save code of Nine Fields");
        var parts = s[Prefix.Length..].Split(':');
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            throw new SaveCodeError("it is not a save code of Nine Fields");
        if (version > Version) throw new SaveCodeError($"it was made by a newer version of Nine Fields (save code {version}); this one reads save code {Version}");
        if (version != Version) throw new SaveCodeError($"it is of save code {version}, which this version does not read");
        if (parts.Length < 3 || parts[2].Length < 8) throw new SaveCodeError("it is cut short: its end is missing");
        if (parts.Length > 3 || parts[2].Length > 8 || !uint.TryParse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc))
            throw new SaveCodeError("it is damaged: its end is not as written");
        byte[] packed;
        try { packed = Convert.FromBase64String(parts[1]); }
        catch (FormatException) { throw new SaveCodeError("it is damaged: it holds letters a save code does not"); }
        var plain = Inflate(packed);
        if (Crc32.Of(plain) != crc) throw new SaveCodeError("it is damaged: its checksum does not match");
        return Files(plain);
    }

    static byte[] Inflate(byte[] packed)
    {
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            var plain = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int n;
            while ((n = deflate.Read(buffer)) > 0)
            {
                plain.Write(buffer, 0, n);
                if (plain.Length > MaxFilesBytes) throw new SaveCodeError("it holds far more than a game: it is not a save code of Nine Fields");
            }
            return plain.ToArray();
        }
        catch (InvalidDataException) { throw new SaveCodeError("it is damaged: its contents do not unpack"); }
    }

    static List<File> Files(ReadOnlySpan<byte> plain)
    {
        var files = new List<File>();
        int at = 0;
        while (at < plain.Length)
        {
            int nameLength = plain[at++];
            if (at + nameLength + 4 > plain.Length) throw new SaveCodeError("it is damaged: a file in it is cut short");
            string name = Encoding.ASCII.GetString(plain.Slice(at, nameLength));
            at += nameLength;
            uint length = BinaryPrimitives.ReadUInt32LittleEndian(plain[at..]);
            at += 4;
            if (length > plain.Length - at) throw new SaveCodeError($"it is damaged: its \"{name}\" is cut short");
            if (IndexOf(name) < 0) throw new SaveCodeError($"it holds \"{name}\", which is not a file of Nine Fields");
            if (files.Any(f => f.name == name)) throw new SaveCodeError($"it holds \"{name}\" twice");
            files.Add(new File(name, plain.Slice(at, (int)length).ToArray()));
            at += (int)length;
        }
        return files;
    }

    static int IndexOf(string name)
    {
        for (int i = 0; i < FileNames.Count; i++)
            if (FileNames[i] == name) return i;
        return -1;
    }
}

/// <summary>What is wrong with a save code, in words for the player.</summary>
public sealed class SaveCodeError(string message) : Exception(message);
