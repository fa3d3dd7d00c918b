using System.Numerics;

namespace NineFields.Engine;

public sealed class PointerEventData(int pointerId, Vector2 position)
{
    public int pointerId { get; } = pointerId;
    public Vector2 position { get; } = position;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface ISelectHandler { void OnSelect(); }
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>A list of listeners without arguments, invoked in the order they were added.</summary>
public sealed class UIEvent : IPerInstance
{
    // Listeners are code bound to the objects they were added for, so a copy starts without them
    // (the copy's own template adds its listeners); it must never act on the original.
    object IPerInstance.CopyForClone() => new UIEvent();

    readonly List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
