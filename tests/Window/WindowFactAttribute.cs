namespace NineFields.Tests.Window;

/// <summary>A test that opens the real window: skipped, saying why, where no virtual display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Xvfb.SkipReason is string why) Skip = why;
    }
}

/// <summary>Window tests that also move the real mouse pointer (through xdotool).</summary>
public sealed class MouseTheoryAttribute : TheoryAttribute
{
    public MouseTheoryAttribute()
    {
        if (Xvfb.SkipReason is string why) Skip = why;
        else if (Xdotool.Executable == null) Skip = "xdotool is not installed (apt-get install xdotool); the mouse test needs it";
    }
}

/// <summary>A table of window tests: skipped, saying why, where no virtual display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Xvfb.SkipReason is string why) Skip = why;
    }
}
