using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.UI;

/// <summary>A text longer or taller than its box is drawn smaller until it fits; one that fits keeps its size.</summary>
public sealed class TextFitTests
{
    static Text Label(string text, Vector2 box, float fontSize = 50)
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var go = GameObject.CreateUI("Label", canvas.transform);
        go.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        var t = go.AddComponent<Text>();
        t.fontSize = fontSize;
        t.text = text;
        return t;
    }

    static DrawCommand DrawnText(EngineWorld w)
    {
        var list = new DrawList();
        list.Build(w.world);
        foreach (var cmd in list.Commands)
            if (cmd.kind == DrawKind.Text) return cmd;
        throw new InvalidOperationException("no text drawn");
    }

    [Theory]
    [InlineData("12", 220, 50f)]
    [InlineData("999999999", 220, 0)]          // nine digits in a counter pill
    [InlineData("Price : 123.4aa", 300, 0)]
    [InlineData("<color=red>999.9</color>zz", 150, 0)]
    public void ATextIsDrawnAtItsSizeOrSmallerSoItFitsItsWidth(string text, float width, float keptSize)
    {
        using var w = new EngineWorld(() => Label(text, new Vector2(width, 84)));
        var label = w.world.FindObject("Label")!.GetComponent<Text>()!;
        if (keptSize > 0) Assert.Equal(keptSize, label.fittedFontSize);
        else Assert.True(label.fittedFontSize < 50, $"'{text}' kept its size {label.fittedFontSize}");
        Assert.True(label.drawnExtent.X <= width + 1e-3f, $"'{text}' is {label.drawnExtent.X} wide in {width}");
        Assert.Equal(label.fittedFontSize, DrawnText(w).fontSize, 4); // the canvas is at its reference size
    }

    [Fact]
    public void ALongerTextIsWiderAndBoldIsWiderStill()
    {
        var metrics = TextMetrics.current;
        var one = new RichTextRuns();
        one.SetPlain("1.0K");
        var two = new RichTextRuns();
        two.SetPlain("100.0K");
        Assert.True(metrics.Extent(two, bold: false).X > metrics.Extent(one, bold: false).X);
        Assert.True(metrics.Extent(two, bold: true).X > metrics.Extent(two, bold: false).X);
    }

    [Fact]
    public void LinesStackAndATallTextShrinksToItsHeight()
    {
        using var w = new EngineWorld(() => Label("one\ntwo\nthree", new Vector2(1000, 100)));
        var label = w.world.FindObject("Label")!.GetComponent<Text>()!;
        Assert.True(label.drawnExtent.Y <= 100 + 1e-3f);
        Assert.Equal(100 / (1 + 2 * TextMetrics.LineStep + 2 * TextMetrics.OutlineWidth), label.fittedFontSize, 3);
    }

    [Fact]
    public void ATextThatMayOverflowKeepsItsSize()
    {
        using var w = new EngineWorld(() => Label("a long line of text", new Vector2(50, 50)).shrinkToFit = false);
        Assert.Equal(50, w.world.FindObject("Label")!.GetComponent<Text>()!.fittedFontSize);
    }

    [Theory]
    [InlineData(0f, 0.4f)]   // no box: no limit
    [InlineData(3f, 0.4f)]   // room enough
    [InlineData(1f, 0)]      // shrinks
    public void AWorldTextShrinksToItsBox(float boxWidth, float keptSize)
    {
        using var w = new EngineWorld(() =>
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            var t = new GameObject("Amount").AddComponent<WorldText>();
            t.characterSize = 0.4f;
            t.boxSize = new Vector2(boxWidth, 0.6f);
            t.text = "123.45K";
        });
        var text = w.world.FindObject("Amount")!.GetComponent<WorldText>()!;
        if (keptSize > 0) Assert.Equal(keptSize, text.fittedSize);
        else Assert.True(text.drawnExtent.X <= boxWidth + 1e-5f && text.fittedSize < 0.4f);
        var ppu = Camera.main!.pixelsPerUnit;
        Assert.Equal(text.fittedSize * ppu, DrawnText(w).fontSize, 3);
    }

    /// <summary>Every character as wide as a line is high.</summary>
    sealed class SquareMetrics : TextMetrics
    {
        public override float Advance(int codepoint, bool bold) => 1f;
    }

    [Fact]
    public void TheWorldsOwnMetricsDecideAndOtherWorldsKeepTheirs()
    {
        using var w = new EngineWorld(() => Label("abcd", new Vector2(200, 100), fontSize: 80));
        using var other = new EngineWorld(() => Label("abcd", new Vector2(200, 100), fontSize: 80));
        w.world.MakeCurrent();
        TextMetrics.current = new SquareMetrics();
        var label = w.world.FindObject("Label")!.GetComponent<Text>()!;
        Assert.Equal(200 / (4 + 2 * TextMetrics.OutlineWidth), label.fittedFontSize, 3);
        other.world.MakeCurrent();
        Assert.Same(SansMetrics.Shared, TextMetrics.current);
        Assert.Equal(80, other.world.FindObject("Label")!.GetComponent<Text>()!.fittedFontSize);
    }
}
