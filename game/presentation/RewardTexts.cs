using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>What the rewarded videos are said to give, before a video and after it, and why a greyed button does nothing.</summary>
public static class RewardTexts
{
    public const string NoVideo = "No video available right now";
    public const string DronesOffer = "Watch a video: drones for 30 minutes";
    public const string DronesGiven = "Drones hired for 30 minutes: every field yields twice as much for 4 hours";

    public static string OfflineOffer(Money waiting) => $"Watch a video: {MoneyText.Show(waiting * 2f)} coins instead of {MoneyText.Show(waiting)}";

    public static string OfflineGiven(Money collected) => $"Collected twice over: {MoneyText.Show(collected)} coins";
}
