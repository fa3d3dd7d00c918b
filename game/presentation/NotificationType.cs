namespace NineFields.Game.Presentation;

/// <summary>The kinds of confirmation toast; each has its own text.</summary>
public enum NotificationType
{
    Money = 0,
    Gems_Boost = 1,
    Gems_Upgrade = 2,
    Seed_Update = 3,
    Daily_Reward = 4,
    Misc = 5,
}

/// <summary>What each toast says.</summary>
public static class NotificationTexts
{
    static readonly string[] texts =
    [
        "Gold Upgrade Bought.",
        "Gems Boost Applied.",
        "Gems Upgrade Bought.",
        "Seed Upgrade Bought.",
        "Daily Reward\n Collected !",
        "Misc_Message - SIYONARA GAME",
    ];

    /// <summary>The text of a kind, or null for a value outside the enumeration (the toast keeps its template's text).</summary>
    public static string? For(NotificationType type) => (int)type >= 0 && (int)type < texts.Length ? texts[(int)type] : null;
}
