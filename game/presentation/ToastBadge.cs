namespace NineFields.Game.Presentation;

/// <summary>What kind of news a toast brings, shown by the badge at its left.</summary>
public enum ToastBadge
{
    /// <summary>Something was done: a purchase, a reward given (a tick).</summary>
    Done,
    /// <summary>Something could not be done: no video to watch, no browser for a link (a warning sign).</summary>
    CouldNot,
    /// <summary>A tip or a setting's new state (a letter i).</summary>
    Tip,
}
