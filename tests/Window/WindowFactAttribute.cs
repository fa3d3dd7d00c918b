namespace NineFields.Tests.Window;

/// <summary>A test that opens the real window: skipped, saying why, where no virtual display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Xvfb.SkipReason is string why) Skip = why;
    }
}
