using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The rewarded-video side: reward buttons are switched on only while a video is ready, a click shows
/// the first ready video by a fixed priority (AdMob, Facebook, the video-ads service; one that fails to
/// show gives way to the next), and a completed video pays the button that asked.
/// </summary>
public sealed partial class NuvexSdk
{
    /// <summary>The rewarded networks loaded at start; only its list is used, not its order.</summary>
    public AdSequence RewPriority = new(false);
    public List<RewardButton>? rewardButtons = new();
    /// <summary>The buttons are on and the availability poll rests.</summary>
    public bool checkAgain;
    /// <summary>The button that asked last; kept until another one asks.</summary>
    public RewardButton? rewardCallerReference;
    bool notAvailableLogged;

    /// <summary>The availability poll, every frame: buttons off until a video is ready, then on and the poll rests.</summary>
    protected override void Update()
    {
        if (checkAgain) return;
        var buttons = rewardButtons;
        if (buttons != null)
            for (int i = 0; i < buttons.Count; i++) buttons[i].DisableMe();
        if (!IsRewardedAvailable())
        {
            // Once per stretch without a video, not once a frame: the log would grow by a line every frame.
            if (!notAvailableLogged) Debug.Log("Ads Not Available");
            notAvailableLogged = true;
            return;
        }
        notAvailableLogged = false;
        checkAgain = true;
        if (buttons != null)
            for (int i = 0; i < buttons.Count; i++) buttons[i].EnableMe();
    }

    void InitRewardedPriority()
    {
        foreach (var network in RewPriority.adSequence)
        {
            Debug.Log("initializing RwPriority: " + network);
            InitAdNetwork(network);
        }
    }

    /// <summary>
    /// Remembers who asked and shows the first ready rewarded video; nothing happens when none is. A
    /// network that fails to show is logged and recorded, and the next ready one is tried.
    /// </summary>
    /// <remarks>Formerly <c>showRewPriority</c>.</remarks>
    public void ShowRewardedPriority(RewardButton rewardCaller)
    {
        rewardCallerReference = rewardCaller;
        foreach (var network in RewardedPriority)
        {
            if (!network.ready(this)) continue;
            Debug.Log(network.showingLine);
            try
            {
                if (network.show(this)) return;
            }
            catch (Exception e)
            {
                Debug.LogException(e, this);
                Services.crashReports.RecordCustomException("showRewPriority", "at NuvexSDK", e.ToString());
            }
        }
    }

    /// <summary>An AdMob or video-ads rewarded video is ready (a Facebook one alone does not count).</summary>
    /// <remarks>Formerly <c>isRewAvailable</c>.</remarks>
    public bool IsRewardedAvailable()
    {
        foreach (var network in RewardedPriority)
        {
            if (network.availableLine == null || !network.ready(this)) continue;
            Debug.Log(network.availableLine);
            return true;
        }
        return false;
    }

    public bool IsVideoAdsRewardedAvailable() => Services.videoAds.IsReady(VideoAdsService.RewardedPlacement);

    public void FindRewardedButtons()
    {
        Debug.Log("Finding rewarded buttons");
        rewardButtons = FindObjectsOfType<RewardButton>();
        checkAgain = false;
    }

    /// <summary>A button that woke joins the list, and the poll looks again so it is switched on if a video is ready.</summary>
    internal void AddRewardButton(RewardButton button)
    {
        rewardButtons ??= new List<RewardButton>();
        if (!rewardButtons.Contains(button)) rewardButtons.Add(button);
        checkAgain = false;
    }

    internal void RemoveRewardButton(RewardButton button) => rewardButtons?.Remove(button);

    void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Debug.LogError("The Video Ads ad failed to be shown.");
                break;
            case ShowResult.Skipped:
                Debug.Log("The Video Ads ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                Debug.Log("The Video Ads rewarded ad was successfully shown.");
                RewardedCompletedSuccessfullyGiveReward();
                break;
        }
    }

    /// <summary>A network reported a completed video: pay the button that asked, then every button waits for the next video.</summary>
    /// <remarks>Formerly <c>rewardedCompletedSuccessfulyGiveReward</c>.</remarks>
    public void RewardedCompletedSuccessfullyGiveReward()
    {
        Debug.Log("any network Completed! give me reward: ");
        if (rewardCallerReference.Live())
        {
            try { rewardCallerReference!.Rewarded(); }
            catch (Exception e) { Debug.LogException(e, rewardCallerReference); }
        }
        var buttons = rewardButtons;
        if (buttons != null)
            for (int i = 0; i < buttons.Count; i++) buttons[i].DisableMe();
        checkAgain = false;
    }
}
