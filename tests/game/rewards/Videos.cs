namespace NineFields.Tests.Game.Rewards;

/// <summary>The rewarded videos as a player watches them: through the ad layer's stand-in networks.</summary>
static class Videos
{
    /// <summary>
    /// Taps a reward button once a video is ready, says Watch to the question of what it gives, and watches
    /// the video to its end (its panel stays until closed).
    /// </summary>
    public static void WatchFor(GameHarness g, string button)
    {
        for (int i = 0; i < 300 && !g.Object<NineFields.Engine.Button>(button).interactable; i++) g.Frame();
        Assert.True(g.Object<NineFields.Engine.Button>(button).interactable, "a video is ready");
        Ask(g, button);
        g.Tap("RewardOfferWatch");
        string paid = "Rewarding and disabling my child " + button;
        for (int i = 0; i < 900 && g.LogCount(paid) == 0; i++) g.Frame();
        Assert.Equal(1, g.LogCount(paid));
    }

    /// <summary>Taps a reward button and waits for the question before its video to stand.</summary>
    public static void Ask(GameHarness g, string button)
    {
        g.Tap(button);
        g.Run(0.4f);
    }
}
