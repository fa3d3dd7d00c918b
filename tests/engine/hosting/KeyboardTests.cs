using NineFields.Engine;

namespace NineFields.Tests.Engine.Hosting;

public sealed class KeyboardTests
{
    /// <summary>
    /// Runs one frame per script step: each step's letters are what the device said before that frame
    /// ('d' down, 'u' up, '.' nothing); the result is each frame's key as the game sees it: 'D' went down,
    /// 'H' held, 'U' came up, '.' nothing.
    /// </summary>
    static string Frames(string script)
    {
        var keyboard = new Keyboard();
        var input = new InputFrame();
        var seen = new List<char>();
        foreach (var step in script.Split(' '))
        {
            foreach (char c in step)
                if (c == 'd') keyboard.Down(KeyCode.Escape);
                else if (c == 'u') keyboard.Up(KeyCode.Escape);
            input.Clear();
            keyboard.Emit(input);
            bool down = input.keysDown.Contains(KeyCode.Escape), up = input.keysUp.Contains(KeyCode.Escape), held = input.keysHeld.Contains(KeyCode.Escape);
            Assert.False(down && up, "a key both went down and came up in one frame");
            Assert.Equal(down || (held && !up), held);
            seen.Add(down ? 'D' : up ? 'U' : held ? 'H' : '.');
        }
        return new string(seen.ToArray());
    }

    [Theory]
    [InlineData("d . . u .", "DHHU.")]              // held for a while
    [InlineData("du . .", "DU.")]                   // pressed and released between two frames: down, then up the next frame
    [InlineData("dudu . . .", "DUDU")]              // two quick taps inside one frame are two presses
    [InlineData("d d d u", "DHHU")]                // a repeat while held is the key held
    [InlineData("u . d .", "..DH")]                 // a release of a key that was not down is nothing
    [InlineData("d ud . .", "DUDH")]                // released and pressed again inside one frame: up, then down again
    public void EveryChangeOfAKeyReachesTheGameOneFrameAtATime(string script, string frames) =>
        Assert.Equal(frames, Frames(script));

    [Fact]
    public void AStormOfTapsStillEndsWhereTheKeyIs()
    {
        string storm = string.Concat(Enumerable.Repeat("du", 40)) + "d";
        string frames = Frames(storm + string.Concat(Enumerable.Repeat(" .", 30)));
        Assert.EndsWith("HHH", frames); // down at the end, as the key is
    }

    [Fact]
    public void ReleasingEveryKeyLetsGoOfWhatIsHeld()
    {
        var keyboard = new Keyboard();
        var input = new InputFrame();
        keyboard.Down(KeyCode.Alpha1);
        keyboard.Down(KeyCode.U);
        keyboard.Emit(input);
        keyboard.ReleaseAll();
        input.Clear();
        keyboard.Emit(input);
        Assert.Equal([KeyCode.Alpha1, KeyCode.U], input.keysUp.Order());
        Assert.Empty(input.keysHeld);
    }
}
