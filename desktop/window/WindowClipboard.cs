using NineFields.Engine;
using Raylib_cs;

namespace NineFields.Desktop;

/// <summary>The desktop's clipboard, through the window (it needs the window open).</summary>
public sealed class WindowClipboard : IClipboard
{
    public string? GetText()
    {
        string? text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
