using System.Numerics;

namespace NineFields.Engine;

/// <summary>
/// A screen-space UI root, scaled from a portrait reference resolution to the screen (matching height).
/// Canvases draw after the world, in order of <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    public Vector2 referenceResolution = ReferenceScreen.Size;

    public float scaleFactor => Screen.height / referenceResolution.Y;
}

/// <summary>Fades and gates a whole UI subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
