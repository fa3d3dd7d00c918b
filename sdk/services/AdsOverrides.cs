using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// What the command line says about ads for this run, over whatever ads.json says: every network
/// filling or none, and the ads server's base address. The host sets it right after making the world.
/// </summary>
public static class AdsOverrides
{
    static readonly WorldLocal<AdFill?> fillLocal = new();
    static readonly WorldLocal<string?> serverLocal = new();

    public static AdFill? fill { get => fillLocal.Value; set => fillLocal.Value = value; }
    public static string? server { get => serverLocal.Value; set => serverLocal.Value = value; }
}
