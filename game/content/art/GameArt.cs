using System.Diagnostics;
using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Rewards;
using NineFields.Game.Tutorial;

namespace NineFields.Game.Content.Art;

/// <summary>
/// Every picture of the board, made once and shared. The first use of <see cref="Shared"/> draws them all
/// in parallel (a fraction of a second) and puts them away deflated until they are first read; after that
/// lookups are plain dictionary reads, safe from any thread.
/// World sprites are 100 pixels per unit, so one reference-screen pixel is one texture pixel.
/// </summary>
public sealed class GameArt
{
    public const float PixelsPerUnit = 100f;

    static readonly Lazy<GameArt> shared = new(() => Build(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The game's one set of pictures, built on first use.</summary>
    public static GameArt Shared => shared.Value;

    readonly Dictionary<string, Sprite> sprites;

    /// <summary>How long drawing everything took.</summary>
    public TimeSpan buildTime { get; }

    GameArt(Dictionary<string, Sprite> sprites, TimeSpan buildTime)
    {
        this.sprites = sprites;
        this.buildTime = buildTime;
    }

    public IReadOnlyCollection<string> Names => sprites.Keys;

    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException("no picture named " + name);

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    // ---- by meaning ----

    /// <summary>The unit of field 0..8, variant 0..2 (240 px, pivot centre).</summary>
    public Sprite Unit(int field, int variant) => Get(ArtNames.Unit(field, variant));

    /// <summary>The unit of a production object id (field + 9 × variant).</summary>
    public Sprite UnitOfObject(int id) => Unit(ProductionObjectReference.FieldOf(id), ProductionObjectReference.VariantOf(id));

    public Sprite Lawn => Get(ArtNames.Lawn);
    public Sprite PlotUnlocked => Get(ArtNames.PlotUnlocked);
    public Sprite PlotLocked => Get(ArtNames.PlotLocked);
    public Sprite PlotGlow => Get(ArtNames.PlotGlow);

    public Sprite BarFrame => Get(ArtNames.BarFrame);
    public Sprite BarFill => Get(ArtNames.BarFill);
    public Sprite LevelPlaque => Get(ArtNames.LevelPlaque);
    public Sprite LevelBarFrame => Get(ArtNames.LevelBarFrame);
    public Sprite LevelBarFill => Get(ArtNames.LevelBarFill);

    public Sprite Coin => Get(ArtNames.Coin);
    public Sprite Gem => Get(ArtNames.Gem);
    public Sprite Bullet => Get(ArtNames.Bullet);
    public Sprite UpgradeIcon => Get(ArtNames.UpgradeIcon);
    public Sprite LevelsIcon => Get(ArtNames.LevelsIcon);
    public Sprite CloseIcon => Get(ArtNames.CloseIcon);
    public Sprite Star => Get(ArtNames.Star);

    public Sprite TopBar => Get(ArtNames.TopBar);
    public Sprite CounterPill(Counter kind) => Get(ArtNames.Pill(kind));
    public Sprite RoundButton(ButtonColor color) => Get(ArtNames.RoundButton(color));
    public Sprite PillButton(ButtonColor color) => Get(ArtNames.PillButton(color));
    /// <summary>Every pop-up's panel, in nine slices (any size); its stitching goes over it, tiled.</summary>
    public Sprite Panel => Get(ArtNames.Panel);
    public Sprite PanelStitches => Get(ArtNames.PanelStitches);
    public Sprite ShopSlot => Get(ArtNames.ShopSlot);
    public Sprite LevelsRow => Get(ArtNames.LevelsRow);
    public Sprite TrailDot => Get(ArtNames.TrailDot);
    public Sprite Emblem => Get(ArtNames.Emblem);
    public Sprite Toast => Get(ArtNames.Toast);
    public Sprite Card(ButtonColor band) => Get(ArtNames.Card(band));
    public Sprite CardLocked => Get(ArtNames.CardLocked);
    public Sprite Briefcase(ShopArt.Rarity r) => Get(ArtNames.Briefcase(r));
    public Sprite RewardFrame(ShopArt.Rarity r) => Get(ArtNames.RewardFrame(r));
    public Sprite XpFrame => Get(ArtNames.XpFrame);
    public Sprite XpFill => Get(ArtNames.XpFill);
    public Sprite StopwatchIcon => Get(ArtNames.Stopwatch);
    public Sprite BoostIcon => Get(ArtNames.Boost);
    public Sprite AmmoCrate => Get(ArtNames.AmmoCrate);
    public Sprite ShopIcon => Get(ArtNames.ShopIcon);
    public Sprite TutorialHand => Get(ArtNames.TutorialHand);
    public Sprite TapRing => Get(ArtNames.TapRing);

    public Sprite Area(int index) => Get(ArtNames.Area(index));
    public Sprite AttackBoard => Get(ArtNames.AttackBoard);
    public Sprite Briefing => Get(ArtNames.Briefing);
    public Sprite TakenFlag => Get(ArtNames.TakenFlag);
    public Sprite Airfield => Get(ArtNames.Airfield);
    public Sprite Radar => Get(ArtNames.Radar);
    public Sprite Plane(int variant) => Get(ArtNames.Plane(variant));
    public Sprite Propeller => Get(ArtNames.Propeller);
    public Sprite CloudBank => Get(ArtNames.CloudBank);
    public Sprite Drone => Get(ArtNames.Drone);
    public Sprite DroneLight => Get(ArtNames.DroneLight);
    public Sprite DayCard(DailyRewardKind kind) => Get(ArtNames.DayCard(kind));
    public Sprite DayCollected => Get(ArtNames.DayCollected);
    public Sprite DayRibbon => Get(ArtNames.DayRibbon);
    public Sprite ClockIcon => Get(ArtNames.ClockIcon);
    public Sprite AttackIcon => Get(ArtNames.AttackIcon);
    public Sprite CalendarIcon => Get(ArtNames.CalendarIcon);
    public Sprite DroneIcon => Get(ArtNames.DroneIcon);
    public Sprite VideoIcon => Get(ArtNames.VideoIcon);
    public Sprite CoinPile => Get(ArtNames.CoinPile);
    public Sprite Medal => Get(ArtNames.Medal);

    // ---- building ----

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>One picture to draw: its name, how to draw it, its pivot, and its nine-slice borders if it has any.</summary>
    internal readonly record struct Recipe(string name, Func<Texture2D> draw, Vector2 pivot, SliceBorders border = default);

    /// <summary>Every picture, the slowest first so the parallel build is not left waiting on one at the end.</summary>
    internal static List<Recipe> Recipes()
    {
        var left = new Vector2(0, 0.5f);
        var list = new List<Recipe>
        {
            new(ArtNames.Lawn, () => GroundArt.Lawn(), Centre),
            new(ArtNames.Emblem, () => EmblemArt.Build(), Centre),
            new(ArtNames.Airfield, () => AirfieldArt.Build(), Centre),
            new(ArtNames.CloudBank, () => CloudArt.Bank(), Centre),
        };
        for (int a = 0; a < AttackMapArt.Areas; a++)
        {
            int area = a;
            list.Add(new(ArtNames.Area(a), () => AttackMapArt.Area(area), Centre));
        }
        for (int f = 0; f < GameManager.TotalFields; f++)
            for (int v = 0; v < GameManager.TotalUpgrades; v++)
            {
                int field = f, variant = v;
                list.Add(new(ArtNames.Unit(f, v), () => UnitArt.Build(field, variant), Centre));
            }
        list.AddRange(new Recipe[]
        {
            new(ArtNames.TopBar, () => HudArt.TopBar(), new Vector2(0.5f, 0)),
            new(ArtNames.Panel, () => HudArt.Panel(), Centre, HudArt.PanelBorders),
            new(ArtNames.PanelStitches, () => HudArt.PanelStitches(), Centre, HudArt.StitchBorders),
            new(ArtNames.PlotUnlocked, () => GroundArt.PlotUnlocked(), Centre),
            new(ArtNames.PlotLocked, () => GroundArt.PlotLocked(), Centre),
            new(ArtNames.PlotGlow, () => GroundArt.PlotGlow(), Centre),
            new(ArtNames.BarFrame, () => BarArt.Frame(), Centre),
            new(ArtNames.BarFill, () => BarArt.Fill(), Centre),
            new(ArtNames.LevelPlaque, () => BarArt.Plaque(), Centre),
            new(ArtNames.LevelBarFrame, () => BarArt.LevelFrame(), left),
            new(ArtNames.LevelBarFill, () => BarArt.LevelFill(), left),
            new(ArtNames.Coin, () => IconArt.Coin(), Centre),
            new(ArtNames.Gem, () => IconArt.Gem(), Centre),
            new(ArtNames.Bullet, () => IconArt.Bullet(), Centre),
            new(ArtNames.UpgradeIcon, () => IconArt.Upgrade(), Centre),
            new(ArtNames.LevelsIcon, () => IconArt.Levels(), Centre),
            new(ArtNames.CloseIcon, () => IconArt.Close(), Centre),
            new(ArtNames.Star, () => IconArt.Star(), Centre),
            new(ArtNames.ShopSlot, () => HudArt.SlotFrame(), Centre),
            new(ArtNames.LevelsRow, () => HudArt.Row(), Centre),
            new(ArtNames.TrailDot, () => HudArt.TrailDot(), Centre),
            new(ArtNames.Toast, () => HudArt.Toast(), Centre),
            new(ArtNames.AttackBoard, () => AttackMapArt.Board(), Centre),
            new(ArtNames.Briefing, () => RewardArt.Briefing(), Centre),
            new(ArtNames.TakenFlag, () => AttackMapArt.TakenFlag(), new Vector2(0.34f, 0.9f)),
            new(ArtNames.Radar, () => AirfieldArt.Radar(), Centre),
            new(ArtNames.Propeller, () => PlaneArt.Propeller(), Centre),
            new(ArtNames.Drone, () => DroneArt.Drone(), Centre),
            new(ArtNames.DroneLight, () => DroneArt.Light(), Centre),
            new(ArtNames.DayCollected, () => RewardArt.Collected(), Centre),
            new(ArtNames.DayRibbon, () => RewardArt.Ribbon(), Centre),
            new(ArtNames.ClockIcon, () => RewardArt.Clock(), Centre),
            new(ArtNames.AttackIcon, () => RewardArt.Attack(), Centre),
            new(ArtNames.CalendarIcon, () => RewardArt.Calendar(), Centre),
            new(ArtNames.DroneIcon, () => RewardArt.DroneIcon(), Centre),
            new(ArtNames.VideoIcon, () => RewardArt.Video(), Centre),
            new(ArtNames.CoinPile, () => RewardArt.CoinPile(), Centre),
            new(ArtNames.Medal, () => RewardArt.Medal(), Centre),
            new(ArtNames.CardLocked, () => ShopArt.Card(false, ButtonColor.Khaki), Centre),
            new(ArtNames.XpFrame, () => ShopArt.XpFrame(), left),
            new(ArtNames.XpFill, () => ShopArt.XpFill(), left),
            new(ArtNames.Stopwatch, () => IconArt.Stopwatch(), Centre),
            new(ArtNames.Boost, () => IconArt.Boost(), Centre),
            new(ArtNames.AmmoCrate, () => IconArt.AmmoCrate(), Centre),
            new(ArtNames.ShopIcon, () => IconArt.Shop(), Centre),
            new(ArtNames.TutorialHand, () => HandArt.Hand(), HandArt.Fingertip),
            new(ArtNames.TapRing, () => HandArt.Ring(), Centre),
        });
        foreach (var rarity in Enum.GetValues<ShopArt.Rarity>())
        {
            list.Add(new(ArtNames.Briefcase(rarity), () => ShopArt.Briefcase(rarity), Centre));
            list.Insert(0, new(ArtNames.RewardFrame(rarity), () => ShopArt.RewardFrame(rarity), Centre));
        }
        for (int v = 0; v < PlaneArt.Variants; v++)
        {
            int variant = v;
            list.Add(new(ArtNames.Plane(v), () => PlaneArt.Build(variant), Centre));
        }
        foreach (var kind in new[] { DailyRewardKind.Coin, DailyRewardKind.Gem, DailyRewardKind.Time, DailyRewardKind.Bullet })
            list.Add(new(ArtNames.DayCard(kind), () => RewardArt.DayCard(kind), Centre));
        foreach (var kind in Enum.GetValues<Counter>()) list.Add(new(ArtNames.Pill(kind), () => HudArt.CounterPill(kind), Centre));
        foreach (var color in Enum.GetValues<ButtonColor>())
        {
            list.Add(new(ArtNames.RoundButton(color), () => HudArt.RoundButton(color), Centre));
            list.Add(new(ArtNames.PillButton(color), () => HudArt.PillButton(color), Centre));
            list.Add(new(ArtNames.Card(color), () => ShopArt.Card(true, color), Centre));
        }
        return list;
    }

    /// <summary>Draws every picture now, on up to <paramref name="parallelism"/> threads (all cores by default).</summary>
    public static GameArt Build(int parallelism = -1)
    {
        var watch = Stopwatch.StartNew();
        var recipes = Recipes();
        var made = new Sprite[recipes.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = parallelism };
        Parallel.For(0, recipes.Count, options, i => made[i] = Make(recipes[i]));
        var map = new Dictionary<string, Sprite>(made.Length);
        foreach (var s in made) map.Add(s.name, s);
        return new GameArt(map, watch.Elapsed);
    }

    static Sprite Make(in Recipe recipe)
    {
        var texture = recipe.draw();
        texture.name = recipe.name;
        // Drawn once and never changed: a window keeps it on the GPU only, and until it is first drawn
        // (many wait for a panel to open) it waits deflated.
        texture.readableAfterUpload = false;
        texture.PutAway();
        return new Sprite(texture, new RectF(0, 0, texture.width, texture.height), recipe.pivot, PixelsPerUnit, recipe.name, recipe.border);
    }
}
