using NineFields.Engine;

namespace NineFields.Game.Economy;

/// <summary>
/// A button priced in gems: it refreshes its look when shown and at every balance change while shown,
/// so a panel left open never shows a stale lock, and it runs its purchase on a click.
/// </summary>
public abstract class GemPricedButton : Component
{
    Action? refresh;

    protected abstract Button? ClickTarget { get; }

    protected override void Awake()
    {
        refresh = Refresh;
        ClickTarget?.onClick.AddListener(OnClick);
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
