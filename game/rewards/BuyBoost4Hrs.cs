using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;
using NineFields.Sdk;

namespace NineFields.Game.Rewards;

/// <summary>
/// The four-hour boost, paid for by a rewarded video (the drones' hire): it stamps the boost's start into the saved game
/// and restarts the board behind the clouds, so every field is counted afresh with the boost in force.
/// The restart tells the offline popup not to show itself once.
/// </summary>
public sealed class BuyBoost4Hrs : Component
{
    /// <summary>The drones' hire button is a rewarded video: a watched one buys the boost.</summary>
    protected override void Awake() => RewardHandlers.Register(RewardType.BOOST5MIN, Buy);

    protected override void OnDestroy() => RewardHandlers.Unregister(RewardType.BOOST5MIN, Buy);

    public void Buy()
    {
        var gm = GameManager.gameManager!;
        gm.gameState.fourHourBoost = GameClock.Now();
        // The stamp and the flag that keeps the welcome-back popup from the restart go to the disk together: the
        // flag without the stamp would skip the popup and lose the boost.
        gm.SaveTogether((OfflineEarning.RestartBuyBooster, 1));
        // Said on the board that comes back from behind the clouds.
        NotificationSystem.NotifyAfterLoad(RewardTexts.DronesGiven);
        var clouds = CloudsManager.Instance;
        if (clouds.Live()) clouds!.AnimateInRestart(true);
        else SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }
}
