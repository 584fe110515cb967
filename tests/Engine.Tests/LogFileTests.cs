/*
 * Checks the log's file output in a temporary folder that is deleted afterwards: line format,
 * keeping the previous run, and falling back when the file can't be opened. Console output is off
 * in both tests, so results are read from the files or the Written event.
 */
using System.Text.RegularExpressions;
using Engine;

namespace Engine.Tests;

public class LogFileTests
{
    [Fact]
    public void The_log_file_holds_every_line_with_its_time_and_the_run_before_is_kept()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"log-{Guid.NewGuid():N}");
        var path = Path.Combine(dir, "log", "game.log");
        try
        {
            var first = new Log { ToConsole = false };
            first.OpenFile(path, keepPrevious: true);
            first.Error("scenes/rusak.json: line 3: bad");
            first.Info("first run");

            var second = new Log { ToConsole = false };
            // Opening the same path again moves the first run's two lines to game.previous.log,
            // leaving game.log with the second run only.
            second.OpenFile(path, keepPrevious: true);
            second.Warning("second run");

            Assert.Equal(Path.GetFullPath(path), second.FilePath);
            var lines = File.ReadAllLines(Path.Combine(dir, "log", "game.previous.log"));
            Assert.Equal(2, lines.Length);
            Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d \[error\] scenes/rusak\.json: line 3: bad$"), lines[0]);
            Assert.EndsWith("[info] first run", lines[1]);
            Assert.EndsWith("[warning] second run", Assert.Single(File.ReadAllLines(path)));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            var log = new Log { ToConsole = false };
            var said = new List<string>();
            // Subscribed before OpenFile, since the failure is reported during that call.
            log.Written += (_, m) => said.Add(m);
            // The parent of this path is an ordinary file, so no folder can exist there and
            // opening must fail.
            log.OpenFile(Path.Combine(blocker, "game.log"));
            Assert.Null(log.FilePath);
            Assert.Contains(said, m => m.Contains("cannot open the log file"));
        }
        finally { File.Delete(blocker); }
    }
}
