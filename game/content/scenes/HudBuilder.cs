using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>Builds the screen half of the game scene: counters, buttons, the levels menu, the planting shop and the exit prompt.</summary>
internal static class HudBuilder
{

    public static GameObject Build(GameArt art, GameObject board, FieldManager[] fields)
    {
        var hud = UiKit.Canvas("HUD", 0);
        var ui = hud.AddComponent<UIManager>();
        Counters(art, hud.transform, ui);
        BottomButtons(art, hud.transform, board, fields);
        ShopButtons(art, hud.transform);
        ScreenButtons(art, hud.transform);
        SaveNoticeBuilder.Build(hud.transform);
        ui.gameExitPopUp = ExitPrompt(art);
        PlantingShop(art, board, fields);
        return hud;
    }

    /// <summary>The three shops' buttons: gold at the bottom in the middle, bullets and gems in the corners under the top bar.</summary>
    static void ShopButtons(GameArt art, Transform hud)
    {
        // Each label hangs under its button, so a button hidden or popping in takes its label with it.
        var coin = UiKit.Button("CoinShopButton", hud, art[Pictures.RoundButton[ButtonColor.Gold]], Bottom, new Vector2(0, -190), new Vector2(230, 230), art[Pictures.ShopIcon]);
        UiParts.Label("CoinShopLabel", coin.transform, "Shop", 40, Centre, new Vector2(0, 140), new Vector2(300, 60));
        var bullets = UiKit.Button("BulletShopButton", hud, art[Pictures.RoundButton[ButtonColor.Khaki]], Top, new Vector2(-430, 310), new Vector2(150, 150), art[Pictures.AmmoCrate]);
        UiParts.Label("BulletShopLabel", bullets.transform, "Bullets", 34, Centre, new Vector2(0, 95), new Vector2(200, 50));
        var gems = UiKit.Button("GemShopButton", hud, art[Pictures.RoundButton[ButtonColor.Violet]], Top, new Vector2(430, 310), new Vector2(150, 150), art[Pictures.Gem]);
        UiParts.Label("GemShopLabel", gems.transform, "Gems", 34, Centre, new Vector2(0, 95), new Vector2(200, 50));
    }

    /// <summary>
    /// The calendar and the drones' hire button (its status under it) between the bullet shop and the
    /// promotion icon under the top bar; the attack button a long red pill over the bottom row.
    /// </summary>
    static void ScreenButtons(GameArt art, Transform hud)
    {
        var daily = UiKit.Button("DailyRewardButton", hud, art[Pictures.RoundButton[ButtonColor.Gold]], Top, new Vector2(-245, 310), new Vector2(150, 150), art[Pictures.CalendarIcon]);
        UiParts.Label("DailyRewardLabel", daily.transform, "Daily", 34, Centre, new Vector2(0, 95), new Vector2(170, 50));
        var hire = UiKit.Button("DroneHire", hud, art[Pictures.RoundButton[ButtonColor.Khaki]], Top, new Vector2(-55, 310), new Vector2(150, 150), art[Pictures.DroneIcon]);
        UiParts.Label("DroneStatus", hire.transform, DroneManager.HireText, 30, Centre, new Vector2(0, 95), new Vector2(200, 50));
        // The numbers about the game, a small button beside the attack pill.
        UiKit.Button("StatsButton", hud, art[Pictures.RoundButton[ButtonColor.Khaki]], Bottom, new Vector2(440, -372), new Vector2(130, 130), art[Pictures.StatsIcon]);
        UiKit.Button("AttackButton", hud, art[Pictures.PillButton[ButtonColor.Red]], Bottom, new Vector2(0, -372), new Vector2(400, 116), art[Pictures.AttackIcon], "Attack", 50);
    }

    static void Counters(GameArt art, Transform hud, UIManager ui)
    {
        UiParts.Picture("TopBar", hud, art[Pictures.TopBar], Top, new Vector2(0, 0), new Vector2(ReferenceScreen.Width, 224)).rectTransform.pivot = Top;
        ui.money = CounterPill(Counter.Money, hud, art, art[Pictures.Coin], new Vector2(-345, 88));
        ui.gems = CounterPill(Counter.Gems, hud, art, art[Pictures.Gem], new Vector2(0, 88));
        ui.bullets = CounterPill(Counter.Bullets, hud, art, art[Pictures.Bullet], new Vector2(345, 88));
    }

    static Text CounterPill(Counter kind, Transform hud, GameArt art, Sprite icon, Vector2 at)
    {
        var pill = UiParts.Picture(kind + "Counter", hud, art[Pictures.CounterPill[kind]], Top, at, new Vector2(320, 88));
        UiParts.Picture("Icon", pill.transform, icon, Left, new Vector2(44, 0), new Vector2(70, 70)).preserveAspect = true;
        return UiParts.Label(kind + "Text", pill.transform, "0", 50, Centre, new Vector2(36, 0), new Vector2(220, 84));
    }

    static void BottomButtons(GameArt art, Transform hud, GameObject board, FieldManager[] fields)
    {
        var toggle = UiKit.Button("UpgradeModeToggle", hud, art[Pictures.RoundButton[ButtonColor.Green]], Bottom, new Vector2(-330, -190), new Vector2(230, 230), art[Pictures.UpgradeIcon]);
        UiParts.Label("UpgradeModeLabel", toggle.transform, "Upgrade", 40, Centre, new Vector2(0, 140), new Vector2(300, 60));
        var mode = toggle.gameObject.AddComponent<ToggleUpgradeMode>();
        mode.all_buildings = board;
        // Above the switch, beside the attack button: shown while upgrade mode is on.
        mode.buyAmount = BuyAmountBuilder.Build(art, hud, Bottom, new Vector2(-330, -378));
        mode.buyAmount.SetActive(false);

        var menuButton = UiKit.Button("LevelsMenuButton", hud, art[Pictures.RoundButton[ButtonColor.Khaki]], Bottom, new Vector2(330, -190), new Vector2(230, 230), art[Pictures.LevelsIcon]);
        UiParts.Label("LevelsMenuLabel", menuButton.transform, "Levels", 40, Centre, new Vector2(0, 140), new Vector2(300, 60));
        var manager = LevelsMenu(art, board, fields);
        menuButton.onClick.AddListener(() =>
        {
            manager.ToggleMenu(true);
            manager.ShowFacebookAds();
        });
    }

    static LevelsManager LevelsMenu(GameArt art, GameObject board, FieldManager[] fields)
    {
        var canvas = UiKit.Canvas("LevelsCanvas", 10);
        var manager = canvas.AddComponent<LevelsManager>();
        var layer = UiKit.ModalLayer("LevelsMenu", canvas.transform);
        layer.onBack.AddListener(() => manager.ToggleMenu(false));
        var menu = layer.gameObject;
        menu.AddComponent<InputWithEnableDisable>();
        menu.AddComponent<HoldTip>();
        menu.AddComponent<OnEnableDisable>().all_buildings = board;
        var panel = UiKit.Panel("Panel", menu.transform, art, Centre, new Vector2(0, 40), new Vector2(960, 1560));
        panel.gameObject.AddComponent<PopIn>();
        UiKit.PanelTitle(panel.transform, "Levels", 72, closeButton: true);
        var close = UiKit.Button("LevelsMenuClose", panel.transform, art[Pictures.RoundButton[ButtonColor.Red]], TopRight, new Vector2(-70, 70), new Vector2(110, 110), art[Pictures.CloseIcon]);
        close.onClick.AddListener(() => manager.ToggleMenu(false));
        // In the header band's left corner, across from the close button.
        BuyAmountBuilder.Build(art, panel.transform, TopLeft, new Vector2(HudArt.PanelMargin + 20 + 95, 70));
        // The menu first (closing hides only it), then the rows: an empty field's row hides itself,
        // so opening the menu must show every row again for the fields planted since.
        manager.levelSystem.Add(menu);
        // The rows of the fields bought stand one under the other, and the panel ends under the last.
        var stack = panel.gameObject.AddComponent<StackedRows>();
        stack.firstRow = FirstRow;
        stack.step = HudArt.RowHeight + RowGap;
        stack.bottomRoom = 40;
        for (int i = 0; i < fields.Length; i++)
        {
            var row = LevelRow(art, panel.transform, fields[i], i);
            manager.levelSystem.Add(row);
            stack.rows.Add(row.rectTransform);
        }
        return manager;
    }

    /// <summary>The rows start below the panel's header band.</summary>
    const float RowGap = 10, FirstRow = HudArt.PanelMargin + HudArt.PanelHeaderHeight + 20 + HudArt.RowHeight / 2f;

    static GameObject LevelRow(GameArt art, Transform panel, FieldManager field, int index)
    {
        var size = new Vector2(HudArt.RowWidth, HudArt.RowHeight);
        var row = UiKit.Button("LevelButton" + index, panel, art[Pictures.LevelsRow], Top, new Vector2(0, FirstRow + index * (HudArt.RowHeight + RowGap)), size);
        // A row the balance cannot pay for rests a little greyer, still solid over the panel.
        row.disabledColor = new Color(0.84f, 0.82f, 0.76f, 1f);
        UiParts.Picture("Unit", row.transform, art[Units.Picture(index, 0)], Left, new Vector2(69, -3), new Vector2(110, 110)).preserveAspect = true;
        UiKit.InkLabel("Name", row.transform, Units.Fields[index].name, 34, Left, new Vector2(340, -36), new Vector2(320, 44), TextAnchor.MiddleLeft);
        var level = UiKit.InkLabel("Level", row.transform, "", 40, Left, new Vector2(340, 8), new Vector2(320, 50), TextAnchor.MiddleLeft);
        UiParts.Picture("BarBack", row.transform, art[Pictures.LevelBarFrame], Left, new Vector2(335, 44), new Vector2(310, 20));
        var bar = UiParts.Picture("Bar", row.transform, art[Pictures.LevelBarFill], Left, new Vector2(335, 44), new Vector2(310, 20));
        bar.type = ImageType.Filled;
        // Coin and price on the row picture's price pill.
        var pill = HudArt.RowPricePill;
        float pillMiddle = pill.center.Y - HudArt.RowHeight / 2f;
        UiParts.Picture("Coin", row.transform, art[Pictures.Coin], Left, new Vector2(pill.x + pill.height / 2, pillMiddle), new Vector2(54, 54)).preserveAspect = true;
        var priceBox = new RectF(pill.x + pill.height, pill.y + 4, pill.width - pill.height - 16, pill.height - 8);
        var price = UiParts.Label("Price", row.transform, "", 44, Left, new Vector2(priceBox.center.X, pillMiddle), new Vector2(priceBox.width, priceBox.height), TextAnchor.MiddleLeft);
        // How many levels a press buys, just before the pill: "+10 for 8.4K".
        var levels = UiKit.InkLabel("Levels", row.transform, "", 30, Left, new Vector2(pill.x - 48, pillMiddle), new Vector2(80, 40), TextAnchor.MiddleRight);
        var b = row.gameObject.AddComponent<LevelsManagerButton>();
        // The time to afford it in the strip under the pill.
        UiKit.AffordLine(row.transform, () => Price.InMoney(b.quote.total), 27, Left, new Vector2(pill.center.X, pill.yMax - HudArt.RowHeight / 2f + 15),
            new Vector2(pill.width, 30), AffordInk.OnParchment);
        b.fieldNo = index;
        b.fieldObj = field;
        b.baseMoney = Units.Fields[index].levelBase;
        b.money = price;
        b.levels = levels;
        b.currentLevel = level;
        b.loadingBar = bar;
        return row.gameObject;
    }

    static void PlantingShop(GameArt art, GameObject board, FieldManager[] fields)
    {
        var canvas = UiKit.Canvas("ShopCanvas", 5);
        var shop = canvas.AddComponent<ShopManager>();
        // An empty field asks for the planting shop when it is tapped.
        foreach (var field in fields) field.GetComponent<LockedManager>()!.plantingShop.AddListener(shop.EnableShop);
        var layer = UiKit.ModalLayer("PlantingShop", canvas.transform);
        layer.onBack.AddListener(shop.DisableShop);
        var panel = UiKit.Panel("ShopPanel", layer.transform, art, Centre, new Vector2(0, 0), new Vector2(960, 900), catchesRays: true);
        panel.gameObject.AddComponent<PopIn>();
        shop.allFields = board;
        shop.shopUI = layer.gameObject;
        UiKit.PanelTitle(panel.transform, "Plant a unit", 70, closeButton: true);
        var price = UiKit.InkLabel("Price", panel.transform, "", 50, Bottom, new Vector2(0, -110), new Vector2(800, 80));
        panel.gameObject.AddComponent<PlantPriceLabel>().label = price;
        var close = UiKit.Button("PlantShopClose", panel.transform, art[Pictures.RoundButton[ButtonColor.Red]], TopRight, new Vector2(-70, 70), new Vector2(110, 110), art[Pictures.CloseIcon]);
        close.onClick.AddListener(shop.DisableShop);
        for (int v = 0; v < GameManager.TotalUpgrades; v++)
        {
            // What a slot looks like before briefcases unlock its unit; an offered slot covers it.
            var back = UiParts.Picture("SlotBack" + v, panel.transform, art[Pictures.ShopSlot], Centre, new Vector2((v - 1) * 300, 0), new Vector2(270, 330));
            back.color = new Color(0.35f, 0.35f, 0.3f, 0.45f);
            UiParts.Label("Locked", back.transform, "?", 120, Centre, Vector2.Zero, new Vector2(200, 200)).color = new Color(1, 1, 1, 0.7f);
            var frame = UiParts.Picture("Slot" + v, panel.transform, art[Pictures.ShopSlot], Centre, new Vector2((v - 1) * 300, 0), new Vector2(270, 330));
            var buttonImage = UiParts.Picture("PlantSlot" + v, frame.transform, null, Centre, Vector2.Zero, new Vector2(230, 230), catchesRays: true);
            buttonImage.preserveAspect = true;
            buttonImage.gameObject.AddComponent<Button>();
            var slot = frame.gameObject.AddComponent<ItemButtonBuyManager>();
            slot.index = v;
            slot.button = buttonImage.gameObject;
        }
    }

    static GameObject ExitPrompt(GameArt art)
    {
        var canvas = UiKit.Canvas("ExitCanvas", 20);
        var layer = UiKit.ModalLayer("ExitPrompt", canvas.transform);
        layer.gameObject.AddComponent<InputWithEnableDisable>();
        var popup = UiKit.Panel("ExitPanel", layer.transform, art, Centre, Vector2.Zero, new Vector2(HudArt.SmallPanelWidth, HudArt.SmallPanelHeight), catchesRays: true);
        popup.transform.localScale = Vector3.Zero;
        var exit = layer.gameObject.AddComponent<GameExitScript>();
        exit.panel = popup.transform;
        layer.onBack.AddListener(exit.OnNoButtonClick);
        UiKit.PanelTitle(popup.transform, "Leave the game?", 64, closeButton: false).gameObject.name = "Question";
        // Under the store links (they sit just below the header).
        AdsBuilder.StoreLinks(art, popup.transform);
        UiKit.InkLabel("Reassurance", popup.transform, "Your fields keep working while you are away.", 40, Top, new Vector2(0, 372), new Vector2(700, 64));
        var yes = UiKit.Button("ExitYes", popup.transform, art[Pictures.PillButton[ButtonColor.Red]], Bottom, new Vector2(-200, -120), new Vector2(320, 130), label: "Yes", fontSize: 56);
        var no = UiKit.Button("ExitNo", popup.transform, art[Pictures.PillButton[ButtonColor.Green]], Bottom, new Vector2(200, -120), new Vector2(320, 130), label: "No", fontSize: 56);
        yes.onClick.AddListener(exit.OnYesButtonClick);
        no.onClick.AddListener(exit.OnNoButtonClick);
        return layer.gameObject;
    }
}
