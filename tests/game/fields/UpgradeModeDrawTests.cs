using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;

namespace NineFields.Tests.Game;

/// <summary>What upgrade mode looks like on the screen: the plaques stand in front of everything on the field.</summary>
public sealed class UpgradeModeDrawTests
{
    static RectF Rect(in DrawCommand c) => new(c.position.X - c.pivot.X * MathF.Abs(c.size.X), c.position.Y - c.pivot.Y * MathF.Abs(c.size.Y), MathF.Abs(c.size.X), MathF.Abs(c.size.Y));

    static bool Overlap(RectF a, RectF b) => a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void CoinsStillBouncingFromACollectionDrawBehindThePlaques()
    {
        using var g = new GameHarness();
        g.Plant(0);
        g.Run(2f); // one cycle made
        g.Tap("Field0"); // collected: the coins burst
        g.Tap("UpgradeModeToggle");
        g.Frames(2);

        var list = new DrawList();
        list.Build(g.host.world);
        var commands = list.Commands;
        var plaque = GameArt.Shared[Pictures.LevelPlaque].texture;
        var coin = GameArt.Shared[Pictures.Coin].texture;
        int plaqueAt = -1;
        for (int i = 0; i < commands.Length; i++)
            if (commands[i].texture == plaque) { plaqueAt = i; break; }
        Assert.True(plaqueAt >= 0, "the plaque is drawn");

        var plaqueRect = Rect(commands[plaqueAt]);
        var coinsInFront = new List<int>();
        for (int i = plaqueAt + 1; i < commands.Length; i++)
            if (commands[i].texture == coin && Overlap(Rect(commands[i]), plaqueRect) && MathF.Abs(commands[i].size.X) > 40) coinsInFront.Add(i);
        Assert.Empty(coinsInFront);
    }
}
