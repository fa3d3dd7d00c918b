namespace NineFields.Engine;

/// <summary>The end of an open stroke.</summary>
public enum LineCap { Butt, Round, Square }

/// <summary>The corner where two stroked segments meet.</summary>
public enum LineJoin { Round, Miter, Bevel }
