using System.Collections;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>The loading screen: loads the game scene in the background and lets it in after two seconds.</summary>
public sealed class NextSceneOnTouch : Component
{
    const int GameSceneIndex = 1;
    const float HoldSeconds = 2f;

    protected override void Start() => StartCoroutine(LoadYourAsyncScene());

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
    }

    IEnumerator LoadYourAsyncScene()
    {
        var load = SceneManager.LoadSceneAsync(GameSceneIndex);
        load.allowSceneActivation = false;
        yield return new WaitForSeconds(HoldSeconds);
        load.allowSceneActivation = true;
    }
}
