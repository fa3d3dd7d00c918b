namespace NineFields.Sdk;

/// <summary>A run's override of every network's fill: all fill, or none does.</summary>
public enum AdFill { Fill, NoFill }
