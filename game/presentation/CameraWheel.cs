using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// The mouse wheel moves the camera up and down; a moment after the wheel stops, the camera settles on
/// the nearest viewpoint. While a pop-up is open the wheel is the pop-up's: the camera behind it waits.
/// </summary>
public sealed class CameraWheel : Component
{
    /// <summary>One notch of the wheel moves the camera this much (in the camera's units of a move: two world units).</summary>
    public float movePerNotch = 100f;
    /// <summary>How long the wheel must rest before the camera settles.</summary>
    public float releaseSeconds = 0.25f;
    public CustomCameraController? controller;

    float resting;
    bool turning;

    protected override void Awake() => controller ??= GetComponent<CustomCameraController>();

    protected override void Update()
    {
        if (controller == null) return;
        float notches = ModalPanel.anyOpen ? 0 : Input.mouseScrollDelta.Y;
        if (notches != 0)
        {
            controller.MoveCameraBy(notches * movePerNotch);
            turning = true;
            resting = 0;
            return;
        }
        if (!turning) return;
        resting += Time.unscaledDeltaTime;
        if (resting < releaseSeconds) return;
        turning = false;
        controller.AutoAdjust();
    }
}
