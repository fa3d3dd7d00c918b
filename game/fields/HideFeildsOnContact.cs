using NineFields.Engine;

namespace NineFields.Game;

/// <summary>On something that sweeps over the board (the attack show): fades every field it touches.</summary>
public sealed class HideFeildsOnContact : Component
{
    protected override void OnTriggerEnter2D(Collider2D other) => other.GetComponent<FieldManager>()?.fadeImage();
}
