using System.Collections;
using System.Numerics;
using NineFields.Engine;

namespace NineFields.Bench.Engine;

/// <summary>
/// A busy board for the frame benchmark: 100 rows of a row object and 9 cells (1,000 objects and a
/// camera; every cell has a sprite), 300 cells bobbing on endless yoyo tweens and 200 cells running a routine each.
/// </summary>
public sealed class FrameScene : SceneDefinition
{
    public const int Rows = 100, CellsPerRow = 9, Tweens = 300, Routines = 200;

    public override string name => "Frame benchmark";

    public override void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var tex = new Texture2D(4, 4, "cell");
        var sprite = Sprite.Create(tex, 4);
        int cell = 0;
        for (int r = 0; r < Rows; r++)
        {
            var row = new GameObject("Row " + r);
            row.transform.localPosition = new Vector3(0, r * 0.1f - 5, 0);
            for (int c = 0; c < CellsPerRow; c++) MakeCell(row.transform, cell++, sprite);
        }
    }

    static void MakeCell(Transform row, int index, Sprite sprite)
    {
        var go = new GameObject("Cell " + index, row);
        go.transform.localPosition = new Vector3(index % 9 - 4, 0, 0);
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        if (index < Routines) go.AddComponent<Ticker>().everyFrame = index % 2 == 0;
        if (index >= Routines && index < Routines + Tweens) go.AddComponent<Bobber>();
    }
}

/// <summary>Starts an endless yoyo tween on its own transform.</summary>
public sealed class Bobber : Component
{
    protected internal override void Start() =>
        Tween.MoveLocalY(transform, 0.5f, 0.4f + (GetHashCode() % 7) * 0.05f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
}

/// <summary>Counts frames in Update and in a routine that waits a frame or a quarter second (its wait made once).</summary>
public sealed class Ticker : Component
{
    public bool everyFrame;
    public int updates, ticks;

    protected internal override void Start() => StartCoroutine(everyFrame ? EveryFrame() : EveryQuarterSecond());

    protected internal override void Update() => updates++;

    IEnumerator EveryFrame()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }

    IEnumerator EveryQuarterSecond()
    {
        var wait = new WaitForSeconds(0.25f);
        while (true)
        {
            ticks++;
            yield return wait;
        }
    }
}
