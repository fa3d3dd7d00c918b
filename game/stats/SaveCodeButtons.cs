using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Stats;

/// <summary>
/// The game as a save code through the clipboard: <c>ExportButton</c> puts the code of the game as it stands on the
/// clipboard (the code --export writes), <c>ImportButton</c> reads one from it, checks it whole as --import does and
/// asks before it replaces the game, saying what each holds. Confirmed, the game before goes aside in a dated
/// folder, the code's files take its place and the board starts again on them.
/// </summary>
public sealed class SaveCodeButtons : Component
{
    public const string Copied = "The game is on the clipboard as a save code: keep it somewhere safe.";
    public const string NoText = "The clipboard holds no text: copy a save code first.";
    public const string Cancelled = "Nothing was changed.";

    /// <summary>What the last press came to.</summary>
    public Text? status;
    /// <summary>The question asked before a game is replaced, and its text.</summary>
    public GameObject? confirm;
    public Text? question;

    IReadOnlyList<SaveCode.File>? pending;

    static string Folder => Application.persistentDataPath;

    protected override void OnEnable() => Say("");

    /// <summary>Puts the save code of the game as it stands now on the clipboard.</summary>
    public void Export()
    {
        WriteEverything();
        string code;
        try { code = SaveCode.Encode(GameTransfer.Gather(Folder, Application.fileSystem).files); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say("The game could not be read to make its code: " + e.Message);
            return;
        }
        if (!Clipboard.Write(code))
        {
            Say("The clipboard would not take the code.");
            return;
        }
        Debug.Log($"Put the game on the clipboard as a save code ({code.Length} characters)");
        Say(Copied);
    }

    /// <summary>Reads a save code from the clipboard and, when it is whole, asks before it replaces the game.</summary>
    public void Import()
    {
        string? text = Clipboard.Read();
        if (text == null)
        {
            Say(NoText);
            return;
        }
        try
        {
            var files = SaveCode.Decode(text);
            GameTransfer.Check(files);
            pending = files;
        }
        catch (SaveCodeError e)
        {
            Say("The clipboard's text is refused: " + e.Message + ".");
            return;
        }
        var gm = GameManager.gameManager!;
        if (question != null)
            question.text = "Your game now:\n" + Describe(GameTransfer.SummaryOf(gm.gameState)) +
                            "\n\nwill be replaced by the code's:\n" + Describe(GameTransfer.SummaryOf(pending)) +
                            "\n\nYours is kept aside in the data folder.";
        confirm?.SetActive(true);
    }

    /// <summary>The player said yes: the code's game takes the place of theirs.</summary>
    public void ConfirmImport()
    {
        var files = pending;
        pending = null;
        confirm?.SetActive(false);
        if (files == null) return;
        WriteEverything();
        string? kept;
        try { kept = GameTransfer.Place(Folder, files, Application.fileSystem, DeviceClock.Now); }
        catch (IOException e)
        {
            Say("The game could not be put in place (" + e.Message + "); yours is as it was.");
            return;
        }
        Debug.Log($"Imported a save code from the clipboard ({GameTransfer.SummaryOf(files)}); " +
                  (kept == null ? "there was no game before it" : $"the game before it is kept in {kept}"));
        StatsTracker.current?.StopWriting();
        GameManager.gameManager!.TakeUpReplacedGame();
    }

    public void CancelImport()
    {
        pending = null;
        confirm?.SetActive(false);
        Say(Cancelled);
    }

    /// <summary>Every file of the game written as it stands, so the code (or the copy kept aside) is the game now.</summary>
    static void WriteEverything()
    {
        GameManager.gameManager?.SaveEverything();
        StatsTracker.current?.Save();
    }

    static string Describe(GameTransfer.Summary s) =>
        $"{MoneyText.Show(s.money)} money, level {s.level}, {s.fields} {(s.fields == 1 ? "field" : "fields")}";

    void Say(string words)
    {
        if (status != null) status.text = words;
    }
}
