namespace NineFields.Engine;

/// <summary>
/// The keys driven by what the devices (or a script) say, in order, and turned into each frame's keys
/// down, held and up. A key changes at most once a frame, so a press and a release that both come
/// between two frames (a quick tap of a key) are not lost: the key goes down this frame and up the
/// next, as a quick click does with <see cref="Finger"/>. Repeats of a held key are the key held.
/// </summary>
public sealed class Keyboard
{
    /// <summary>Changes kept for a key beyond these are dropped: a hand cannot tap faster than frames run for long.</summary>
    const int MaxPending = 16;

    static readonly KeyCode[] all = Enum.GetValues<KeyCode>();
    readonly bool[] device = new bool[all.Length];
    readonly bool[] shown = new bool[all.Length];
    /// <summary>Changes of each key heard but not yet shown to the game, each the opposite of the one before.</summary>
    readonly int[] pending = new int[all.Length];

    /// <summary>The key went down (a repeat of a held key is nothing new).</summary>
    public void Down(KeyCode key) => Change(key, true);

    /// <summary>The key came up.</summary>
    public void Up(KeyCode key) => Change(key, false);

    /// <summary>A press and a release at once: the key goes down in the next frame and up in the one after.</summary>
    public void Press(KeyCode key)
    {
        Down(key);
        Up(key);
    }

    /// <summary>Every held key comes up (the window lost the keyboard).</summary>
    public void ReleaseAll()
    {
        foreach (var key in all) Up(key);
    }

    /// <summary>Writes this frame's keys into the frame input and moves on to the next frame.</summary>
    public void Emit(InputFrame frame)
    {
        for (int i = 1; i < all.Length; i++)
        {
            if (pending[i] > 0)
            {
                pending[i]--;
                shown[i] = !shown[i];
                (shown[i] ? frame.keysDown : frame.keysUp).Add(all[i]);
            }
            if (shown[i]) frame.keysHeld.Add(all[i]);
        }
    }

    void Change(KeyCode key, bool down)
    {
        int i = (int)key;
        if (key == KeyCode.None || (uint)i >= (uint)device.Length || device[i] == down) return;
        device[i] = down;
        if (pending[i] < MaxPending) pending[i]++;
        else pending[i]--; // the last two changes cancel out: the key ends where the device says
    }
}
