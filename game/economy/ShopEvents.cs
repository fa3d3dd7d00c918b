namespace NineFields.Game.Economy;

/// <summary>A unit was planted on an empty field from the planting shop.</summary>
public readonly record struct FieldPlanted(int fieldNo);

/// <summary>A shop's offer button went away: its shop closed, or its list was built again after a purchase.</summary>
public readonly record struct ShopButtonDisabled;
