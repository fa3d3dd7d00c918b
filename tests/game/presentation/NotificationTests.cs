using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game;

public class NotificationTests
{
    static List<NotificationPrefabBehaviour> Showing() => NotificationSystem.instance!.Showing().ToList();

    /// <summary>
    /// The board as it stays: the cross-promotion icon, which appears whenever its picture has arrived
    /// (a toast makes room for it too), is taken away, so what a toast must keep clear of holds still.
    /// </summary>
    static GameHarness StillBoard()
    {
        var g = new GameHarness();
        g.host.world.FindObject("PromoIcon")!.SetActive(false);
        return g;
    }

    static float X(NotificationPrefabBehaviour t) => t.transform.localPosition.X;

    /// <summary>A desktop whose opener cannot start.</summary>
    sealed class NoOpener : ILinkOpener
    {
        public void Open(Uri link, Action couldNotOpenLater) => throw new InvalidOperationException("no opener");
    }

    public static TheoryData<string, ToastBadge> Moments => new()
    {
        { "a purchase", ToastBadge.Done },
        { "a link the desktop cannot open", ToastBadge.CouldNot },
        { "the sound switched with its key", ToastBadge.Tip },
        { "the levels menu's first opening", ToastBadge.Tip },
        { "the same toast again after a tip", ToastBadge.Done },
    };

    /// <summary>
    /// A toast's badge says what kind of news it brings: a tick for something done, a warning sign for
    /// something that could not be done, a letter i for a tip, so a failure never wears a tick.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void AToastsBadgeSaysWhetherSomethingWasDoneCouldNotBeOrIsATip(string moment, ToastBadge badge)
    {
        using var g = new GameHarness(linkOpener: new NoOpener());
        g.Frame();
        switch (moment)
        {
            case "a purchase": NotificationSystem.Notify(NotificationType.Money); break;
            case "a link the desktop cannot open": Application.OpenURL("https://example.com/game"); break;
            case "the sound switched with its key": g.host.PressKey(KeyCode.M); break;
            case "the levels menu's first opening": g.Open("LevelsMenuButton"); break;
            case "the same toast again after a tip":
                NotificationSystem.Notify(HoldTip.Tip);
                g.Run(NotificationPrefabBehaviour.duration + 0.5f);
                NotificationSystem.Notify(NotificationType.Money);
                break;
        }
        g.Frame();

        var toast = Showing().Last();
        Assert.Equal(badge, toast.badge);
        Assert.Equal(Pictures.Toast[badge].name, toast._image!.sprite!.name);
    }

    [Theory]
    [InlineData(NotificationType.Money, "Gold Upgrade Bought.")]
    [InlineData(NotificationType.Gems_Boost, "Gems Boost Applied.")]
    [InlineData(NotificationType.Gems_Upgrade, "Gems Upgrade Bought.")]
    [InlineData(NotificationType.Seed_Update, "Seed Upgrade Bought.")]
    [InlineData(NotificationType.Daily_Reward, "Daily Reward\n Collected !")]
    [InlineData(NotificationType.Misc, "Misc_Message - SIYONARA GAME")]
    [InlineData((NotificationType)9, "Done!")]
    public void EachKindOfToastSaysItsOwnText(NotificationType type, string text)
    {
        using var g = new GameHarness();
        NotificationSystem.Notify(type);
        g.Frame();
        var toast = g.Object<NotificationPrefabBehaviour>("Toast");
        Assert.Equal(text, toast._text!.text);
        Assert.True(toast.gameObject.activeInHierarchy);
    }

    /// <summary>A toast's rectangle on the screen at its full size (as it pops in), wherever it is headed.</summary>
    static RectF Room(NotificationPrefabBehaviour t)
    {
        var centre = t.homeCentre + (t.place - t.home);
        var size = t.restSize * NotificationPrefabBehaviour.PopScale;
        return new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    static void AssertApart(List<NotificationPrefabBehaviour> toasts)
    {
        for (int i = 0; i < toasts.Count; i++)
            for (int j = i + 1; j < toasts.Count; j++)
                Assert.True(Room(toasts[i]).OverlapArea(Room(toasts[j])) == 0, $"toasts {i} and {j} overlap: {Room(toasts[i])} and {Room(toasts[j])}");
        foreach (var t in toasts) Assert.True(Room(t).y >= 0 && Room(t).yMax <= 1920, $"a toast off the screen: {Room(t)}");
    }

    /// <summary>What a toast must leave in sight: every button and title of the pop-up open on top, or the board's buttons.</summary>
    static void AssertClearOf(GameHarness g, NotificationPrefabBehaviour toast, params string[] names)
    {
        foreach (var name in names)
        {
            var r = g.host.world.FindObject(name)!.rectTransform.screenBounds;
            Assert.True(Room(toast).OverlapArea(r) == 0, $"the toast {Room(toast)} covers {name} {r}");
        }
    }

    [Fact]
    public void TwoToastsASecondApartStandApartTheNewestNearestTheToastPositionAndEachLeavesAfterItsOwnLife()
    {
        using var g = StillBoard();
        NotificationSystem.Notify(NotificationType.Money);
        g.Frame();
        var first = Showing().Single();
        var alone = first.place;
        g.Run(1f);
        NotificationSystem.Notify(NotificationType.Seed_Update);
        g.Frame();
        var second = Showing().Single(t => t != first);
        Assert.Equal(alone, second.place);
        Assert.Equal("Seed Upgrade Bought.", g.Object<NotificationPrefabBehaviour>("Toast")._text!.text);
        g.Run(0.3f);
        AssertApart([first, second]);
        Assert.Contains(g.log, l => l.StartsWith("Position : "));
        // The first was made 1 s before the second: it goes 3.2 s after its own start, the second 1 s later.
        g.Run(3.2f - 1f - 0.3f - 0.1f);
        Assert.Equal(2, Showing().Count);
        g.Run(0.2f);
        Assert.Equal([second], Showing());
        g.Run(1f);
        Assert.Empty(Showing());
    }

    [Fact]
    public void QuickToastsNeverOverlapAndCoverNoButtonOfTheBoard()
    {
        using var g = new GameHarness();
        for (int i = 0; i < 3; i++)
        {
            NotificationSystem.Notify(NotificationType.Money);
            g.Frames(3);
        }
        g.Run(0.5f);

        var toasts = Showing();
        Assert.Equal(3, toasts.Count);
        AssertApart(toasts);
        foreach (var t in toasts)
            AssertClearOf(g, t, "BulletShopButton", "DailyRewardButton", "DroneHire", "GemShopButton", "AttackButton", "UpgradeModeToggle", "CoinShopButton", "LevelsMenuButton");
    }

    /// <summary>A toast over a pop-up keeps clear of its title and its buttons, and one already showing moves out of the way when a pop-up opens.</summary>
    [Theory]
    [InlineData("CoinShopButton", "before")]
    [InlineData("CoinShopButton", "after")]
    [InlineData("BulletShopButton", "after")]
    [InlineData("GemShopButton", "after")]
    [InlineData("LevelsMenuButton", "after")]
    [InlineData("DailyRewardButton", "after")]
    [InlineData("AttackButton", "after")]
    public void AToastCoversNoTitleOrButtonOfTheOpenPopUp(string opener, string toastComes)
    {
        using var g = new GameHarness();
        g.GiveMoney(1e6);
        if (toastComes == "before") NotificationSystem.Notify(NotificationType.Money);
        g.Open(opener);
        g.Run(0.6f);
        if (toastComes == "after")
        {
            NotificationSystem.Notify(NotificationType.Money);
            NotificationSystem.Notify(NotificationType.Seed_Update);
        }
        g.Run(0.4f);

        var toasts = Showing();
        AssertApart(toasts);
        var top = NineFields.Game.Presentation.ModalPanel.top!;
        var keep = new List<(string name, RectF at)>();
        Collect(top.transform.parent!, keep);
        Assert.NotEmpty(keep);
        foreach (var t in toasts)
            foreach (var (name, at) in keep)
                Assert.True(Room(t).OverlapArea(at) == 0, $"a toast {Room(t)} covers {name} {at}");
    }

    static void Collect(Transform t, List<(string, RectF)> keep)
    {
        if (!t.gameObject.activeInHierarchy || t.localScale.X < 0.01f) return;
        if (t.gameObject.GetComponent<Button>() != null || t.gameObject.GetComponent<Heading>() != null)
        {
            keep.Add((t.gameObject.name, t.gameObject.rectTransform.screenBounds));
            return;
        }
        foreach (var c in t.children) Collect(c, keep);
    }

    [Fact]
    public void AToastAloneMovesNothingAndOneThatLeftIsNotMoved()
    {
        using var g = StillBoard();
        NotificationSystem.Notify(NotificationType.Money);
        g.Frame();
        Assert.DoesNotContain(g.log, l => l.StartsWith("Position : "));
        g.Run(3.3f);
        Assert.Empty(Showing());
        NotificationSystem.Notify(NotificationType.Seed_Update);
        g.Run(0.5f);
        Assert.DoesNotContain(g.log, l => l.StartsWith("Position : "));
        Assert.Equal("Seed Upgrade Bought.", Showing().Single()._text!.text);
    }

    [Fact]
    public void AToastPopsUpFadesAndIsShownAgainForTheNextToast()
    {
        using var g = new GameHarness();
        NotificationSystem.Notify(NotificationType.Money);
        var toast = Showing().Single();
        var rest = toast.transform.localScale.X;
        g.Run(0.4f);
        Assert.Equal(rest * 1.25f, toast.transform.localScale.X, 2);
        g.Run(0.4f);
        Assert.Equal(rest, toast.transform.localScale.X, 3);
        g.Run(1.55f);
        Assert.Equal(1f, toast._image!.color.a, 3);
        g.Run(0.45f);
        Assert.InRange(toast._text!.color.a, 0.05f, 0.95f);
        g.Run(0.5f);
        Assert.False(toast.gameObject.activeSelf);
        NotificationSystem.Notify(NotificationType.Daily_Reward);
        Assert.Same(toast, Showing().Single());
        Assert.Equal(1f, toast._image!.color.a, 3);
        Assert.Equal(rest, toast.transform.localScale.X, 3);
    }

    /// <summary>A long toast breaks into lines at a size that reads, rather than shrinking onto one line.</summary>
    [Theory]
    [InlineData(RewardTexts.DronesGiven)]
    [InlineData("Collected twice over: 153.2B coins")]
    [InlineData("Daily Reward\n Collected !")]
    public void ALongToastWrapsAndStaysReadableInsideItsBox(string text)
    {
        using var g = StillBoard();
        NotificationSystem.Notify(text);
        g.Frame();

        var toast = Assert.Single(Showing());
        Assert.Equal(text, toast.said);
        string firstLine = toast._text!.text.Split('\n')[0];
        Assert.DoesNotContain(ScreenLayout.Faults("the toast"), f => f.Contains("'" + firstLine));
    }
}
