using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content;

/// <summary>Scene 1: the board of nine fields with the HUD.</summary>
public sealed class GameScene : SceneDefinition
{
    public override string name => "Game";

    public override void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.36f, 0.62f, 0.27f);
        cam.transform.localPosition = new Vector3(0, 0, -10);

        var plot = new Texture2D(4, 4, "plot");
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) plot.SetPixel(x, y, new Color(0.72f, 0.56f, 0.36f));
        var plotSprite = new Sprite(plot, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), pixelsPerUnit: 4 / 3f);
        var board = new GameObject("Board");
        for (int i = 0; i < 9; i++)
        {
            var field = new GameObject("Field" + i, board.transform);
            field.transform.localPosition = new Vector3((i % 3 - 1) * 3.4f, (1 - i / 3) * 3.4f, 0);
            field.AddComponent<SpriteRenderer>().sprite = plotSprite;
        }

        var canvasObj = GameObject.CreateUI("HUD");
        canvasObj.AddComponent<Canvas>();
        var bar = GameObject.CreateUI("TopBar", canvasObj.transform);
        bar.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(1040, 150));
        bar.AddComponent<Image>().sprite = plotSprite;
    }
}
