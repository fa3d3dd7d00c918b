using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content.Scenes;

/// <summary>Small builders for world objects: a placed sprite.</summary>
internal static class WorldKit
{
    public static SpriteRenderer Sprite(string name, Transform? parent, Sprite sprite, Vector3 at, int order, float scale = 1f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        if (scale != 1f) go.transform.localScale = new Vector3(scale, scale, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }
}
