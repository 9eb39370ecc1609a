/*
 * Checks that AtomicFile.Write, besides writing its target, clears away temporaries left for that
 * same target by processes that have ended. Each test instance works in a folder of its own, which
 * Dispose deletes.
 */
using DiceFuse.Text;

namespace DiceFuse.Stages.Tests.Text;

public sealed class AtomicFileTests : IDisposable
{
    // No system hands out this process id: it stands for a writer that was killed and is gone.
    private const int EndedProcess = int.MaxValue;

    private readonly string folder = Directory.CreateTempSubdirectory("dicefuse-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Writing_a_file_removes_the_temporaries_its_killed_writers_left_and_nothing_else()
    {
        var path = Path.Combine(folder, "run.input");
        var stale = path + AtomicFile.TemporaryMark + EndedProcess;
        // Each of these misses one condition for removal: the first has no process number after
        // the mark, the second belongs to another target.
        var others = new[] { path + AtomicFile.TemporaryMark + "notanumber", Path.Combine(folder, "other.input" + AtomicFile.TemporaryMark + EndedProcess) };
        foreach (var file in others.Append(stale)) File.WriteAllText(file, "half a fi");

        AtomicFile.Write(path, stream => stream.Write("whole"u8));

        Assert.Equal("whole", File.ReadAllText(path));
        Assert.False(File.Exists(stale));
        // The write must not leave its own temporary behind either.
        Assert.False(File.Exists(AtomicFile.TemporaryFor(path)));
        Assert.All(others, file => Assert.True(File.Exists(file), file));
    }
}
