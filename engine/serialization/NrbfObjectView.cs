using System.Formats.Nrbf;

namespace NineFields.Engine;

/// <summary>
/// One decoded class record, read by member name. Whatever record form the stream used (inline or
/// referenced metadata, any object ids, any record order) the values come out the same. Every getter
/// throws <see cref="NrbfReadException"/> when the member is missing, null or of another kind, so a
/// damaged file is one clear failure instead of a half-built object.
/// </summary>
public readonly struct NrbfObjectView
{
    readonly ClassRecord record;

    internal NrbfObjectView(ClassRecord record) => this.record = record;

    /// <summary>The record's class name without its library ("GameState").</summary>
    public string className => record.TypeName.FullName;

    public bool Has(string member) => record.HasMember(member);

    public int Int32(string member) => Get(member, "Int32", static (r, m) => r.GetInt32(m));
    public float Single(string member) => Get(member, "Single", static (r, m) => r.GetSingle(m));
    public double Double(string member) => Get(member, "Double", static (r, m) => r.GetDouble(m));
    public bool Boolean(string member) => Get(member, "Boolean", static (r, m) => r.GetBoolean(m));

    /// <summary>The date-time with its kind bits and ticks exactly as stored.</summary>
    public DateTime DateTime(string member) => Get(member, "DateTime", static (r, m) => r.GetDateTime(m));

    /// <summary>A member holding an object of class <paramref name="expectedClass"/>.</summary>
    public NrbfObjectView Object(string member, string expectedClass)
    {
        var nested = Get(member, expectedClass, static (r, m) => r.GetClassRecord(m))
            ?? throw Fail($"{Where(member)} is null");
        return Checked(nested, expectedClass, member);
    }

    /// <summary>
    /// A member holding an enumeration value: the standard form is a nested record of the enumeration
    /// with its "value__"; a plain Int32 is taken too.
    /// </summary>
    public int Enum(string member, string enumName)
    {
        object? raw = Get(member, enumName, static (r, m) => r.GetRawValue(m));
        switch (raw)
        {
            case int plain:
                return plain;
            case ClassRecord nested:
                return Checked(nested, enumName, member).Int32("value__");
            default:
                throw Fail($"{Where(member)} is {Describe(raw)}, not a {enumName}");
        }
    }

    /// <summary>A member holding a one-dimensional Int32 array; <paramref name="expectedLength"/> −1 takes any length.</summary>
    public int[] Int32Array(string member, int expectedLength = -1)
    {
        var array = Get(member, "array", static (r, m) => r.GetArrayRecord(m));
        if (array is not SZArrayRecord<int> ints) throw Fail($"{Where(member)} is {Describe(array)}, not an Int32[]");
        CheckLength(member, ints.Length, expectedLength);
        try
        {
            return ints.GetArray();
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            throw Fail($"{Where(member)} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// A member holding a one-dimensional array of objects of class <paramref name="elementClass"/>,
    /// each mapped by <paramref name="read"/>; no element may be null.
    /// </summary>
    public T[] ObjectArray<T>(string member, string elementClass, Func<NrbfObjectView, T> read, int expectedLength = -1)
    {
        var array = Get(member, "array", static (r, m) => r.GetArrayRecord(m));
        object?[] items;
        try
        {
            // Item references are resolved here, so a dangling one shows now.
            items = array switch
            {
                SZArrayRecord<SerializationRecord> records => records.GetArray(),
                SZArrayRecord<object?> objects => objects.GetArray(),
                _ => throw Fail($"{Where(member)} is {Describe(array)}, not a {elementClass}[]"),
            };
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            throw Fail($"{Where(member)} cannot be read: {e.Message}", e);
        }
        return Map(items, member, elementClass, read, expectedLength);
    }

    T[] Map<T>(object?[] items, string member, string elementClass, Func<NrbfObjectView, T> read, int expectedLength)
    {
        CheckLength(member, items.Length, expectedLength);
        var result = new T[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not ClassRecord item)
                throw Fail($"{Where(member)}[{i}] is {Describe(items[i])}, not a {elementClass}");
            result[i] = read(Checked(item, elementClass, member));
        }
        return result;
    }

    TValue Get<TValue>(string member, string expected, Func<ClassRecord, string, TValue> getter)
    {
        try
        {
            return getter(record, member);
        }
        catch (Exception e) when (IsDecodeFailure(e))
        {
            // Told apart only on failure: the decoder's own lookup is the one check on the way in.
            if (!record.HasMember(member)) throw Fail($"{className} has no member \"{member}\"", e);
            throw Fail($"{Where(member)} is not a {expected}: {e.Message}", e);
        }
    }

    /// <summary>What the decoder throws for content it cannot give as asked (it resolves references lazily).</summary>
    static bool IsDecodeFailure(Exception e) =>
        e is InvalidOperationException or InvalidCastException or NotSupportedException or KeyNotFoundException
            or ArgumentException or OverflowException or System.Runtime.Serialization.SerializationException;

    void CheckLength(string member, int length, int expected)
    {
        if (expected >= 0 && length != expected) throw Fail($"{Where(member)} has {length} elements, not {expected}");
    }

    NrbfObjectView Checked(ClassRecord nested, string expectedClass, string member)
    {
        var view = new NrbfObjectView(nested);
        if (view.className != expectedClass) throw Fail($"{Where(member)} is a {view.className}, not a {expectedClass}");
        return view;
    }

    string Where(string member) => className + "." + member;

    static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord r => "a " + r.RecordType + " record",
        _ => "a " + value.GetType().Name,
    };

    static NrbfReadException Fail(string message, Exception? inner = null) => new(message, inner);
}
