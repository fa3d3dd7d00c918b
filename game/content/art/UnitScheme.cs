using NineFields.Engine;
using static NineFields.Game.Content.Art.ArtKit;

namespace NineFields.Game.Content.Art;

/// <summary>The colours of one unit variant: body, two camouflage shades, a trim colour and a flag.</summary>
public sealed record UnitScheme(string name, Color body, Color camoA, Color camoB, Color trim, Color flagA, Color flagB)
{
    public Color[] camo => new[] { camoA, camoB };

    public static readonly UnitScheme Olive = new("olive", Hex("#6f8a3c"), Hex("#55702b"), Hex("#8a9a55"), Hex("#4a5a2a"), Hex("#d94b3b"), Hex("#f5d04a"));
    public static readonly UnitScheme Desert = new("desert", Hex("#d3b274"), Hex("#b48f55"), Hex("#e6cf9c"), Hex("#8d6d3e"), Hex("#2f7fc4"), Hex("#f2f2f2"));
    public static readonly UnitScheme Winter = new("winter", Hex("#e4eaee"), Hex("#a9b6c0"), Hex("#ffffff"), Hex("#6d7f8d"), Hex("#2f9a5a"), Hex("#f5d04a"));
    public static readonly UnitScheme Navy = new("navy", Hex("#40618a"), Hex("#2e4a6c"), Hex("#5f80a8"), Hex("#27384f"), Hex("#e8e8e8"), Hex("#d94b3b"));
    /// <summary>Peacekeeping colours: white bodies with sky-blue markings.</summary>
    public static readonly UnitScheme Peace = new("peace", Hex("#f4f6f8"), Hex("#dfe6ec"), Hex("#ffffff"), Hex("#3d8fd8"), Hex("#5aaae8"), Hex("#ffffff"));
}
