using NineFields.Engine;

namespace NineFields.Game.Fields;

/// <summary>The colours the time to afford a price is written in: quieter than the price it stands under.</summary>
public static class AffordInk
{
    /// <summary>A muted olive on the panels' parchment and the shop's cards.</summary>
    public static readonly Color OnParchment = new(0.33f, 0.36f, 0.16f, 1f);

    /// <summary>A pale straw on the board and the map, under a dark outline.</summary>
    public static readonly Color OnBoard = new(1f, 0.95f, 0.7f, 1f);
}
