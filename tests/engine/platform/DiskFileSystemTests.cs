using NineFields.Engine;

namespace NineFields.Tests.Engine.Platform;

/// <summary>The real disk under the saves: whole files read within a bound, written and flushed, folders flushed.</summary>
public sealed class DiskFileSystemTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly IFileSystem disk = DiskFileSystem.Instance;

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1000)]
    [InlineData(4096)]
    public void AFileUpToTheBoundReadsWhole(int length)
    {
        var bytes = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        disk.WriteNew(folder.File("f"), bytes, flushToDisk: true);
        Assert.Equal(bytes, disk.ReadAll(folder.File("f"), 4096));
    }

    [Fact]
    public void AFileOverTheBoundIsRefusedUnread()
    {
        File.WriteAllBytes(folder.File("big"), new byte[4097]);
        var e = Assert.Throws<InvalidDataException>(() => disk.ReadAll(folder.File("big"), 4096));
        Assert.Contains("far more than", e.Message);
    }

    [Fact]
    public void AnEndlessFileIsCutOffAtTheBound()
    {
        if (!File.Exists("/dev/zero")) return;
        File.CreateSymbolicLink(folder.File("endless"), "/dev/zero");
        Assert.Throws<InvalidDataException>(() => disk.ReadAll(folder.File("endless"), 1 << 16));
    }

    [Fact]
    public void PathsAreToldApart()
    {
        File.WriteAllBytes(folder.File("file"), [1]);
        Directory.CreateDirectory(folder.File("dir"));
        Assert.Equal(
            [PathKind.File, PathKind.Folder, PathKind.Missing],
            new[] { "file", "dir", "none" }.Select(n => disk.KindOf(folder.File(n))).ToArray());
    }

    [Fact]
    public void AFolderIsFlushedAndAMissingOneIsAnError()
    {
        disk.SyncFolder(folder.path);
        if (OperatingSystem.IsWindows()) return;
        Assert.ThrowsAny<IOException>(() => disk.SyncFolder(folder.File("missing")));
    }

    [Fact]
    public void AFolderMovesLikeAFile()
    {
        Directory.CreateDirectory(folder.File("a"));
        File.WriteAllBytes(Path.Combine(folder.File("a"), "inside"), [7]);
        disk.Move(folder.File("a"), folder.File("b"), overwrite: false);
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(folder.File("b"), "inside")));
    }
}
