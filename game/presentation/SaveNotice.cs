using NineFields.Engine;

namespace NineFields.Game;

/// <summary>
/// A small notice on the HUD while the game cannot save, saying why; it goes away once saving works
/// again. It sits on an object that stays active and shows or hides <see cref="notice"/>, hidden at first.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Title = "Your game is not being saved";
    public const string FailingReason = "The disk refused the last save; trying again";
    public const string HeldReason = "A save file could not be opened; it is left untouched";

    public GameObject notice = null!;
    public Text reason = null!;
    SaveTrouble shown;

    protected override void Update()
    {
        var trouble = GameManger.gameManager?.saveTrouble ?? SaveTrouble.None;
        if (trouble == shown) return;
        shown = trouble;
        if (trouble != SaveTrouble.None) reason.text = trouble == SaveTrouble.Held ? HeldReason : FailingReason;
        notice.SetActive(trouble != SaveTrouble.None);
    }
}
