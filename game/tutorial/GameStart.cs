using NineFields.Game.Data;
namespace NineFields.Game.Tutorial;

/// <summary>What a loaded game is, as the tutorial sees it when the board starts.</summary>
public enum GameStart { NewGame, NewGameWithLittleAmount, OldGame, OldGameWithBullets }

/// <summary>The start classification: by the player's money, and whether the store knows the tutorial at all.</summary>
public static class GameStarts
{
    /// <summary>
    /// No money is a new game; millions or more (a step beyond K) is an old one. A little money is a new
    /// game on its way, unless the store holds none of the tutorial's entries: a game of this version has
    /// them from its first start, so that save comes from a version before the tutorial and is old too.
    /// </summary>
    public static GameStart Classify(Money money, Money bullets, bool tutorialKnown)
    {
        if (money.value <= 0) return GameStart.NewGame;
        if (money.moneyPrefix > MoneyPrefix.K || !tutorialKnown)
            return bullets.value > 0 ? GameStart.OldGameWithBullets : GameStart.OldGame;
        return GameStart.NewGameWithLittleAmount;
    }

    public static bool IsOld(this GameStart start) => start is GameStart.OldGame or GameStart.OldGameWithBullets;

    /// <summary>The log line that names it.</summary>
    public static string LogLine(this GameStart start) => start switch
    {
        GameStart.NewGame => "New GAME",
        GameStart.NewGameWithLittleAmount => "New GAME With Little Amount",
        GameStart.OldGame => "OLD Game",
        _ => "OLD Game With Bullets",
    };
}
