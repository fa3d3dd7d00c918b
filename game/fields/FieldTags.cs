namespace NineFields.Game.Fields;

/// <summary>Tags on field objects that tell touch input what a field is.</summary>
public static class FieldTags
{
    public const string Empty = "Empty";
    public const string Collector = "Collector";
}
