using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Game;

/// <summary>A shop's row of offers, dragged from end to end, never shows past its panel's edges.</summary>
public sealed class ShopRowClipTests
{
    /// <summary>Every command drawn for the row's pictures and texts lies inside the panel, or is not drawn at all.</summary>
    static List<string> OutsideThePanel(GameHarness g, string shop)
    {
        var world = g.host.world;
        var panel = world.FindObject(shop)!.transform.Find("Panel")!.gameObject.rectTransform.screenBounds;
        var row = world.FindObject(shop)!.transform.Find("Panel/Row/Offers")!;
        var textures = new HashSet<Texture2D>();
        var texts = new HashSet<string>();
        Walk(row, go =>
        {
            if (go.GetComponent<Image>() is { sprite: { } s }) textures.Add(s.texture);
            if (go.GetComponent<Text>() is { text.Length: > 0 } t) texts.Add(t.text);
        });
        var list = new DrawList();
        world.MakeCurrent();
        list.Build(world);
        var faults = new List<string>();
        foreach (var cmd in list.Commands)
        {
            if (cmd.color.a <= 0.01f) continue;
            bool ofTheRow = cmd.kind == DrawKind.Text ? cmd.text != null && texts.Contains(cmd.text.plain) : cmd.texture != null && textures.Contains(cmd.texture);
            if (!ofTheRow) continue;
            float left = cmd.position.X - cmd.pivot.X * cmd.size.X, right = left + cmd.size.X;
            if (left < panel.x - 0.5f || right > panel.xMax + 0.5f)
                faults.Add($"{cmd.kind} '{cmd.text?.plain ?? cmd.texture?.name}' from x {left:0} to {right:0}, the panel from {panel.x:0} to {panel.xMax:0}");
        }
        return faults;
    }

    static void Walk(Transform t, Action<GameObject> visit)
    {
        if (!t.gameObject.activeInHierarchy) return;
        visit(t.gameObject);
        foreach (var c in t.childList) Walk(c, visit);
    }

    static void Drag(GameHarness g, Vector2 from, float by)
    {
        g.host.finger.Down(from);
        g.Frame();
        for (int s = 1; s <= 10; s++)
        {
            g.host.finger.MoveTo(from + new Vector2(by * s / 10, 0));
            g.Frame();
        }
        g.host.finger.Up();
        g.Frame();
    }

    [Theory]
    [InlineData("CoinShopButton", "CoinShop")]
    [InlineData("BulletShopButton", "BulletShop")]
    public void TheRowIsCutAtThePanelsEdgesWhereverItIsDragged(string opener, string shop)
    {
        using var g = new GameHarness();
        for (int f = 0; f < 5; f++) g.state.buildings[f].currentLevel = 1;
        g.GiveMoney(1e9);
        g.Restart();
        g.CloseOfflinePopup();
        g.Open(opener);
        g.Run(0.6f);
        var middle = g.host.world.FindObject(shop)!.transform.Find("Panel/Row")!.gameObject.rectTransform.screenCenter;

        var faults = OutsideThePanel(g, shop);
        foreach (var by in new[] { -900f, -900f, 1500f, 400f })
        {
            Drag(g, middle, by);
            g.Run(0.2f);
            faults.AddRange(OutsideThePanel(g, shop));
        }

        Assert.Empty(faults);
    }
}

/// <summary>The bullet shop's offers each show their own picture, so the cards can be told apart at a glance.</summary>
public sealed class BulletShopCardTests
{
    [Fact]
    public void EveryOfferOfTheBulletShopHasItsOwnPicture()
    {
        using var g = new GameHarness();
        g.Open("BulletShopButton");
        g.Run(0.6f);

        var row = g.host.world.FindObject("BulletShop")!.transform.Find("Panel/Row/Offers")!;
        var cards = row.children.Where(c => c.gameObject.activeInHierarchy && c.gameObject.GetComponent<NineFields.Game.Economy.ShopButton>() != null).ToList();
        Assert.Equal(NineFields.Game.Content.Tables.Balance.SeedUpgrades.Length, cards.Count);
        var pictures = cards.Select(c => c.gameObject.GetComponent<NineFields.Game.Economy.ShopButton>()!.buttonImage!.sprite).ToList();
        Assert.All(pictures, Assert.NotNull);
        Assert.Equal(cards.Count, pictures.Distinct().Count());
        var texts = cards.Select(c => c.gameObject.GetComponent<NineFields.Game.Economy.ShopButton>()!.details!.text).ToList();
        Assert.Equal(cards.Count, texts.Distinct().Count());
    }
}
