namespace NineFields.Desktop;

/// <summary>How a run of the game ended, for scripts that start it.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>Something broke while the game ran (the quit path still ran), or a replay could not go on.</summary>
    public const int Failed = 1;
    /// <summary>Refused before anything was written: a bad command line, or a data folder another copy holds.</summary>
    public const int Refused = 2;
}
