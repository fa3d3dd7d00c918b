using NineFields.Engine;
using NineFields.Game.Content.Art;

namespace NineFields.Game.Presentation;

/// <summary>
/// The loading screen's emblem: drawn on a worker thread so the first frame is not kept waiting,
/// and popped in the moment it is ready.
/// </summary>
public sealed class LoadingEmblem : Component
{
    const int Size = 420;
    Task<Texture2D>? drawing;
    Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Start() => drawing = Task.Run(() =>
    {
        var emblem = EmblemArt.Build(Size);
        emblem.name = Pictures.Emblem.name;
        return emblem;
    });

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
