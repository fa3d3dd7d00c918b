using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Game.Economy;

/// <summary>
/// One offer's button: its picture, description and price, clickable exactly while the player can pay in
/// its currency. Closing its panel discards it; the list builds it again when shown.
/// </summary>
public sealed class ShopButton : Component
{
    public Money buttonPrice = new();
    public Sprite? imageOfObj;
    public CoinUpgrades.MyFunction? forwardedFunction;
    public string detailsText = "";
    public CurrencyType currency;
    public Image? buttonImage;
    public Text? details;
    public GameObject? buttonBG;
    public Text? value;
    public Image? ButtonToChange;
    public Sprite? locked, unlocked;
    public bool setNative = true;

    /// <summary>The largest size the description is written at; smaller when it needs the room.</summary>
    public float detailsMaxSize = 40;
    public float valueMaxSize = 46;

    Button? button;
    Action? click;

    PlayerData player => GameManager.gameManager!.gameState.playerData;

    protected override void Awake()
    {
        button = buttonBG?.GetComponent<Button>();
        // One handler for the button's whole life, added and removed as the balance allows.
        click = () =>
        {
            if (forwardedFunction?.Invoke() == true) AudioManager.Play(static a => a.purchaseClip);
            // Refused (the balance changed under a button a moment out of date): it shows so at once.
            else if (this.Live()) UpdateState();
        };
    }

    protected override void Start()
    {
        if (buttonImage != null)
        {
            buttonImage.sprite = imageOfObj;
            if (setNative && imageOfObj != null) buttonImage.rectTransform.sizeDelta = new Vector2(imageOfObj.rect.width, imageOfObj.rect.height);
        }
        buttonPrice = Money.Add(buttonPrice, new Money(0));
        if (value != null) TextFit.ShowAsIs(value, LevelPrice.PanelText(buttonPrice), valueMaxSize);
        if (details != null) TextFit.Show(details, detailsText, detailsMaxSize);
    }

    protected override void OnEnable()
    {
        UpdateState();
        player.onMoneyChanged -= UpdateState;
        player.onMoneyChanged += UpdateState;
    }

    protected override void OnDisable()
    {
        var gm = GameManager.gameManager;
        if (gm != null) gm.gameState.playerData.onMoneyChanged -= UpdateState;
        GameEvents.Raise(new ShopButtonDisabled());
        Destroy(gameObject);
    }

    /// <summary>Unlocked and clickable with one click handler while the player can pay; locked and dead otherwise.</summary>
    public void UpdateState()
    {
        bool canPay = CanMinusOtherMoney();
        if (ButtonToChange != null) ButtonToChange.sprite = canPay ? unlocked : locked;
        if (button == null) return;
        button.interactable = canPay;
        if (canPay)
        {
            if (button.onClick.listenerCount == 0) button.onClick.AddListener(click!);
        }
        else if (button.onClick.listenerCount > 0) button.onClick.RemoveAllListeners();
    }

    /// <summary>Whether the player can pay this offer's price in its currency (a price in gems is taken in whole gems).</summary>
    public bool CanMinusOtherMoney() => player.Covers(Price.Of(currency, buttonPrice));
}
