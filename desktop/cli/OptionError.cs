namespace NineFields.Desktop;

/// <summary>A command-line value that cannot be used; the run stops with exit code 2 before anything is written.</summary>
public sealed class OptionError(string message) : Exception(message)
{
    public const int ExitCode = 2;
}
