using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Presentation;

namespace NineFields.Game.Fields;

/// <summary>
/// The board is played with one finger: a touch that begins on a field acts on it, and sliding, holding
/// and lifting over planted fields collect them, so one swipe collects every field it crosses.
/// A trail follows the finger; the back key opens the exit prompt. The digit keys, the row's and the
/// keypad's, are fingers on the fields' centres in reading order (1 the top left): down, held and up
/// as the key is, and only where a finger could reach the field.
/// </summary>
public sealed class InputManager : Component
{
    public TrailRenderer? trailRenderer;
    public Camera? cam;
    public Vector3 pos;
    static readonly WorldLocal<InputManager?> instanceLocal = new();
    public static InputManager? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }
    public bool allowInput = true;
    /// <summary>The fields in reading order, for the digit keys (the scene gives them).</summary>
    public GameObject[] fields = [];

    /// <summary>The digit keys of the row and of the keypad, 1 to 9.</summary>
    public static readonly (KeyCode row, KeyCode pad)[] Digits =
    [
        (KeyCode.Alpha1, KeyCode.Keypad1), (KeyCode.Alpha2, KeyCode.Keypad2), (KeyCode.Alpha3, KeyCode.Keypad3),
        (KeyCode.Alpha4, KeyCode.Keypad4), (KeyCode.Alpha5, KeyCode.Keypad5), (KeyCode.Alpha6, KeyCode.Keypad6),
        (KeyCode.Alpha7, KeyCode.Keypad7), (KeyCode.Alpha8, KeyCode.Keypad8), (KeyCode.Alpha9, KeyCode.Keypad9),
    ];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        trailRenderer = GetComponent<TrailRenderer>();
        cam = Camera.main;
    }

    protected override void Update()
    {
        MobileInput();
        DigitKeys();
    }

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
                ResetTrail();
                break;
            case TouchPhase.Moved:
                FollowFinger();
                break;
        }
        Act(target, touch.phase);
    }

    /// <summary>What a finger does to the field it is on, by its phase: going down acts on any field, moving, holding and lifting collect.</summary>
    static void Act(GameObject? target, TouchPhase phase)
    {
        if (target == null) return;
        bool collector = target.CompareTag(FieldTags.Collector);
        switch (phase)
        {
            case TouchPhase.Began:
                if (collector || target.CompareTag(FieldTags.Empty)) Touch(target, log: true);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Ended:
                if (collector) Touch(target, log: true);
                break;
            case TouchPhase.Stationary:
                if (collector) Touch(target, log: false);
                break;
        }
    }

    void DigitKeys()
    {
        if (!allowInput || cam == null) return;
        for (int i = 0; i < fields.Length && i < Digits.Length; i++)
        {
            var (row, pad) = Digits[i];
            TouchPhase phase;
            if (Input.GetKeyDown(row) || Input.GetKeyDown(pad)) phase = TouchPhase.Began;
            else if (Input.GetKey(row) || Input.GetKey(pad)) phase = TouchPhase.Stationary;
            else if (Input.GetKeyUp(row) || Input.GetKeyUp(pad)) phase = TouchPhase.Ended;
            else continue;
            Act(UnderKey(fields[i]), phase);
        }
    }

    /// <summary>What a finger on the field's centre would touch: nothing where the field is off the screen or something of the UI covers it.</summary>
    GameObject? UnderKey(GameObject field)
    {
        if (!field.activeInHierarchy) return null;
        var centre = field.transform.position;
        var screen = cam!.WorldToScreenPoint(centre);
        var size = ReferenceScreen.Size;
        if (screen.X < 0 || screen.Y < 0 || screen.X >= size.X || screen.Y >= size.Y) return null;
        if (EventSystem.current.RaycastTop(new Vector2(screen.X, screen.Y)) != null) return null;
        return Physics2D.Raycast(new Vector2(centre.X, centre.Y), Vector2.Zero).collider?.gameObject;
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
