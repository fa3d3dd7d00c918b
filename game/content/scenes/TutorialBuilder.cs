using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Game.Tutorial;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// The tutorial in the game scene: the pointing hand on a canvas of its own over the board, the HUD and the
/// shops, the tutorial's manager and flags, the places the hand points at (read from the objects
/// themselves, so a new layout keeps it right), the HUD buttons it reveals (hidden until then) and the
/// click handlers bound to them.
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>Over every pop-up the hand may point into (the planting shop, the shops), under the level-up popup and the toasts.</summary>
    public const int CanvasOrder = 25;

    // The HUD's buttons by role.
    public const string UpgradeSwitch = "UpgradeModeToggle";
    public const string Menu = "LevelsMenuButton";
    /// <summary>The gold shop, whose icon is a bag: where the menu sends the hand.</summary>
    public const string Purchase = "CoinShopButton";
    public const string DailyReward = "DailyRewardButton";
    public const string Attack = "AttackButton";
    /// <summary>The four-hour boost's drone hire.</summary>
    public const string BoostSystem = "DroneHire";
    /// <summary>The other shops, and the numbers about the game, come with the menu.</summary>
    public static readonly string[] MenuCompanions = ["BulletShopButton", "GemShopButton", "StatsButton"];

    public static TutorialManager Build(GameArt art, Transform hud, FieldManager[] fields)
    {
        var canvas = UiKit.Canvas("TutorialCanvas", CanvasOrder);
        var hand = Hand(art, canvas.transform);

        var go = new GameObject("Tutorial");
        go.AddComponent<DataManagerForTutorial>();
        var tutorial = go.AddComponent<TutorialManager>();
        tutorial.handObject = hand;
        tutorial.field1_Position = fields[0].transform;
        tutorial.field2_Position = fields[1].transform;
        tutorial.upgrade_Position = fields[0].UpdateUI!.transform;

        tutorial.Init_Store_Button = SceneObject("PlantSlot0").transform;
        // Closing the planting shop without planting field 0 sends the hand back to the field.
        SceneObject("PlantShopClose").GetComponent<Button>()!.onClick.AddListener(tutorial.ReturnToFirstField);
        SceneObject("PlantingShop").GetComponent<ModalPanel>()!.onBack.AddListener(tutorial.ReturnToFirstField);

        Wire(tutorial, hud);
        return tutorial;
    }

    /// <summary>Takes the HUD's buttons the tutorial reveals: each starts hidden, is pointed at where it stands, and has its click handler bound.</summary>
    static void Wire(TutorialManager t, Transform hud)
    {
        Take(hud, UpgradeSwitch, t.NewUpgradeButton, b => (t.NewUpgradeButton, t.newUpgradeButton_Position) = (b.gameObject, b.transform));
        Take(hud, Menu, t.MenuButton, b =>
        {
            (t.MenuButton, t.MenuButton_Position) = (b.gameObject, b.transform);
            b.onClick.AddListener(t.CompleteMenuTutorial);
        });
        Take(hud, Purchase, t.BagPurchaseButton, b => (t.BagPurchaseButton, t.PurchaseButton_Position) = (b.gameObject, b.transform));
        Take(hud, DailyReward, t.DailyRewardButton, b =>
        {
            (t.DailyRewardButton, t.DailyReward_Position) = (b.gameObject, b.transform);
            b.onClick.AddListener(t.CompleteRewardsMenu);
        });
        Take(hud, Attack, t.AttackButton, b =>
        {
            (t.AttackButton, t.Attack_Position) = (b.gameObject, b.transform);
            b.onClick.AddListener(t.CompleteAttackMenu);
        });
        Take(hud, BoostSystem, t.BoostSystemButton, b =>
        {
            (t.BoostSystemButton, t.BoostSystem_Position) = (b.gameObject, b.transform);
            b.onClick.AddListener(t.CompleteBoostSystem);
        });
        foreach (var name in MenuCompanions)
            Take(hud, name, t.menuCompanions.Find(o => o.name == name), b => t.menuCompanions.Add(b.gameObject));
    }

    /// <summary>The HUD's button of that name, when it is there and not taken yet: hidden until the tutorial shows it, and handed on.</summary>
    static void Take(Transform hud, string name, GameObject? taken, Action<Button> take)
    {
        if (taken != null || hud.Find(name)?.GetComponent<Button>() is not { } button) return;
        button.gameObject.SetActive(false);
        take(button);
    }

    /// <summary>
    /// The hand: its fingertip is the object's own point, so placing the object places the fingertip.
    /// The picture under it taps (its animator); the ripple under the picture bursts at each touch.
    /// </summary>
    static GameObject Hand(GameArt art, Transform canvas)
    {
        var root = UiParts.Rect("TutorialHand", canvas, Centre, Vector2.Zero, Vector2.One);
        root.SetActive(false);
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        root.AddComponent<TutorialHand>().group = group;

        var ring = UiParts.Picture("TapRing", root.transform, art[Pictures.TapRing], Centre, Vector2.Zero, new Vector2(HandArt.RingSize, HandArt.RingSize));
        var picture = UiParts.Picture("HandPicture", root.transform, art[Pictures.TutorialHand], Centre, Vector2.Zero, new Vector2(HandArt.ShownWidth, HandArt.ShownHeight));
        picture.rectTransform.pivot = HandArt.Fingertip;
        picture.gameObject.AddComponent<Animator>().runtimeAnimatorController = HandMotion.Controller;
        var ripple = ring.gameObject.AddComponent<TapRipple>();
        ripple.finger = picture.transform;
        ripple.touchDepth = HandMotion.TouchDepth;
        return root;
    }

    static GameObject SceneObject(string name) =>
        World.Current.FindObject(name) ?? throw new InvalidOperationException("the scene has no " + name);
}
