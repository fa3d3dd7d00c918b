namespace NineFields.Game.Data;

/// <summary>How amounts are written on the screen; the value is what the key-value store keeps.</summary>
public enum NumberNotation
{
    /// <summary>The game's own suffixes: 25.0B.</summary>
    Suffixes = 0,
    /// <summary>One digit before the point: 2.50e10.</summary>
    Scientific = 1,
    /// <summary>The exponent a multiple of three, as the suffixes step: 25.0e9.</summary>
    Engineering = 2,
}
