namespace NineFields.Game.Content.Art;

/// <summary>The colours buttons come in.</summary>
public enum ButtonColor { Green, Khaki, Gold, Red, Violet }

/// <summary>Which balance a counter pill shows.</summary>
public enum Counter { Money, Gems, Bullets }
