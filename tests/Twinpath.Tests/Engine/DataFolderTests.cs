/*
 * Works on the real file system: each test case gets a folder of its own under the temp path, made
 * in the constructor and deleted with all it holds in Dispose, because xUnit builds a new instance
 * per case.
 */
using Twinpath.Engine.Storage;

namespace Twinpath.Tests.Engine;

/// <summary>Making the data folder, and the one-copy-per-folder lock.</summary>
public sealed class DataFolderTests : IDisposable
{
    private const string LockName = "app.lock";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinpath-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("data", "data", null)]
    [InlineData("file", "file", "file is a file, not a folder")]
    [InlineData("file", "file/data", "file is a file, not a folder")]
    public void AFileInTheWayIsNamedAsAFile(string existingFile, string folder, string? problem)
    {
        // The "data" row writes no file, so its folder can be made and the result is null.
        if (existingFile == "file")
        {
            File.WriteAllText(Path.Combine(_folder, existingFile), "x");
        }

        var result = DataFolder.Create(Path.Combine(_folder, folder));

        if (problem is null)
        {
            Assert.Null(result);
            Assert.True(Directory.Exists(Path.Combine(_folder, folder)));
        }
        else
        {
            // The expected text starts with the full path of the file in the way. For "file/data"
            // that is the parent "file", not the folder asked for.
            Assert.Equal(Path.Combine(_folder, problem), result);
        }
    }

    [Fact]
    public void OnlyOneHolderAtATimeAndTheLockFreesWithItsHolder()
    {
        Assert.True(DataFolderLock.TryTake(_folder, LockName, out var first));
        Assert.NotNull(first);

        Assert.False(DataFolderLock.TryTake(_folder, LockName, out var second));
        Assert.Null(second);

        first.Dispose();
        Assert.True(DataFolderLock.TryTake(_folder, LockName, out var third));
        Assert.NotNull(third);
        third.Dispose();
    }
}
