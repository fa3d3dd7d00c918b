using System.Globalization;

namespace NineFields.Sdk;

/// <summary>The reporting surface: screens reached, levels completed and failed, to the three analytics services.</summary>
public sealed partial class NuvexSdk
{
    public void LogScreen(string title)
    {
        Services.progression.AddDesignEvent(title);
        if (initFB) Services.facebook.LogAppEvent(title);
        Services.customEvents.CustomEvent(title);
    }

    public void LogLevelUp(int levelNo)
    {
        string level = Number(levelNo), next = Number(levelNo + 1);
        Services.progression.AddProgressionEvent(ProgressionStatus.Complete, "Level Completed " + level);
        Services.progression.AddProgressionEvent(ProgressionStatus.Start, "Level Start " + next);
        if (initFB) Services.facebook.LogAppEvent("Level Up " + level);
        Services.customEvents.LevelEnd(level, 0, true);
        Services.customEvents.LevelStart(next);
    }

    public void LogLevelFail(int levelNo)
    {
        string level = Number(levelNo);
        Services.progression.AddProgressionEvent(ProgressionStatus.Fail, "Level Fail" + level);
        if (initFB) Services.facebook.LogAppEvent("Level Fail " + level);
        Services.customEvents.LevelEnd(level, 0, false);
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
