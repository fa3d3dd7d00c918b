using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game;

/// <summary>The exit prompt that the back key opens.</summary>
public sealed class GameExitScript : Component
{
    public void OnYesButtonClick()
    {
        var gm = GameManger.gameManager;
        if (gm != null)
        {
            gm.SaveApplicationData();
            gm.SaveGameState();
        }
        Application.Quit();
    }

    public void OnNoButtonClick() => Tween.Scale(transform, Vector3.Zero, 0.25f).SetEase(Ease.Linear);
}
