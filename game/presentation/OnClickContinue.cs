using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Game.Presentation;

/// <summary>The continue button of the reset show: completes the pending reset, which saves and reloads the board.</summary>
/// <remarks>Formerly <c>OnClickCountine</c>.</remarks>
public sealed class OnClickContinue : Component
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Continue);

    static void Continue() => GameManager.gameManager?.ResetProgress();
}
