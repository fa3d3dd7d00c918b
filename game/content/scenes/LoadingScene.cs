using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content;

/// <summary>Scene 0: the title over the lawn while the game scene loads behind it.</summary>
public sealed class LoadingScene : SceneDefinition
{
    public override string name => "Loading";

    public override void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.36f, 0.62f, 0.27f);
        cam.transform.localPosition = new Vector3(0, 0, -10);

        new GameObject("StayAwake").AddComponent<StayAwake>();
        new GameObject("Loader").AddComponent<NextSceneOnTouch>();

        var canvasObj = GameObject.CreateUI("Canvas");
        canvasObj.AddComponent<Canvas>();
        var title = GameObject.CreateUI("Title", canvasObj.transform);
        title.rectTransform.Place(new Vector2(0.5f, 0.4f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 200));
        var text = title.AddComponent<Text>();
        text.text = "Nine Fields";
        text.fontSize = 120;
        var hint = GameObject.CreateUI("Loading", canvasObj.transform);
        hint.rectTransform.Place(new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 100));
        var hintText = hint.AddComponent<Text>();
        hintText.text = "Loading . . .";
        hintText.fontSize = 56;
    }
}
