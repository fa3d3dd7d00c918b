using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// The Facebook Audience Network's rewarded video. It pays when the video closes, watched to the end
/// or not; the server's validation only logs.
/// </summary>
public sealed class FBRewardedVideoAd : FacebookAd
{
    internal override FacebookAdLines lines => FacebookAdLines.RewardedVideo;

    public StandInAd? rewardedVideoAd => currentAd;

    public void RequestRewardedVideo(string adUnitID) => Request(Network.CreateRewardedVideo(adUnitID));

    public bool ShowRewardedVideo() => Show();

    protected override void Attach(StandInAd ad)
    {
        // The stand-in's server validates a video that played to its end.
        ad.rewarded += (_, _) =>
        {
            Debug.Log("FB Rewarded video ad validated by server");
            Debug.Log("FB giving reward to user");
        };
    }

    protected override void OnClosed()
    {
        Debug.Log("FB giving reward on ad close");
        NuvexSdk.Instance?.RewardedCompletedSuccessfullyGiveReward();
    }
}
