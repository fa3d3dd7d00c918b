using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;

namespace NineFields.Game.Content.Scenes;

/// <summary>Builds the world half of the game scene: the lawn and the nine fields with everything on them.</summary>
internal static class BoardBuilder
{
    /// <summary>Plot centres: three columns and three rows over the middle of the lawn.</summary>
    public const float ColumnStep = 3.2f, RowStep = 3.27f;

    /// <summary>World units of one plot's side (300 px at 100 px a unit).</summary>
    const float PlotWorldSize = 3.0f;

    public static Vector3 FieldPosition(int index) => new((index % 3 - 1) * ColumnStep, (1 - index / 3) * RowStep, 0);

    public static GameObject Build(GameArt art, out FieldManager[] fields)
    {
        var lawn = new GameObject("Lawn");
        var lawnSprite = lawn.AddComponent<SpriteRenderer>();
        lawnSprite.sprite = art[Pictures.Lawn];
        lawnSprite.sortingOrder = -100;

        var board = new GameObject("Board");
        fields = new FieldManager[GameManager.TotalFields];
        for (int i = 0; i < fields.Length; i++) fields[i] = Field(art, board.transform, i);
        return board;
    }

    static FieldManager Field(GameArt art, Transform board, int index)
    {
        var root = new GameObject("Field" + index, board) { tag = FieldTags.Empty };
        root.transform.localPosition = FieldPosition(index);
        var box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(PlotWorldSize, PlotWorldSize);

        // What is drawn over the tile (and the glow under it) grows with the tile from the field's centre.
        var overlays = new GameObject("Overlays", root.transform).transform;
        var glow = Sprite("Glow", overlays, art[Pictures.PlotGlow], Vector3.Zero, -1);
        glow.gameObject.SetActive(false);
        var ground = Sprite("LowerGround", root.transform, art[Pictures.PlotLocked], Vector3.Zero, 0);

        var animationRoot = new GameObject("AnimationRoot", root.transform);
        var graphics = new GameObject("Graphics", animationRoot.transform);
        var unit = graphics.AddComponent<SpriteRenderer>();
        unit.sortingOrder = 2;
        graphics.AddComponent<Animator>();

        var barHolder = new GameObject("LoadingBar", overlays);
        // Under the yield, which stands at its fixed place above it (see FieldManager.ShowBar), clear of its digits.
        barHolder.transform.localPosition = new Vector3(0, -1.48f, 0);
        Sprite("BarFrame", barHolder.transform, art[Pictures.BarFrame], Vector3.Zero, 3);
        var fill = Sprite("ProgressBar", barHolder.transform, art[Pictures.BarFill], Vector3.Zero, 4);
        fill.material = new Material(Material.Cutout);
        fill.material.SetFloat(Material.CutoffProperty, 1f);

        var coins = Sprite("CoinsImage", overlays, art[Pictures.Coin], new Vector3(0, 0.35f, 0), 5);
        var amountObject = new GameObject("CoinsText", overlays);
        amountObject.transform.localPosition = new Vector3(0, -0.45f, 0);
        var amount = amountObject.AddComponent<WorldText>();
        amount.characterSize = 0.42f;
        amount.boxSize = new Vector2(PlotWorldSize - 0.3f, 0.6f);
        amount.sortingOrder = 6;

        var panel = UpgradePanel(art, overlays);

        var fm = root.AddComponent<FieldManager>();
        // Close under the empty field's price, and hidden with it: clear of where the drones rest between the fields.
        AffordLine(amountObject.transform, new Vector3(0, -0.37f, 0), 0.26f, () => fm.state == FieldState.Locked ? Price.InMoney(fm.fieldPlantMoney) : null);
        fm.fieldNo = index;
        fm.fieldPlantMoney = Units.Fields[index].plantPrice;
        fm.progressBar = fill.transform;
        fm.CoinsImage = coins.gameObject;
        fm.CoinsText = amountObject;
        fm.loadingBarContainer = barHolder;
        fm.statusText = amount;
        fm.spRend = unit;
        fm.AnimationRoot = animationRoot;
        fm.graphicsObject = graphics;
        fm.lowerGround = ground;
        fm.UpdateUI = panel.gameObject;
        fm.locked = art[Pictures.PlotLocked];
        fm.unlocked = art[Pictures.PlotUnlocked];
        fm.glow = glow.gameObject;
        // The field manager switches these on by the field's state.
        root.AddComponent<LockedManager>().enabled = false;
        root.AddComponent<ProductionComponent>().enabled = false;
        root.AddComponent<InputSystemField>().upMode = panel;
        var pop = root.AddComponent<FieldAnimation>();
        pop.lowerGround = ground.transform;
        pop.mainImage = animationRoot.transform;
        pop.overlays = overlays;
        panel.fieldObj = fm;
        panel.baseMoney = Units.Fields[index].levelBase;
        return fm;
    }

    /// <summary>In front of everything on the field, the coins still bouncing from a collection included.</summary>
    const int PlaqueOrder = CoinBurstBuilder.Order + 10;

    /// <summary>The plaque a planted field shows in upgrade mode: level, way to the next milestone, price of the next level.</summary>
    static UpgradeMode UpgradePanel(GameArt art, Transform field)
    {
        var go = new GameObject("UpdateUI", field);
        go.SetActive(false);
        var plaque = go.AddComponent<SpriteRenderer>();
        plaque.sprite = art[Pictures.LevelPlaque];
        plaque.sortingOrder = PlaqueOrder;

        var level = Text("Level", go.transform, OnPlaque(BarArt.PlaqueBadge.center), 0.5f, PlaqueOrder + 1);
        level.boxSize = WorldSize(BarArt.PlaqueBadge) - new Vector2(0.16f, 0.1f);
        level.color = UpgradeMode.LevelInk;
        level.outlineColor = new Color(1, 0.96f, 0.8f, 0.55f);

        // The level bar's frame and fill are drawn 240 px long; the holder fits them to the plaque's slot.
        var barHolder = new GameObject("LevelBarHolder", go.transform);
        barHolder.transform.localPosition = OnPlaque(new Vector2(BarArt.PlaqueBar.x, BarArt.PlaqueBar.center.Y));
        barHolder.transform.localScale = new Vector3(BarArt.PlaqueBar.width / BarArt.LevelBarWidth, BarArt.PlaqueBar.height / BarArt.LevelBarHeight, 1);
        Sprite("LevelBarFrame", barHolder.transform, art[Pictures.LevelBarFrame], Vector3.Zero, PlaqueOrder + 1);
        var bar = Sprite("LevelBar", barHolder.transform, art[Pictures.LevelBarFill], Vector3.Zero, PlaqueOrder + 2);

        Sprite("Coin", go.transform, art[Pictures.Coin], OnPlaque(BarArt.PlaqueCoin), PlaqueOrder + 1).transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var price = Text("Price", go.transform, OnPlaque(BarArt.PlaquePrice.center), 0.42f, PlaqueOrder + 1);
        price.boxSize = WorldSize(BarArt.PlaquePrice);
        var levels = Text("Levels", go.transform, OnPlaque(BarArt.PlaqueCount.center), 0.3f, PlaqueOrder + 1);
        levels.boxSize = WorldSize(BarArt.PlaqueCount);
        levels.anchor = TextAnchor.MiddleRight;

        var panel = go.AddComponent<UpgradeMode>();
        AffordLine(go.transform, new Vector3(0, -BarArt.PlaqueHeight / 2f / GameArt.PixelsPerUnit - 0.22f, 0), 0.3f, () => Price.InMoney(panel.quote.total));
        panel.money = price;
        panel.levels = levels;
        panel.currentLevel = level;
        panel.loadingBar = bar.gameObject;
        panel.upgradeSprite = plaque;
        return panel;
    }

    /// <summary>A point of the plaque picture (pixels from its top-left) on the plaque object, which is centred.</summary>
    static Vector3 OnPlaque(Vector2 pixel) =>
        new((pixel.X - BarArt.PlaqueWidth / 2f) / GameArt.PixelsPerUnit, (BarArt.PlaqueHeight / 2f - pixel.Y) / GameArt.PixelsPerUnit, 0);

    static Vector2 WorldSize(RectF pixels) => new Vector2(pixels.width, pixels.height) / GameArt.PixelsPerUnit;

    static SpriteRenderer Sprite(string name, Transform parent, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>A price's time to afford on the board, in front of the field's own texts.</summary>
    static void AffordLine(Transform parent, Vector3 at, float size, Func<Price?> price)
    {
        var text = Text("AffordTime", parent, at, size, PlaqueOrder + 1);
        text.boxSize = new Vector2(PlotWorldSize - 0.3f, 0.4f);
        text.color = AffordInk.OnBoard;
        var label = text.gameObject.AddComponent<AffordLabel>();
        label.worldText = text;
        label.price = price;
    }

    static WorldText Text(string name, Transform parent, Vector3 at, float size, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var t = go.AddComponent<WorldText>();
        t.characterSize = size;
        t.sortingOrder = order;
        return t;
    }
}
