using System.Formats.Nrbf;

namespace NineFields.Engine;

/// <summary>
/// Reads record streams through the safe decoder of System.Formats.Nrbf. It never creates a type named
/// by the stream: it hands back the root record, checked to be of the expected class, and the caller
/// builds its own objects from the members by name.
/// </summary>
public static class NrbfReader
{
    /// <summary>
    /// Decodes the whole stream and returns its root, which must be a class record named
    /// <paramref name="className"/> (of any library). Throws <see cref="NrbfReadException"/> for a stream
    /// that is damaged, cut short or holds another class; an I/O failure of the stream itself passes through.
    /// </summary>
    public static NrbfObjectView ReadRoot(Stream stream, string className)
    {
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (IsDamage(e))
        {
            throw new NrbfReadException("not a readable record stream: " + e.Message, e);
        }
        if (root is not ClassRecord record)
            throw new NrbfReadException($"the root is a {root.RecordType} record, not a {className}");
        var view = new NrbfObjectView(record);
        if (view.className != className)
            throw new NrbfReadException($"the root is a {view.className}, not a {className}");
        return view;
    }

    /// <summary>Whether a decoder failure means bad content rather than a failing device.</summary>
    static bool IsDamage(Exception e) => e switch
    {
        EndOfStreamException => true,
        IOException => false,
        OutOfMemoryException => false,
        _ => true,
    };
}
