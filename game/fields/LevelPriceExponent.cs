namespace NineFields.Game.Fields;

/// <summary>The power of its field's ratio a level is priced at, named by where the level is bought.</summary>
public enum LevelPriceExponent
{
    /// <summary>Upgrade mode's panel prices the level after L at ratio^(L − 1): the first level-up costs the base price.</summary>
    LevelLessOne,

    /// <summary>The levels menu prices it at ratio^L, one ratio dearer than the panel.</summary>
    Level,
}
