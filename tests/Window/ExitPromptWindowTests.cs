using NineFields.Game.Data;

namespace NineFields.Tests.Window;

/// <summary>The exit prompt in the real window: Escape opens it over a dimmed board that takes no touch, and Escape closes it.</summary>
[Collection(WindowCollection.Name)]
public sealed class ExitPromptWindowTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();

    /// <summary>The mean brightness of the lawn strip between the board and the bottom buttons, 0 to 255.</summary>
    static double LawnBrightness(PngImage png)
    {
        double sum = 0;
        int n = 0;
        for (int y = 1500; y < 1560; y++)
            for (int x = 300; x < 780; x++)
            {
                var (r, g, b) = png[x, y];
                sum += (r + g + b) / 3.0;
                n++;
            }
        return sum / n;
    }

    [WindowFact]
    public void EscapeOpensThePromptOverADimmedBoardThatTakesNoTouchAndEscapeClosesIt()
    {
        string board = folder.File("board.png"), prompt = folder.File("prompt.png"), script = folder.File("play.txt");
        File.WriteAllText(script, $"""
            wait 3
            tap @Field0
            wait 0.5
            tap @PlantSlot0
            # a cycle is ready, then the prompt opens over it
            wait 1.7
            screenshot {board}
            key escape
            wait 1
            screenshot {prompt}
            # a tap on the field, above the prompt, collects nothing
            down 220 520
            up
            key escape
            wait 2
            # the board plays again: the cycle that waited is collected now (had the tap behind taken it, a second would be ready)
            tap @Field0
            quit
            """);

        var run = app.Run("--data-dir", folder.File("data"), "--replay", script);

        Assert.True(run.exitCode == 0, run.ToString());
        using (var file = File.OpenRead(Path.Combine(folder.File("data"), "GameState.dat")))
            Assert.Equal(4, Money.Purge(GameState.Read(file).playerData.money), 6);
        double lit = LawnBrightness(PngImage.Read(board)), dimmed = LawnBrightness(PngImage.Read(prompt));
        Assert.True(dimmed < lit * 0.6, $"the board behind the prompt is not dimmed ({dimmed:0} against {lit:0})");
    }

    public void Dispose() => folder.Dispose();
}
