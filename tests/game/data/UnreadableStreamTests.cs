extern alias mirror;
using NineFields.Engine;
using NineFields.Game.Data;

namespace NineFields.Tests;

/// <summary>Whatever is wrong with a stream, reading it fails with the one exception the save store handles.</summary>
public class UnreadableStreamTests : IDisposable
{
    readonly BareWorld world = new();
    public void Dispose() => world.Dispose();

    static byte[] Saved(INrbfObject root) => new NrbfGraphWriter(SaveStore.LibraryName).Write(root).ToArray();

    static NrbfReadException Fails(byte[] bytes) => Assert.Throws<NrbfReadException>(() => GameState.Read(new MemoryStream(bytes)));

    [Fact]
    public void EveryCutShortFileFails()
    {
        var bytes = Saved(Graphs.Played());
        for (int length = 0; length < bytes.Length; length++) Fails(bytes[..length]);
    }

    [Fact]
    public void AnyChangedByteEitherReadsOrFailsCleanly()
    {
        var bytes = Saved(Graphs.Played());
        var random = new Random(7);
        for (int n = 0; n < bytes.Length * 4; n++)
        {
            int i = n / 4;
            var changed = (byte[])bytes.Clone();
            changed[i] = n % 4 == 3 ? (byte)random.Next(256) : (byte)(changed[i] ^ (1 << random.Next(8)));
            try
            {
                GameState.Read(new MemoryStream(changed));
            }
            catch (NrbfReadException)
            {
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(4096)]
    public void GarbageFails(int length)
    {
        var garbage = new byte[length];
        new Random(length).NextBytes(garbage);
        Fails(garbage);
    }

    public static TheoryData<string> OtherRoots => new() { "settings", "unlockables", "money", "array" };

    [Theory]
    [MemberData(nameof(OtherRoots))]
    public void ARootOfAnotherClassFails(string root)
    {
        byte[] bytes = root switch
        {
            "settings" => Saved(new GameSettings()),
            "unlockables" => Saved(new UnlockablesData()),
            "money" => Saved(new Money(5, MoneyPrefix.K)),
            _ => Oracle.Serialize(new[] { 1, 2, 3 }),
        };
        var failure = Fails(bytes);
        Assert.Contains("not a GameState", failure.Message);
    }

    [Fact]
    public void AGameStateOfAnotherNamespaceIsAnotherClass()
    {
        var w = new NrbfRecordWriter();
        var layout = new NrbfClassLayout("Cheats.GameState", NrbfMember.Primitive("fourHourBoost", NrbfPrimitiveType.DateTime));
        w.Header(1);
        w.Library(2, SaveStore.LibraryName);
        w.ClassWithMembersAndTypes(1, layout, 2);
        w.DateTime(DateTime.Now);
        w.MessageEnd();
        Fails(w.written.ToArray());
    }

    public static TheoryData<string> BrokenGraphs => new()
    {
        "a building missing",
        "eight buildings",
        "four bullet counters",
        "no money",
        "money of another class",
    };

    [Theory]
    [MemberData(nameof(BrokenGraphs))]
    public void AGraphTheGameCannotUseFails(string broken)
    {
        var m = Mirror.Of(Graphs.Played());
        switch (broken)
        {
            case "a building missing": m.buildings[3] = null!; break;
            case "eight buildings": m.buildings = m.buildings[..8]; break;
            case "four bullet counters": m.bulletData.bulletUpdateIndexes = new int[4]; break;
            case "no money": m.playerData.money = null!; break;
        }
        byte[] bytes = Oracle.Serialize(m);
        if (broken == "money of another class")
        {
            // Same length, so the stream stays well formed: only the class name changes.
            bytes = ReplaceAll(bytes, "\u0005Money"u8.ToArray(), "\u0005Honey"u8.ToArray());
        }
        Fails(bytes);
    }

    [Fact]
    public void AMissingMemberIsNamed()
    {
        var w = new NrbfRecordWriter();
        var thin = new NrbfClassLayout("GameSettings", NrbfMember.Primitive("musicOn", NrbfPrimitiveType.Boolean));
        w.Header(1);
        w.Library(2, SaveStore.LibraryName);
        w.ClassWithMembersAndTypes(1, thin, 2);
        w.Boolean(true);
        w.MessageEnd();
        var failure = Assert.Throws<NrbfReadException>(() => GameSettings.Read(new MemoryStream(w.written.ToArray())));
        Assert.Contains("soundOn", failure.Message);
    }

    [Fact]
    public void AMemberOfAnotherTypeFails()
    {
        var w = new NrbfRecordWriter();
        var odd = new NrbfClassLayout("GameSettings", NrbfMember.Primitive("soundOn", NrbfPrimitiveType.Double));
        w.Header(1);
        w.Library(2, SaveStore.LibraryName);
        w.ClassWithMembersAndTypes(1, odd, 2);
        w.Double(1);
        w.MessageEnd();
        Assert.Throws<NrbfReadException>(() => GameSettings.Read(new MemoryStream(w.written.ToArray())));
    }

    static byte[] ReplaceAll(byte[] bytes, byte[] from, byte[] to)
    {
        var result = (byte[])bytes.Clone();
        int found = 0;
        for (int i = 0; i + from.Length <= result.Length; i++)
        {
            if (!result.AsSpan(i, from.Length).SequenceEqual(from)) continue;
            to.CopyTo(result, i);
            found++;
        }
        Assert.True(found > 0);
        return result;
    }
}
