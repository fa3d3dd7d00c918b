namespace NineFields.Tests.Engine;

/// <summary>The calls tiny test components saw, in the order they happened ("Root.Awake").</summary>
public sealed class CallLog
{
    readonly List<string> entries = new();

    public IReadOnlyList<string> all => entries;

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    /// <summary>The entries ending in one hook (".Start"), in order.</summary>
    public string[] Of(string hook) => entries.Where(e => e.EndsWith("." + hook, StringComparison.Ordinal)).ToArray();

    public int Count(string entry) => entries.Count(e => e == entry);

    public override string ToString() => string.Join(", ", entries);
}
