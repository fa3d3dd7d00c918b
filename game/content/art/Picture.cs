using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content.Art;

/// <summary>
/// One picture of the game as it is declared (in <see cref="Pictures"/>, or a unit's in its row): the name
/// it is kept under (also its texture's name), how to draw it, its pivot, and its nine-slice borders if it
/// has any.
/// </summary>
public sealed record Picture(string name, Func<Texture2D> draw, Vector2 pivot, SliceBorders border = default);

/// <summary>A family of pictures drawn alike, one for each key (a colour, a rarity, an area).</summary>
public sealed class PictureSet<TKey> where TKey : notnull
{
    readonly Dictionary<TKey, Picture> byKey = [];

    internal PictureSet(IEnumerable<TKey> keys, Func<TKey, Picture> declare)
    {
        foreach (var key in keys) byKey.Add(key, declare(key));
    }

    public Picture this[TKey key] =>
        byKey.TryGetValue(key, out var picture) ? picture : throw new KeyNotFoundException("no picture for " + key);
}
