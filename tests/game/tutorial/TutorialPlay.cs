using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Game;

/// <summary>A player meeting the tutorial in the real scene, with the key-value store as the folder has it.</summary>
public sealed class TutorialPlay : IDisposable
{
    public readonly GameHarness g;

    /// <summary>A folder a test made for this play, gone with it.</summary>
    readonly TempFolder? folder;

    public TutorialPlay(string? dataDir = null, bool load = true)
    {
        g = new GameHarness(dataDir, load: load, tutorialSeen: false);
        if (load) CloseWelcomeBack();
    }

    /// <summary>A play on a folder made for it (a saved game, say), which goes when the play ends.</summary>
    public TutorialPlay(TempFolder folder, bool load = true) : this(folder.dir, load) => this.folder = folder;

    /// <summary>Quits and starts again on the same folder, past the welcome-back popup.</summary>
    public void Restart()
    {
        g.Restart();
        CloseWelcomeBack();
    }

    /// <summary>A game with planted fields opens on the welcome-back popup, which covers the board and the hand until closed.</summary>
    public void CloseWelcomeBack()
    {
        g.Frame();
        if (!Shows("OfflineBackdrop")) return;
        Assert.False(hand.visible, "the welcome-back popup covers what the hand shows");
        g.CloseOfflinePopup();
    }

    public TutorialManager manager => g.Object<TutorialManager>("Tutorial");
    public TutorialHand hand => g.Object<TutorialHand>("TutorialHand");
    /// <summary>The hand's object is active (the tutorial shows it, whether or not a pop-up hides it for now).</summary>
    public bool handShown => hand.gameObject.activeSelf;
    public bool tapping => manager.handAnimator!.GetBool(TutorialManager.ClickBool);

    public int Flag(string key)
    {
        g.host.world.MakeCurrent();
        return PlayerPrefs.GetInt(key);
    }

    public GameObject Find(string name) => g.Find(name);

    public bool Shows(string name) => g.Shown(name);

    public Transform Field0LevelUp => g.Field(0).UpdateUI!.transform;

    /// <summary>The hand rests on the object, its fingertip on the object's point, and the player can see it.</summary>
    public void AssertPointsAt(Transform target, bool tappingThere = true)
    {
        Assert.True(handShown, "the hand is shown");
        Assert.False(hand.isMoving, "the hand has arrived");
        Assert.Same(target, hand.pointingAt);
        var at = new Vector2(hand.transform.position.X, hand.transform.position.Y);
        var point = TutorialHand.PointOf(target);
        Assert.True(Vector2.Distance(at, point) < 0.5f, $"the fingertip is at {at}, the object at {point}");
        Assert.True(hand.visible, "nothing covers what the hand points at");
        Assert.Equal(tappingThere, tapping);
    }

    public void AssertPointsAt(string name, bool tappingThere = true) => AssertPointsAt(Find(name).transform, tappingThere);

    /// <summary>Every collection on field 0 the player makes: wait for its cycle, tap it.</summary>
    public void CollectFirstField()
    {
        g.Run(1.6f);
        g.Tap("Field0");
    }

    /// <summary>Brings the balance to an amount before a tap, as the fields would have paid it.</summary>
    public void EarnUpTo(double amount)
    {
        double now = Money.Purge(g.player.money);
        if (amount > now) g.GiveMoney(amount - now);
    }

    /// <summary>Clicks the daily reward button, as the hand asks, and closes the calendar it opens.</summary>
    public void ClickDailyReward()
    {
        g.Open(TutorialBuilder.DailyReward);
        g.Tap("DailyClose");
        g.Frame();
    }

    /// <summary>Runs until the drones' hire takes presses: a video is ready for it (within five seconds).</summary>
    public void WaitForAVideo()
    {
        var hire = Find(TutorialBuilder.BoostSystem).GetComponent<Button>()!;
        for (int i = 0; i < 300 && !hire.interactable; i++) g.Frame();
        Assert.True(hire.interactable, "a video is ready for the hire");
        g.Run(0.2f);
    }

    /// <summary>Clicks the drones' hire once a video is ready for it, as the hand asks, and closes the video before it pays.</summary>
    public void ClickBoost()
    {
        WaitForAVideo();
        g.Tap(TutorialBuilder.BoostSystem);
        g.Run(0.5f);
        g.Tap("RewardOfferWatch");
        g.Run(0.5f);
        g.Tap("AdClose");
        g.Frame();
    }

    /// <summary>Clicks the attack button, as the hand asks, and closes the attack screen it opens.</summary>
    public void ClickAttack()
    {
        g.Open(TutorialBuilder.Attack);
        g.Tap("AttackClose");
        g.Frame();
    }

    /// <summary>Plants field 0 and collects it eight times: the upgrade switch pops in and the hand glides to it.</summary>
    public void ToTheSwitch()
    {
        g.Plant(0);
        for (int i = 0; i < 8; i++) CollectFirstField();
        g.Run(1.05f);
    }

    /// <summary>From the switch: upgrade mode on and off (the first field done), then a tap at 1K shows the menu and the hand goes to it.</summary>
    public void FromTheSwitchToTheMenu()
    {
        g.Tap(TutorialBuilder.UpgradeSwitch);
        g.Run(1.05f);
        g.Tap(TutorialBuilder.UpgradeSwitch);
        EarnUpTo(1000);
        g.Tap("Field0");
        g.Run(1.05f);
    }

    /// <summary>Confirms an attack and runs the reset its show ends in: the board and the money go, the scene loads again.</summary>
    public void Attack()
    {
        g.gm.SetResetRequest(new Money(5), "Area1");
        g.gm.ResetProgress();
        g.Frames(3);
    }

    public void Dispose()
    {
        g.Dispose();
        folder?.Dispose();
    }
}
