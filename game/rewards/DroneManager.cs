using System.Collections;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Rewards;

/// <summary>
/// The drones are the sign of hired help: for half an hour after the four-hour boost starts they fly
/// over the board and the status counts the time left down; otherwise they rest and the status invites
/// the player to hire them. The state is decided from the clock when the manager is enabled and when the
/// game regains focus, and the countdown hands over to stand-by when it reaches zero.
/// </summary>
public sealed class DroneManager : Component
{
    public const string HireText = "Click to Hire";
    public static readonly TimeSpan WorkingWindow = TimeSpan.FromHours(0.5);

    public TimeSpan remainTime;
    public Text? statusText;
    public List<GameObject> drones = new();
    public DroneStatus status { get; private set; } = DroneStatus.STAND_BY;

    Routine? countdown;

    protected override void OnEnable() => DecideState();

    protected override void OnDisable() => StopAllCoroutines();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) DecideState();
        else StopAllCoroutines();
    }

    /// <summary>Working while the half hour after the boost's start lasts, else standing by.</summary>
    public void DecideState()
    {
        var boost = GameManager.gameManager?.gameState.fourHourBoost;
        if (boost == null) return;
        var now = GameClock.Now();
        // A stamp at the end of time cannot have half an hour added to it.
        remainTime = boost.Value > DateTime.MaxValue - WorkingWindow ? DateTime.MaxValue - now : boost.Value + WorkingWindow - now;
        UpdateState(remainTime > TimeSpan.Zero ? DroneStatus.WORKING : DroneStatus.STAND_BY);
    }

    public void UpdateState(DroneStatus ds)
    {
        status = ds;
        if (ds == DroneStatus.WORKING)
        {
            if (countdown != null) StopCoroutine(countdown);
            countdown = StartCoroutine(CountDownTimer());
            SetDrones(true);
            return;
        }
        if (statusText != null) statusText.text = HireText;
        StopAllCoroutines();
        countdown = null;
        SetDrones(false);
    }

    public IEnumerator CountDownTimer()
    {
        // Each second is waited for up to the next whole second of real time since the start: the frame
        // waited after each step comes out of the next second, so the count keeps time with the clock.
        float tick = Time.realtimeSinceStartup;
        while (remainTime > TimeSpan.Zero)
        {
            tick += 1f;
            yield return new WaitForSecondsRealtime(tick - Time.realtimeSinceStartup);
            remainTime -= TimeSpan.FromSeconds(1);
            if (statusText != null) statusText.text = Clock(remainTime);
            yield return null;
        }
        // The half hour is over: the drones go home now, not at the next focus change.
        countdown = null;
        UpdateState(DroneStatus.STAND_BY);
    }

    /// <summary>Hours, minutes and seconds, two digits each: 00:19:59.</summary>
    public static string Clock(TimeSpan t) =>
        Math.Max(0, t.Hours).ToString("00") + ":" + Math.Max(0, t.Minutes).ToString("00") + ":" + Math.Max(0, t.Seconds).ToString("00");

    void SetDrones(bool on)
    {
        foreach (var drone in drones)
            if (drone.Live()) drone.SetActive(on);
    }
}
