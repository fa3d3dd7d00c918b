namespace NineFields.Desktop;

/// <summary>What the command line asked for; every value is checked before anything is written.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 720, DefaultHeight = 1280;

    public string dataDir = DataFolder.Default();
    public int? frames;
    public string? screenshot;
    public int width = DefaultWidth, height = DefaultHeight;
    public TimeSpan clockOffset = TimeSpan.Zero;
    public string? replayPath;
    public ReplayScript? replay;
    public bool realtime;
    public bool everyFrame;
    /// <summary>Every command of every frame drawn, without the drawing's shortcuts.</summary>
    public bool plainDrawing;
    /// <summary>Screenshots of the window as it showed the frame, at its own size.</summary>
    public bool windowScreenshots;
    /// <summary>The seed of the game's chance; none seeds it from the clock.</summary>
    public int? seed;
    public bool perf;
    public bool help;
    /// <summary>Every ad network fills, or none does, whatever ads.json says.</summary>
    public NineFields.Sdk.AdFill? ads;
    /// <summary>The ads server's base address for this run.</summary>
    public string? adsServer;
    /// <summary>Write the folder's game to this file as a save code, and stop.</summary>
    public string? exportTo;
    /// <summary>Put the game of this save code in place of the folder's, and stop.</summary>
    public string? importFrom;
}
