using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>Moves its renderer to another sorting layer and order once, then removes itself.</summary>
public sealed class ChangeSortingLayer : Component
{
    public string sl = "Default";
    public int order;

    public void Changelayer()
    {
        var r = GetComponent<Renderer>();
        if (r != null)
        {
            r.sortingLayerName = sl;
            r.sortingOrder = order;
        }
        Destroy(this);
    }
}
