using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Tests;

/// <summary>
/// Writes a game state as record streams the format allows but our writer never produces: other
/// record orders, object ids, library names, metadata repeated instead of referenced, system-class
/// records, enumerations held by reference, arrays in their general forms. Built from the record
/// primitives, so each variant differs from the standard stream only where it says.
/// </summary>
public sealed class HandStream
{
    public enum Order { BreadthFirst, DepthFirst, ChildrenFirst }

    public Order order = Order.BreadthFirst;
    /// <summary>Maps the n-th object met (1, 2, …) to the id written in the file; the library's id is of the same kind.</summary>
    public Func<int, int> ids = n => n < 2 ? n : n + 1;
    public string library = SaveStore.LibraryName;
    public int libraryId = 2;
    public bool repeatMetadata;
    /// <summary>Classes without class-typed members as system-class records (no library of their own).</summary>
    public bool systemClasses;
    public bool enumsByReference;
    public bool buildingsAsObjectArray;
    public bool intsAsGeneralArrays;

    abstract record Node;
    sealed record Obj(NrbfClassLayout layout, object[] values) : Node;
    sealed record Ints(int[] values) : Node;
    sealed record Objs(NrbfClassLayout element, Obj[] items) : Node;
    sealed record EnumValue(NrbfClassLayout layout, int value) : Node;

    public byte[] Write(GameState state)
    {
        var root = Of(state);
        var w = new NrbfRecordWriter();
        var numbers = new Dictionary<Node, int>(ReferenceEqualityComparer.Instance);
        int Number(Node n)
        {
            if (!numbers.TryGetValue(n, out int id)) numbers[n] = id = ids(numbers.Count + 1);
            return id;
        }
        var metadataOf = new Dictionary<NrbfClassLayout, int>();

        Number(root);
        w.Header(Number(root));
        w.Library(libraryId, library);
        var written = new HashSet<Node>(ReferenceEqualityComparer.Instance);

        void ClassStart(NrbfClassLayout layout, int id)
        {
            if (!repeatMetadata && metadataOf.TryGetValue(layout, out int metadataId))
            {
                w.ClassWithId(id, metadataId);
                return;
            }
            metadataOf.TryAdd(layout, id);
            // Only a record that stands on its own and names no class of a library can be a system class.
            if (systemClasses && !layout.isEnum && layout.members.All(m => m.binaryType != NrbfBinaryType.Class)) w.SystemClassWithMembersAndTypes(id, layout, libraryId);
            else w.ClassWithMembersAndTypes(id, layout, libraryId);
        }

        // Writes one record and returns the records it refers to.
        List<Node> Record(Node node)
        {
            var children = new List<Node>();
            void Item(Node child)
            {
                w.MemberReference(Number(child));
                children.Add(child);
            }
            switch (node)
            {
                case Obj o:
                    ClassStart(o.layout, Number(o));
                    foreach (var v in o.values)
                    {
                        switch (v)
                        {
                            case int i: w.Int32(i); break;
                            case float f: w.Single(f); break;
                            case double d: w.Double(d); break;
                            case bool b: w.Boolean(b); break;
                            case DateTime t: w.DateTime(t); break;
                            case EnumValue e when enumsByReference: Item(e); break;
                            case EnumValue e:
                                // Inline, with an id of its own that nothing refers to.
                                ClassStart(e.layout, -1000 - Number(e));
                                w.Int32(e.value);
                                break;
                            case Node child: Item(child); break;
                            default: throw new ArgumentException(v?.ToString());
                        }
                    }
                    break;
                case EnumValue e:
                    ClassStart(e.layout, Number(e));
                    w.Int32(e.value);
                    break;
                case Ints a when intsAsGeneralArrays:
                    w.BinaryArrayOfPrimitive(Number(a), a.values.Length, NrbfPrimitiveType.Int32);
                    foreach (int i in a.values) w.Int32(i);
                    break;
                case Ints a:
                    w.ArraySinglePrimitive(Number(a), a.values);
                    break;
                case Objs a:
                    if (buildingsAsObjectArray) w.ArraySingleObject(Number(a), a.items.Length);
                    else w.BinaryArrayOfClass(Number(a), a.items.Length, a.element, libraryId);
                    foreach (var item in a.items) Item(item);
                    break;
            }
            return children;
        }

        void Tree(Node node, bool childrenFirst)
        {
            if (!written.Add(node)) return;
            if (childrenFirst)
            {
                // Every record after the ones it refers to, the root last.
                foreach (var child in ChildrenOf(node)) Tree(child, childrenFirst);
                Record(node);
                return;
            }
            foreach (var child in Record(node)) Tree(child, childrenFirst);
        }

        switch (order)
        {
            case Order.BreadthFirst:
                var queue = new Queue<Node>();
                queue.Enqueue(root);
                written.Add(root);
                while (queue.TryDequeue(out var next))
                    foreach (var child in Record(next))
                        if (written.Add(child)) queue.Enqueue(child);
                break;
            case Order.DepthFirst:
                Tree(root, childrenFirst: false);
                break;
            case Order.ChildrenFirst:
                Tree(root, childrenFirst: true);
                break;
        }
        w.MessageEnd();
        return w.written.ToArray();
    }

    IEnumerable<Node> ChildrenOf(Node node) => node switch
    {
        Obj o => o.values.OfType<Node>().Where(n => n is not EnumValue || enumsByReference),
        Objs a => a.items,
        _ => [],
    };

    static Obj Of(GameState g) => new(GameState.Layout,
    [
        new Obj(BulletData.Layout, [new Ints(g.bulletData.bulletUpdateIndexes), g.bulletData.bonusPerBullet]),
        Of(g.playerData),
        new Objs(BuildingState.Layout, g.buildings.Select(Of).ToArray()),
        g.fourHourBoost,
    ]);

    static Obj Of(PlayerData p) => new(PlayerData.Layout,
    [
        Of(p.money), p.globalMoneyBoost, p.globalTimeBoost, Of(p.bullets),
        p.gems, p.upgradeIndex, p.gemsBoostLevel, p.seedBoost, p.level, p.currentExperience,
    ]);

    static Obj Of(Money m) => new(Money.Layout, [m.value, new EnumValue(Money.PrefixLayout, (int)m.moneyPrefix)]);

    static Obj Of(BuildingState b) => new(BuildingState.Layout,
        [b.currentLevel, b.automated, b.moneyBoostFactor, b.rateBoostFactor, b.lastCollectionTime, b.MainUpgradesIndex, b.pObjID]);
}
