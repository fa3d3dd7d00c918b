using System.Numerics;
using NineFields.Tests.Game;

namespace NineFields.Tests.Window;

/// <summary>The real pointer on the real window: the mouse is the game's finger, through the letterbox.</summary>
[Collection(WindowCollection.Name)]
public sealed class MouseTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();

    /// <param name="scale">How the window shows the 1080 x 1920 screen: at this scale, after bars this wide on the left.</param>
    [MouseTheory]
    [InlineData(720, 1280, 2f / 3f, 0f)]
    [InlineData(1000, 700, 700f / 1920f, (1000 - 1080 * 700f / 1920f) / 2)]
    public void ClickingAFieldInTheWindowOpensItsPlantingShop(int width, int height, float scale, float bar)
    {
        // Where the field is on the 1080 x 1920 screen, from the same game run headless.
        Vector2 field;
        using (var headless = new GameHarness()) field = headless.ScreenOf("Field0");
        var inWindow = new Vector2(bar, 0) + field * scale;

        string script = folder.File("script.txt"), before = folder.File("before.png"), after = folder.File("after.png");
        File.WriteAllText(script, $"wait 3\nscreenshot {before}\n");
        using var game = app.Start("--data-dir", folder.File("data"), "--size", $"{width}x{height}", "--replay", script, "--frames", "480", "--screenshot", after);
        var stderr = game.StandardError.ReadToEndAsync();
        string? line;
        while ((line = game.StandardOutput.ReadLine()) != null && !line.StartsWith("Replay finished", StringComparison.Ordinal)) { }
        Assert.NotNull(line);

        string window = Xdotool.Run(app.display, "search", "--sync", "--name", "^Nine Fields$").Split('\n')[0];
        Xdotool.Run(app.display, "mousemove", "--window", window, ((int)inWindow.X).ToString(), ((int)inWindow.Y).ToString());
        // Held for a few frames, as a hand clicks (a press and release inside one frame is one state change to the window).
        Xdotool.Run(app.display, "mousedown", "1", "sleep", "0.15", "mouseup", "1");
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game did not finish");
        Assert.True(game.ExitCode == 0, stderr.Result);

        int changed = PngImage.Read(after).PixelsDifferentFrom(PngImage.Read(before));
        Assert.True(changed > 1080 * 1920 / 20, $"only {changed} pixels changed after the click at {inWindow} (field at {field})");
    }

    public void Dispose() => folder.Dispose();
}
