using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// What the shop panels share: a full-screen pop-up with its close button, the offer card template, the
/// price pill, and for a shop list the featured place and the row of offers that a finger drags.
/// </summary>
internal static class ShopPanelKit
{

    public const int PanelWidth = 1040, PanelHeight = 1640;
    /// <summary>Where a shop's contents start below the panel's top edge (under its header).</summary>
    public const float BodyTop = 150;

    public static readonly Vector2 CardSize = new(ShopArt.CardWidth, ShopArt.CardHeight);
    /// <summary>How far in from the panel's sides the row of offers is cut, and how wide the band inside the cut where it fades out.</summary>
    const float RowInset = 30, RowFade = 70;

    /// <summary>
    /// A closed pop-up panel, opened by <paramref name="opener"/> and closed by its own "ShopClose" button.
    /// While it is open the board takes no touches, the other controls wait and the back key closes it.
    /// Returns the panel (the picture the contents go on).
    /// </summary>
    public static Image Panel(GameArt art, string name, string title, int sortingOrder, Button opener, out GameObject root)
    {
        var canvas = UiKit.Canvas(name + "Canvas", sortingOrder);
        var layer = UiKit.ModalLayer(name, canvas.transform);
        root = layer.gameObject;
        root.AddComponent<InputWithEnableDisable>();
        var panel = UiKit.Panel("Panel", root.transform, art, Centre, new Vector2(0, 110),
            new Vector2(PanelWidth, PanelHeight), catchesRays: true);
        panel.gameObject.AddComponent<PopIn>();
        var heading = UiParts.Label("Title", panel.transform, "", 64, Top, new Vector2(0, 84), new Vector2(760, 100));
        TextFit.ShowAsIs(heading, title, 64);
        heading.gameObject.AddComponent<Heading>();
        var close = UiKit.Button("ShopClose", panel.transform, art[Pictures.RoundButton[ButtonColor.Red]], TopRight, new Vector2(-74, 74),
            new Vector2(110, 110), art[Pictures.CloseIcon]);
        var shown = root;
        close.onClick.AddListener(() => shown.SetActive(false));
        layer.onBack.AddListener(() => shown.SetActive(false));
        opener.onClick.AddListener(() => shown.SetActive(true));
        return panel;
    }

    /// <summary>
    /// A shop list on a panel: the featured place for the cheapest offer, and the row of all offers.
    /// The list component sits on the panel, so showing the panel builds its buttons.
    /// </summary>
    public static CoinUpgrades List(GameArt art, Image panel, CurrencyType currency, ButtonColor band, Sprite currencyIcon)
    {
        UiParts.Label("BestBuy", panel.transform, "Best buy", 42, Top, new Vector2(0, 182), new Vector2(600, 56)).color = new Color(0.36f, 0.26f, 0.08f);
        var featured = UiParts.Rect("FeaturedPlace", panel.transform, Top, new Vector2(0, 500), CardSize);
        var glow = UiParts.Picture("Glow", featured.transform, art[Pictures.PlotGlow], Centre, Vector2.Zero, CardSize + new Vector2(120, 120));
        glow.color = new Color(1, 0.9f, 0.4f, 0.9f);

        // The row shows only inside the panel: cut at its sides, fading out over a band inside them.
        float shown = PanelWidth - 2 * RowInset;
        var viewport = UiParts.Rect("Row", panel.transform, Top, new Vector2(0, 1215), new Vector2(shown, CoinUpgrades.RowHeight));
        viewport.AddComponent<RectMask>().fade = RowFade;
        var row = UiParts.Rect("Offers", viewport.transform, Left, new Vector2(CoinUpgrades.MinRowWidth / 2, 0),
            new Vector2(CoinUpgrades.MinRowWidth, CoinUpgrades.RowHeight));
        var gate = row.AddComponent<CanvasGroup>();
        // The row's fixed first child: its heading, which travels with the offers.
        UiParts.Label("AllOffers", row.transform, "All offers", 42, new Vector2(0, 0), new Vector2(300, 80), new Vector2(400, 56),
            TextAnchor.MiddleLeft).color = new Color(0.36f, 0.26f, 0.08f);
        var scroller = viewport.AddComponent<RowScroller>();
        scroller.viewport = viewport.rectTransform;
        scroller.content = row.rectTransform;
        scroller.gate = gate;

        var list = panel.gameObject.AddComponent<CoinUpgrades>();
        list.DataContainer = row.rectTransform;
        list.FirstMenuTransform = featured.rectTransform;
        list.ButtonPrefab = new Prefab("ShopCard", parent => Card(art, parent!, currency, band, currencyIcon));
        return list;
    }

    /// <summary>The offer card: the offer's picture, its description, and the price on the band at its foot.</summary>
    static GameObject Card(GameArt art, Transform parent, CurrencyType currency, ButtonColor band, Sprite currencyIcon)
    {
        var card = UiParts.Rect("ShopCard", parent, Centre, Vector2.Zero, CardSize);
        card.SetActive(false);
        var face = card.AddComponent<Image>();
        face.sprite = art[Pictures.CardLocked];
        var button = card.AddComponent<Button>();
        button.targetGraphic = face;
        // The locked card is its own look; the button does not dim it again.
        button.disabledColor = Color.white;
        var picture = UiParts.Picture("Picture", card.transform, null, Centre, new Vector2(0, -127), new Vector2(220, 220));
        picture.preserveAspect = true;
        // The parchment between the picture's window and the price band holds the description and, under
        // it, how long until the price is paid: a description of three lines is fitted smaller to leave room.
        var details = UiParts.Label("Details", card.transform, "", 36, Centre, new Vector2(0, 56), new Vector2(330, 100));
        details.color = new Color(0.24f, 0.18f, 0.06f);
        details.outlineColor = new Color(0, 0, 0, 0);
        var price = PricePill(card.transform, currencyIcon, new Vector2(0, 204));
        var shop = card.AddComponent<ShopButton>();
        UiKit.AffordLine(card.transform, () => Price.Of(shop.currency, shop.buttonPrice), 30, Centre, new Vector2(0, 124), new Vector2(330, 34), AffordInk.OnParchment);
        shop.currency = currency;
        shop.buttonImage = picture;
        shop.details = details;
        shop.detailsMaxSize = 36;
        shop.buttonBG = card;
        shop.value = price;
        shop.ButtonToChange = face;
        shop.locked = art[Pictures.CardLocked];
        shop.unlocked = art[Pictures.Card[band]];
        shop.setNative = false;
        return card;
    }

    /// <summary>A currency icon and an amount side by side, centred on a card's price band.</summary>
    public static Text PricePill(Transform parent, Sprite currencyIcon, Vector2 at)
    {
        UiParts.Picture("PriceIcon", parent, currencyIcon, Centre, at + new Vector2(-112, 0), new Vector2(72, 72)).preserveAspect = true;
        return UiParts.Label("Price", parent, "", 52, Centre, at + new Vector2(36, 0), new Vector2(230, 84));
    }
}
