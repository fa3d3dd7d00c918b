using System.Formats.Nrbf;
using NineFields.Engine;

namespace NineFields.Tests;

public class NrbfGraphWriterTests
{
    /// <summary>A class whose writing code can be made to disagree with its layout.</summary>
    sealed class Sample(NrbfClassLayout layout, Action<NrbfGraphWriter> write) : INrbfObject
    {
        public NrbfClassLayout nrbfLayout => layout;
        public void WriteNrbfMembers(NrbfGraphWriter writer) => write(writer);
    }

    static readonly NrbfClassLayout Pair = new("Pair",
        NrbfMember.Primitive("count", NrbfPrimitiveType.Int32),
        NrbfMember.Primitive("ratio", NrbfPrimitiveType.Single));

    public static TheoryData<string> Mismatches => new() { "too few members", "too many members", "a member of another type", "an object of another class" };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void WritingThatDisagreesWithTheLayoutIsRefused(string mismatch)
    {
        var other = new Sample(new NrbfClassLayout("Other"), _ => { });
        var holder = new NrbfClassLayout("Holder", NrbfMember.Class("pair", "Pair"));
        Sample sample = mismatch switch
        {
            "too few members" => new(Pair, w => w.Int32(1)),
            "too many members" => new(Pair, w => { w.Int32(1); w.Single(2); w.Int32(3); }),
            "a member of another type" => new(Pair, w => { w.Int32(1); w.Double(2); }),
            _ => new(holder, w => w.Object(other)),
        };
        var writer = new NrbfGraphWriter("Lib, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
        Assert.Throws<InvalidOperationException>(() => writer.Write(sample));

        // The writer is left ready for the next graph.
        var good = new Sample(Pair, w => { w.Int32(4); w.Single(0.5f); });
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(writer.Write(good).ToArray()));
        Assert.Equal(4, root.GetInt32("count"));
    }

    [Fact]
    public void LongAndNonAsciiNamesAreLengthPrefixedInBytes()
    {
        string library = new string('L', 300) + ", Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
        string member = "Größe" + new string('é', 100);
        var layout = new NrbfClassLayout("Wörter", NrbfMember.Primitive(member, NrbfPrimitiveType.Int32));
        var sample = new Sample(layout, w => w.Int32(42));

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(new NrbfGraphWriter(library).Write(sample).ToArray()));

        Assert.Equal("Wörter", root.TypeName.FullName);
        Assert.Equal(library, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(42, root.GetInt32(member));
    }
}
