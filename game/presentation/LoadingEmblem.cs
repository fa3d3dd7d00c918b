using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>
/// The loading screen's emblem: drawn on a worker thread so the first frame is not kept waiting,
/// and popped in the moment it is ready.
/// </summary>
public sealed class LoadingEmblem : Component
{
    /// <summary>Draws the emblem; the scene gives it the picture's recipe.</summary>
    public Func<Texture2D>? draw;
    Task<Texture2D>? drawing;
    Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Start()
    {
        if (draw != null) drawing = Task.Run(draw);
    }

    protected override void Update()
    {
        if (drawing == null || !drawing.IsCompleted) return;
        if (drawing.IsCompletedSuccessfully && image != null)
        {
            image.sprite = Sprite.Create(drawing.Result);
            gameObject.AddComponent<PopIn>();
        }
        drawing = null;
        enabled = false;
    }
}
