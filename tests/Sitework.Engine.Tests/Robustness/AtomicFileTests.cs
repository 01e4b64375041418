/*
 * Checks that AtomicFile.Write replaces a file as a whole or leaves it as it was, with no extra
 * file in the folder. xUnit creates the class anew for each test, so each one has its own
 * temporary folder, which Dispose deletes.
 */
using Sitework.Engine.Storage;

namespace Sitework.Engine.Tests.Robustness;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sitework-atomic-").FullName;

    private string Target => Path.Combine(_folder, "Level3.dat");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Write_LeavesNoStaleTail_WhenNewContentIsShorter()
    {
        AtomicFile.Write(Target, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        AtomicFile.Write(Target, new byte[] { 9, 9 });

        Assert.Equal(new byte[] { 9, 9 }, File.ReadAllBytes(Target));
        Assert.Equal(new[] { Target }, Directory.GetFiles(_folder));
    }

    [Fact]
    public void Write_KeepsTheOldFileWhole_WhenTheWriteFailsHalfway()
    {
        // The cast wraps at 256, so the old bytes count up repeatedly and differ from the zeros
        // written below.
        byte[] old = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();
        AtomicFile.Write(Target, old);

        var failure = Assert.Throws<IOException>(() => AtomicFile.Write(Target, stream =>
        {
            stream.Write(new byte[600]);
            // Flushing first makes the failure come after bytes have been handed on, not while
            // they sit in a buffer.
            stream.Flush();
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", failure.Message);
        Assert.Equal(old, File.ReadAllBytes(Target));
        Assert.Equal(new[] { Target }, Directory.GetFiles(_folder));
    }

    [Fact]
    public void Write_ReplacesALeftoverTemporaryFile_FromACrash()
    {
        // Longer than the new content, so reusing it without truncation would show as extra bytes.
        File.WriteAllBytes(Target + ".tmp", new byte[4096]);

        AtomicFile.Write(Target, new byte[] { 42 });

        Assert.Equal(new byte[] { 42 }, File.ReadAllBytes(Target));
        Assert.False(File.Exists(Target + ".tmp"));
    }

    [Fact]
    public void Write_Throws_WhenTheFolderIsMissing_AndCreatesNothing()
    {
        string missing = Path.Combine(_folder, "gone", "VehiclesDetails.dat");

        Assert.Throws<DirectoryNotFoundException>(() => AtomicFile.Write(missing, new byte[] { 1 }));
        // The missing "gone" folder must not be created either.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }
}
