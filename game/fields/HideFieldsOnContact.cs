using NineFields.Engine;

namespace NineFields.Game.Fields;

/// <summary>On something that sweeps over the board (the attack show): fades every field it touches.</summary>
/// <remarks>Formerly <c>HideFeildsOnContact</c>.</remarks>
public sealed class HideFieldsOnContact : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => other.GetComponent<FieldManager>()?.FadeImage();
}
