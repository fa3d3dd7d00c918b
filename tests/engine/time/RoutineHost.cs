using System.Collections;
using NineFields.Engine;

namespace NineFields.Tests.Engine.Timing;

/// <summary>A component that runs the routines a test hands it and logs its frame hooks.</summary>
public sealed class RoutineHost : Component
{
    public readonly CallLog log = new();
    public Func<IEnumerator>? startInUpdate;

    protected internal override void Update()
    {
        log.Add("Update");
        if (startInUpdate == null) return;
        var body = startInUpdate;
        startInUpdate = null;
        StartCoroutine(body());
    }

    protected internal override void LateUpdate() => log.Add("LateUpdate");
}

/// <summary>Work that a test finishes by hand.</summary>
public sealed class ManualOperation : AsyncOperation
{
    public void Finish() => Complete();
}
