using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>
/// The exit prompt that the back key opens: a panel that bounces in over the dimmed game and shrinks
/// away again on No (or on the back key); while it is open nothing behind it takes a touch.
/// </summary>
public sealed class GameExitScript : Component
{
    const float OpenSeconds = 0.5f, CloseSeconds = 0.25f;

    /// <summary>The panel that bounces in; the prompt's own object holds the dimming behind it.</summary>
    public Transform? panel;

    Transform scaled => panel ?? transform;

    /// <summary>Shows the prompt (the back key on the board).</summary>
    public void Open()
    {
        gameObject.SetActive(true);
        Tween.KillAll(scaled);
        Tween.Scale(scaled, Vector3.One, OpenSeconds).SetEase(Ease.OutBounce);
    }

    public void OnYesButtonClick()
    {
        var gm = GameManager.gameManager;
        if (gm != null)
        {
            gm.SaveApplicationData();
            gm.SaveGameState();
        }
        Application.Quit();
    }

    public void OnNoButtonClick()
    {
        Tween.KillAll(scaled);
        Tween.Scale(scaled, Vector3.Zero, CloseSeconds).SetEase(Ease.Linear).OnComplete(() => gameObject.SetActive(false));
    }
}
