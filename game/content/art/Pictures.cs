using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Art;

/// <summary>
/// Every picture of the board but the units (each unit's row declares its own), each declared once: its
/// name, its drawing, its pivot. <c>GameArt</c> draws them and hands out their sprites
/// (<c>art[Pictures.Coin]</c>). They are declared the slowest to draw first, so the parallel build is not
/// left waiting on one at the end.
/// </summary>
public static class Pictures
{
    static readonly List<Picture> all = [];

    /// <summary>Every picture, in the order declared.</summary>
    public static IReadOnlyList<Picture> All => all;

    public static readonly PictureSet<ShopArt.Rarity> RewardFrame =
        Each(Enum.GetValues<ShopArt.Rarity>().Reverse(), r => "reward_frame_" + Lower(r), r => ShopArt.RewardFrame(r));
    public static readonly Picture Lawn = Declare("lawn", () => GroundArt.Lawn());
    public static readonly Picture Emblem = Declare("emblem", () => EmblemArt.Build());
    public static readonly Picture Airfield = Declare("airfield", () => AirfieldArt.Build());
    public static readonly Picture CloudBank = Declare("cloud_bank", () => CloudArt.Bank());
    public static readonly PictureSet<int> Area =
        Each(Enumerable.Range(0, AttackMapArt.Areas), a => "attack_area_" + a, a => AttackMapArt.Area(a));

    public static readonly Picture TopBar = Declare("hud_topbar", () => HudArt.TopBar(), new Vector2(0.5f, 0));
    /// <summary>Every pop-up's panel, in nine slices (any size); its stitching goes over it, tiled.</summary>
    public static readonly Picture Panel = Declare("panel", () => HudArt.Panel(), Centre, HudArt.PanelBorders);
    public static readonly Picture PanelStitches = Declare("panel_stitches", () => HudArt.PanelStitches(), Centre, HudArt.StitchBorders);
    public static readonly Picture PlotUnlocked = Declare("plot_unlocked", () => GroundArt.PlotUnlocked());
    public static readonly Picture PlotLocked = Declare("plot_locked", () => GroundArt.PlotLocked());
    public static readonly Picture PlotGlow = Declare("plot_glow", () => GroundArt.PlotGlow());
    public static readonly Picture BarFrame = Declare("bar_frame", () => BarArt.Frame());
    public static readonly Picture BarFill = Declare("bar_fill", () => BarArt.Fill());
    public static readonly Picture LevelPlaque = Declare("level_plaque", () => BarArt.Plaque());
    public static readonly Picture LevelBarFrame = Declare("levelbar_frame", () => BarArt.LevelFrame(), Left);
    public static readonly Picture LevelBarFill = Declare("levelbar_fill", () => BarArt.LevelFill(), Left);
    public static readonly Picture Coin = Declare("icon_coin", () => IconArt.Coin());
    public static readonly Picture Gem = Declare("icon_gem", () => IconArt.Gem());
    public static readonly Picture Bullet = Declare("icon_bullet", () => IconArt.Bullet());
    public static readonly Picture UpgradeIcon = Declare("icon_upgrade", () => IconArt.Upgrade());
    public static readonly Picture LevelsIcon = Declare("icon_levels", () => IconArt.Levels());
    public static readonly Picture CloseIcon = Declare("icon_close", () => IconArt.Close());
    public static readonly Picture Star = Declare("icon_star", () => IconArt.Star());
    public static readonly Picture ShopSlot = Declare("shop_slot", () => HudArt.SlotFrame());
    public static readonly Picture LevelsRow = Declare("levels_row", () => HudArt.Row());
    public static readonly Picture TrailDot = Declare("trail_dot", () => HudArt.TrailDot());
    /// <summary>A toast for each kind of news; the one for something done keeps the name it always had.</summary>
    public static readonly PictureSet<ToastBadge> Toast =
        Each(Enum.GetValues<ToastBadge>(), b => b == ToastBadge.Done ? "toast" : "toast_" + Lower(b), b => HudArt.Toast(b));
    public static readonly Picture AttackBoard = Declare("attack_board", () => AttackMapArt.Board());
    public static readonly Picture Briefing = Declare("attack_briefing", () => RewardArt.Briefing());
    public static readonly Picture TakenFlag = Declare("attack_taken_flag", () => AttackMapArt.TakenFlag(), new Vector2(0.34f, 0.9f));
    public static readonly Picture Radar = Declare("airfield_radar", () => AirfieldArt.Radar());
    public static readonly Picture Propeller = Declare("plane_propeller", () => PlaneArt.Propeller());
    public static readonly Picture Drone = Declare("drone", () => DroneArt.Drone());
    public static readonly Picture DroneLight = Declare("drone_light", () => DroneArt.Light());
    public static readonly Picture DayCollected = Declare("day_collected", () => RewardArt.Collected());
    public static readonly Picture DayRibbon = Declare("day_ribbon", () => RewardArt.Ribbon());
    public static readonly Picture ClockIcon = Declare("icon_clock", () => RewardArt.Clock());
    public static readonly Picture AttackIcon = Declare("icon_attack", () => RewardArt.Attack());
    public static readonly Picture CalendarIcon = Declare("icon_calendar", () => RewardArt.Calendar());
    public static readonly Picture DroneIcon = Declare("icon_drone", () => RewardArt.DroneIcon());
    public static readonly Picture VideoIcon = Declare("icon_video", () => RewardArt.Video());
    public static readonly Picture CoinPile = Declare("icon_coin_pile", () => RewardArt.CoinPile());
    public static readonly Picture Medal = Declare("icon_medal", () => RewardArt.Medal());
    public static readonly Picture CardLocked = Declare("card_locked", () => ShopArt.Card(false, ButtonColor.Khaki));
    public static readonly Picture XpFrame = Declare("xp_frame", () => ShopArt.XpFrame(), Left);
    public static readonly Picture XpFill = Declare("xp_fill", () => ShopArt.XpFill(), Left);
    public static readonly Picture Stopwatch = Declare("icon_stopwatch", () => IconArt.Stopwatch());
    public static readonly Picture Boost = Declare("icon_boost", () => IconArt.Boost());
    public static readonly Picture AmmoCrate = Declare("icon_ammo_crate", () => IconArt.AmmoCrate());
    public static readonly Picture ShopIcon = Declare("icon_shop", () => IconArt.Shop());
    public static readonly Picture GearIcon = Declare("icon_gear", () => IconArt.Gear());
    public static readonly Picture Badge = Declare("badge", () => IconArt.Badge());
    public static readonly Picture Keycap = Declare("keycap", () => IconArt.Keycap());
    public static readonly Picture TickBox = Declare("tick_box", () => IconArt.TickBox());
    public static readonly Picture Tick = Declare("tick", () => IconArt.Tick());
    public static readonly Picture StatsIcon = Declare("icon_stats", () => IconArt.Stats());
    public static readonly Picture TutorialHand = Declare("tutorial_hand", () => HandArt.Hand(), HandArt.Fingertip);
    public static readonly Picture TapRing = Declare("tap_ring", () => HandArt.Ring());

    public static readonly PictureSet<ShopArt.Rarity> Briefcase =
        Each(Enum.GetValues<ShopArt.Rarity>(), r => "briefcase_" + Lower(r), r => ShopArt.Briefcase(r));
    public static readonly PictureSet<int> Plane =
        Each(Enumerable.Range(0, PlaneArt.Variants), v => "plane_" + v, v => PlaneArt.Build(v));
    public static readonly PictureSet<DailyRewardKind> DayCard =
        Each([DailyRewardKind.Coin, DailyRewardKind.Gem, DailyRewardKind.Time, DailyRewardKind.Bullet], k => "day_card_" + Lower(k), k => RewardArt.DayCard(k));
    public static readonly PictureSet<Counter> CounterPill =
        Each(Enum.GetValues<Counter>(), c => "hud_pill_" + Lower(c), c => HudArt.CounterPill(c));
    public static readonly PictureSet<ButtonColor> RoundButton =
        Each(Enum.GetValues<ButtonColor>(), c => "button_round_" + Lower(c), c => HudArt.RoundButton(c));
    public static readonly PictureSet<ButtonColor> PillButton =
        Each(Enum.GetValues<ButtonColor>(), c => "button_pill_" + Lower(c), c => HudArt.PillButton(c));
    /// <summary>An open shop card with its band's colour; <see cref="CardLocked"/> is the one not yet open.</summary>
    public static readonly PictureSet<ButtonColor> Card =
        Each(Enum.GetValues<ButtonColor>(), c => "card_open_" + Lower(c), c => ShopArt.Card(true, c));

    static Picture Declare(string name, Func<Texture2D> draw, Vector2? pivot = null, SliceBorders border = default)
    {
        var picture = new Picture(name, draw, pivot ?? Centre, border);
        all.Add(picture);
        return picture;
    }

    static PictureSet<T> Each<T>(IEnumerable<T> keys, Func<T, string> name, Func<T, Texture2D> draw) where T : notnull =>
        new(keys, key => Declare(name(key), () => draw(key)));

    static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
