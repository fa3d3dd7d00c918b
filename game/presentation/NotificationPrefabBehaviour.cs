using System.Globalization;
using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// One toast: pops in, stands, fades out and leaves, all timed from <see cref="duration"/> (a life of
/// 3.2 seconds of game time); slides aside when a newer toast arrives. Kept by the notification system and
/// played again for later toasts.
/// </summary>
/// <remarks>Formerly <c>NotficationPrefabBehaviour</c>.</remarks>
public sealed class NotificationPrefabBehaviour : Component
{
    /// <summary>Every timing of a toast is a fraction of this.</summary>
    public const float duration = 4f;
    public const float SlideDistance = 650f;
    public const float SlideTime = 0.25f;
    /// <summary>The newest toast's name; the ones sent aside are named <see cref="AsideName"/>.</summary>
    public const string LiveName = "Toast";
    public const string AsideName = "ToastAside";

    const float PopTime = duration / 5 * 0.5f;   // 0.4 s up, 0.4 s back
    const float StandTime = duration / 5 * 3;    // fading starts 2.4 s in
    const float FadeTime = duration / 5;         // 0.8 s
    const float PopScale = 1.25f;

    public Text? _text;
    public Image? _image;

    string templateText = "";
    float templateFontSize = 40;
    Vector3 restScale, homePosition;
    float imageAlpha = 1, textAlpha = 1;
    double born;
    Motion slide;
    bool sliding, captured;

    /// <summary>Game seconds since this toast appeared.</summary>
    public float age => (float)(Time.timeAsDouble - born);

    protected override void Awake() => Capture();

    /// <summary>Takes the template's own look once, before the first toast changes it.</summary>
    void Capture()
    {
        if (captured) return;
        captured = true;
        _image ??= GetComponent<Image>();
        templateText = _text?.text ?? "";
        templateFontSize = _text?.fontSize ?? templateFontSize;
        restScale = transform.localScale;
        homePosition = transform.localPosition;
        imageAlpha = _image?.color.a ?? 1;
        textAlpha = _text?.color.a ?? 1;
    }

    protected override void OnEnable()
    {
        var system = NotificationSystem.instance;
        if (system != null)
        {
            system.onNewButtonAdded -= MoveAway;
            system.onNewButtonAdded += MoveAway;
        }
        Animate();
    }

    protected override void Update()
    {
        double now = Time.timeAsDouble;
        float t = (float)(now - born);
        float s = t < PopTime ? Up.At(t) : Down.At(t);
        transform.localScale = restScale * s;
        if (sliding)
        {
            var p = transform.localPosition;
            p.X = slide.At(now);
            transform.localPosition = p;
            sliding = now < slide.end;
        }
        float fade = Fade.At(t);
        SetAlpha(fade);
        if (t >= StandTime + FadeTime) gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        var system = NotificationSystem.instance;
        if (system != null) system.onNewButtonAdded -= MoveAway;
    }

    static readonly Motion Up = new(1, PopScale, 0, PopTime);
    static readonly Motion Down = new(PopScale, 1, PopTime, PopTime);
    static readonly Motion Fade = new(1, 0, StandTime, FadeTime);

    /// <summary>Readies the toast to show this text (null keeps the template's) from the toast position.</summary>
    public void Prepare(string? text)
    {
        Capture();
        if (_text != null) TextFit.ShowAsIs(_text, text ?? templateText, templateFontSize);
        transform.localPosition = homePosition;
        transform.localScale = restScale;
        gameObject.name = LiveName;
    }

    /// <summary>Slides aside to make room for a newer toast.</summary>
    public void MoveAway()
    {
        var p = transform.localPosition;
        // Aside from where it is headed, so quick toasts stand a whole slide apart.
        float fromX = p.X, toX = (sliding ? slide.to : p.X) - SlideDistance;
        slide = new Motion(fromX, toX, Time.timeAsDouble, SlideTime);
        sliding = true;
        gameObject.name = AsideName;
        Debug.Log("Position : " + toX.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The toast's life: pop in, stand, fade out, leave.</summary>
    public void Animate()
    {
        born = Time.timeAsDouble;
        sliding = false;
        transform.localScale = restScale;
        SetAlpha(1);
    }

    void SetAlpha(float f)
    {
        if (_image != null) _image.color = _image.color.WithAlpha(imageAlpha * f);
        if (_text != null) _text.color = _text.color.WithAlpha(textAlpha * f);
    }
}
