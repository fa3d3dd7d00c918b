using System.Numerics;
using NineFields.Engine;
using NineFields.Game.Presentation;

namespace NineFields.Game.Rewards;

/// <summary>A short popup that names a calendar reward: it bounces in, stands two seconds and shrinks away.</summary>
public sealed class DailyRewardPopUp : Component
{
    public const float InSeconds = 1f, StandSeconds = 2f, OutSeconds = 0.25f;

    public Text? rewardText;
    public GameObject? popUp;
    /// <summary>Heard as the popup comes up; scene dressing.</summary>
    public AudioClip? showSound;
    /// <summary>The largest size the text is shown at; a long one is broken into lines and made smaller to fit.</summary>
    public float textSize = 52f;

    public void ShowPopUp(string text)
    {
        if (rewardText != null) TextFit.Show(rewardText, text, textSize);
        if (showSound != null && AudioManager.instance.Live()) AudioManager.instance!.PlaySound(showSound);
        if (popUp == null) return;
        CancelInvoke(nameof(HidePopUp));
        Tween.KillAll(popUp.transform);
        Tween.Scale(popUp.transform, Vector3.One, InSeconds).SetEase(Ease.OutBounce)
            .OnComplete(() => Invoke(nameof(HidePopUp), StandSeconds));
    }

    public void HidePopUp()
    {
        if (popUp != null) Tween.Scale(popUp.transform, Vector3.Zero, OutSeconds).SetEase(Ease.Linear);
    }
}
