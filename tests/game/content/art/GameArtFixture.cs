using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;

namespace NineFields.Tests.Game.Content.Art;

/// <summary>One full set of pictures shared by the art tests (drawing it takes a fraction of a second).</summary>
public sealed class GameArtFixture
{
    public GameArt art { get; } = GameArt.Draw();
}
