using NineFields.Engine;
using NineFields.Game.Presentation;

namespace NineFields.Game.Fields;

/// <summary>
/// The first time the levels menu opens, a tip says that holding a row keeps buying its levels; the
/// key-value store remembers that it was given, so it is given once.
/// </summary>
public sealed class HoldTip : Component
{
    public const string SeenKey = "levelsHoldTipSeen";
    public const string Tip = "Tip: hold a row (or its number key)\nto keep buying levels";

    protected override void OnEnable()
    {
        if (PlayerPrefs.GetInt(SeenKey) != 0) return;
        PlayerPrefs.SetInt(SeenKey, 1);
        PlayerPrefs.Save();
        NotificationSystem.Notify(Tip, ToastBadge.Tip);
    }
}
