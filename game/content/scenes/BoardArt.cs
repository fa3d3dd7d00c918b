using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content;

/// <summary>
/// Every sprite the board scene uses, made once per process (on the loading screen's worker thread)
/// and shared by every load of the scene.
/// </summary>
public sealed class BoardArt
{
    /// <summary>World units of one plot's side.</summary>
    public const float PlotWorldSize = 3.0f;
    public const float UnitWorldSize = 2.15f;

    static readonly Lazy<BoardArt> shared = new(() => new BoardArt(), LazyThreadSafetyMode.ExecutionAndPublication);
    public static BoardArt Shared => shared.Value;

    public readonly Sprite lawn, plotUnlocked, plotLocked, plotGlow;
    public readonly Sprite barFrame, barFill, coin, gem, bullet;
    public readonly Sprite upgradePlaque, upgradeBarBack, upgradeBarFill;
    public readonly Sprite hudBar, counterPill, panel, slotFrame, menuRow, menuBarBack, menuBarFill;
    public readonly Sprite buttonGreen, buttonKhaki, buttonGold, buttonRed, pillGreen, pillKhaki, pillRed;
    public readonly Sprite iconUpgrade, iconLevels, iconClose, trailDot, emblem, backdrop;
    readonly Sprite[] units = new Sprite[27];

    BoardArt()
    {
        lawn = Solid("lawn", 108, 192, new Color(0.42f, 0.66f, 0.3f), ppu: 10);
        plotUnlocked = Solid("plot", 30, 30, new Color(0.72f, 0.56f, 0.36f), ppu: 10);
        plotLocked = Solid("plot_locked", 30, 30, new Color(0.5f, 0.5f, 0.48f), ppu: 10);
        plotGlow = Solid("plot_glow", 34, 34, new Color(1f, 0.95f, 0.6f, 0.4f), ppu: 10);
        barFrame = Solid("bar_frame", 24, 2, new Color(0.2f, 0.2f, 0.15f), ppu: 10);
        barFill = Solid("bar_fill", 24, 2, new Color(0.95f, 0.8f, 0.2f), ppu: 10);
        coin = Solid("coin", 8, 8, new Color(1f, 0.8f, 0.1f), ppu: 16);
        gem = Solid("gem", 8, 8, new Color(0.5f, 0.6f, 1f), ppu: 16);
        bullet = Solid("bullet", 8, 8, new Color(0.8f, 0.6f, 0.3f), ppu: 16);
        upgradePlaque = Solid("plaque", 26, 22, new Color(0.35f, 0.42f, 0.22f), ppu: 10);
        upgradeBarBack = Solid("up_bar_back", 20, 2, new Color(0.15f, 0.15f, 0.1f), ppu: 10, pivot: new Vector2(0, 0.5f));
        upgradeBarFill = Solid("up_bar_fill", 20, 2, new Color(0.4f, 0.9f, 0.3f), ppu: 10, pivot: new Vector2(0, 0.5f));
        hudBar = Solid("hud", 8, 8, new Color(0.25f, 0.3f, 0.15f, 0.9f));
        counterPill = Solid("pill", 8, 8, new Color(0.1f, 0.12f, 0.06f, 0.7f));
        panel = Solid("panel", 8, 8, new Color(0.86f, 0.8f, 0.62f));
        slotFrame = Solid("slot", 8, 8, new Color(0.7f, 0.62f, 0.42f));
        menuRow = Solid("row", 8, 8, new Color(0.75f, 0.7f, 0.52f));
        menuBarBack = Solid("menu_bar_back", 8, 8, new Color(0.3f, 0.3f, 0.25f));
        menuBarFill = Solid("menu_bar_fill", 8, 8, new Color(0.45f, 0.85f, 0.3f));
        buttonGreen = Solid("btn_green", 8, 8, new Color(0.3f, 0.65f, 0.25f));
        buttonKhaki = Solid("btn_khaki", 8, 8, new Color(0.6f, 0.55f, 0.35f));
        buttonGold = Solid("btn_gold", 8, 8, new Color(0.9f, 0.72f, 0.2f));
        buttonRed = Solid("btn_red", 8, 8, new Color(0.8f, 0.3f, 0.25f));
        pillGreen = buttonGreen; pillKhaki = buttonKhaki; pillRed = buttonRed;
        iconUpgrade = Solid("icon_up", 8, 8, Color.white);
        iconLevels = Solid("icon_levels", 8, 8, Color.white);
        iconClose = Solid("icon_close", 8, 8, Color.white);
        trailDot = Solid("dot", 8, 8, Color.white, ppu: 8);
        emblem = Solid("emblem", 8, 8, new Color(0.9f, 0.75f, 0.3f));
        backdrop = Solid("backdrop", 4, 4, new Color(0, 0, 0, 0.55f));
        for (int i = 0; i < units.Length; i++) units[i] = Solid("unit" + i, 24, 24, new Color(0.4f, 0.5f, 0.25f), ppu: 24 / UnitWorldSize);
    }

    /// <summary>Field f, variant v.</summary>
    public Sprite Unit(int field, int variant) => units[field + 9 * variant];

    static Sprite Solid(string name, int w, int h, Color c, float ppu = 100, Vector2? pivot = null)
    {
        var t = new Texture2D(w, h, name);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) t.SetPixel(x, y, c);
        return new Sprite(t, new RectF(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f), ppu, name);
    }
}
