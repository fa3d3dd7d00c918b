using System.Text;

namespace NineFields.Engine;

/// <summary>
/// How one stored class looks in a record stream: its record name and its members in stored order.
/// Each stored class declares its layout once, by hand, next to the code that writes and reads it;
/// the class record's metadata is encoded here once so that writing it is a copy.
/// </summary>
public sealed class NrbfClassLayout
{
    /// <summary>The record name (the bare class name for classes of the global namespace).</summary>
    public string name { get; }
    /// <summary>The record name of a one-dimensional array of this class.</summary>
    public string arrayName { get; }
    public IReadOnlyList<NrbfMember> members => memberList;
    /// <summary>An enumeration: one Int32 member "value__", written inline where the member stands.</summary>
    public bool isEnum { get; }

    internal readonly NrbfMember[] memberList;
    /// <summary>Name, member count, member names, binary types and additional infos of a class record.</summary>
    internal readonly byte[] metadata;
    /// <summary>Where in <see cref="metadata"/> the library ids of class-typed members go.</summary>
    internal readonly int[] libraryIdOffsets;
    /// <summary>The length-prefixed name, as an array record's element type names it.</summary>
    internal readonly byte[] encodedName;

    public NrbfClassLayout(string name, params NrbfMember[] members) : this(name, members, isEnum: false) { }

    NrbfClassLayout(string name, NrbfMember[] members, bool isEnum)
    {
        this.name = name;
        arrayName = name + "[]";
        memberList = members;
        this.isEnum = isEnum;
        encodedName = EncodeString(name);
        (metadata, libraryIdOffsets) = EncodeMetadata(name, members);
    }

    /// <summary>The layout of an enumeration stored under <paramref name="name"/>, as the standard formatter writes one.</summary>
    public static NrbfClassLayout Enumeration(string name) =>
        new(name, [NrbfMember.Primitive("value__", NrbfPrimitiveType.Int32)], isEnum: true);

    public override string ToString() => name;

    static (byte[] bytes, int[] libraryIdOffsets) EncodeMetadata(string name, NrbfMember[] members)
    {
        var bytes = new List<byte>(64);
        var offsets = new List<int>();
        bytes.AddRange(EncodeString(name));
        AddInt32(bytes, members.Length);
        foreach (var m in members) bytes.AddRange(EncodeString(m.name));
        foreach (var m in members) bytes.Add((byte)m.binaryType);
        foreach (var m in members)
        {
            switch (m.binaryType)
            {
                case NrbfBinaryType.Primitive:
                case NrbfBinaryType.PrimitiveArray:
                    if (m.primitiveType == NrbfPrimitiveType.None)
                        throw new ArgumentException($"member {m.name} of {name} needs a primitive type");
                    bytes.Add((byte)m.primitiveType);
                    break;
                case NrbfBinaryType.Class:
                    if (string.IsNullOrEmpty(m.className))
                        throw new ArgumentException($"member {m.name} of {name} needs a class name");
                    bytes.AddRange(EncodeString(m.className));
                    offsets.Add(bytes.Count);
                    AddInt32(bytes, 0);
                    break;
                default:
                    throw new ArgumentException($"member {m.name} of {name}: {m.binaryType} members are not written by this layout");
            }
        }
        return (bytes.ToArray(), offsets.ToArray());
    }

    static void AddInt32(List<byte> bytes, int value)
    {
        for (int i = 0; i < 4; i++) bytes.Add((byte)(value >> (8 * i)));
    }

    /// <summary>A length-prefixed string: the UTF-8 byte count in 7-bit groups, then the bytes.</summary>
    internal static byte[] EncodeString(string s)
    {
        int count = Encoding.UTF8.GetByteCount(s);
        var bytes = new List<byte>(count + 5);
        uint n = (uint)count;
        while (n >= 0x80)
        {
            bytes.Add((byte)(n | 0x80));
            n >>= 7;
        }
        bytes.Add((byte)n);
        bytes.AddRange(Encoding.UTF8.GetBytes(s));
        return bytes.ToArray();
    }
}
