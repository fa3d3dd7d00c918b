using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>Tells the scene when its object is switched off.</summary>
public sealed class ObjectDisable : Component
{
    public readonly UIEvent callback = new();

    protected override void OnDisable() => callback.Invoke();
}
