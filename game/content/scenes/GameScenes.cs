using NineFields.Engine;

namespace NineFields.Game.Content.Scenes;

/// <summary>The game's scenes in build order: 0 the loading screen, 1 the game.</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Game = 1;

    public static IReadOnlyList<SceneDefinition> Create() => [new LoadingScene(), new GameScene()];
}
