namespace NineFields.Engine;

/// <summary>
/// Keeps what is drawn below it inside its rectangle on the screen (a row that a finger drags past the
/// edges of its panel), fading it out over a band inside its left and right edges: a picture is cut at
/// the edge and fades across the band, and a text, which cannot be cut, fades as a whole as it nears the
/// edge and is gone before it would cross it. Masks inside masks keep to both.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>How wide, in screen pixels, the band inside the left and right edges where what is drawn fades out.</summary>
    public float fade = 60f;
}
