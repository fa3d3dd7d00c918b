namespace NineFields.Game.Data;

/// <summary>The saved state of one field; its index in <see cref="GameState.buildings"/> is the field's number.</summary>
[Serializable]
public partial class BuildingState
{
    /// <summary>0 means nothing is planted yet.</summary>
    public int currentLevel;
    public bool automated;
    public float moneyBoostFactor;
    public float rateBoostFactor;
    /// <summary>The moment from which the field's production is counted; local time.</summary>
    public DateTime lastCollectionTime;
    public int MainUpgradesIndex;
    /// <summary>Catalogue id of what the field produces: field number + 9 × variant.</summary>
    public int pObjID;

    public BuildingState()
    {
        currentLevel = 0;
        automated = false;
        moneyBoostFactor = 1f;
        rateBoostFactor = 1f;
        lastCollectionTime = GameClock.Now();
        MainUpgradesIndex = 0;
        pObjID = 0;
    }
}
