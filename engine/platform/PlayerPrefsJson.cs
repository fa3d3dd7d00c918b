using System.Text.Json.Serialization;

namespace NineFields.Engine;

/// <summary>The store's JSON, read and written by generated code (no reflection), so an ahead-of-time build handles it alike.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class PlayerPrefsJson : JsonSerializerContext;
