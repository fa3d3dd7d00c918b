using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Tests;

/// <summary>Streams of a saved game in the other forms the format allows read back to the same game.</summary>
public class RecordVariantTests : IDisposable
{
    readonly BareWorld world = new();
    public void Dispose() => world.Dispose();

    public static TheoryData<string> Variants => new(variants.Keys);

    static readonly Dictionary<string, Action<HandStream>> variants = new()
    {
        ["as the formatter writes it"] = _ => { },
        ["depth first"] = s => s.order = HandStream.Order.DepthFirst,
        ["every record before its referrer, root last"] = s => s.order = HandStream.Order.ChildrenFirst,
        ["scattered object ids"] = s => s.ids = n => 1_000_003 - n * 7919,
        ["another library name and id"] = s => { s.library = "Farm.Save, Version=3.1.0.0, Culture=neutral, PublicKeyToken=0123456789abcdef"; s.libraryId = 77; s.ids = n => n + 100; },
        ["metadata repeated on every record"] = s => s.repeatMetadata = true,
        ["system class records"] = s => s.systemClasses = true,
        ["enumerations as referenced records"] = s => s.enumsByReference = true,
        ["buildings as an object array"] = s => s.buildingsAsObjectArray = true,
        ["counters as general arrays"] = s => s.intsAsGeneralArrays = true,
        ["all at once"] = s =>
        {
            s.order = HandStream.Order.ChildrenFirst;
            s.ids = n => 50 + n * 3;
            s.repeatMetadata = true;
            s.enumsByReference = true;
            s.buildingsAsObjectArray = true;
            s.intsAsGeneralArrays = true;
        },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void EveryValidFormReadsBackTheSameGame(string variant)
    {
        var state = Graphs.Played();
        var stream = new HandStream();
        variants[variant](stream);
        var read = GameState.Read(new MemoryStream(stream.Write(state)));
        Same.State(state, read);
    }
}
