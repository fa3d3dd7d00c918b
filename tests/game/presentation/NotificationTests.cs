using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Presentation;

namespace NineFields.Tests.Game;

public class NotificationTests
{
    static List<NotificationPrefabBehaviour> Showing() => NotificationSystem.instance!.Showing().ToList();

    static float X(NotificationPrefabBehaviour t) => t.transform.localPosition.X;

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

    [Fact]
    public void TwoToastsASecondApartStandAsideAndEachLeavesAfterItsOwnLife()
    {
        using var g = new GameHarness();
        NotificationSystem.Notify(NotificationType.Money);
        g.Frame();
        var first = Showing().Single();
        float home = X(first);
        g.Run(1f);
        NotificationSystem.Notify(NotificationType.Seed_Update);
        g.Frame();
        var second = Showing().Single(t => t != first);
        Assert.Equal(home, X(second));
        Assert.Equal("Seed Upgrade Bought.", g.Object<NotificationPrefabBehaviour>("Toast")._text!.text);
        g.Run(0.3f);
        Assert.Equal(home - 650, X(first), 3);
        Assert.Equal(home, X(second));
        // The first was made 1 s before the second: it goes 3.2 s after its own start, the second 1 s later.
        g.Run(3.2f - 1f - 0.3f - 0.1f);
        Assert.Equal(2, Showing().Count);
        g.Run(0.2f);
        Assert.Equal([second], Showing());
        g.Run(1f);
        Assert.Empty(Showing());
    }

    [Fact]
    public void QuickToastsStandAWholeSlideApart()
    {
        using var g = new GameHarness();
        NotificationSystem.Notify(NotificationType.Money);
        g.Frame();
        var first = Showing().Single();
        float home = X(first);
        NotificationSystem.Notify(NotificationType.Money);
        g.Frames(3);
        NotificationSystem.Notify(NotificationType.Money);
        g.Run(0.5f);
        var xs = Showing().Select(X).ToArray();
        Assert.Equal([home - 1300, home - 650, home], xs);
    }

    [Fact]
    public void AToastAloneMovesNothingAndOneThatLeftIsNotMoved()
    {
        using var g = new GameHarness();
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
}
