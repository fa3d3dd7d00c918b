using NineFields.Engine;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>
/// The switch of how many levels a tap buys: each press moves on x1, x10, x100, Max and round again. Upgrade
/// mode and the levels menu each have one; both show and change the one choice.
/// </summary>
public sealed class BuyAmountButton : Component
{
    public Text? label;
    Button? button;
    Action<BuyAmountChosen>? chosen;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(Press);
        chosen = e => Show(e.amount);
    }

    protected override void OnEnable()
    {
        Show(BuyAmounts.Current);
        GameEvents.Subscribe(chosen!);
    }

    protected override void OnDisable() => GameEvents.Unsubscribe(chosen!);

    public void Press() => BuyAmounts.Choose(BuyAmounts.After(BuyAmounts.Current));

    void Show(BuyAmount amount)
    {
        if (label != null) label.text = BuyAmounts.Label(amount);
    }
}
