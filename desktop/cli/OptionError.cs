namespace NineFields.Desktop;

/// <summary>A command-line value that cannot be used; the run stops (<see cref="ExitCodes.Refused"/>) before anything is written.</summary>
public sealed class OptionError(string message) : Exception(message);
