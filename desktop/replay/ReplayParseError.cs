namespace NineFields.Desktop;

/// <summary>A script line that cannot be understood.</summary>
public sealed class ReplayParseError(int line, string reason) : Exception($"line {line}: {reason}")
{
    public int line { get; } = line;
    public string reason { get; } = reason;
}
