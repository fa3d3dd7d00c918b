using NineFields.Engine;

namespace NineFields.Tests.Engine;

/// <summary>
/// Logs every life-cycle call it gets as "objectName.Hook" (Update and LateUpdate only when asked, so
/// logs stay short). The log is handed in, so it is known before Awake runs.
/// </summary>
public sealed class Recorder(CallLog log, bool frames = false) : Component
{
    public readonly CallLog log = log;
    public bool logFrames = frames;
    public int updates;

    void Add(string hook) => log.Add(gameObject.name + "." + hook);

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");

    protected internal override void Update()
    {
        updates++;
        if (logFrames) Add("Update");
    }

    protected internal override void LateUpdate()
    {
        if (logFrames) Add("LateUpdate");
    }

    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnTriggerEnter2D(Collider2D other) => Add("TriggerEnter:" + other.gameObject.name);
}
