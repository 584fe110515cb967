/*
 * Checks that a Store keeps typed values on disk through reopening, damaged files, refused writes
 * and killed processes. Tests work in a temporary folder that the constructor creates and Dispose
 * removes, and a second Store opened on the same path shows what really reached the disk. The two
 * kill tests start a child process through StartChild, take its first output line as the sign that
 * writing has begun, and kill it after a random delay. Store_cases runs one named entry of
 * StoreCases at a time, in the order prepare, open, act, check.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Engine.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case its
    /// own folder and the searches for "*.damaged-*" can't pick up another case's leftovers.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "store-test-" + Guid.NewGuid().ToString("N"));
    string StorePath => Path.Combine(_dir, "store.txt");

    public StoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder still in use is left behind in the temp directory rather than failing the test.
        // Other exceptions, such as UnauthorizedAccessException, do get through.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Typed_values_survive_a_reopen_and_missing_or_mistyped_keys_read_defaults()
    {
        var s = new Store(StorePath);
        s.SetFloat("slider_fov", 0.75f);
        // The tab, newline and backslash are the hard part: the file separates fields by tabs and
        // entries by newlines, so such characters must be escaped on writing and restored on
        // reading.
        s.SetString("id_player", "tab\there\nnew line \\ back");
        s.SetInt("mouse_sensitivity", -2147483648);
        s.SetString("kosong", "");
        s.SetInt("dihapus", 3);
        s.DeleteKey("dihapus");

        var r = new Store(StorePath);
        Assert.Equal(0.75f, r.GetFloat("slider_fov"));
        Assert.Equal("tab\there\nnew line \\ back", r.GetString("id_player"));
        Assert.Equal(int.MinValue, r.GetInt("mouse_sensitivity"));
        // HasKey is needed here because GetString gives "" for a missing key too, which would hide
        // a lost entry.
        Assert.True(r.HasKey("kosong"));
        Assert.False(r.HasKey("dihapus"));
        // a key read as another type than it holds reads that type's default
        Assert.Equal(0, r.GetInt("slider_fov"));
        Assert.Equal("", r.GetString("mouse_sensitivity"));
        Assert.Equal(0f, r.GetFloat("tidak_ada"));

        // a file that went through an editor with Windows line ends still reads
        File.WriteAllText(StorePath, File.ReadAllText(StorePath).Replace("\n", "\r\n"));
        Assert.Equal(0.75f, new Store(StorePath).GetFloat("slider_fov"));

        // DeleteAll is called on the instance opened earlier, and a fresh Store then shows that
        // the file itself was emptied and not just the values in memory.
        r.DeleteAll();
        Assert.Empty(new Store(StorePath).Keys);
    }

    /// <summary>
    /// A good file is a "store 1" line, then one line per entry of type, key and value with tabs
    /// between, then "end N" with N the number of entries. The rows break this in different places:
    /// "cut short" has no end line, "wrong count" says 2 after one entry, and "lima" is no integer.
    /// </summary>
    [Theory]
    [InlineData("garbage", "\u0000\u0001 not a store")]
    [InlineData("cut short", "store 1\ni\tid_skenario\t5\ns\tid_player\tab")]
    [InlineData("wrong count", "store 1\ni\tid_skenario\t5\nend 2\n")]
    [InlineData("bad number", "store 1\ni\tid_skenario\tlima\nend 1\n")]
    [InlineData("empty file", "")]
    public void A_damaged_file_starts_from_defaults_and_is_kept_aside(string what, string content)
    {
        File.WriteAllText(StorePath, content);
        var log = new Log { ToConsole = false };
        var warnings = new List<string>();
        // The handler is attached before the Store is opened, because the file is read during
        // construction and the warning would otherwise be missed.
        log.Written += (l, m) => { if (l == LogLevel.Warning) warnings.Add(m); };

        var s = new Store(StorePath, log);

        // In the "cut short" and "wrong count" rows the id_skenario line is itself well formed, so
        // this shows that a damaged file is dropped as a whole and not read up to the fault.
        Assert.False(s.HasKey("id_skenario"), what);
        var aside = Directory.GetFiles(_dir, "store.txt.damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(warnings);
        // and the store works from there
        s.SetInt("id_skenario", 1);
        Assert.Equal(1, new Store(StorePath).GetInt("id_skenario"));
    }

    [Fact]
    public void A_damaged_file_is_never_written_over_when_its_aside_name_is_taken()
    {
        const string damaged = "store 1\ni\tid_skenario\t5\n";
        File.WriteAllText(StorePath, damaged);
        // an earlier damaged copy of the same second already holds the name
        var now = DateTime.UtcNow;
        for (int i = 0; i < 4; i++)
            Directory.CreateDirectory(StorePath + ".damaged-" + now.AddSeconds(i).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture));

        // The aside name ends in the UTC second, and the loop above has taken four of them, so
        // opening has to find another name. With now at second 05, seconds 05 to 08 are taken,
        // which leaves room for a slow start.
        var s = new Store(StorePath, new Log { ToConsole = false });
        s.SetInt("id_skenario", 1);

        // The aside name is left open: it is enough that some file other than the store still
        // holds the damaged text after SetInt has written a new store.
        Assert.Contains(Directory.GetFiles(_dir), f => f != StorePath && File.ReadAllText(f) == damaged);
    }

    [Fact]
    public async Task A_process_killed_in_the_middle_of_writing_leaves_one_whole_state()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "StoreStress.dll");
        Assert.True(File.Exists(child), $"missing {child}");
        // The fixed seed repeats the same delays on each run, though where a kill lands in the
        // child's writing still depends on scheduling.
        var rng = new Random(20261227);
        // The store file stays in place between rounds, so each child starts from what the killed
        // one left, and n must have moved past the value seen in the round before.
        int lastN = 0;
        for (int round = 0; round < 8; round++)
        {
            using (var p = StartChild(child, StorePath))
            {
                try
                {
                    // wait for the first write, then let it run a random while and kill it mid-stream
                    var ready = await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    Assert.Equal("writing", ready);
                    await Task.Delay(rng.Next(5, 120));
                }
                finally
                {
                    // This stands in a finally so that a failed assertion can't leave a child
                    // writing into the folder. Waiting for the exit matters as well, since the
                    // file must no longer be in use when it is opened below.
                    p.Kill(entireProcessTree: true);
                    await p.WaitForExitAsync();
                }
            }

            var log = new Log { ToConsole = false };
            var problems = new List<string>();
            // Log lines of any level count as problems here: after a kill the file must load
            // without a word.
            log.Written += (_, m) => problems.Add(m);
            var s = new Store(StorePath, log);
            Assert.Empty(problems);
            Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));

            int n = s.GetInt("n");
            var text = s.GetString("s");
            Assert.StartsWith("state ", text);
            // The text looks like "state 12 " followed by filler, so the second piece of the split
            // is the number of the step that wrote it.
            int sn = int.Parse(text.Split(' ')[1], CultureInfo.InvariantCulture);
            int f = (int)s.GetFloat("f");
            Assert.True(n > lastN, $"round {round}: no progress ({n} after {lastN})");
            // A kill may fall between two saves, so s may trail n by one step and f may trail s by
            // one. For example, n = 8, s = 7, f = 7 passes, and so does n = 8, s = 8, f = 7, but s
            // = 6 beside n = 8 would mean a lost save.
            Assert.InRange(sn, n - 1, n);
            Assert.InRange(f, sn - 1, sn);
            // The 7 is "state " plus the space after the number, and the filler is 32 * 1024
            // characters. Step 12 gives 32768 + 7 + 2 = 32777, so a value cut anywhere would show.
            Assert.Equal(32 * 1024 + 7 + sn.ToString(CultureInfo.InvariantCulture).Length, text.Length);
            lastN = n;
        }
    }

    [Fact]
    public async Task A_process_killed_while_it_resets_to_the_first_run_defaults_leaves_none_or_all_of_them()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "StoreStress.dll");
        var rng = new Random(20261228);
        for (int round = 0; round < 8; round++)
        {
            string[] keys;
            using (var p = StartChild(child, StorePath, "first-run"))
            {
                try
                {
                    var ready = await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    Assert.StartsWith("writing ", ready);
                    // In this mode the child's first line also lists the keys it resets, separated
                    // by commas: "writing a,b" gives a and b.
                    keys = ready!["writing ".Length..].Split(',');
                    await Task.Delay(rng.Next(5, 120));
                }
                finally
                {
                    p.Kill(entireProcessTree: true);
                    await p.WaitForExitAsync();
                }
            }
            var s = new Store(StorePath, new Log { ToConsole = false });
            // Guards the comparison below: a short or wrong list from the child would make the
            // test prove nothing.
            Assert.True(keys.Length > 10 && keys.Contains("id_player"), string.Join(",", keys));
            var left = s.Keys.Order(StringComparer.Ordinal).ToArray();
            // No keys at all is accepted, since the kill can come while the store is cleared. Once
            // any key is there, the whole set must be. Both sides are sorted, so the order of
            // storing does not matter.
            if (left.Length > 0) Assert.Equal(keys.Order(StringComparer.Ordinal), left);
        }
    }

    [Fact]
    public void A_file_far_larger_than_a_store_is_set_aside_unread_and_a_failed_write_leaves_no_temporary_file()
    {
        // SetLength makes the file one byte too long without writing that much data, and the
        // stream is closed before the Store opens the path.
        using (var fs = new FileStream(StorePath, FileMode.Create)) fs.SetLength(Store.MaxFileBytes + 1);
        var lines = new List<string>();
        var log = new Log { ToConsole = false };
        log.Written += (_, m) => lines.Add(m);
        var s = new Store(StorePath, log);
        Assert.Empty(s.Keys);
        Assert.Contains(lines, l => l.Contains("far more than a store holds"));
        Assert.Single(Directory.GetFiles(_dir, "*.too-large-*"));
        // The large file was moved and not copied, which also frees the path for the folder
        // created next.
        Assert.False(File.Exists(StorePath));

        // the store's place is taken by a folder: the write fails, is reported, and cleans up after itself
        Directory.CreateDirectory(StorePath);
        s.SetInt("id_skenario", 3);
        Assert.Contains(lines, l => l.Contains("cannot write"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        // A failed write does not undo the change in memory: the running program still sees 3.
        Assert.Equal(3, s.GetInt("id_skenario"));
    }

    /// <summary>What a case leaves: the store it made, the log lines, and the file's text before and after.</summary>
    sealed record StoreCase(string Name, Action<string> Prepare, Action<Store> Act, Action<Store, string, string?, List<string>> Check);

    /// <summary>
    /// Hands xUnit only the names, because a StoreCase holds delegates, which it can't serialize.
    /// Store_cases looks the case up again with Single, so two cases with the same name would
    /// throw.
    /// </summary>
    public static TheoryData<string> StoreCaseNames() => new(StoreCases().Select(c => c.Name));

    /// <summary>
    /// Enumerating the cases runs none of their lambdas. Check receives the store that was acted
    /// on, its path, the file's text from before opening (null if there was no file) and the log
    /// lines.
    /// </summary>
    static IEnumerable<StoreCase> StoreCases()
    {
        // The 60 is stored first to show that a NaN also removes the earlier value, in memory and
        // on disk, instead of leaving it in force.
        yield return new("a NaN or an infinity is not stored and reads as missing", _ => { },
            s => { s.SetFloat("slider_fov", 60f); s.SetFloat("slider_fov", float.NaN); s.SetFloat("slider_sfx", float.PositiveInfinity); },
            (s, path, _, log) =>
            {
                Assert.False(s.HasKey("slider_fov"));
                Assert.False(new Store(path).HasKey("slider_fov"));
                Assert.False(new Store(path).HasKey("slider_sfx"));
                Assert.Contains(log, l => l.Contains("\"slider_fov\"") && l.Contains("not stored"));
            });
        // The end line counts 3, including the two entries that get dropped, so the file is whole
        // and must not be set aside as damaged.
        yield return new("a NaN written by hand reads as missing and the rest of the file is kept",
            path => File.WriteAllText(path, "store 1\nf\tslider_fov\tNaN\nf\tslider_sfx\t-Infinity\ni\tid_skenario\t4\nend 3\n"),
            _ => { },
            (s, path, _, log) =>
            {
                Assert.False(s.HasKey("slider_fov") || s.HasKey("slider_sfx"));
                Assert.Equal(4, s.GetInt("id_skenario"));
                Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.damaged-*"));
                Assert.Contains(log, l => l.Contains("not numbers"));
            });
        // Either string fits alone, but together with the text around them they pass the cap.
        // Unlike after a failed write, the refused key is gone from memory too.
        yield return new("a save that would pass the reader's cap is refused and the file on disk kept",
            _ => { },
            s =>
            {
                s.SetString("a", new string('x', (int)(Store.MaxFileBytes / 2)));
                s.SetString("b", new string('y', (int)(Store.MaxFileBytes / 2)));
            },
            (s, path, _, log) =>
            {
                Assert.False(s.HasKey("b"));
                Assert.True(new FileInfo(path).Length <= Store.MaxFileBytes);
                var again = new Store(path);
                Assert.Equal((int)(Store.MaxFileBytes / 2), again.GetString("a").Length);
                Assert.False(again.HasKey("b"));
                Assert.Contains(log, l => l.Contains("not saved") && l.Contains("kept"));
            });
        // The folder has something in it, so a plain delete of an empty folder would not clear the
        // way. The second save shows that the store keeps working around it.
        yield return new("a stale temporary folder is stepped around", path => Directory.CreateDirectory(Path.Combine(path + ".tmp", "inside")),
            s => { s.SetInt("id_skenario", 2); s.SetInt("id_skenario", 3); },
            (s, path, _, log) => { Assert.Equal(3, new Store(path).GetInt("id_skenario")); Assert.Empty(log); });
        // The link's target lies in a folder that doesn't exist, so writing through the link would
        // fail; the link itself has to go.
        yield return new("a stale temporary link that leads nowhere is cleared", path => File.CreateSymbolicLink(path + ".tmp", Path.Combine(Path.GetTempPath(), $"nowhere-{Guid.NewGuid():N}", "x")),
            s => s.SetInt("id_skenario", 5),
            (s, path, _, log) => { Assert.Equal(5, new Store(path).GetInt("id_skenario")); Assert.Empty(log); });
        yield return new("a stale temporary file is cleared", path => File.WriteAllText(path + ".tmp", "half a store"),
            s => s.SetInt("id_skenario", 2),
            (s, path, _, log) => { Assert.Equal(2, new Store(path).GetInt("id_skenario")); Assert.False(File.Exists(path + ".tmp")); });
        yield return new("a read-only store is read, left read-only and not written",
            path =>
            {
                File.WriteAllText(path, "store 1\ni\tid_skenario\t7\nend 1\n");
                File.SetAttributes(path, FileAttributes.ReadOnly);
            },
            s => s.SetInt("id_skenario", 8),
            (s, path, before, log) =>
            {
                Assert.Equal(8, s.GetInt("id_skenario"));
                Assert.Equal(before, File.ReadAllText(path));
                Assert.True(File.GetAttributes(path).HasFlag(FileAttributes.ReadOnly));
                Assert.Contains(log, l => l.Contains("read-only") && l.Contains("not saved"));
                // Windows refuses to delete a read-only file, and with an exception Dispose does
                // not catch, so the attribute is cleared once the checks are done.
                File.SetAttributes(path, FileAttributes.Normal);
            });
        // The store's parent folder is itself a file, so all five saves fail. Memory ends at the
        // last value, 4, while the log names the problem a single time.
        yield return new("a store that cannot be written is named once, with what to do",
            path => File.WriteAllText(Path.GetDirectoryName(path)!, "a file where the store's folder should be"),
            s => { for (int i = 0; i < 5; i++) s.SetInt("id_skenario", i); },
            (s, path, _, log) =>
            {
                Assert.Equal(4, s.GetInt("id_skenario"));
                Assert.Single(log, l => l.Contains("cannot write") && l.Contains("writable"));
            });
    }

    [Theory]
    [MemberData(nameof(StoreCaseNames))]
    public void Store_cases(string name)
    {
        var c = StoreCases().Single(x => x.Name == name);
        // The last case puts its store under a file, so no folder can be made for it.
        string path = name.Contains("cannot be written") ? Path.Combine(_dir, "blocker", "store.txt") : StorePath;
        c.Prepare(path);
        // Read after Prepare and before the Store opens, so Check can tell whether opening or
        // acting changed the file.
        string? before = File.Exists(path) ? File.ReadAllText(path) : null;
        var lines = new List<string>();
        var log = new Log { ToConsole = false };
        log.Written += (_, m) => lines.Add(m);
        var s = new Store(path, log);
        c.Act(s);
        c.Check(s, path, before, lines);
    }

    /// <summary>
    /// Runs the dll through "dotnet exec" with the store's path and an optional mode. Output can
    /// only be redirected with UseShellExecute off, and ArgumentList takes care of spaces in paths.
    /// The caller owns the process and has to kill and dispose it.
    /// </summary>
    static Process StartChild(string dll, string storePath, string? mode = null)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(storePath);
        if (mode != null) psi.ArgumentList.Add(mode);
        return Process.Start(psi) ?? throw new InvalidOperationException("could not start the child");
    }

    /// <summary>
    /// Tries the host named by the environment, then the current process if it is dotnet itself,
    /// then whatever "dotnet" the PATH finds. A test run hosted by a program called testhost, for
    /// instance, skips the second step.
    /// </summary>
    static string DotnetHost()
    {
        var env = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(env) && File.Exists(env)) return env;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
