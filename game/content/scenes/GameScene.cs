using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Game.Stats;

namespace NineFields.Game.Content.Scenes;

/// <summary>Scene 1: the board of nine fields with the HUD, the airfield above it, and the screens of the attack and the time rewards.</summary>
public sealed class GameScene : SceneDefinition
{
    public override string name => "Game";

    public override void Preload()
    {
        _ = GameArt.Shared;
        _ = GameSounds.Get(GameSounds.names[0]);
    }

    public override void Build()
    {
        var art = GameArt.Shared;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.3f, 0.5f, 0.22f);
        cam.transform.localPosition = CameraRig.Board;
        var camera = CameraRig.Build(cam);

        new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("Statistics").AddComponent<StatsTracker>();

        var catalogue = new GameObject("ProductionCatalogue").AddComponent<ProductionObjectReference>();
        catalogue.allBuildings = ProductionCatalogue.Build(art);
        new GameObject("IncomeMeter").AddComponent<IncomeMeter>();

        var audio = new GameObject("AudioManager");
        var manager = audio.AddComponent<AudioManager>();
        manager.OneShotSource = audio.AddComponent<AudioSource>();
        AssignFieldClips(manager);

        var input = new GameObject("InputManager");
        input.transform.localPosition = new Vector3(0, 0, -1);
        var trail = input.AddComponent<TrailRenderer>();
        trail.dot = art[Pictures.TrailDot];
        trail.sortingOrder = 50;
        var touches = input.AddComponent<InputManager>();

        var board = BoardBuilder.Build(art, out var fields);
        // The digit keys count the fields as a page is read: rows from the top, each from the left.
        touches.fields = fields.Select(f => f.gameObject)
            .OrderByDescending(f => f.transform.localPosition.Y).ThenBy(f => f.transform.localPosition.X).ToArray();
        var hud = HudBuilder.Build(art, board, fields).transform;
        var keysPanel = KeysBuilder.BuildPanel(art);
        SettingsBuilder.Build(art, hud, keysPanel);
        CoinShopBuilder.Build(art, Button(hud, "CoinShopButton"), fields);
        BulletShopBuilder.Build(art, Button(hud, "BulletShopButton"));
        GemShopBuilder.Build(art, Button(hud, "GemShopButton"));
        var star = XpBarBuilder.Build(art, hud);
        CoinBurstBuilder.Build(art, fields, hud.Find("MoneyCounter/Icon")!.gameObject.rectTransform, star);
        var planes = AirfieldBuilder.Build(art);
        var hireDrones = DroneBuilder.Build(art, Button(hud, "DroneHire"), Part<Text>(hud, "DroneHire/DroneStatus"), Part<ToggleUpgradeMode>(hud, "UpgradeModeToggle"));
        var attack = AttackBuilder.Build(art, Button(hud, "AttackButton"));
        DailyRewardBuilder.Build(art, board, Button(hud, "DailyRewardButton"));
        StatsBuilder.Build(art, Button(hud, "StatsButton"));
        var (offline, doubleOffline) = OfflinePopupBuilder.Build(art, fields);
        RewardOfferBuilder.Build(art, hireDrones, doubleOffline, offline);
        ResetShowBuilder.Build(art, attack, planes, camera, hud);
        ToastBuilder.Build(art);
        AdsBuilder.Build(art);
        TutorialBuilder.Build(art, hud, fields);
        KeysBuilder.Wire(keysPanel);
    }

    static Button Button(Transform hud, string name) => Part<Button>(hud, name);

    static T Part<T>(Transform hud, string name) where T : class =>
        hud.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"the HUD has no {typeof(T).Name} on {name}");

    static void AssignFieldClips(AudioManager a)
    {
        a.fieldClips = Units.Fields.Select(kind => GameSounds.Get(kind.sound)).ToArray();
        a.purchaseClip = GameSounds.Get(GameSounds.Purchase);
        a.levelUpClip = GameSounds.Get(GameSounds.LevelUp);
        a.briefcaseClip = GameSounds.Get(GameSounds.Briefcase);
    }
}
