namespace NineFields.Engine;

/// <summary>One member of a stored class: its name and how its type is written in the class record.</summary>
public readonly struct NrbfMember
{
    public readonly string name;
    public readonly NrbfBinaryType binaryType;
    /// <summary>For primitives and primitive arrays.</summary>
    public readonly NrbfPrimitiveType primitiveType;
    /// <summary>For class members: the class's record name ("Money", "BuildingState[]").</summary>
    public readonly string? className;

    NrbfMember(string name, NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? className)
    {
        this.name = name;
        this.binaryType = binaryType;
        this.primitiveType = primitiveType;
        this.className = className;
    }

    public static NrbfMember Primitive(string name, NrbfPrimitiveType type) => new(name, NrbfBinaryType.Primitive, type, null);
    public static NrbfMember PrimitiveArray(string name, NrbfPrimitiveType type) => new(name, NrbfBinaryType.PrimitiveArray, type, null);
    /// <summary>A member of a class of the file's library: an object, an array of objects or an enumeration.</summary>
    public static NrbfMember Class(string name, string className) => new(name, NrbfBinaryType.Class, NrbfPrimitiveType.None, className);

    public override string ToString() => className is null ? $"{name} ({binaryType} {primitiveType})" : $"{name} ({className})";
}
