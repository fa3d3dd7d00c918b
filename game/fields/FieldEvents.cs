using NineFields.Game.Data;

namespace NineFields.Game.Fields;

/// <summary>A field was touched, before it acts on the touch: in the state it was touched in.</summary>
public readonly record struct FieldTapped(int fieldNo, FieldState state);

/// <summary>
/// A field's pending amount was collected into the balance: <c>amount</c> is what it held, the field's own
/// amount, read while the event is heard (the field empties it right after).
/// </summary>
public readonly record struct FieldCollected(int fieldNo, Money? amount = null);

/// <summary>A level was bought on the board, in upgrade mode; <c>level</c> is the field's level now.</summary>
public readonly record struct LevelBought(int fieldNo, int level);

/// <summary>The upgrade-mode switch was flipped; <c>on</c> is the mode now.</summary>
public readonly record struct UpgradeModeSwitched(bool on);
