using System.Collections;
using NineFields.Engine;
using NineFields.Game.Presentation;

namespace NineFields.Game.Attack;

/// <summary>
/// The show between an attack and the reset: the planes take off, three seconds later the clouds close
/// over the screen, and a second after that the continue dialogue comes up. The reset itself waits for
/// the player's continue; until then it lives only in the game manager's memory, so a game closed
/// during the show loses nothing and resets nothing.
/// </summary>
public sealed class ResetAnimationSystem : Component
{
    public const string PlayTrigger = "play";
    public const float PlanesAlone = 3f;
    public const float DialogueAfterClouds = 1f;

    public List<Animator> planes = new();
    public GameObject? continueDialogue;
    /// <summary>Raised as the show starts, for the scene's own dressing of it (the camera, a sound).</summary>
    public readonly UIEvent onShowStarted = new();

    static readonly WaitForSeconds planesAlone = new(PlanesAlone);
    static readonly WaitForSeconds dialogueAfterClouds = new(DialogueAfterClouds);

    public void ResetProgress()
    {
        StartCoroutine(Show());
        foreach (var plane in planes) plane?.SetTrigger(PlayTrigger);
        onShowStarted.Invoke();
    }

    IEnumerator Show()
    {
        yield return planesAlone;
        CloudsManager.Instance?.AnimateInRestart(false);
        yield return dialogueAfterClouds;
        continueDialogue?.SetActive(true);
    }
}
