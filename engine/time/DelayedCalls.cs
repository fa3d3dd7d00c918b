using System.Reflection;

namespace NineFields.Engine;

/// <summary>Calls of named methods scheduled after a delay of game time.</summary>
internal sealed class DelayedCalls
{
    sealed class Entry
    {
        public required Component owner;
        public required string name;
        public required Action call;
        public double due;
        public float repeat;
        public bool cancelled;
    }

    readonly List<Entry> entries = new();
    readonly GameTime time;

    public DelayedCalls(GameTime time) => this.time = time;

    public void Schedule(Component owner, string name, MethodInfo method, float delay, float repeat)
    {
        entries.Add(new Entry
        {
            owner = owner,
            name = name,
            call = method.CreateDelegate<Action>(owner),
            due = time.gameTime + Math.Max(0f, delay),
            repeat = repeat,
        });
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var e in entries)
            if (e.owner == owner && (name == null || e.name == name)) e.cancelled = true;
    }

    public bool IsPending(Component owner, string name)
    {
        foreach (var e in entries)
            if (!e.cancelled && e.owner == owner && e.name == name) return true;
        return false;
    }

    public void Tick()
    {
        if (entries.Count == 0) return;
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.cancelled || time.gameTime < e.due) continue;
            if (!e.owner.IsLive) { e.cancelled = true; continue; }
            if (e.repeat > 0) e.due += e.repeat; else e.cancelled = true;
            try { e.call(); }
            catch (Exception ex) { Debug.LogException(ex, e.owner); }
        }
        entries.RemoveAll(static e => e.cancelled);
    }
}
