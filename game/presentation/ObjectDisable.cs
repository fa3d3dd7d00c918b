using NineFields.Engine;

namespace NineFields.Game;

/// <summary>Tells the scene when its object is switched off.</summary>
public sealed class ObjectDisable : Component
{
    public readonly UIEvent callback = new();

    protected override void OnDisable() => callback.Invoke();
}
