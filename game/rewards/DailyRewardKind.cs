namespace NineFields.Game.Rewards;

/// <summary>The kinds of calendar reward; a day's kind is its number modulo 4, so the days run coin, gem, time, bullet.</summary>
/// <remarks>Formerly <c>rewardType</c>.</remarks>
public enum DailyRewardKind
{
    Bullet = 0,
    Coin = 1,
    Gem = 2,
    Time = 3,
    Last = 4,
}
