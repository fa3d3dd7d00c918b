using NineFields.Engine;

namespace NineFields.Game;

/// <summary>Tells the rewarded videos what this game's rewards do: the four-hour boost, and the offline earnings collected twice.</summary>
public sealed class VideoRewardKinds : Component
{
    protected override void Awake()
    {
        RewardedVideos.Register(RewardedVideos.BOOST5MIN, static () => FindObjectOfType<BuyBoost4Hrs>()?.Buy());
        RewardedVideos.Register(RewardedVideos.DOUBLEOFFLINE, static () => FindObjectOfType<OfflineEarning>()?.Collect2xOfflineReward());
    }
}
