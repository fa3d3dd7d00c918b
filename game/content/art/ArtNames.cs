namespace NineFields.Game.Content;

/// <summary>The names pictures are kept under in <see cref="GameArt"/> (also their texture names).</summary>
public static class ArtNames
{
    public const string Lawn = "lawn";
    public const string PlotUnlocked = "plot_unlocked";
    public const string PlotLocked = "plot_locked";
    public const string PlotGlow = "plot_glow";
    public const string BarFrame = "bar_frame";
    public const string BarFill = "bar_fill";
    public const string LevelPlaque = "level_plaque";
    public const string LevelBarFrame = "levelbar_frame";
    public const string LevelBarFill = "levelbar_fill";
    public const string Coin = "icon_coin";
    public const string Gem = "icon_gem";
    public const string Bullet = "icon_bullet";
    public const string UpgradeIcon = "icon_upgrade";
    public const string LevelsIcon = "icon_levels";
    public const string CloseIcon = "icon_close";
    public const string Star = "icon_star";
    public const string TopBar = "hud_topbar";
    public const string Panel = "panel";
    public const string SmallPanel = "panel_small";
    public const string ShopSlot = "shop_slot";
    public const string LevelsRow = "levels_row";
    public const string TrailDot = "trail_dot";
    public const string Emblem = "emblem";
    public const string Toast = "toast";
    /// <summary>All the units on one sheet, written by the gallery.</summary>
    public const string UnitSheet = "units_sheet";

    public static string Unit(int field, int variant) => $"unit_{field}_{variant}";
    /// <summary>A pop-up panel of another size than the standard one.</summary>
    public static string PanelOfSize(int width, int height) => $"{Panel}_{width}x{height}";
    public static string Pill(Counter kind) => "hud_pill_" + kind.ToString().ToLowerInvariant();
    public static string RoundButton(ButtonColor c) => "button_round_" + c.ToString().ToLowerInvariant();
    public static string PillButton(ButtonColor c) => "button_pill_" + c.ToString().ToLowerInvariant();
}
