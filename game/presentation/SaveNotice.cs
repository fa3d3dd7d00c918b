using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>
/// A small notice on the HUD while the game cannot save, saying why; it goes away once saving works
/// again. It sits on an object that stays active and shows or hides <see cref="notice"/>, hidden at first.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Title = "Your game is not being saved";
    public const string FailingReason = "the disk refused it, trying again";
    public const string HeldReason = "a save file could not be opened";
    public const string DamagedInPlaceReason = "a damaged save file is in the way";

    public GameObject notice = null!;
    public Text label = null!;
    SaveTrouble shown;

    protected override void Update()
    {
        var trouble = GameManager.gameManager?.saveTrouble ?? SaveTrouble.None;
        if (trouble == shown) return;
        shown = trouble;
        if (trouble != SaveTrouble.None) label.text = TextOf(trouble);
        notice.SetActive(trouble != SaveTrouble.None);
    }

    /// <summary>What the notice says: the title, and the reason in a lighter colour.</summary>
    public static string TextOf(SaveTrouble trouble) =>
        Title + ": <color=#ffe4c4>" + ReasonOf(trouble) + "</color>";

    static string ReasonOf(SaveTrouble trouble) => trouble switch
    {
        SaveTrouble.Held => HeldReason,
        SaveTrouble.DamagedInPlace => DamagedInPlaceReason,
        _ => FailingReason,
    };
}
