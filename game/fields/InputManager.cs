using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Presentation;

namespace NineFields.Game.Fields;

/// <summary>
/// The board is played with one finger: a touch that begins on a field acts on it, and sliding, holding
/// and lifting over planted fields collect them, so one swipe collects every field it crosses.
/// A trail follows the finger; the back key opens the exit prompt.
/// </summary>
public sealed class InputManager : Component
{
    public TrailRenderer? trailRenderer;
    public Camera? cam;
    public Vector3 pos;
    static readonly WorldLocal<InputManager?> instanceLocal = new();
    public static InputManager? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }
    public bool allowInput = true;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        trailRenderer = GetComponent<TrailRenderer>();
        cam = Camera.main;
    }

    protected override void Update() => MobileInput();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void MobileInput()
    {
        if (!allowInput) return;
        // Over a pop-up the back key closes the pop-up instead.
        if (Input.GetKeyDown(KeyCode.Escape) && !ModalPanel.ownsBackKey)
            UIManager.Instance?.gameExitPopUp?.GetComponent<GameExitScript>()?.Open();
        if (Input.touchCount != 1 || cam == null) return;
        var touch = Input.GetTouch(0);
        // A finger on a button or a pop-up is the UI's, not the fields' under it.
        if (EventSystem.current.IsPointerOverGameObject()) return;
        pos = cam.ScreenToWorldPoint(new Vector3(touch.position, 0));
        var hit = Physics2D.Raycast(new Vector2(pos.X, pos.Y), Vector2.Zero);
        var target = hit.collider?.gameObject;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (target != null && (target.CompareTag(FieldTags.Collector) || target.CompareTag(FieldTags.Empty)))
                    Touch(target, log: true);
                ResetTrail();
                break;
            case TouchPhase.Moved:
                FollowFinger();
                if (target != null && target.CompareTag(FieldTags.Collector)) Touch(target, log: true);
                break;
            case TouchPhase.Stationary:
                if (target != null && target.CompareTag(FieldTags.Collector)) Touch(target, log: false);
                break;
            case TouchPhase.Ended:
                if (target != null && target.CompareTag(FieldTags.Collector)) Touch(target, log: true);
                break;
        }
    }

    /// <summary>The pointer variant (not called by the frame update): hold the mouse button over fields.</summary>
    public void KeyBoardInput()
    {
        if (!Input.GetMouseButton(0) || cam == null) return;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), Vector2.Zero);
        var target = hit.collider?.gameObject;
        if (target != null && (target.CompareTag(FieldTags.Collector) || target.CompareTag(FieldTags.Empty)))
            Touch(target, log: true);
    }

    static void Touch(GameObject field, bool log)
    {
        var receiver = field.GetComponent<InputSystemField>();
        if (log) Debug.Log(receiver?.touchedLine ?? "Touched " + field.name);
        receiver?.OnTouched();
    }

    void ResetTrail()
    {
        if (trailRenderer != null) trailRenderer.enabled = false;
        FollowFinger();
        trailRenderer?.Clear();
        if (trailRenderer != null) trailRenderer.enabled = true;
    }

    void FollowFinger()
    {
        var z = transform.position.Z;
        transform.position = new Vector3(pos.X, pos.Y, z);
    }
}
