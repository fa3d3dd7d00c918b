using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Economy;
using NineFields.Game.Presentation;
using NineFields.Game.Rewards;
using NineFields.Sdk;

namespace NineFields.Tests.Game;

/// <summary>
/// The steps of the game that change more than one file, killed at every call they make to the disk: an
/// attack's reset (the game state, then the area's mark in the key-value store), a briefcase's unlock
/// (the briefcase data and its price in gems), the daily reward (the reward and the day it was collected),
/// and the four-hour boost (its stamp and the flag that keeps the welcome-back popup from the restart).
/// However the kill falls, the next start finds the whole change or none of it.
/// </summary>
public sealed class WholeChangeKillTests
{
    static readonly DateTime Played = GameHarness.Start;
    static readonly DateTime Back = GameHarness.Start.AddMinutes(10);

    /// <summary>A seed whose first draw from the dearest briefcase unlocks a unit.</summary>
    static readonly Lazy<int> UnlockingSeed = new(() =>
    {
        for (int seed = 1; seed <= 200; seed++)
        {
            using var g = new GameHarness();
            g.player.AddGems(1000);
            g.Open("GemShopButton");
            AskedToSpend(g);
            GameRandom.UseSeed(seed);
            g.Tap("GemConfirmYes");
            if (g.Object<BriefcaseBuyButtonComponent>("Briefcase2").lastReward.type == UnlockablesTypes.Unlockbuilding) return seed;
        }
        throw new InvalidOperationException("no seed of the first 200 unlocks a unit from the dearest briefcase");
    });

    /// <summary>The dearest briefcase tapped: the game asks before it spends its 400 gems.</summary>
    static void AskedToSpend(GameHarness g)
    {
        g.Tap("Briefcase2");
        g.Run(GameHarness.PopUp);
        Assert.True(g.Shown("GemConfirm"), "the dearest briefcase asks before it spends");
    }

    /// <summary>One step that changes several files: how its folder is prepared, what leads up to it, the step, and what a start sees of it.</summary>
    sealed record Change(string name, Action<GameHarness> prepare, Action<GameHarness> leadUp, Action<GameHarness> make, Func<GameHarness, string> seen);

    static readonly Change[] Changes =
    [
        new("an attack's reset",
            prepare: g =>
            {
                g.Plant(0);
                g.player.AddMoney(new Money(200, MoneyPrefix.M));
                g.player.AddBullets(new Money(7));
            },
            leadUp: g =>
            {
                g.CloseOfflinePopup();
                g.Open("AttackButton");
                g.Tap("Hill");
                g.Tap("AttackConfirm");
                g.Run(4.1f); // the planes take off and the clouds close: the dialogue waits for the player
            },
            make: g => g.Tap("ContinueButton"),
            seen: g => $"money {g.player.money}, bullets {g.player.bullets}, field 0 at level {g.state.buildings[0].currentLevel}, " +
                       $"Hill {(PlayerPrefs.GetInt("Hill") == 1 ? "taken" : "open")}"),
        new("a briefcase's unlock",
            prepare: g => g.player.AddGems(1000),
            leadUp: g =>
            {
                int seed = UnlockingSeed.Value;
                g.host.world.MakeCurrent();
                g.Open("GemShopButton");
                AskedToSpend(g);
                GameRandom.UseSeed(seed);
            },
            make: g => g.Tap("GemConfirmYes"),
            seen: g => $"gems {g.player.gems}, units unlocked {string.Join(" ", g.gm.unlockablesData.UpgradesUnlocked)}"),
        new("the daily reward",
            prepare: g => g.GiveMoney(40),
            leadUp: g => g.Open("DailyRewardButton"),
            make: g => g.Tap("Day1"),
            seen: g => $"money {g.player.money}, day {PlayerPrefs.GetInt(DailyRewardButton.countKey, 1)} next, " +
                       $"last collected on day {PlayerPrefs.GetInt(DailyRewardButton.dayKey)}"),
        new("the four-hour boost",
            prepare: g =>
            {
                g.Plant(0);
                g.Run(2f);
            },
            leadUp: g => g.CloseOfflinePopup(),
            make: g =>
            {
                g.host.world.MakeCurrent();
                g.Object<RewardButton>("DroneHire").Rewarded();
                g.Run(2.1f); // the clouds close and the board loads again
            },
            // Bought, the boost is whole whether the restart it asks for has come (the popup is back) or not (a
            // killed game skips it at the next start instead). Not bought, the popup must not be skipped.
            seen: g =>
            {
                g.Run(1f);
                return g.state.fourHourBoost > Played ? "boost bought" : $"boost not bought, welcome-back popup {(g.OfflinePopupShown ? "shown" : "skipped")}";
            }),
    ];

    public static TheoryData<string> Names => new(Changes.Select(c => c.name));

    [Theory]
    [MemberData(nameof(Names))]
    public void AKillAtAnyCallOfTheChangeLeavesAllOfItOrNone(string name)
    {
        var change = Changes.Single(c => c.name == name);
        using var prepared = new TempFolder();
        using (var g = new GameHarness(prepared.path, start: Played))
        {
            change.prepare(g);
            g.Persist();
        }
        string none = SeenAfter(prepared, change, new FaultyDisk(), make: false);
        var clean = new FaultyDisk();
        string all = SeenAfter(prepared, change, clean);
        int calls = clean.Calls.Count;
        Assert.NotEqual(none, all);
        Assert.True(calls >= 4, $"{name} made {calls} calls: {string.Join(", ", clean.Calls)}");

        var outcomes = new HashSet<string>();
        for (int n = 1; n <= calls; n++)
        {
            var disk = new FaultyDisk();
            string seen = SeenAfter(prepared, change, disk, killAt: n);
            Assert.True(seen == all || seen == none,
                $"{name}, killed at call {n} of {calls} ({disk.killedAt}): the next start sees {seen}\n  all of it: {all}\n  none of it: {none}");
            outcomes.Add(seen == all ? "all" : "none");
        }
        // The kills fell both before the change was made and after.
        Assert.Equal(2, outcomes.Count);
    }

    /// <summary>
    /// Plays up to the change on a copy of the prepared folder through <paramref name="trial"/>, makes it (or quits
    /// without), killed at the <paramref name="killAt"/>-th call it makes to the disk (0: not killed), then starts
    /// the game again on the folder and says what it sees.
    /// </summary>
    static string SeenAfter(TempFolder prepared, Change change, FaultyDisk trial, int killAt = 0, bool make = true)
    {
        using var folder = new TempFolder();
        foreach (var file in Directory.GetFiles(prepared.path)) File.Copy(file, folder.File(Path.GetFileName(file)));
        var g = new GameHarness(folder.path, start: Back, disk: trial);
        change.leadUp(g);
        trial.ClearCalls();
        if (killAt > 0) trial.KillAt(killAt);
        // A killed game is simply gone: what it meets at the kill, and whatever it would still do, never reaches the disk.
        try
        {
            if (make) change.make(g);
            g.Frames(3);
            g.Dispose();
        }
        catch (FaultyDisk.Killed)
        {
            g.host.world.Dispose();
        }
        using var after = new GameHarness(folder.path, start: Back.AddMinutes(1));
        return change.seen(after);
    }
}
