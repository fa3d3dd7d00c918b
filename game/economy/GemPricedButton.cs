using NineFields.Engine;

namespace NineFields.Game.Economy;

/// <summary>
/// A button priced in gems: it refreshes its look when shown and at every balance change while shown,
/// so a panel left open never shows a stale lock, and it runs its purchase on a click (asking first,
/// through <see cref="confirm"/>, when it spends many gems).
/// </summary>
public abstract class GemPricedButton : Component
{
    /// <summary>The question before a large spend; without one the click buys at once.</summary>
    public GemSpendConfirm? confirm;
    Action? refresh, buy;

    protected abstract Button? ClickTarget { get; }

    /// <summary>What a click spends, in gems.</summary>
    protected abstract int GemPrice { get; }

    protected override void Awake()
    {
        refresh = Refresh;
        buy = OnClick;
        ClickTarget?.onClick.AddListener(Clicked);
    }

    void Clicked()
    {
        if (confirm != null) confirm.Spend(GemPrice, buy!);
        else OnClick();
    }

    protected override void OnEnable()
    {
        Refresh();
        GemPriceLook.Follow(refresh!);
    }

    protected override void OnDisable() => GemPriceLook.StopFollowing(refresh!);

    protected abstract void OnClick();

    protected abstract void Refresh();
}
