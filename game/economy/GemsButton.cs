using System.Globalization;
using NineFields.Engine;
using NineFields.Game.Data;
using NineFields.Game.Fields;
using NineFields.Game.Presentation;

namespace NineFields.Game.Economy;

/// <summary>
/// The time skip bought with gems: every planted field's reference time moves back by
/// <see cref="hoursToMove"/> hours, and the fields count those hours at once.
/// </summary>
public sealed class GemsButton : GemPricedButton
{
    public int hoursToMove = 2;
    public int gemsValues = 100;
    public Text? buttonPrice;
    public Button? but;
    public Image? buttonImage;
    public Sprite? locked, unlocked;

    protected override Button? ClickTarget => but;

    protected override int GemPrice => gemsValues;

    protected override void OnClick() => OnClickBut();

    public void OnClickBut()
    {
        var state = GameManager.gameManager!.gameState;
        bool bought = state.playerData.Buy(Price.InGems(gemsValues), () => SkipTime(state));
        Refresh();
        if (bought) AudioManager.Play(static a => a.purchaseClip);
    }

    void SkipTime(GameState state)
    {
        for (int i = 0; i < state.buildings.Length; i++)
        {
            var b = state.buildings[i];
            if (b.currentLevel <= 0) continue;
            b.lastCollectionTime = b.lastCollectionTime.AddHours(-hoursToMove);
            Debug.Log("Updated last Collections time with hours -> " + hoursToMove + " of Object no $$ new time is " + b.lastCollectionTime.ToString(CultureInfo.InvariantCulture));
        }
        // The fields on the board count the skipped hours now, not at their next showing.
        foreach (var production in FindObjectsOfType<ProductionComponent>())
            if (production.isActiveAndEnabled) production.Reset();
    }

    protected override void Refresh()
    {
        if (buttonPrice != null) buttonPrice.text = MoneyText.Show(gemsValues);
        GemPriceLook.Apply(gemsValues, but, buttonImage, locked, unlocked);
    }
}
