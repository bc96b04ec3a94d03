using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Pobbin.Engine;

namespace Pobbin.SaveStress;

/// <summary>
/// Kills <see cref="KilledWriter"/> children with SIGKILL at random moments and, after each kill,
/// before anything else touches the folder, checks every file and backup: each file holds the
/// version whose write last returned or the one being written, its backup the version before or
/// the same, and no file is torn. Then the game's readers open the folder as at the next start
/// and must find the same versions without a warning and leave no temporary file.
/// </summary>
public sealed class KillRun
{
    /// <summary>One kill in ten lands while the child is still starting and opening the folder.</summary>
    private const int OpeningShare = 10;

    /// <summary>The rest land up to this long after the folder is open: several rounds of writes.</summary>
    private const double MostDelayMs = 25;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);

    private readonly string folder;
    private readonly Random random;
    private readonly long[] known = new long[3];
    private double openingMs = 100;

    private KillRun(string folder, int seed)
    {
        this.folder = folder;
        random = new Random(seed);
    }

    /// <summary>Kills in <paramref name="lanes"/> folders under <paramref name="root"/> at once, <paramref name="kills"/> in all.</summary>
    public static KillTally Run(string root, int kills, int lanes, int seed)
    {
        var tallies = new KillTally[lanes];
        var threads = new Thread[lanes];
        for (var lane = 0; lane < lanes; lane++)
        {
            var index = lane;
            var share = (kills / lanes) + (lane < kills % lanes ? 1 : 0);
            threads[lane] = new Thread(() =>
            {
                var run = new KillRun(Path.Combine(root, string.Create(CultureInfo.InvariantCulture, $"lane{index}")), seed + index);
                tallies[index] = run.Kill(share);
            });
            threads[lane].Start();
        }
        var total = new KillTally();
        for (var lane = 0; lane < lanes; lane++)
        {
            threads[lane].Join();
            total.Add(tallies[lane]);
        }
        return total;
    }

    private KillTally Kill(int kills)
    {
        var tally = new KillTally();
        Seed();
        for (var i = 0; i < kills; i++)
        {
            KillOnce(tally);
        }
        return tally;
    }

    /// <summary>Versions 0 and then 1 of every file, through the game's writers: each file and its backup in place.</summary>
    private void Seed()
    {
        Directory.CreateDirectory(folder);
        var log = new Log();
        var store = new SaveFileStore(folder, log, new SystemCalendarClock());
        var settings = new StoredSettings(FolderState.PathOf(folder, StressFile.Settings), log);
        for (var n = 0; n <= 1; n++)
        {
            store.Write(Generations.SaveText(n));
            Generations.ApplySettings(settings, n);
            settings.Flush();
            AtomicFile.WriteAllBytes(FolderState.PathOf(folder, StressFile.Recording), Generations.Recording(n));
        }
        Array.Fill(known, 1);
    }

    private void KillOnce(KillTally tally)
    {
        var lines = new ConcurrentQueue<string>();
        using var ready = new ManualResetEventSlim();
        using var child = StartChild(lines, ready);
        var started = Stopwatch.StartNew();
        var whileOpening = random.Next(OpeningShare) == 0;
        if (whileOpening)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(random.NextDouble() * openingMs));
        }
        else
        {
            if (!ready.Wait(Patience))
            {
                tally.Fault($"the child did not open the folder within {Patience.TotalSeconds} s");
            }
            openingMs = started.Elapsed.TotalMilliseconds;
            Thread.Sleep(TimeSpan.FromMilliseconds(random.NextDouble() * MostDelayMs));
        }
        var endedByItself = child.HasExited;
        try
        {
            child.Kill();
        }
        catch (InvalidOperationException)
        {
            endedByItself = true;
        }
        child.WaitForExit();
        tally.Kills++;
        if (endedByItself)
        {
            tally.Fault($"the child ended by itself with status {child.ExitCode} before the kill");
        }
        var returned = Returned(lines, tally, out var opened);
        if (!opened)
        {
            tally.KilledWhileOpening++;
        }
        Check(returned, tally);
    }

    /// <summary>The last version of each file whose write returned, from the child's lines.</summary>
    private long[] Returned(ConcurrentQueue<string> lines, KillTally tally, out bool opened)
    {
        var returned = (long[])known.Clone();
        opened = false;
        foreach (var line in lines)
        {
            var words = line.Split(' ');
            if (words[0] == KilledWriter.ReadyWord && words.Length == 4)
            {
                opened = true;
                for (var f = 0; f < 3; f++)
                {
                    if (long.Parse(words[f + 1], CultureInfo.InvariantCulture) != known[f])
                    {
                        tally.Fault($"the game's reader found {(StressFile)f} version {words[f + 1]} where {known[f]} was in place");
                    }
                }
            }
            else if (words.Length == 2 && Enum.TryParse<StressFile>(words[0], out var file))
            {
                var n = long.Parse(words[1], CultureInfo.InvariantCulture);
                tally.WritesReturned += n - returned[(int)file];
                returned[(int)file] = n;
            }
            else
            {
                tally.Fault($"the child said: {line}");
            }
        }
        return returned;
    }

    private void Check(long[] returned, KillTally tally)
    {
        var state = FolderState.Read(folder);
        tally.MostTemporaries = Math.Max(tally.MostTemporaries, state.Temporaries);
        if (state.Temporaries > 0)
        {
            tally.KilledInsideWrite++;
        }
        foreach (var file in Enum.GetValues<StressFile>())
        {
            var done = returned[(int)file];
            var (now, backup) = (state.File(file), state.Backup(file));
            var sound = (now == done && (backup == done - 1 || backup == done)) || (now == done + 1 && backup == done);
            if (!sound)
            {
                tally.Fault($"{file}: file at {Describe(now)}, backup at {Describe(backup)}, after the write of version {done} had returned");
                continue;
            }
            tally.NewVersionBeforeReturn += now == done + 1 ? 1 : 0;
            tally.BackupCaughtUp += backup == now ? 1 : 0;
            known[(int)file] = now;
        }
        if (state.Temporaries > 2 * 3)
        {
            tally.Fault($"{state.Temporaries} temporary files: more than one write and one backup each can leave");
        }
        OpenAsTheNextStart(tally);
    }

    /// <summary>The game's readers open the folder as at the next start: the same versions, no warning, no temporary left.</summary>
    private void OpenAsTheNextStart(KillTally tally)
    {
        var log = new Log();
        var said = new CountingLogSink();
        log.AddSink(said);
        var clock = new SystemCalendarClock();
        var record = new SaveFileStore(folder, log, clock).Read(out _);
        var settings = new StoredSettings(FolderState.PathOf(folder, StressFile.Settings), log, clock);
        // The recording has no reader of its own here: its writer's clean-up is what a start runs.
        AtomicFile.RemoveStaleTemporaries(FolderState.PathOf(folder, StressFile.Recording));
        if (said.Problems > 0)
        {
            tally.Fault($"the readers warned {said.Problems} time(s) after a kill, first: {said.First}");
        }
        if (record == null || Generations.SaveGeneration(record) != known[(int)StressFile.Save])
        {
            tally.Fault($"the save store read {(record == null ? "nothing" : Generations.SaveGeneration(record))} where version {known[(int)StressFile.Save]} was on disk");
        }
        var stored = Generations.SettingsGeneration(settings, out _);
        if (stored != known[(int)StressFile.Settings])
        {
            tally.Fault($"the settings read version {stored} where {known[(int)StressFile.Settings]} was on disk");
        }
        var after = FolderState.Read(folder);
        if (after.Temporaries > 0 || after.SetAside > 0)
        {
            tally.Fault($"after the next start: {after.Temporaries} temporary file(s), {after.SetAside} file(s) set aside as damaged");
        }
    }

    private Process StartChild(ConcurrentQueue<string> lines, ManualResetEventSlim ready)
    {
        var start = new ProcessStartInfo(DotnetPath())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["exec", Path.Combine(AppContext.BaseDirectory, "Pobbin.SaveStress.dll"), "write", folder])
        {
            start.ArgumentList.Add(arg);
        }
        var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) => Receive(e.Data);
        child.ErrorDataReceived += (_, e) => Receive(e.Data);
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;

        void Receive(string? line)
        {
            if (line == null)
            {
                return;
            }
            lines.Enqueue(line);
            if (line.StartsWith(KilledWriter.ReadyWord, StringComparison.Ordinal))
            {
                ready.Set();
            }
        }
    }

    private static string Describe(long version) => version switch
    {
        FolderState.Missing => "missing",
        FolderState.Damaged => "no version (damaged)",
        _ => string.Create(CultureInfo.InvariantCulture, $"version {version}"),
    };

    private static string DotnetPath()
    {
        // The SDK names its own muxer for the processes it starts; else the one running us, else the PATH's.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
