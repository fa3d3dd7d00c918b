using NineFields.Engine;

namespace NineFields.Desktop;

/// <summary>
/// The names a replay gives the keys the game reads: a digit names the digit key (`key 1`), `kp5` the
/// keypad's, a letter its key, and the rest their own names (`escape`, `space`, `return`, `f1`, `f12`).
/// </summary>
public static class KeyNames
{
    static readonly Dictionary<string, KeyCode> byName = Build();

    /// <summary>Every name, in the keys' order, for a message that lists them.</summary>
    public static readonly string All = string.Join(", ", byName.Keys);

    public static bool TryParse(string name, out KeyCode key) => byName.TryGetValue(name, out key);

    public static string NameOf(KeyCode key)
    {
        string n = key.ToString().ToLowerInvariant();
        if (n.StartsWith("alpha", StringComparison.Ordinal)) return n["alpha".Length..];
        if (n.StartsWith("keypad", StringComparison.Ordinal)) return "kp" + n["keypad".Length..];
        return n;
    }

    static Dictionary<string, KeyCode> Build()
    {
        var names = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<KeyCode>())
            if (key != KeyCode.None) names.Add(NameOf(key), key);
        return names;
    }
}
