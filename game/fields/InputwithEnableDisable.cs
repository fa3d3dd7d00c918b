using NineFields.Engine;

namespace NineFields.Game;

/// <summary>On a pop-up: the board takes no input while it is open.</summary>
public sealed class InputwithEnableDisable : Component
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
