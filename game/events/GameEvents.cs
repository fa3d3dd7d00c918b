using NineFields.Engine;

namespace NineFields.Game.Events;

/// <summary>
/// The game's events, kept per world. A part of the game raises a small event where something happens to
/// it (a field collected, a plant bought) and whoever cares subscribes while it lives, so the raiser need
/// not know its listeners: the tutorial follows play without fields or shops calling it. Each event is a
/// small struct declared beside the part that raises it. Handlers run at once, in the order they
/// subscribed, as a direct call would.
/// </summary>
public static class GameEvents
{
    /// <summary>Tells this world's subscribers of <typeparamref name="T"/>; outside a running world nobody listens.</summary>
    public static void Raise<T>(T e) where T : struct => Channel<T>.handlers.Value?.Invoke(e);

    /// <summary>Listens to <typeparamref name="T"/> in the current world; a handler is never registered twice.</summary>
    public static void Subscribe<T>(Action<T> handler) where T : struct
    {
        Channel<T>.handlers.Value -= handler;
        Channel<T>.handlers.Value += handler;
    }

    public static void Unsubscribe<T>(Action<T> handler) where T : struct
    {
        if (World.HasCurrent) Channel<T>.handlers.Value -= handler;
    }

    static class Channel<T> where T : struct
    {
        public static readonly WorldLocal<Action<T>?> handlers = new();
    }
}
