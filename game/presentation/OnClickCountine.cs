using NineFields.Engine;

namespace NineFields.Game;

/// <summary>The continue button of the reset show: completes the pending reset, which saves and reloads the board.</summary>
public sealed class OnClickCountine : Component
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Continue);

    static void Continue() => GameManger.gameManager?.ResetProgress();
}
