using System.Numerics;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Ui;

/// <summary>A screen canvas with buttons that count what happens to them.</summary>
public sealed class UiScene
{
    public readonly Canvas canvas;

    public UiScene(string name = "Canvas", int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
    }

    public CountedButton Button(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent ?? canvas.transform);
        go.rectTransform.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
        go.AddComponent<Image>();
        return new CountedButton(go.AddComponent<Button>());
    }
}

public sealed class CountedButton
{
    public readonly Button button;
    public int downs, ups, clicks;

    public CountedButton(Button button)
    {
        this.button = button;
        button.onPointerDown.AddListener(() => downs++);
        button.onPointerUp.AddListener(() => ups++);
        button.onClick.AddListener(() => clicks++);
    }

    public (int downs, int ups, int clicks) counts => (downs, ups, clicks);
}
