namespace NineFields.Engine;

/// <summary>
/// A template: a function that builds an object tree. The tree is built with activation held back and
/// woken as a whole, so components can reference each other in Awake as they would in an authored scene.
/// </summary>
public sealed class Prefab
{
    readonly Func<Transform?, GameObject> build;
    public string name { get; }

    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public GameObject Create(Transform? parent)
    {
        World world = World.Current;
        GameObject root;
        using (world.HoldActivation())
        {
            root = build(parent);
            if (parent != null && root.transform.parent != parent) root.transform.SetParent(parent, false);
        }
        return root;
    }
}
