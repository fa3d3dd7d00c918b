using NineFields.Engine;

namespace NineFields.Game.Fields;

/// <summary>On a pop-up: the board takes no input while it is open.</summary>
/// <remarks>Formerly <c>InputwithEnableDisable</c>.</remarks>
public sealed class InputWithEnableDisable : Component
{
    protected override void OnEnable()
    {
        if (InputManager.instance != null) InputManager.instance.allowInput = false;
    }

    protected override void OnDisable()
    {
        if (InputManager.instance != null) InputManager.instance.allowInput = true;
    }
}
