namespace NineFields.Engine;

/// <summary>The desktop's clipboard of text, as the host gives it (the window's own, or one in memory headless).</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    string? GetText();

    void SetText(string text);
}

/// <summary>A clipboard that lives in memory: the headless game's, and a test's.</summary>
public sealed class MemoryClipboard : IClipboard
{
    string? text;

    public string? GetText() => text;

    public void SetText(string text) => this.text = text;
}

/// <summary>The game's way to the clipboard. A clipboard that fails is logged and reads as empty.</summary>
public static class Clipboard
{
    static IClipboard C => World.Current.options.clipboard;

    /// <summary>The clipboard's text, or null when it holds none or cannot be read.</summary>
    public static string? Read()
    {
        try { return C.GetText(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Could not read the clipboard: " + e.Message);
            return null;
        }
    }

    /// <summary>Puts <paramref name="text"/> on the clipboard; false (and a log line) when it could not.</summary>
    public static bool Write(string text)
    {
        try
        {
            C.SetText(text);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Could not write the clipboard: " + e.Message);
            return false;
        }
    }
}
