using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// Put on a button that offers a rewarded video, with the kind of reward it pays. It starts
/// non-interactable; the ad layer switches it on while a video is ready, shows one when it is clicked,
/// and pays this button's reward when the network reports the video completed.
/// </summary>
public sealed class RewardButton : Component
{
    /// <summary>Each kind's log text, followed by the kind's name.</summary>
    static readonly IReadOnlyDictionary<RewardType, string> logTexts = new Dictionary<RewardType, string>
    {
        [RewardType.BOOST5MIN] = "Boost 5 min ",
        [RewardType.CONTINUE] = "continue game ",
        [RewardType.DOUBLECOINS] = "Doubling coins ",
        [RewardType.DOUBLEOFFLINE] = "Double offline ",
        [RewardType.DOUBLELEVELUP] = "Double level up ",
        [RewardType.FLYBIRD] = "fly bird ",
        [RewardType.UNLOCKNEXT] = "unlock next ",
    };

    public RewardType myRewardType;
    /// <summary>The button whose interactable flag the ad layer switches; this object's own button when not set.</summary>
    public Button? Rewardedbutton;
    /// <summary>When set, a click asks the player first (saying what the video gives); the video shows when the game calls the action it is handed.</summary>
    public Action<Action>? askFirst;
    /// <summary>The button was tapped while it is off because no video is ready: the game says so rather than nothing happening.</summary>
    public event Action? tappedWithoutVideo;

    protected override void Awake()
    {
        Rewardedbutton ??= GetComponent<Button>();
        Rewardedbutton?.onClick.AddListener(OnButtonClick);
        Rewardedbutton?.onRefusedClick.AddListener(() => tappedWithoutVideo?.Invoke());
        DisableMe();
        // The orchestrator's list follows the buttons that exist, screens that come and go included.
        NuvexSdk.Instance?.AddRewardButton(this);
    }

    protected override void OnDestroy() => NuvexSdk.Instance?.RemoveRewardButton(this);

    public void EnableMe() => SetInteractable(true, "enableMe");

    public void DisableMe() => SetInteractable(false, "disableMe");

    void SetInteractable(bool on, string step)
    {
        try
        {
            if (Rewardedbutton == null) throw new InvalidOperationException($"the reward button '{name}' has no button to switch");
            Rewardedbutton.interactable = on;
        }
        catch (Exception e)
        {
            Debug.LogException(e, this);
            AdServices.Current.crashReports.RecordCustomException(step, "at RewardButton", e.ToString());
        }
    }

    public void OnButtonClick()
    {
        if (askFirst != null) askFirst(ShowVideo);
        else ShowVideo();
    }

    void ShowVideo() => NuvexSdk.Instance?.ShowRewardedPriority(GetComponent<RewardButton>()!);

    /// <summary>The network reported this button's video completed: pay its reward.</summary>
    public void Rewarded()
    {
        Debug.Log("Rewarding and disabling my child " + gameObject.name);
        if (!logTexts.TryGetValue(myRewardType, out var text)) return;
        Debug.Log(text + myRewardType);
        RewardHandlers.Pay(myRewardType);
    }
}
