using System.Globalization;
using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// One toast: pops in, stands, fades out and leaves, all timed from <see cref="duration"/> (a life of
/// 3.2 seconds of game time); slides to the place the notification system gives it when a newer toast
/// or an opened pop-up needs its place. Kept by the notification system and played again for later toasts.
/// </summary>
/// <remarks>Formerly <c>NotficationPrefabBehaviour</c>.</remarks>
public sealed class NotificationPrefabBehaviour : Component
{
    /// <summary>Every timing of a toast is a fraction of this.</summary>
    public const float duration = 4f;
    public const float SlideTime = 0.25f;
    /// <summary>The largest a toast grows (as it pops in), for keeping room around it.</summary>
    public const float PopScale = 1.25f;
    /// <summary>The newest toast's name; the ones sent aside are named <see cref="AsideName"/>.</summary>
    public const string LiveName = "Toast";
    public const string AsideName = "ToastAside";

    const float PopTime = duration / 5 * 0.5f;   // 0.4 s up, 0.4 s back
    const float StandTime = duration / 5 * 3;    // fading starts 2.4 s in
    const float FadeTime = duration / 5;         // 0.8 s

    public Text? _text;
    /// <summary>
    /// The smallest size a toast's text is shrunk to on its own lines; a longer text (a reward's terms, a
    /// link) is wrapped instead, so it reads.
    /// </summary>
    public const float SmallestOneLineSize = 28;
    /// <summary>What the toast says, as it was given (its label may break it over other lines).</summary>
    public string said { get; private set; } = "";
    public Image? _image;
    /// <summary>The toast's picture for each kind of news, by <see cref="ToastBadge"/>; a missing one keeps the picture it has.</summary>
    public Sprite?[] looks = new Sprite?[Enum.GetValues<ToastBadge>().Length];
    /// <summary>The kind of news the toast shows now.</summary>
    public ToastBadge badge { get; private set; }

    string templateText = "";
    float templateFontSize = 40;
    Vector3 restScale, homePosition;
    float imageAlpha = 1, textAlpha = 1;
    double born;
    Motion slideX, slideY;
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

    protected override void OnEnable() => Animate();

    protected override void Update()
    {
        double now = Time.timeAsDouble;
        float t = (float)(now - born);
        float s = t < PopTime ? Up.At(t) : Down.At(t);
        transform.localScale = restScale * s;
        if (sliding)
        {
            var p = transform.localPosition;
            p.X = slideX.At(now);
            p.Y = slideY.At(now);
            transform.localPosition = p;
            sliding = now < slideX.end;
        }
        float fade = Fade.At(t);
        SetAlpha(fade);
        if (t >= StandTime + FadeTime) gameObject.SetActive(false);
    }

    static readonly Motion Up = new(1, PopScale, 0, PopTime);
    static readonly Motion Down = new(PopScale, 1, PopTime, PopTime);
    static readonly Motion Fade = new(1, 0, StandTime, FadeTime);

    /// <summary>Readies the toast to show this text (null keeps the template's) with the badge of its kind, from the toast position.</summary>
    public void Prepare(string? text, ToastBadge kind)
    {
        Capture();
        said = text ?? templateText;
        badge = kind;
        if (_image != null && looks[(int)kind] is { } look) _image.sprite = look;
        if (_text != null) TextFit.ShowReadable(_text, said, templateFontSize, SmallestOneLineSize);
        transform.localPosition = homePosition;
        transform.localScale = restScale;
        gameObject.name = LiveName;
    }

    /// <summary>Where the toast stands or is headed, in its parent's space.</summary>
    public Vector2 place => sliding ? new Vector2(slideX.to, slideY.to) : new Vector2(transform.localPosition.X, transform.localPosition.Y);

    /// <summary>Where the toast stood when it was made: the toast position.</summary>
    public Vector2 home => new(homePosition.X, homePosition.Y);

    /// <summary>Stands the toast at once where it first shows (the notification system chose a place clear of what must stay in sight).</summary>
    public void StandAt(Vector2 local)
    {
        sliding = false;
        transform.localPosition = new Vector3(local, homePosition.Z);
    }

    /// <summary>Slides to another place (making room for a newer toast, or for a pop-up opened under it).</summary>
    public void MoveTo(Vector2 local)
    {
        var from = transform.localPosition;
        double now = Time.timeAsDouble;
        slideX = new Motion(from.X, local.X, now, SlideTime);
        slideY = new Motion(from.Y, local.Y, now, SlideTime);
        sliding = true;
        Debug.Log("Position : " + local.X.ToString(CultureInfo.InvariantCulture) + ", " + local.Y.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Newer toasts are no longer the newest: this one is named as one that stands aside.</summary>
    public void StandAside() => gameObject.name = AsideName;

    /// <summary>When the toast appeared, in game seconds.</summary>
    public double shownAt => born;

    /// <summary>Where the toast's centre is on the screen when it stands at <see cref="home"/>, and its size there at rest.</summary>
    public Vector2 homeCentre { get; private set; }
    public Vector2 restSize { get; private set; }
    bool measured;

    /// <summary>Measures the toast where it first shows, standing at its home at its rest size; once.</summary>
    public void Measure()
    {
        if (measured) return;
        measured = true;
        var b = gameObject.rectTransform.screenBounds;
        homeCentre = b.center - (new Vector2(transform.localPosition.X, transform.localPosition.Y) - home);
        restSize = new Vector2(b.width, b.height);
    }

    /// <summary>Has no room left on the screen beside newer toasts: leaves now rather than cover them or what must stay in sight.</summary>
    public void GiveWay() => gameObject.SetActive(false);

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
