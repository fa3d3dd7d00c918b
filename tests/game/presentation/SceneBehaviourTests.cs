using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;
using NineFields.Tests.Engine;

namespace NineFields.Tests.Game.Presentation;

/// <summary>The small behaviours that dress the scene: wheels, dishes, swaying trees, fading effects and scene events.</summary>
public class SceneBehaviourTests
{
    static T Add<T>(EngineWorld w, string name = "Thing") where T : Component, new()
    {
        w.world.MakeCurrent();
        return new GameObject(name).AddComponent<T>();
    }

    [Fact]
    public void AWheelWithAllThreeAxesTurnsTenDegreesAboutEachEveryFrame()
    {
        using var w = new EngineWorld();
        var wheel = Add<WheelMover>(w);
        wheel.X = wheel.Y = wheel.Z = true;
        w.Frame();
        w.Frame();
        w.Frame();
        var e = wheel.transform.localEulerAngles;
        Assert.Equal(new Vector3(30, 30, 30), new Vector3(MathF.Round(e.X, 3), MathF.Round(e.Y, 3), MathF.Round(e.Z, 3)));
    }

    [Fact]
    public void AWheelTurnsByTheStepPerFrameWhateverTheFrameTime()
    {
        using var w = new EngineWorld();
        var wheel = Add<WheelMover>(w);
        wheel.Z = true;
        wheel.direction = -1;
        w.Frame();
        w.Frame(0.1f);
        Assert.Equal(-20f, Normalised(wheel.transform.localEulerAngles.Z), 3);
    }

    static float Normalised(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    [Fact]
    public void ARotatorTurnsAHundredDegreesASecondAboutY()
    {
        using var w = new EngineWorld();
        var r = Add<Rotate>(w);
        w.Frame();
        float start = r.angle.Y;
        for (int i = 0; i < 30; i++) w.Frame();
        Assert.Equal(50f, r.angle.Y - start, 1);
    }

    [Fact]
    public void ATreeSwaysFiveDegreesAndBackForEver()
    {
        using var w = new EngineWorld();
        var tree = Add<TreeAnimation>(w);
        float most = 0;
        for (int i = 0; i < 240; i++)
        {
            w.Frame();
            most = Math.Max(most, tree.transform.localEulerAngles.Z);
        }
        Assert.InRange(most, 4.9f, 5.0001f);
        Assert.True(tree.transform.localEulerAngles.Z < 4.9f || tree.transform.localEulerAngles.Z > 0.1f);
    }

    [Fact]
    public void AHelipadEffectFadesOutInTwoSecondsAndGoes()
    {
        using var w = new EngineWorld();
        w.world.MakeCurrent();
        var go = new GameObject("Effect");
        var sprite = go.AddComponent<SpriteRenderer>();
        go.AddComponent<SpecialAnimationHelipad>();
        w.Frame();
        for (int i = 0; i < 60; i++) w.Frame();
        Assert.InRange(sprite.color.a, 0.05f, 0.95f);
        Assert.True(go.IsLive);
        for (int i = 0; i < 62; i++) w.Frame();
        Assert.False(go.IsLive);
    }

    [Fact]
    public void ChangingTheSortingLayerSetsItOnceAndRemovesItself()
    {
        using var w = new EngineWorld();
        w.world.MakeCurrent();
        var go = new GameObject("Sprite");
        var sprite = go.AddComponent<SpriteRenderer>();
        var change = go.AddComponent<ChangeSortingLayer>();
        change.sl = "Front";
        change.order = 7;
        change.Changelayer();
        w.Frame();
        Assert.Equal(("Front", 7), (sprite.sortingLayerName, sprite.sortingOrder));
        Assert.Null(go.GetComponent<ChangeSortingLayer>());
    }

    [Fact]
    public void AnObjectSwitchedOffTellsTheScene()
    {
        using var w = new EngineWorld();
        var watcher = Add<ObjectDisable>(w);
        int told = 0;
        watcher.callback.AddListener(() => told++);
        watcher.gameObject.SetActive(false);
        Assert.Equal(1, told);
    }

    [Fact]
    public void AnAnimationCanMakeACopyBesideItsObject()
    {
        using var w = new EngineWorld();
        w.world.MakeCurrent();
        var parent = new GameObject("Field");
        var child = new GameObject("Graphics", parent.transform);
        var helper = child.AddComponent<AnimationHelperFunctions>();
        helper.objectToInstanciate = new Prefab("Sparkle", p => new GameObject("Sparkle", p));
        helper.AnimatedInstanciated();
        Assert.Equal(parent.transform, w.world.FindObject("Sparkle")!.transform.parent);
    }

    [Theory]
    [InlineData(5.0, MoneyPrefix.EMPTY, false)]
    [InlineData(5.5, MoneyPrefix.EMPTY, true)]
    [InlineData(1.0, MoneyPrefix.K, true)]
    public void AFieldShowsItsCoinPileOnlyWhenItHoldsMoreThanFive(double value, MoneyPrefix prefix, bool shown)
    {
        using var g = new GameHarness();
        g.Plant(0);
        var field = g.host.world.FindObject("Field0")!;
        g.host.world.MakeCurrent();
        var pile = new GameObject("Pile", field.transform);
        var coin = new GameObject("Coin", pile.transform);
        coin.SetActive(false);
        pile.SetActive(false);
        var children = pile.AddComponent<EnableChildren>();
        children.coinsList.Add(coin);
        g.Object<ProductionComponent>("Field0").collectionMoney = new Money(value, prefix);
        pile.SetActive(true);
        Assert.Equal(shown, coin.activeSelf);
    }
}
