using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Ui;

/// <summary>
/// Two overlapping buttons cut along the diagonal of one square: the upper one is opaque above the
/// diagonal, the lower one below it. With an alpha threshold a touch on a transparent part of the upper
/// picture goes to the button beneath.
/// </summary>
public sealed class AlphaHitTests
{
    static readonly Vector2 Centre = new(400, 600), Size = new(200, 200);
    // Up and to the right of the diagonal (the upper button's opaque half) and down and to the left.
    static readonly Vector2 UpperHalf = Centre + new Vector2(50, -50), LowerHalf = Centre + new Vector2(-50, 50);

    /// <summary>A square picture, opaque on one side of its top-left to bottom-right diagonal.</summary>
    static Sprite HalfSquare(bool upperRight, int size = 64, int height = 64)
    {
        var t = new Texture2D(size, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < size; x++)
            {
                bool above = x * height > y * size;
                t.SetPixel(x, y, above == upperRight ? Color.white : new Color(1, 1, 1, 0.2f));
            }
        return Sprite.Create(t);
    }

    sealed class Pair
    {
        public required CountedButton lower, upper;
        public required Image upperImage;
    }

    static Pair Build(float threshold)
    {
        var ui = new UiScene();
        var lower = ui.Button("Lower", Centre, Size);
        var upper = ui.Button("Upper", Centre, Size); // drawn later, so on top
        var lowerImage = lower.button.GetComponent<Image>()!;
        var upperImage = upper.button.GetComponent<Image>()!;
        lowerImage.sprite = HalfSquare(upperRight: false);
        upperImage.sprite = HalfSquare(upperRight: true);
        lowerImage.alphaHitTestMinimumThreshold = upperImage.alphaHitTestMinimumThreshold = threshold;
        return new Pair { lower = lower, upper = upper, upperImage = upperImage };
    }

    static void Tap(EngineWorld w, Vector2 at)
    {
        w.host.Tap(at);
        w.Frame();
    }

    [Theory]
    [InlineData(0.5f, true, 1, 0)]   // the upper picture's opaque half
    [InlineData(0.5f, false, 0, 1)]  // its transparent half: through to the lower button
    [InlineData(0f, false, 1, 0)]    // no threshold: the whole rectangle catches the touch
    [InlineData(0.1f, false, 1, 0)]  // faint pixels above the threshold still catch it
    public void ATouchOnATransparentPartPassesToTheButtonBeneath(float threshold, bool onUpperHalf, int upperClicks, int lowerClicks)
    {
        using var w = new EngineWorld();
        var pair = Build(threshold);
        Tap(w, onUpperHalf ? UpperHalf : LowerHalf);
        Assert.Equal((upperClicks, lowerClicks), (pair.upper.clicks, pair.lower.clicks));
    }

    [Fact]
    public void ATransparentPartWithNothingBeneathCatchesNothing()
    {
        using var w = new EngineWorld();
        var pair = Build(0.5f);
        pair.lower.button.gameObject.SetActive(false);
        Tap(w, LowerHalf);
        Assert.Equal(0, pair.upper.clicks);
        w.world.MakeCurrent();
        Assert.Null(EventSystem.current.RaycastTop(LowerHalf));
    }

    [Fact]
    public void TheHitTestFollowsAScaledAndMovedPicture()
    {
        using var w = new EngineWorld();
        var pair = Build(0.5f);
        var rt = pair.upperImage.rectTransform;
        rt.localScale = new Vector3(2, 2, 1);
        // Twice as large round the same centre: a point 120 px up and right lies on its opaque half.
        Tap(w, Centre + new Vector2(120, -120));
        Assert.Equal(1, pair.upper.clicks);
        Tap(w, Centre + new Vector2(-120, 120));
        Assert.Equal(1, pair.upper.clicks);
        Assert.Equal(0, pair.lower.clicks); // outside the lower button's rectangle too
    }

    [Fact]
    public void APictureKeptToItsShapeIsHitWhereItIsDrawn()
    {
        using var w = new EngineWorld();
        var ui = new UiScene();
        var wide = ui.Button("Wide", Centre, new Vector2(400, 200));
        var image = wide.button.GetComponent<Image>()!;
        // A square picture in a wide rectangle is drawn as a 200 px square in its middle; the rest is empty.
        var t = new Texture2D(32, 32);
        Array.Fill(t.pixels, (byte)255);
        image.sprite = Sprite.Create(t);
        image.preserveAspect = true;
        image.alphaHitTestMinimumThreshold = 0.5f;
        Tap(w, Centre + new Vector2(150, 0));
        Assert.Equal(0, wide.clicks);
        Tap(w, Centre + new Vector2(80, 0));
        Assert.Equal(1, wide.clicks);
    }
}
