using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Content;

/// <summary>Scene 1: the board of nine fields with the HUD.</summary>
public sealed class GameScene : SceneDefinition
{
    public override string name => "Game";

    public override void Preload()
    {
        _ = GameArt.Shared;
        _ = GameSounds.Get(GameSounds.names[0]);
    }

    public override void Build()
    {
        var art = GameArt.Shared;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.3f, 0.5f, 0.22f);
        cam.transform.localPosition = new Vector3(0, 0, -10);

        new GameObject("GameManager").AddComponent<GameManger>();

        var catalogue = new GameObject("ProductionCatalogue").AddComponent<ProductionObjectReference>();
        catalogue.allBuildings = ProductionCatalogue.Build(art.Unit);

        var audio = new GameObject("AudioManager");
        var manager = audio.AddComponent<AudioManager>();
        manager.OneShotSource = audio.AddComponent<AudioSource>();
        AssignFieldClips(manager);

        var input = new GameObject("InputManager");
        input.transform.localPosition = new Vector3(0, 0, -1);
        var trail = input.AddComponent<TrailRenderer>();
        trail.dot = art.TrailDot;
        trail.sortingOrder = 50;
        input.AddComponent<InputManager>();

        var board = BoardBuilder.Build(art, out var fields);
        HudBuilder.Build(art, board, fields);
        ToastBuilder.Build(art);
    }

    static void AssignFieldClips(AudioManager a)
    {
        a.paradeMarchClip = GameSounds.ForField(0);
        a.carClip = GameSounds.ForField(1);
        a.campClip = GameSounds.ForField(2);
        a.tankClip = GameSounds.ForField(3);
        a.ambulanceClip = GameSounds.ForField(4);
        a.helicopterClip = GameSounds.ForField(5);
        a.antiAirClip = GameSounds.ForField(6);
        a.nuclearClip = GameSounds.ForField(7);
        a.untankClip = GameSounds.ForField(8);
    }
}
