using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// The two cloud banks that cover the screen while the board is rebuilt: they close over it before a
/// reset or a restart and drift apart when a scene starts, the first one included. While closed they
/// take every touch, so nothing behind them can be played.
/// </summary>
public sealed class CloudsManager : Component
{
    public const float RightClosed = 350f, RightOpen = 1700f;
    public const float LeftClosed = -300f, LeftOpen = -1850f;
    public const float CloseSeconds = 2f, OpenMoveSeconds = 3f, OpenFadeSeconds = 4f;

    static readonly WorldLocal<CloudsManager?> instanceLocal = new();
    public static CloudsManager? Instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }

    public GameObject? leftCloud, rightCloud;
    public Image? leftImage, rightImage;
    /// <summary>Heard as the clouds close; scene dressing.</summary>
    public AudioClip? closeSound;

    protected override void Awake()
    {
        Instance = this;
        leftImage = leftCloud?.GetComponent<Image>();
        rightImage = rightCloud?.GetComponent<Image>();
    }

    protected override void Start() => AnimateOut();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Closes the clouds; with <paramref name="restart"/> the active scene loads again once they have closed.</summary>
    public void AnimateInRestart(bool restart)
    {
        Stop();
        CatchTouches(true);
        if (closeSound != null && AudioManager.instance.Live()) AudioManager.instance!.PlaySound(closeSound);
        Move(rightCloud, RightClosed, CloseSeconds);
        Move(leftCloud, LeftClosed, CloseSeconds);
        if (leftImage != null) Tween.Fade(leftImage, 1f, CloseSeconds);
        if (rightImage == null)
        {
            if (restart) Reload();
            return;
        }
        Tween.Fade(rightImage, 1f, CloseSeconds).OnComplete(() =>
        {
            if (restart) Reload();
        });
    }

    /// <summary>Opens the clouds: they move off the screen in three seconds and fade out in four.</summary>
    public void AnimateOut()
    {
        Stop();
        CatchTouches(false);
        Move(rightCloud, RightOpen, OpenMoveSeconds);
        Move(leftCloud, LeftOpen, OpenMoveSeconds);
        if (leftImage != null) Tween.Fade(leftImage, 0f, OpenFadeSeconds);
        if (rightImage != null) Tween.Fade(rightImage, 0f, OpenFadeSeconds);
    }

    static void Reload() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    static void Move(GameObject? cloud, float x, float seconds)
    {
        if (cloud != null) Tween.MoveLocalX(cloud.transform, x, seconds);
    }

    // A new movement replaces the one under way, so the clouds never pull two ways.
    void Stop()
    {
        if (leftCloud != null) Tween.KillAll(leftCloud.transform);
        if (rightCloud != null) Tween.KillAll(rightCloud.transform);
        if (leftImage != null) Tween.KillAll(leftImage);
        if (rightImage != null) Tween.KillAll(rightImage);
    }

    void CatchTouches(bool on)
    {
        if (leftImage != null) leftImage.raycastTarget = on;
        if (rightImage != null) rightImage.raycastTarget = on;
    }
}
