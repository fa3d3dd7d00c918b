namespace NineFields.Engine;

/// <summary>Scenes by build index: 0 the loading screen, 1 the game.</summary>
public static class SceneManager
{
    /// <summary>Loads at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => World.Current.RequestLoad(buildIndex, background: false);

    /// <summary>Prepares the scene in the background; it activates once ready and allowed.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => World.Current.RequestLoad(buildIndex, background: true);

    public static Scene GetActiveScene() => World.Current.ActiveScene;

    public static int sceneCountInBuildSettings => World.Current.options.scenes.Count;
}
