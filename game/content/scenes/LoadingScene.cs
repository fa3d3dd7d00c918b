using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Content.Art;
using NineFields.Game.Presentation;

namespace NineFields.Game.Content.Scenes;

/// <summary>Scene 0: the title over the lawn while the game scene loads behind it. Kept light so the window shows at once.</summary>
public sealed class LoadingScene : SceneDefinition
{
    public override string name => "Loading";

    const int EmblemSize = 420;

    public override void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.42f, 0.66f, 0.3f);
        cam.transform.localPosition = new Vector3(0, 0, -10);

        new GameObject("StayAwake").AddComponent<StayAwake>();
        new GameObject("Loader").AddComponent<NextSceneOnTouch>();

        var canvas = UiKit.Canvas("Canvas", 0);
        var emblem = UiParts.Picture("Emblem", canvas.transform, null, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(EmblemSize, EmblemSize));
        emblem.preserveAspect = true;
        emblem.gameObject.AddComponent<LoadingEmblem>().draw = static () =>
        {
            var picture = EmblemArt.Build(EmblemSize);
            picture.name = Pictures.Emblem.name;
            return picture;
        };
        UiParts.Label("Title", canvas.transform, "Nine Fields", 130, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000, 180));
        UiParts.Label("Tagline", canvas.transform, "Plant your army. Grow your fortune.", 48, new Vector2(0.5f, 0.67f), Vector2.Zero, new Vector2(1000, 80));

        var track = UiParts.Picture("LoadingTrack", canvas.transform, UiKit.White, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(640, 36));
        track.color = new Color(0.12f, 0.2f, 0.08f, 0.6f);
        var fill = UiParts.Picture("LoadingBar", canvas.transform, UiKit.White, new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(628, 24));
        fill.color = new Color(1f, 0.82f, 0.25f);
        fill.type = ImageType.Filled;
        fill.gameObject.AddComponent<FillOverTime>();
        UiParts.Label("Loading", canvas.transform, "Loading . . .", 48, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(800, 70));
    }
}
