using NineFields.Game.Data;

namespace NineFields.Tests.Game;

/// <summary>
/// The game's folders stand in layers (docs/architecture.md): a folder's code may name the types of the
/// layers below it, never of its own layer's other folders nor of a layer above. The compiled game is read,
/// so every link counts, in a signature or deep in a method body.
/// </summary>
public class LayerOrderTests
{
    /// <summary>The layers from the bottom up; the folders of one layer know nothing of each other.</summary>
    static readonly string[][] Layers =
    [
        ["Events"],
        ["Data"],
        ["Presentation"],
        ["Fields"],
        ["Economy"],
        ["Rewards", "Attack", "Stats"],
        ["Tutorial"],
        ["Content.Sounds", "Content.Art"],
        ["Content.Tables"],
        ["Content.Scenes"],
    ];

    const string Root = "NineFields.Game.";

    [Fact]
    public void NoFolderOfTheGameReachesUpOrAcrossItsLayer()
    {
        var layerOf = Layers.SelectMany((folders, layer) => folders.Select(f => (Root + f, layer))).ToDictionary();
        var game = typeof(Money).Assembly;
        var namespaces = game.GetTypes().Select(t => t.Namespace).OfType<string>().Where(n => n.StartsWith(Root, StringComparison.Ordinal)).ToHashSet();
        // A new folder takes its place in the order, and a folder that went leaves it.
        Assert.Equal(layerOf.Keys.Order(StringComparer.Ordinal), namespaces.Order(StringComparer.Ordinal));

        var links = TypeLinks.Between(game).Where(l => layerOf.ContainsKey(l.From) && layerOf.ContainsKey(l.To)).ToList();
        // The scenes build everything: a reader that sees no link from them sees nothing.
        Assert.Contains(links, l => l.From == Root + "Content.Scenes" && l.To == Root + "Tutorial");

        var against = links.Where(l => layerOf[l.To] >= layerOf[l.From])
            .Select(l => $"{Short(l.From)}.{l.FromType} -> {Short(l.To)}.{l.ToType}");
        Assert.Empty(against);
    }

    static string Short(string ns) => ns[Root.Length..];
}
