using NineFields.Engine;

namespace NineFields.Game;

/// <summary>A button that asks for a rewarded video of its kind.</summary>
public sealed class RewardedVideoButton : Component
{
    public string kind = RewardedVideos.BOOST5MIN;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Ask);

    void Ask() => RewardedVideos.Request(kind);
}
