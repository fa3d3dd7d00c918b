using System.Numerics;
using NineFields.Engine;
using NineFields.Game;
using NineFields.Game.Content;

namespace NineFields.Tests.Game;

/// <summary>
/// A player meeting the tutorial in the real scene: the key-value store as the folder has it, and the
/// HUD buttons of screens built elsewhere (the daily reward, the attack, the drones' hire) stood in for by
/// plain buttons of their names where the scene has none yet.
/// </summary>
public sealed class TutorialPlay : IDisposable
{
    public static readonly string[] StandInNames = [TutorialBuilder.DailyReward, TutorialBuilder.Attack, TutorialBuilder.BoostSystem];

    public readonly GameHarness g;

    public TutorialPlay(string? dataDir = null, bool load = true) =>
        g = new GameHarness(dataDir, load: load, tutorialSeen: false, scenes: () => [new LoadingScene(), new WithStandIns()]);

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

    public GameObject Find(string name) => g.host.world.FindObject(name) ?? throw new InvalidOperationException("no object " + name);

    public bool Shows(string name) => Find(name).activeInHierarchy;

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
        g.gm.setResetRequest(new Money(5), "Area1");
        g.gm.ResetProgress();
        g.Frames(3);
    }

    public void Dispose() => g.Dispose();

    /// <summary>The game scene, with a stand-in for each HUD button the tutorial reveals that the scene does not have.</summary>
    sealed class WithStandIns : SceneDefinition
    {
        readonly GameScene scene = new();
        public override string name => scene.name;
        public override void Preload() => scene.Preload();

        public override void Build()
        {
            scene.Build();
            var hud = World.Current.FindObject("HUD")!.transform;
            for (int i = 0; i < StandInNames.Length; i++)
            {
                if (hud.Find(StandInNames[i]) != null) continue;
                var go = GameObject.CreateUI(StandInNames[i], hud);
                go.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 390, -400), new Vector2(110, 110));
                go.AddComponent<Image>().sprite = GameArt.Shared.RoundButton(ButtonColor.Red);
                go.AddComponent<Button>();
            }
            TutorialBuilder.Wire(World.Current.FindObject("Tutorial")!.GetComponent<TutorialManager>()!, hud);
        }
    }
}
