using NineFields.Engine;
using NineFields.Game.Content.Scenes;
using NineFields.Game.Data;

namespace NineFields.Faults;

/// <summary>A start of the game in this process: the real game scene on a data folder, headless, ten frames, then the quit path.</summary>
public static class Headless
{
    public sealed record Start(string log, string? error);

    public static Start Run(string dir, int frames = 10)
    {
        var lines = new List<(LogLevel level, string line)>();
        using (var host = new HeadlessHost(GameScenes.Create(), dir, DateTime.Now))
        {
            host.world.AddLogSink((level, line) => { lock (lines) lines.Add((level, line)); });
            host.Load(GameScenes.Game);
            host.Frames(frames);
        }
        var error = lines.FirstOrDefault(l => l.level == LogLevel.Error).line;
        return new Start(string.Join("\n", lines.Select(l => l.line)), error?.Split('\n')[0]);
    }
}
