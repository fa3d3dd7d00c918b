using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace NineFields.Engine;

/// <summary>
/// Writes MS-NRBF records and member values, little-endian, into a buffer it keeps and reuses.
/// It knows the wire form of each record, not the order of a graph: <see cref="NrbfGraphWriter"/>
/// decides what goes where. Not thread-safe.
/// </summary>
public sealed class NrbfRecordWriter
{
    byte[] buffer;
    int length;

    public NrbfRecordWriter(int capacity = 2048) => buffer = new byte[Math.Max(capacity, 64)];

    /// <summary>What has been written since the last <see cref="Clear"/>; valid until the next write.</summary>
    public ReadOnlySpan<byte> written => buffer.AsSpan(0, length);

    public void Clear() => length = 0;

    public void Header(int rootId, int headerId = -1, int majorVersion = 1, int minorVersion = 0)
    {
        Byte(NrbfRecordType.SerializedStreamHeader);
        Int32(rootId);
        Int32(headerId);
        Int32(majorVersion);
        Int32(minorVersion);
    }

    public void Library(int libraryId, string libraryName) => Library(libraryId, NrbfClassLayout.EncodeString(libraryName));

    /// <summary>A library record with its name already encoded as a length-prefixed string.</summary>
    internal void Library(int libraryId, ReadOnlySpan<byte> encodedName)
    {
        Byte(NrbfRecordType.BinaryLibrary);
        Int32(libraryId);
        Raw(encodedName);
    }

    /// <summary>A class record with its full metadata; its member values follow.</summary>
    public void ClassWithMembersAndTypes(int objectId, NrbfClassLayout layout, int libraryId)
    {
        Byte(NrbfRecordType.ClassWithMembersAndTypes);
        Int32(objectId);
        Metadata(layout, libraryId);
        Int32(libraryId);
    }

    /// <summary>A class record of the system library (no library id of its own); its member values follow.</summary>
    public void SystemClassWithMembersAndTypes(int objectId, NrbfClassLayout layout, int memberLibraryId)
    {
        Byte(NrbfRecordType.SystemClassWithMembersAndTypes);
        Int32(objectId);
        Metadata(layout, memberLibraryId);
    }

    /// <summary>A class record that reuses the metadata of the object <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        Byte(NrbfRecordType.ClassWithId);
        Int32(objectId);
        Int32(metadataId);
    }

    public void MemberReference(int idRef)
    {
        Byte(NrbfRecordType.MemberReference);
        Int32(idRef);
    }

    public void ObjectNull() => Byte(NrbfRecordType.ObjectNull);

    /// <summary>A run of null array items, in the shortest record that holds it.</summary>
    public void ObjectNulls(int count)
    {
        if (count <= 0) return;
        if (count == 1)
        {
            ObjectNull();
        }
        else if (count < 256)
        {
            Byte(NrbfRecordType.ObjectNullMultiple256);
            Byte((byte)count);
        }
        else
        {
            Byte(NrbfRecordType.ObjectNullMultiple);
            Int32(count);
        }
    }

    public void ArraySinglePrimitive(int objectId, ReadOnlySpan<int> values)
    {
        Byte(NrbfRecordType.ArraySinglePrimitive);
        Int32(objectId);
        Int32(values.Length);
        Byte((byte)NrbfPrimitiveType.Int32);
        var dest = Reserve(values.Length * 4);
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(dest.Slice(i * 4), values[i]);
    }

    /// <summary>A one-dimensional array of a class of a library; one item record per element follows.</summary>
    public void BinaryArrayOfClass(int objectId, int count, NrbfClassLayout elementLayout, int libraryId)
    {
        BinaryArrayStart(objectId, count, NrbfBinaryType.Class);
        Raw(elementLayout.encodedName);
        Int32(libraryId);
    }

    /// <summary>A one-dimensional array of a primitive type written as a general array record; the values follow.</summary>
    public void BinaryArrayOfPrimitive(int objectId, int count, NrbfPrimitiveType type)
    {
        BinaryArrayStart(objectId, count, NrbfBinaryType.Primitive);
        Byte((byte)type);
    }

    /// <summary>An array of objects; one item record per element follows.</summary>
    public void ArraySingleObject(int objectId, int count)
    {
        Byte(NrbfRecordType.ArraySingleObject);
        Int32(objectId);
        Int32(count);
    }

    public void MessageEnd() => Byte(NrbfRecordType.MessageEnd);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);
    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);
    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);
    public void Boolean(bool value) => Reserve(1)[0] = value ? (byte)1 : (byte)0;

    /// <summary>
    /// The date-time's own 64 bits: kind in the top two bits, ticks below, exactly as held. A local time
    /// therefore keeps its local ticks (and the marker of the repeated hour at a clock change), as the
    /// standard formatter writes it; it is not converted to UTC.
    /// </summary>
    public void DateTime(DateTime value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), Unsafe.As<DateTime, long>(ref value));

    public void Raw(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    void BinaryArrayStart(int objectId, int count, NrbfBinaryType elementType)
    {
        Byte(NrbfRecordType.BinaryArray);
        Int32(objectId);
        Byte((byte)0); // one-dimensional, zero-based
        Int32(1);
        Int32(count);
        Byte((byte)elementType);
    }

    void Metadata(NrbfClassLayout layout, int libraryId)
    {
        var dest = Reserve(layout.metadata.Length);
        layout.metadata.CopyTo(dest);
        foreach (int offset in layout.libraryIdOffsets) BinaryPrimitives.WriteInt32LittleEndian(dest.Slice(offset), libraryId);
    }

    void Byte(NrbfRecordType type) => Reserve(1)[0] = (byte)type;
    void Byte(byte value) => Reserve(1)[0] = value;

    Span<byte> Reserve(int count)
    {
        if (length + count > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }
}
