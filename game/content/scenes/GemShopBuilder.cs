using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Economy;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>The gem shop: the time skip, the global boost and three briefcases, with the reward screen they open.</summary>
internal static class GemShopBuilder
{
    static readonly Color Ink = new(0.36f, 0.26f, 0.08f);

    public static void Build(GameArt art, Button opener)
    {
        var panel = ShopPanelKit.Panel(art, "GemShop", "Gem Shop", 15, opener, out _);
        Heading(panel.transform, "Boosts", 190);
        TimeSkip(art, panel.transform, new Vector2(-200, 500));
        GlobalBoost(art, panel.transform, new Vector2(200, 500));
        Heading(panel.transform, "Briefcases", 830);
        var screen = RewardScreen(art);
        for (int i = 0; i < Balance.Briefcases.Length; i++)
            Briefcase(art, panel.transform, i, new Vector2((i - 1) * 330, 1130), screen);
        UiParts.Label("Hint", panel.transform, "Every level you reach pays 25 gems", 40, Top, new Vector2(0, 1480), new Vector2(900, 60)).color = Ink;
        // A large spend asks first.
        var confirm = GemConfirmBuilder.Build(art);
        foreach (var offer in panel.GetComponentsInChildren<GemPricedButton>(includeInactive: true)) offer.confirm = confirm;
    }

    static void Heading(Transform panel, string text, float y) =>
        UiParts.Label(text + "Heading", panel, text, 46, Top, new Vector2(0, y), new Vector2(700, 60)).color = Ink;

    /// <summary>A gem offer's card: picture, description and a gem price, locked while the gems fall short.</summary>
    static (Button button, Image face, Text description, Text price) GemCard(GameArt art, Transform panel, string name, Sprite picture, Vector2 at)
    {
        var button = UiKit.Button(name, panel, art[Pictures.Card[ButtonColor.Violet]], Top, at, ShopPanelKit.CardSize);
        button.disabledColor = Color.white;
        var face = button.GetComponent<Image>()!;
        UiParts.Picture("Picture", button.transform, picture, Centre, new Vector2(0, -127), new Vector2(200, 200)).preserveAspect = true;
        var description = UiParts.Label("Details", button.transform, "", 36, Centre, new Vector2(0, 75), new Vector2(330, 120));
        description.color = new Color(0.24f, 0.18f, 0.06f);
        description.outlineColor = new Color(0, 0, 0, 0);
        var price = ShopPanelKit.PricePill(button.transform, art[Pictures.Gem], new Vector2(0, 204));
        return (button, face, description, price);
    }

    static void TimeSkip(GameArt art, Transform panel, Vector2 at)
    {
        var (button, face, description, price) = GemCard(art, panel, "TimeSkipButton", art[Pictures.Stopwatch], at);
        TextFit.Show(description, $"Skip {Balance.TimeSkipHours} hours: every field makes them now", 36);
        var skip = button.gameObject.AddComponent<GemsButton>();
        skip.hoursToMove = Balance.TimeSkipHours;
        skip.gemsValues = Balance.TimeSkipGems;
        skip.buttonPrice = price;
        skip.but = button;
        skip.buttonImage = face;
        skip.locked = art[Pictures.CardLocked];
        skip.unlocked = art[Pictures.Card[ButtonColor.Violet]];
    }

    static void GlobalBoost(GameArt art, Transform panel, Vector2 at)
    {
        var (button, face, description, price) = GemCard(art, panel, "GlobalBoostButton", art[Pictures.Boost], at);
        var boost = button.gameObject.AddComponent<GlobalGemBoostButton>();
        boost.buttonPrice = price;
        boost.but = button;
        boost.buttonImage = face;
        boost.description = description;
        boost.descriptionMaxSize = 36;
        boost.locked = art[Pictures.CardLocked];
        boost.unlocked = art[Pictures.Card[ButtonColor.Violet]];
    }

    static void Briefcase(GameArt art, Transform panel, int index, Vector2 at, RewardParts screen)
    {
        var row = Balance.Briefcases[index];
        var rarity = (ShopArt.Rarity)index;
        var button = UiKit.Button("Briefcase" + index, panel, art[Pictures.Card[ButtonColor.Violet]], Top, at, new Vector2(300, 440));
        UiParts.Picture("Case", button.transform, art[Pictures.Briefcase[rarity]], Centre, new Vector2(0, -90), new Vector2(250, 214)).preserveAspect = true;
        var name = UiParts.Label("Name", button.transform, "", 40, Centre, new Vector2(0, 60), new Vector2(260, 60));
        TextFit.ShowAsIs(name, row.name, 40);
        name.color = new Color(0.24f, 0.18f, 0.06f);
        name.outlineColor = new Color(0, 0, 0, 0);
        UiParts.Picture("PriceIcon", button.transform, art[Pictures.Gem], Centre, new Vector2(-80, 160), new Vector2(64, 64)).preserveAspect = true;
        var price = UiParts.Label("Price", button.transform, "", 50, Centre, new Vector2(30, 160), new Vector2(160, 80));
        var briefcase = button.gameObject.AddComponent<BriefcaseBuyButtonComponent>();
        briefcase.gemsNeeded = row.gems;
        briefcase.loadedFloat = row.rarityFloor;
        briefcase.price = price;
        briefcase.button = button;
        briefcase.backGround = screen.frame;
        briefcase.rewardedObjectsImage = screen.picture;
        briefcase.value = screen.message;
        briefcase.messageMaxSize = 50;
        briefcase.commonBG = art[Pictures.RewardFrame[ShopArt.Rarity.Common]];
        briefcase.rareBG = art[Pictures.RewardFrame[ShopArt.Rarity.Rare]];
        briefcase.legendBG = art[Pictures.RewardFrame[ShopArt.Rarity.Legendary]];
        briefcase.coins = art[Pictures.Coin];
        briefcase.bullets = art[Pictures.Bullet];
        briefcase.gems = art[Pictures.Gem];
        briefcase.rootOfRewardScreen = screen.root;
    }

    sealed record RewardParts(GameObject root, Image frame, Image picture, Text message);

    /// <summary>The screen a briefcase opens on: the reward's picture and message in the frame of its rarity.</summary>
    static RewardParts RewardScreen(GameArt art)
    {
        var canvas = UiKit.Canvas("RewardCanvas", 16);
        var root = UiParts.Rect("RewardScreen", canvas.transform, Centre, Vector2.Zero, ReferenceScreen.Size);
        root.SetActive(false);
        UiKit.Backdrop(root.transform);
        var frame = UiParts.Picture("RewardFrame", root.transform, art[Pictures.RewardFrame[ShopArt.Rarity.Common]], Centre, new Vector2(0, 40),
            new Vector2(ShopArt.FrameWidth, ShopArt.FrameHeight), catchesRays: true);
        frame.gameObject.AddComponent<PopIn>();
        UiParts.Label("Title", frame.transform, "You found", 64, Top, new Vector2(0, 90), new Vector2(700, 100)).gameObject.AddComponent<Heading>();
        var picture = UiParts.Picture("RewardPicture", frame.transform, null, Centre, new Vector2(0, -110), new Vector2(300, 300));
        picture.preserveAspect = true;
        var message = UiParts.Label("RewardMessage", frame.transform, "", 50, Centre, new Vector2(0, 170), new Vector2(700, 200));
        message.color = new Color(0.24f, 0.18f, 0.06f);
        message.outlineColor = new Color(0, 0, 0, 0);
        var close = UiKit.Button("RewardScreenClose", frame.transform, art[Pictures.PillButton[ButtonColor.Green]], Bottom, new Vector2(0, -110),
            new Vector2(340, 120), label: "Great!", fontSize: 56);
        close.onClick.AddListener(() => root.SetActive(false));
        return new RewardParts(root, frame, picture, message);
    }
}
