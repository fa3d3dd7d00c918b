using System.Collections;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Events;

namespace NineFields.Game.Fields;

/// <summary>The upgrade-mode switch: the board shows level-up panels instead of units while it is on.</summary>
public sealed class ToggleUpgradeMode : Component
{
    static readonly Color On = new(0, 0.75f, 0, 1);

    public GameObject? all_buildings;
    public GameObject? Drone;
    public Image? img;
    public Button? but;
    public bool isDroneActive;
    /// <summary>The switch of how many levels a tap buys, shown while upgrade mode is on.</summary>
    public GameObject? buyAmount;

    static readonly WaitForSeconds settle = new(1f);

    protected override void Awake()
    {
        img = GetComponent<Image>();
        but = GetComponent<Button>();
    }

    protected override void Start() => but?.onClick.AddListener(ToggleMode);

    public void ToggleButtonClick() => ToggleMode();

    public void ToggleMode()
    {
        var gm = GameManager.gameManager!;
        gm.upgradeMode = !gm.upgradeMode;
        GameEvents.Raise(new UpgradeModeSwitched(gm.upgradeMode));
        if (gm.upgradeMode)
        {
            if (img != null) img.color = On;
            isDroneActive = Drone != null && Drone.activeSelf;
            if (isDroneActive) Drone!.SetActive(false);
            buyAmount?.SetActive(true);
        }
        else
        {
            if (img != null) img.color = Color.white;
            if (isDroneActive) Drone?.SetActive(true);
            buyAmount?.SetActive(false);
        }
        ResetBuildings();
    }

    void ResetBuildings()
    {
        if (all_buildings != null)
        {
            all_buildings.SetActive(false);
            all_buildings.SetActive(true);
        }
        StartCoroutine(WaitForAnimationToComplete());
    }

    IEnumerator WaitForAnimationToComplete()
    {
        if (but != null) but.interactable = false;
        yield return settle;
        if (but != null) but.interactable = true;
    }
}
