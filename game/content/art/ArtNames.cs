using NineFields.Game.Rewards;
using NineFields.Game.Tutorial;
namespace NineFields.Game.Content.Art;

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
    public const string PanelStitches = "panel_stitches";
    public const string ShopSlot = "shop_slot";
    public const string LevelsRow = "levels_row";
    public const string TrailDot = "trail_dot";
    public const string Emblem = "emblem";
    public const string Toast = "toast";
    public const string CardLocked = "card_locked";
    public const string TutorialHand = "tutorial_hand";
    public const string TapRing = "tap_ring";
    public const string XpFrame = "xp_frame";
    public const string XpFill = "xp_fill";
    public const string Stopwatch = "icon_stopwatch";
    public const string Boost = "icon_boost";
    public const string AmmoCrate = "icon_ammo_crate";
    public const string ShopIcon = "icon_shop";
    /// <summary>All the units on one sheet, written by the gallery.</summary>
    public const string UnitSheet = "units_sheet";

    public const string AttackBoard = "attack_board";
    public const string Briefing = "attack_briefing";
    public const string TakenFlag = "attack_taken_flag";
    public const string Airfield = "airfield";
    public const string Radar = "airfield_radar";
    public const string Propeller = "plane_propeller";
    public const string CloudBank = "cloud_bank";
    public const string Drone = "drone";
    public const string DroneLight = "drone_light";
    public const string DayCollected = "day_collected";
    public const string DayRibbon = "day_ribbon";
    public const string ClockIcon = "icon_clock";
    public const string AttackIcon = "icon_attack";
    public const string CalendarIcon = "icon_calendar";
    public const string DroneIcon = "icon_drone";
    public const string VideoIcon = "icon_video";
    public const string CoinPile = "icon_coin_pile";
    public const string Medal = "icon_medal";

    public static string Card(ButtonColor band) => "card_open_" + band.ToString().ToLowerInvariant();
    public static string Briefcase(ShopArt.Rarity r) => "briefcase_" + r.ToString().ToLowerInvariant();
    public static string RewardFrame(ShopArt.Rarity r) => "reward_frame_" + r.ToString().ToLowerInvariant();
    public static string Unit(int field, int variant) => $"unit_{field}_{variant}";
    public static string Area(int index) => "attack_area_" + index;
    public static string Plane(int variant) => "plane_" + variant;
    public static string DayCard(DailyRewardKind kind) => "day_card_" + kind.ToString().ToLowerInvariant();
    public static string Pill(Counter kind) => "hud_pill_" + kind.ToString().ToLowerInvariant();
    public static string RoundButton(ButtonColor c) => "button_round_" + c.ToString().ToLowerInvariant();
    public static string PillButton(ButtonColor c) => "button_pill_" + c.ToString().ToLowerInvariant();
}
