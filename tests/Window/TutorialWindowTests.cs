using System.Text.Json;
using NineFields.Game.Data;
using NineFields.Game.Tutorial;

namespace NineFields.Tests.Window;

/// <summary>A new player's first minutes in the real window: the hand shows the way, seen on the screen and kept in the store.</summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialWindowTests(DesktopApp app) : IDisposable
{
    readonly TempFolder folder = new();
    string data => folder.File("data");

    // Screen points (1080 x 1920) of what the hand points at: field 0, the planting shop's first and second slots, the upgrade switch.
    const int Field0X = 220, Field0Y = 633, Slot0X = 240, Slot1X = 540, SlotY = 960, SwitchX = 210, SwitchY = 1730;

    /// <summary>Pixels of the hand's skin in the box the hand takes above and right of a fingertip at (x, y), whatever its tap's phase.</summary>
    static int HandSkin(PngImage png, int x, int y)
    {
        int n = 0;
        for (int py = Math.Max(0, y - 240); py < Math.Min(png.height, y + 10); py++)
            for (int px = x; px < Math.Min(png.width, x + 180); px++)
                if (IsSkin(png[px, py])) n++;
        return n;
    }

    static bool IsSkin((byte r, byte g, byte b) c) =>
        c.r >= 200 && c.g is >= 160 and <= 225 && c.b is >= 125 and <= 200 && c.r - c.g is >= 20 and <= 60 && c.g - c.b is >= 20 and <= 60;

    [WindowFact]
    public void ANewPlayerIsShownTheWayThroughTheFirstFieldByTheHand()
    {
        string start = folder.File("start.png"), shop = folder.File("shop.png"), toSwitch = folder.File("switch.png"),
            done = folder.File("done.png"), script = folder.File("first.txt");
        File.WriteAllText(script, $"""
            # past the loading screen: an empty board, the hand tapping on the free first field
            wait 3
            screenshot {start}
            tap @Field0
            wait 0.6
            screenshot {shop}
            tap @PlantSlot0
            # eight collections: two taps, then a finger held on the field
            wait 1.6
            tap @Field0
            wait 1.6
            tap @Field0
            down @Field0
            wait 9.1
            up
            # the upgrade switch has popped in and the hand has gone to it
            wait 1.2
            screenshot {toSwitch}
            tap @UpgradeModeToggle
            wait 1.2
            tap @Field0
            wait 0.5
            tap @UpgradeModeToggle
            wait 1
            screenshot {done}
            quit
            """);

        var run = app.Run("--data-dir", data, "--replay", script);

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Contains("New GAME", GameLogFile.Lines(data));
        var prefs = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(data, "prefs.json")))!;
        Assert.Equal(1, prefs[TutorialKeys.IsFirstFieldComplete]);
        Assert.True(prefs[TutorialKeys.menuValueTemp] >= 8, "eight collections or more counted");
        Assert.Equal(1, prefs[TutorialKeys.menuValueNumberTemp]);
        Assert.False(prefs.ContainsKey(TutorialKeys.IsTutorialComplete));

        var first = PngImage.Read(start);
        Assert.True(HandSkin(first, Field0X, Field0Y) > 4 * HandSkin(first, Field0X - 180, Field0Y + 240), "the hand taps on the first field");
        var slot = PngImage.Read(shop);
        Assert.True(HandSkin(slot, Slot0X, SlotY) > 3000 && HandSkin(slot, Slot1X, SlotY) < 100, "the hand shows the shop's first slot");
        Assert.True(HandSkin(PngImage.Read(toSwitch), SwitchX, SwitchY) > 3000, "the hand shows the upgrade switch");
        Assert.True(HandSkin(PngImage.Read(done), SwitchX, SwitchY) < 100, "and goes once the first field is done");
    }

    public void Dispose() => folder.Dispose();
}
