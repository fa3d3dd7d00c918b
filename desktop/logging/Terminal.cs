namespace NineFields.Desktop;

/// <summary>
/// Messages for whoever started the game, outside the log: a closed or full standard output or error
/// is no reason for the game to stop.
/// </summary>
public static class Terminal
{
    /// <summary>To standard error: what went wrong.</summary>
    public static void Say(string message)
    {
        try { Console.Error.WriteLine(message); }
        catch (IOException) { }
    }

    /// <summary>To standard output: what was asked for (help, figures).</summary>
    public static void Print(string text)
    {
        try { Console.WriteLine(text); }
        catch (IOException) { }
    }
}
