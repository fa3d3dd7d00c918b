namespace NineFields.Engine;

/// <summary>A record stream that cannot be read as the expected object graph: damaged, cut short, or of another class.</summary>
public sealed class NrbfReadException : Exception
{
    public NrbfReadException(string message, Exception? inner = null) : base(message, inner) { }
}
