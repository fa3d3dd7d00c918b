using NineFields.Engine;

namespace NineFields.Game.Presentation;

/// <summary>On a pop-up over the board: opening and closing it rebuilds every field from its state.</summary>
public sealed class OnEnableDisable : Component
{
    public GameObject? all_buildings;

    protected override void OnEnable() => Rebuild();

    protected override void OnDisable() => Rebuild();

    void Rebuild()
    {
        if (all_buildings == null) return;
        all_buildings.SetActive(false);
        all_buildings.SetActive(true);
    }
}
