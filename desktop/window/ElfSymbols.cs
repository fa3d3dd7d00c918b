using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace NineFields.Desktop;

/// <summary>
/// Finds functions of a loaded shared library by name in its file's full symbol table (.symtab), where
/// the library keeps names it does not export. Little-endian 64-bit ELF only (Linux on x64 and arm64).
/// </summary>
public static class ElfSymbols
{
    const int SymbolTable = 2, Load = 1, SymbolSize = 24, SectionHeaderSize = 64, ProgramHeaderSize = 56;

    /// <summary>
    /// The in-memory addresses of the named symbols of the library that holds <paramref name="exported"/>
    /// (an address of one of its exported functions); null when the file cannot be read this way.
    /// </summary>
    public static Dictionary<string, nint>? Find(nint exported, IReadOnlyCollection<string> names)
    {
        if (!OperatingSystem.IsLinux() || !BitConverter.IsLittleEndian) return null;
        if (!TryLocate(exported, out string? path, out nint loadedAt)) return null;
        try
        {
            using var file = File.OpenHandle(path!);
            return Read(file, loadedAt, names);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException) { return null; }
    }

    static Dictionary<string, nint>? Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, nint loadedAt, IReadOnlyCollection<string> names)
    {
        var header = Bytes(file, 0, 64);
        if (header[0] != 0x7F || header[1] != 'E' || header[2] != 'L' || header[3] != 'F' || header[4] != 2 || header[5] != 1) return null;
        long programOffset = (long)U64(header, 0x20), sectionOffset = (long)U64(header, 0x28);
        int programCount = U16(header, 0x38), sectionCount = U16(header, 0x3C);

        // Where the first loaded segment was meant to sit; the loader put it at loadedAt.
        var programs = Bytes(file, programOffset, programCount * ProgramHeaderSize);
        ulong firstLoad = ulong.MaxValue;
        for (int i = 0; i < programCount; i++)
            if (U32(programs, i * ProgramHeaderSize) == Load) firstLoad = Math.Min(firstLoad, U64(programs, i * ProgramHeaderSize + 16));
        if (firstLoad == ulong.MaxValue) return null;
        long bias = loadedAt - (long)(firstLoad & ~0xFFFUL);

        var sections = Bytes(file, sectionOffset, sectionCount * SectionHeaderSize);
        for (int i = 0; i < sectionCount; i++)
        {
            int s = i * SectionHeaderSize;
            if (U32(sections, s + 4) != SymbolTable) continue;
            var symbols = Bytes(file, (long)U64(sections, s + 24), (int)U64(sections, s + 32));
            int strings = (int)U32(sections, s + 40) * SectionHeaderSize;
            var text = Bytes(file, (long)U64(sections, strings + 24), (int)U64(sections, strings + 32));
            var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes(n));
            var found = new Dictionary<string, nint>();
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                ulong value = U64(symbols, at + 8);
                if (value == 0) continue;
                var name = NameAt(text, (int)U32(symbols, at));
                foreach (var (key, bytes) in wanted)
                    if (name.SequenceEqual(bytes)) found[key] = (nint)(bias + (long)value);
            }
            return found;
        }
        return null;
    }

    static ReadOnlySpan<byte> NameAt(byte[] text, int start)
    {
        if (start <= 0 || start >= text.Length) return default;
        int end = Array.IndexOf(text, (byte)0, start);
        return text.AsSpan(start, (end < 0 ? text.Length : end) - start);
    }

    static byte[] Bytes(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int count)
    {
        var buffer = new byte[count];
        int read = 0;
        while (read < count)
        {
            int n = RandomAccess.Read(file, buffer.AsSpan(read), offset + read);
            if (n <= 0) throw new IOException("the library file ends early");
            read += n;
        }
        return buffer;
    }

    static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));
    static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));
    static ulong U64(byte[] b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(at));

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public nint fileName, fileBase, symbolName, symbolAddress;
    }

    /// <summary>The file and load address of the library holding an address, from the dynamic loader.</summary>
    static unsafe bool TryLocate(nint address, out string? path, out nint loadedAt)
    {
        path = null;
        loadedAt = 0;
        // dladdr lives in libc since glibc 2.34, in libdl before.
        nint lookup = 0;
        foreach (var lib in new[] { "libc.so.6", "libdl.so.2" })
            if (NativeLibrary.TryLoad(lib, out nint handle) && NativeLibrary.TryGetExport(handle, "dladdr", out lookup)) break;
        if (lookup == 0) return false;
        DlInfo info;
        if (((delegate* unmanaged<nint, DlInfo*, int>)lookup)(address, &info) == 0 || info.fileName == 0) return false;
        path = Marshal.PtrToStringUTF8(info.fileName);
        loadedAt = info.fileBase;
        return path != null && File.Exists(path);
    }
}
