using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Economy;

/// <summary>
/// A shop list: offers from upgrade sources, kept cheapest first, shown as a row of buttons plus one
/// featured button for the cheapest offer. Adding an offer does not rebuild the buttons; enabling the list
/// and buying do.
/// </summary>
public sealed class CoinUpgrades : Component
{
    /// <summary>An offer's purchase: true when it was paid for and made, false when the balance did not cover it.</summary>
    public delegate bool MyFunction();

    public const string RowItemName = "ShopItem";
    public const string FeaturedName = "FeaturedShopItem";
    public const float RowHeight = 830, MinRowWidth = 1320, WidthPerOffer = 450, ItemStep = 400, FirstItemX = 150, ItemDrop = 50;

    public List<ButtonsData> butData = new();
    public Prefab? ButtonPrefab;
    /// <summary>The row; its first child is fixed and stays.</summary>
    public RectTransform? DataContainer;
    public RectTransform? FirstMenuTransform;
    public ShopButton? sb;
    public RectTransform? rt;
    public GameObject? firstButton;

    protected override void OnEnable() => UpdateCoinShop();

    public void AddButtonInShop(Sprite? sp, Money m, string text, MyFunction f)
    {
        butData.Add(new ButtonsData(sp, m, f, text));
        SelectionSort(butData);
    }

    /// <summary>Rebuilds the row of buttons and the featured button.</summary>
    public void UpdateCoinShop()
    {
        if (butData != null && DataContainer != null)
        {
            for (int i = DataContainer.childCount - 1; i >= 1; i--) Destroy(DataContainer.GetChild(i).gameObject);
            int n = butData.Count;
            float width = Math.Max(MinRowWidth, WidthPerOffer * n);
            DataContainer.sizeDelta = new Vector2(width, RowHeight);
            DataContainer.anchoredPosition = new Vector2(width * 0.5f, 0);
            for (int i = 0; i < n; i++) AddShopItem(butData[i].sprite, butData[i].money, butData[i].funct, i, butData[i].dtext);
        }
        UpdateSingleButton();
    }

    /// <summary>Cheapest first: each place takes the first of the lowest prices after it.</summary>
    public static List<ButtonsData> SelectionSort(List<ButtonsData> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int min = i;
            for (int j = i; j < list.Count; j++)
                if (list[min].money > list[j].money) min = j;
            (list[i], list[min]) = (list[min], list[i]);
        }
        return list;
    }

    public void AddShopItem(Sprite? sprite, Money money, MyFunction funct, int index, string detailsText)
    {
        if (ButtonPrefab == null || DataContainer == null) return;
        var button = Instantiate(ButtonPrefab, DataContainer);
        button.name = RowItemName + index;
        rt = button.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Left;
        // Screen space runs downwards: the row's buttons sit a little below its middle.
        rt.anchoredPosition = new Vector2(index * ItemStep + FirstItemX, ItemDrop);
        sb = Configure(button, sprite, money, detailsText);
        sb.forwardedFunction = Buying(butData[index], button);
        button.SetActive(true);
    }

    public void UpdateSingleButton()
    {
        if (firstButton.Live()) Destroy(firstButton);
        firstButton = null;
        if (butData.Count == 0 || ButtonPrefab == null || FirstMenuTransform == null) return;
        var button = Instantiate(ButtonPrefab, FirstMenuTransform);
        button.name = FeaturedName;
        var p = button.transform.localPosition;
        button.transform.localPosition = new Vector3(p.X, 0, p.Z);
        var offer = butData[0];
        sb = Configure(button, offer.sprite, offer.money, offer.dtext);
        // The featured button buys the offer it shows.
        sb.forwardedFunction = Buying(offer, button);
        firstButton = button;
        button.SetActive(true);
    }

    /// <summary>What a click on an offer's button does: buy it, drop it from the list and show the list again. A refused purchase keeps it.</summary>
    MyFunction Buying(ButtonsData offer, GameObject button) => () =>
    {
        if (!offer.funct()) return false;
        Destroy(button);
        butData.Remove(offer);
        SelectionSort(butData);
        UpdateCoinShop();
        return true;
    };

    static ShopButton Configure(GameObject button, Sprite? sprite, Money money, string detailsText)
    {
        var shop = button.GetComponent<ShopButton>() ?? throw new InvalidOperationException("the shop button template has no ShopButton");
        shop.imageOfObj = sprite;
        shop.buttonPrice = money;
        shop.detailsText = detailsText;
        return shop;
    }
}
