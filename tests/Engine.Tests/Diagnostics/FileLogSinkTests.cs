/*
 * Exercises the file sink against real files in a temporary folder. One test writes through two
 * sinks in turn and compares the whole file, which fixes the line format and shows that a later
 * sink appends. The other makes the path unusable at first and then usable, with the same sink
 * instance kept throughout.
 */
namespace Engine.Tests;

public sealed class FileLogSinkTests
{
    private static readonly DateTime Stamp = new DateTime(2026, 12, 22, 20, 31, 51, DateTimeKind.Utc).AddMilliseconds(123);

    [Fact]
    public void Appends_iso_utc_lines_with_lowercase_levels_creating_the_directory()
    {
        using var temp = new TempDirectory();
        var path = Path.Combine(temp.Path, "data", "log.txt");
        File.WriteAllText(temp.File("placeholder"), "");

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Warning, Stamp, "message");
            sink.Write(LogLevel.Info, Stamp.AddSeconds(1), "second");
        }

        // The first sink is disposed before this one opens the same file. The final check reads
        // the first path, so it also proves that InDirectory settles on log.txt.
        using (var sink = FileLogSink.InDirectory(Path.Combine(temp.Path, "data")))
        {
            sink.Write(LogLevel.Error, Stamp, "appended");
        }

        Assert.Equal(
            [
                "2026-12-22T20:31:51.123Z [warning] message",
                "2026-12-22T20:31:52.123Z [info] second",
                "2026-12-22T20:31:51.123Z [error] appended",
            ],
            File.ReadAllLines(path));
    }

    [Fact]
    public void Unwritable_file_never_throws_and_writing_resumes_once_possible()
    {
        using var temp = new TempDirectory();
        var blocker = temp.File("blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var sink = new FileLogSink(Path.Combine(blocker, "log.txt"));

        sink.Write(LogLevel.Info, Stamp, "lost");
        sink.Write(LogLevel.Info, Stamp, "lost too");
        // With the blocking file gone its path can become a folder, so the next write succeeds.
        // The two earlier lines are dropped, not replayed.
        File.Delete(blocker);
        sink.Write(LogLevel.Info, Stamp, "kept");

        Assert.Equal(["2026-12-22T20:31:51.123Z [info] kept"], File.ReadAllLines(sink.FilePath));
    }
}
