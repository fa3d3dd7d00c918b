using NineFields.Engine;

namespace NineFields.Game.Rewards;

/// <summary>
/// The calendar panel: every time it opens, and whenever the game regains focus while it is open, its
/// days are evaluated again, so a day that begins while the game stays open can be collected without
/// loading the scene again.
/// </summary>
public sealed class DailyRewardCalendar : Component
{
    public List<DailyRewardButton> days = new();

    protected override void OnEnable() => EvaluateStarted();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) EvaluateStarted();
    }

    // A day that has not started yet evaluates itself when it does, in this same frame.
    void EvaluateStarted()
    {
        foreach (var day in days)
            if (day.Live() && day.evaluated) day.Evaluate();
    }
}
