namespace NineFields.Engine;

/// <summary>
/// How a renderer draws, with named float parameters. The "Cutout" shader shows a picture up to a
/// horizontal fraction: with "_Cutoff" c, the left (1 − c) of the sprite is drawn.
/// </summary>
public sealed class Material : IPerInstance
{
    object IPerInstance.CopyForClone() => new Material(this);

    public const string Default = "Sprite";
    public const string Cutout = "Cutout";
    /// <summary>The float of the "Cutout" shader: how much of the sprite, from the right, is cut away.</summary>
    public const string CutoffProperty = "_Cutoff";

    public string shader;
    readonly Dictionary<string, float> floats = new();

    public Material(string shader = Default) => this.shader = shader;

    public Material(Material other)
    {
        shader = other.shader;
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
    }

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasProperty(string name) => floats.ContainsKey(name);
}
