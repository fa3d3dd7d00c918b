using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>Keeps the screen on for the whole run; the first one survives scene loads.</summary>
public sealed class StayAwake : Component
{
    static readonly WorldLocal<StayAwake?> createdLocal = new();
    static StayAwake? created { get => createdLocal.Value; set => createdLocal.Value = value; }

    protected override void Awake()
    {
        if (created.Live()) Destroy(gameObject);
        else
        {
            DontDestroyOnLoad(gameObject);
            created = this;
        }
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
    }

    protected override void OnDestroy()
    {
        if (created == this) created = null;
    }
}
