using System.Numerics;
using NineFields.Engine;

namespace NineFields.Game.Data;

/// <summary>
/// An authored unit variant that a field can produce: its picture, animations, yield and cycle time.
/// Its id in the catalogue is field number + 9 × variant. Authored content, never saved.
/// </summary>
public class ProductionObject
{
    /// <summary>The unit's name as the shops and rewards write it.</summary>
    public string name = "";
    public Vector2 positionOffseT = new(-1.37f, 2.13f);
    public Vector2 scalE = new(1f, 1f);
    public bool unlocked = true;
    public Sprite? image;
    public Money baseProduction = new();
    public float baseTime = 1f;
    public AnimatorController? runtimeAnimatorController;
    public Prefab? specialAnimationObject;
}
