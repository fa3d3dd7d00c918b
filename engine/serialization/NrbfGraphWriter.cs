namespace NineFields.Engine;

/// <summary>
/// Writes an object graph as an MS-NRBF stream with full type information, in the order and with the
/// object ids the standard binary formatter uses: the root, then every referenced object in the order
/// it was first met (breadth first); enumerations inline with negative ids; the first object of a
/// class with its metadata, later ones referring to it. The same graph gives the same bytes.
/// One instance is reused from save to save; not thread-safe.
/// </summary>
public sealed class NrbfGraphWriter
{
    enum PendingKind : byte { Object, Int32Array, ObjectArray }

    readonly record struct Pending(object value, int id, PendingKind kind, NrbfClassLayout? elementLayout);

    readonly NrbfRecordWriter records = new();
    readonly byte[] encodedLibraryName;
    readonly Queue<Pending> pending = new();
    readonly List<(object target, int id)> ids = new();
    readonly List<(NrbfClassLayout layout, int id)> metadataIds = new();
    // Stands in for the library name, which takes an id from the same counter as the objects.
    readonly object libraryMarker = new();

    int nextId;
    object? previous;
    int previousId;
    int libraryId;

    NrbfClassLayout? current;
    int memberIndex;

    /// <param name="libraryName">The one library that every class of the stream belongs to.</param>
    public NrbfGraphWriter(string libraryName)
    {
        this.libraryName = libraryName;
        encodedLibraryName = NrbfClassLayout.EncodeString(libraryName);
    }

    public string libraryName { get; }

    /// <summary>The whole stream for <paramref name="root"/>; valid until this writer writes again.</summary>
    public ReadOnlySpan<byte> Write(INrbfObject root)
    {
        records.Clear();
        nextId = 1;
        previous = null;
        try
        {
            int rootId = IdOf(root, out _);
            records.Header(rootId);
            libraryId = IdOf(libraryMarker, out _);
            records.Library(libraryId, encodedLibraryName);
            pending.Enqueue(new Pending(root, rootId, PendingKind.Object, null));
            while (pending.TryDequeue(out var next)) WritePending(next);
            records.MessageEnd();
        }
        finally
        {
            // Let go of the graph between saves.
            pending.Clear();
            ids.Clear();
            metadataIds.Clear();
            previous = null;
            current = null;
        }
        return records.written;
    }

    public void Write(INrbfObject root, Stream destination) => destination.Write(Write(root));

    // Member values, called by INrbfObject.WriteNrbfMembers in layout order.

    public void Int32(int value)
    {
        ExpectPrimitive(NrbfPrimitiveType.Int32);
        records.Int32(value);
    }

    public void Single(float value)
    {
        ExpectPrimitive(NrbfPrimitiveType.Single);
        records.Single(value);
    }

    public void Double(double value)
    {
        ExpectPrimitive(NrbfPrimitiveType.Double);
        records.Double(value);
    }

    public void Boolean(bool value)
    {
        ExpectPrimitive(NrbfPrimitiveType.Boolean);
        records.Boolean(value);
    }

    public void DateTime(DateTime value)
    {
        ExpectPrimitive(NrbfPrimitiveType.DateTime);
        records.DateTime(value);
    }

    /// <summary>A member holding an object: a reference here, the object's record later in the stream.</summary>
    public void Object(INrbfObject? value)
    {
        var member = ExpectClass();
        if (value is null)
        {
            records.ObjectNull();
            return;
        }
        if (value.nrbfLayout.name != member.className)
            throw new InvalidOperationException($"{current!.name}.{member.name} holds a {member.className}, not a {value.nrbfLayout.name}");
        Reference(value, PendingKind.Object, null);
    }

    public void Int32Array(int[]? value)
    {
        Expect(NrbfBinaryType.PrimitiveArray, NrbfPrimitiveType.Int32);
        if (value is null) records.ObjectNull();
        else Reference(value, PendingKind.Int32Array, null);
    }

    /// <summary>A member holding a one-dimensional array of objects of one class.</summary>
    public void ObjectArray(INrbfObject?[]? value, NrbfClassLayout elementLayout)
    {
        var member = ExpectClass();
        if (member.className != elementLayout.arrayName)
            throw new InvalidOperationException($"{current!.name}.{member.name} holds a {member.className}, not a {elementLayout.arrayName}");
        if (value is null) records.ObjectNull();
        else Reference(value, PendingKind.ObjectArray, elementLayout);
    }

    /// <summary>A member holding an enumeration value: written inline as a record of its own.</summary>
    public void Enum(NrbfClassLayout enumLayout, int value)
    {
        var member = ExpectClass();
        if (!enumLayout.isEnum || member.className != enumLayout.name)
            throw new InvalidOperationException($"{current!.name}.{member.name} holds a {member.className}, not the enumeration {enumLayout.name}");
        // Value types take the next id negated and are never shared.
        int id = -nextId++;
        ClassHeader(enumLayout, id);
        records.Int32(value);
    }

    void Reference(object value, PendingKind kind, NrbfClassLayout? elementLayout)
    {
        int id = IdOf(value, out bool isNew);
        if (isNew) pending.Enqueue(new Pending(value, id, kind, elementLayout));
        records.MemberReference(id);
    }

    void WritePending(Pending p)
    {
        switch (p.kind)
        {
            case PendingKind.Object:
                var obj = (INrbfObject)p.value;
                var layout = obj.nrbfLayout;
                ClassHeader(layout, p.id);
                current = layout;
                memberIndex = 0;
                obj.WriteNrbfMembers(this);
                if (memberIndex != layout.memberList.Length)
                    throw new InvalidOperationException($"{layout.name} wrote {memberIndex} of its {layout.memberList.Length} members");
                current = null;
                break;
            case PendingKind.Int32Array:
                records.ArraySinglePrimitive(p.id, (int[])p.value);
                break;
            case PendingKind.ObjectArray:
                WriteObjectArray((INrbfObject?[])p.value, p.id, p.elementLayout!);
                break;
        }
    }

    void WriteObjectArray(INrbfObject?[] array, int id, NrbfClassLayout elementLayout)
    {
        records.BinaryArrayOfClass(id, array.Length, elementLayout, libraryId);
        int nulls = 0;
        foreach (var item in array)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            if (item.nrbfLayout != elementLayout)
                throw new InvalidOperationException($"an array of {elementLayout.name} holds a {item.nrbfLayout.name}");
            records.ObjectNulls(nulls);
            nulls = 0;
            Reference(item, PendingKind.Object, null);
        }
        records.ObjectNulls(nulls);
    }

    void ClassHeader(NrbfClassLayout layout, int id)
    {
        foreach (var (known, metadataId) in metadataIds)
        {
            if (known == layout)
            {
                records.ClassWithId(id, metadataId);
                return;
            }
        }
        metadataIds.Add((layout, id));
        records.ClassWithMembersAndTypes(id, layout, libraryId);
    }

    /// <summary>
    /// The object id, counted the way the standard formatter counts: every lookup takes a number from
    /// the counter, even one that finds an object already met, except a repeat of the one just looked up.
    /// </summary>
    int IdOf(object target, out bool isNew)
    {
        if (ReferenceEquals(target, previous))
        {
            isNew = false;
            return previousId;
        }
        int candidate = nextId++;
        int id = candidate;
        isNew = true;
        // Graphs here are a few dozen objects: a scan beats hashing.
        foreach (var (known, knownId) in ids)
        {
            if (ReferenceEquals(known, target))
            {
                id = knownId;
                isNew = false;
                break;
            }
        }
        if (isNew) ids.Add((target, id));
        previous = target;
        previousId = id;
        return id;
    }

    NrbfMember ExpectClass() => Expect(NrbfBinaryType.Class, NrbfPrimitiveType.None);

    void ExpectPrimitive(NrbfPrimitiveType type) => Expect(NrbfBinaryType.Primitive, type);

    NrbfMember Expect(NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType)
    {
        var layout = current ?? throw new InvalidOperationException("member values are written only from WriteNrbfMembers");
        if (memberIndex >= layout.memberList.Length)
            throw new InvalidOperationException($"{layout.name} writes more than its {layout.memberList.Length} members");
        var member = layout.memberList[memberIndex];
        if (member.binaryType != binaryType || member.primitiveType != primitiveType)
            throw new InvalidOperationException($"{layout.name}.{member.name} is {member}, written as {binaryType} {primitiveType}");
        memberIndex++;
        return member;
    }
}
