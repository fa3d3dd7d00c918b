using NineFields.Engine;

namespace NineFields.Game.Fields;

/// <summary>The levels menu: one row per field; every other opening shows an advert.</summary>
public sealed class LevelsManager : Component
{
    static readonly WorldLocal<LevelsManager?> instanceLocal = new();
    public static LevelsManager? instance { get => instanceLocal.Value; set => instanceLocal.Value = value; }
    public event Action? onLevelManagerClosed;
    public List<GameObject> levelSystem = new();
    public bool show = true;

    /// <summary>Asks the ad layer for an interstitial; set up by the ad layer when it is in the game.</summary>
    static readonly WorldLocal<Action?> ShowAdSequenceLocal = new();
    public static Action? ShowAdSequence { get => ShowAdSequenceLocal.Value; set => ShowAdSequenceLocal.Value = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ToggleMenu(bool on)
    {
        if (on)
        {
            foreach (var o in levelSystem) o.SetActive(true);
            return;
        }
        if (levelSystem.Count > 0) levelSystem[0].SetActive(false);
        onLevelManagerClosed?.Invoke();
    }

    public void ShowFacebookAds()
    {
        if (show)
        {
            ShowAdSequence?.Invoke();
            show = false;
        }
        else show = true;
    }
}
