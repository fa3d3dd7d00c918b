using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Attack;
using NineFields.Game.Content.Art;
using NineFields.Game.Content.Sounds;
using NineFields.Game.Content.Tables;
using NineFields.Game.Data;
using NineFields.Game.Presentation;
using static NineFields.Engine.Anchors;

namespace NineFields.Game.Content.Scenes;

/// <summary>
/// The show after an attack: the planes take off while the camera rises to the airfield, the clouds
/// close over everything and the continue dialogue waits for the player.
/// </summary>
internal static class ResetShowBuilder
{
    /// <summary>How long the HUD's buttons take to fade away as the show starts.</summary>
    const float ButtonsFade = 0.3f;

    public static void Build(GameArt art, AreaSelectionSystem selection, List<Animator> planes, CustomCameraController camera, Transform hud)
    {
        var showObject = new GameObject("ResetShow");
        var show = showObject.AddComponent<ResetAnimationSystem>();
        show.planes = planes;
        selection.ras = show;

        // Nothing is played while the show runs: a clear sheet takes every touch.
        var blockCanvas = UiKit.Canvas("ShowCanvas", 45);
        var blocker = UiParts.Picture("ShowBlocker", blockCanvas.transform, UiKit.White, Centre, Vector2.Zero, ReferenceScreen.Size, catchesRays: true);
        blocker.color = Color.clear;
        blocker.gameObject.SetActive(false);

        // The HUD's buttons belong to the board: over the airfield they would stand on its pictures and
        // prices. They fade away as the camera rises (the board starts again after the show anyway).
        var buttons = hud.children.Where(c => c.gameObject.GetComponent<Button>() != null).Select(c => c.gameObject).ToList();
        show.onShowStarted.AddListener(() =>
        {
            // The cross-promotion icon stands on the board's lawn too (its own canvas, made later).
            var promo = GameObject.Find(AdsBuilder.PromoIconCanvas);
            foreach (var b in promo == null ? buttons : buttons.Append(promo))
            {
                var group = b.GetComponent<CanvasGroup>() ?? b.AddComponent<CanvasGroup>();
                group.interactable = group.blocksRaycasts = false;
                Tween.Fade(group, 0, ButtonsFade);
            }
            blocker.gameObject.SetActive(true);
            camera.GoTo(CameraRig.AirfieldView);
            if (AudioManager.instance.Live()) AudioManager.instance!.PlaySound(GameSounds.Get(GameSounds.PlanesTakeOff));
        });

        Clouds(art);
        show.continueDialogue = ContinueDialogue(art, selection);
    }

    /// <summary>The two banks start closed over the screen; the manager opens them as the scene starts.</summary>
    static void Clouds(GameArt art)
    {
        var canvas = UiKit.Canvas("CloudCanvas", 50);
        var clouds = canvas.AddComponent<CloudsManager>();
        var size = new Vector2(CloudArt.ShownWidth, CloudArt.ShownHeight);
        var right = UiParts.Picture("RightCloud", canvas.transform, art[Pictures.CloudBank], Centre, new Vector2(CloudsManager.RightClosed, 0), size, catchesRays: true);
        var left = UiParts.Picture("LeftCloud", canvas.transform, art[Pictures.CloudBank], Centre, new Vector2(CloudsManager.LeftClosed, 0), size, catchesRays: true);
        left.transform.localScale = new Vector3(-1, 1, 1); // the same bank, its bumpy edge facing right
        clouds.leftCloud = left.gameObject;
        clouds.rightCloud = right.gameObject;
        clouds.closeSound = GameSounds.Get(GameSounds.CloudsWhoosh);
    }

    static GameObject ContinueDialogue(GameArt art, AreaSelectionSystem selection)
    {
        var canvas = UiKit.Canvas("ContinueCanvas", 55);
        var layer = UiKit.ModalLayer("ContinueDialogue", canvas.transform);
        var dialogue = layer.gameObject;
        // The clouds already cover the game: the dialogue's backdrop takes the touches without dimming them.
        dialogue.transform.Find("Backdrop")!.GetComponent<Image>()!.color = Color.clear;
        var panel = UiKit.Panel("ContinuePanel", dialogue.transform, art, Centre, new Vector2(0, -40), new Vector2(880, 820), catchesRays: true);
        panel.gameObject.AddComponent<PopIn>().duration = 0.45f;
        UiKit.PanelTitle(panel.transform, "Victory!", 76, closeButton: false);
        UiParts.Picture("Medal", panel.transform, art[Pictures.Medal], Top, new Vector2(0, 290), new Vector2(220, 220)).preserveAspect = true;
        var info = UiKit.InkLabel("RewardInfo", panel.transform, "", 50, Top, new Vector2(0, 510), new Vector2(780, 140));
        var continueButton = UiKit.Button("ContinueButton", panel.transform, art[Pictures.PillButton[ButtonColor.Green]], Bottom, new Vector2(0, -110), new Vector2(440, 150), label: "Continue", fontSize: 60);
        continueButton.gameObject.AddComponent<OnClickContinue>();
        // The back key does what the only button does.
        layer.onBack.AddListener(() => GameManager.gameManager?.ResetProgress());
        selection.rewardInfo = info;
        selection.rewardInfoSize = 50;
        return dialogue;
    }
}
