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

    /// <summary>The longest line of a link a toast shows, so the link keeps a readable size.</summary>
    const int LinkLine = 30;

    /// <summary>A link the desktop could not open, written out (without its scheme) over lines broken after a '/' or before a '?'.</summary>
    public static string LinkNotOpened(Uri link)
    {
        string address = link.AbsoluteUri[(link.Scheme.Length + 3)..];
        var lines = new List<string> { "No web browser could be opened for" };
        var line = new System.Text.StringBuilder();
        int start = 0;
        for (int i = 0; i <= address.Length; i++)
        {
            bool cut = i == address.Length || address[i] == '?' || (i > 0 && address[i - 1] == '/');
            if (!cut || i == start) continue;
            string piece = address[start..i];
            if (line.Length > 0 && line.Length + piece.Length > LinkLine)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(piece);
            start = i;
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return string.Join('\n', lines);
    }
}
