namespace NineFields.Engine;

public sealed partial class World
{
    bool quitDone;

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool value)
    {
        current = this;
        if (paused == value) return;
        paused = value;
        Broadcast(c => c.OnApplicationPause(value));
        if (value) prefs.Save();
    }

    public void SetFocus(bool focused)
    {
        current = this;
        Broadcast(c => c.OnApplicationFocus(focused));
    }

    /// <summary>The quit path: OnApplicationQuit everywhere, then every object is destroyed, then the store is flushed.</summary>
    public void Quit()
    {
        current = this;
        if (quitDone) return;
        quitDone = true;
        Broadcast(static c => c.OnApplicationQuit());
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) DestroyNow(roots[i]);
        prefs.Save();
    }

    void Broadcast(Action<Component> call)
    {
        var targets = new List<Component>();
        Walk(go =>
        {
            if (!go.activeInHierarchy) return;
            foreach (var c in go.components)
                if (c.running) targets.Add(c);
        });
        foreach (var c in targets)
            if (c.running) Guard(c, call);
    }
}
