namespace NineFields.Sdk;

/// <summary>How one stand-in network behaves: how often it fills, how long a load takes, whether showing fails.</summary>
public sealed record NetworkSettings(double fillRate, float loadDelay, bool showFails)
{
    public bool fills => fillRate > 0;
}
