using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Data;

namespace NineFields.Game.Content.Tables;

/// <summary>
/// The unit of one field, defined once: what planting it costs, what a cycle yields and how long it
/// takes (for its first variant), its first level-up and its automation, whether it flies, the sound of a
/// collection, its idle motion, and its variants (the first is the unit itself).
/// </summary>
public sealed record UnitKind(
    Money plantPrice, Money baseProduction, float baseTime, Money levelBase, Money automationPrice,
    bool flies, Sound sound, AnimationClip idle, UnitVariant[] variants)
{
    /// <summary>The unit's name, as the levels menu writes it: its first variant's.</summary>
    public string name => variants[0].name;
}

/// <summary>One variant of a unit: its name as the shops write it, its colours and its shape.</summary>
public sealed record UnitVariant(string name, UnitScheme scheme, UnitShape shape);
