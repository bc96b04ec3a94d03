/*
 * Covers the engine's small services: JSON records, stored settings, atomic files, random draws,
 * log formatting, advertising and the data folder. The tests are independent of one another and
 * keep their files in temporary folders of their own. Those that need a running engine go through
 * HeadlessHost, which advances when a test runs frames or seconds. Random draws are tested in two
 * ways: ChosenBits feeds exact words to reach the bounds, and fixed seeds give long runs that
 * repeat.
 */
using System.Text;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Services;

public sealed class ServicesTests
{
    public enum Rarity
    {
        Common,
        Rare,
        Legendary,
    }

    public sealed class SampleRecord
    {
        /// <summary>
        /// These initial values are part of the tests: one expects them in the written JSON,
        /// another expects them to survive for members the JSON leaves out.
        /// </summary>
        public int Gold = 57;
        public float Multiplier = 1.3f;
        public string Name = "Pobbin";
        public int[] DateLastPlayed = [23, 12, 2026];
        public List<bool> Unlocked = [true, false];
        public Rarity Best = Rarity.Legendary;
        /// <summary>
        /// Left null on purpose, to show that an absent list is written as [].
        /// </summary>
        public List<int>? Stock;
        /// <summary>
        /// A property, so it must not turn up in the JSON, which holds fields.
        /// </summary>
        public int NotAField { get; set; } = 9;
    }

    [Fact]
    public void Records_are_written_field_by_field_in_declaration_order_with_arrays_enums_as_numbers_and_absent_lists_empty()
    {
        var json = JsonRecords.Write(new SampleRecord());
        const string expected = """
            {
                "Gold": 57,
                "Multiplier": 1.3,
                "Name": "Pobbin",
                "DateLastPlayed": [
                    23,
                    12,
                    2026
                ],
                "Unlocked": [
                    true,
                    false
                ],
                "Best": 2,
                "Stock": []
            }
            """;
        // The raw literal takes its line ends from this source file, so both sides are normalised
        // before comparing.
        Assert.Equal(expected.ReplaceLineEndings("\n"), json.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Reading_fills_the_members_present_into_a_fresh_record_and_ignores_whitespace_and_unknown_members()
    {
        // Unlocked starts as [true, false] and must end as [false]: a list that is present
        // replaces the initial one and is not appended to it. Extra matches no field, and its
        // nested object has to be skipped whole.
        var record = JsonRecords.Read<SampleRecord>("{\"Gold\":  3 ,\n\t\"Unlocked\":[false],\"Extra\":{\"a\":1},\"Best\":1}");
        Assert.Equal(3, record.Gold);
        Assert.Equal([false], record.Unlocked);
        Assert.Equal(Rarity.Rare, record.Best);
        Assert.Equal("Pobbin", record.Name); // absent: the fresh record's value
        // Text of the wrong type and JSON that is cut short both give false from TryRead, not an
        // exception.
        Assert.False(JsonRecords.TryRead<SampleRecord>("{\"Gold\": \"lots\"}", out _, out var error));
        Assert.NotNull(error);
        Assert.False(JsonRecords.TryRead<SampleRecord>("{\"Gold\": 1", out _, out _));
    }

    [Fact]
    public void Stored_settings_read_zero_when_missing_and_survive_a_restart()
    {
        using var folder = new TemporaryFolder("pobbin-settings-");
        // No flush is called, so the values must be on disk by the time this host is disposed; the
        // second host reads the same folder.
        using (var host = new HeadlessHost(dataFolder: folder.Path))
        {
            var settings = host.Engine.Settings;
            Assert.Equal(0f, settings.GetFloat("MusicVolume"));
            Assert.Equal(0, settings.GetInt("GFXQuality"));
            settings.SetFloat("MusicVolume", 0.35f);
            settings.SetInt("GFXQuality", 2);
            // The equals sign and the newline are also the separators of the settings file, so the
            // key has to be escaped to come back whole.
            settings.SetFloat("Odd key = with\nnewline", 1f);
        }
        using (var host = new HeadlessHost(dataFolder: folder.Path))
        {
            Assert.Equal(0.35f, host.Engine.Settings.GetFloat("MusicVolume"));
            Assert.Equal(2, host.Engine.Settings.GetInt("GFXQuality"));
            Assert.Equal(1f, host.Engine.Settings.GetFloat("Odd key = with\nnewline"));
        }
    }

    [Fact]
    public void Settings_that_cannot_be_written_say_so_once_and_keep_the_values_in_memory()
    {
        using var folder = new TemporaryFolder("pobbin-blocked-");
        Directory.CreateDirectory(folder.File("settings.txt")); // nothing can be written there
        using var host = new HeadlessHost(dataFolder: folder.Path);
        host.Engine.Settings.SetFloat("MusicVolume", 0.5f);
        // Gives the engine time to attempt the save. The second change below leads to another
        // attempt, and the log must still hold one error.
        host.RunSeconds(3f);
        host.Engine.Settings.SetFloat("MusicVolume", 0.25f);
        host.RunSeconds(1f);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Settings could not be written", StringComparison.Ordinal));
        Assert.Equal(0.25f, host.Engine.Settings.GetFloat("MusicVolume"));
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_previous_file_intact_and_no_temporary_file()
    {
        using var folder = new TemporaryFolder("pobbin-atomic-");
        var path = folder.File("Pobbin_SaveData.json");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second");
        // A write keeps the content it replaces as the backup, so after two writes the backup
        // holds the first.
        Assert.Equal("first", File.ReadAllText(AtomicFile.BackupPath(path)));

        // The failure comes after three bytes have been written. The caller's own exception must
        // come through, and those bytes must reach neither the file nor its backup.
        var failure = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write(Encoding.UTF8.GetBytes("thi"));
            throw new IOException("disk full");
        }));
        Assert.Equal("disk full", failure.Message);
        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(["Pobbin_SaveData.json", "Pobbin_SaveData.json.bak"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_folder_in_the_backups_place_does_not_stop_the_write()
    {
        using var folder = new TemporaryFolder("pobbin-atomic-");
        var path = folder.File("Pobbin_SaveData.json");
        AtomicFile.WriteAllText(path, "first");
        // With a folder in its place the backup cannot be written. Saving the new content matters
        // more, so the write goes on without one.
        Directory.CreateDirectory(AtomicFile.BackupPath(path));

        AtomicFile.WriteAllText(path, "second");

        Assert.Equal("second", File.ReadAllText(path));
        Assert.True(Directory.Exists(AtomicFile.BackupPath(path)));
    }

    [Fact]
    public void A_read_stops_at_a_mebibyte_so_a_huge_file_or_an_endless_device_cannot_exhaust_memory()
    {
        using var folder = new TemporaryFolder("pobbin-read-");
        var path = folder.File("settings.txt");
        // Half a mebibyte of spaces stays under the limit and is read in full. The byte order mark
        // at the start must be missing from the result.
        File.WriteAllText(path, "\uFEFFf MusicVolume=0.5\n" + new string(' ', 1 << 19));
        Assert.Equal("f MusicVolume=0.5\n" + new string(' ', 1 << 19), AtomicFile.TryReadAllText(path));

        // 18 bytes of text and 1,048,576 spaces exceed the limit. The result is null and not a
        // shortened text, which could pass for a complete file.
        File.WriteAllText(path, "f MusicVolume=0.5\n" + new string(' ', 1 << 20));
        Assert.Null(AtomicFile.TryReadAllText(path));
        // Skipped on Windows, which has no /dev/zero.
        if (!OperatingSystem.IsWindows())
        {
            File.Delete(path);
            File.CreateSymbolicLink(path, "/dev/zero"); // as long as it is read
            Assert.Null(AtomicFile.TryReadAllText(path));
        }
    }

    /// <summary>Hands out chosen words, to drive the generator to its extremes.</summary>
    private sealed class ChosenBits(params uint[] words) : IRandomBits
    {
        private int next;

        /// <summary>
        /// The index wraps round, so a single chosen word answers however many draws are made.
        /// </summary>
        public uint NextUInt() => words[next++ % words.Length];
    }

    [Fact]
    public void Float_draws_reach_both_bounds_exactly()
    {
        Assert.Equal(2f, new SharedRandom(new ChosenBits(0u)).Range(2f, 5f));
        // The word 2^24 makes the draw exactly 1, so the result is the upper bound: 2 + 1 × 3 = 5.
        Assert.Equal(5f, new SharedRandom(new ChosenBits(1u << 24)).Range(2f, 5f));
        // 0.1 and 0.7 have no exact float form, so min + (max − min) could round to a neighbour of
        // 0.7; the bound must come back exactly.
        Assert.Equal(0.7f, new SharedRandom(new ChosenBits(1u << 24)).Range(0.1f, 0.7f));
        // The bounds may be given in descending order; a draw of 1 still gives the second one.
        Assert.Equal(-0.3f, new SharedRandom(new ChosenBits(1u << 24)).Range(0.9f, -0.3f));
        var random = new SharedRandom(seed: 3);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(random.Range(2f, 5f), 2f, 5f);
        }
    }

    [Fact]
    public void Integer_draws_cover_the_range_and_never_reach_the_upper_bound()
    {
        // The largest word must land on 4, the last value below 5. Taking the remainder by 5 would
        // give 0 here, as 4,294,967,295 divides evenly.
        Assert.Equal(4, new SharedRandom(new ChosenBits(uint.MaxValue)).Range(0, 5));
        Assert.Equal(0, new SharedRandom(new ChosenBits(0u)).Range(0, 5));
        var random = new SharedRandom(seed: 7);
        var seen = new int[5];
        for (var i = 0; i < 10_000; i++)
        {
            var v = random.Range(-2, 3);
            Assert.InRange(v, -2, 2);
            seen[v + 2]++;
        }
        // 10,000 draws over five values give 2,000 each on average with a standard deviation of
        // 40, so the limits lie five deviations out. The fixed seed makes the outcome the same on
        // each run.
        Assert.All(seen, count => Assert.InRange(count, 1800, 2200));
        // Equal bounds are the exception to the excluded upper bound: the result is the bound
        // itself.
        Assert.Equal(3, random.Range(3, 3));
    }

    [Fact]
    public void The_same_seed_gives_the_same_stream()
    {
        var a = new SharedRandom(seed: 42);
        var b = new SharedRandom(seed: 42);
        for (var i = 0; i < 100; i++)
        {
            // Integer and float draws alternate, so the two generators must also stay in step
            // across both kinds.
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
        }
    }

    [Fact]
    public void The_log_writes_numbers_in_decimal_booleans_as_words_and_behaviours_as_object_and_type()
    {
        using var host = new HeadlessHost();
        host.LoadScene("Test", scene => scene.Create("GameManager").Add<HookProbe>());
        var probe = host.Find("GameManager").Get<HookProbe>()!;
        host.Engine.Log.Info($"Assigned sceneLoader as {probe} {1.3f} {true} {12345678}");
        Assert.True(host.Log.Has("Assigned sceneLoader as GameManager (HookProbe) 1.3 True 12345678"));
    }

    /// <summary>Shows an interstitial and waits, a frame end at a time, until it has been closed.</summary>
    private sealed class AdBreak : Behaviour
    {
        public bool Closed;
        public bool Done;

        /// <summary>
        /// Subscribing on enable and unsubscribing on disable ties the handler to the time the
        /// behaviour is active.
        /// </summary>
        protected internal override void OnEnabled() => Engine.Advertising.InterstitialClosed += OnClosed;

        protected internal override void OnDisabled() => Engine.Advertising.InterstitialClosed -= OnClosed;

        private void OnClosed(string network, string placement) => Closed = true;

        public IEnumerator<Wait> Show()
        {
            // Without a ready interstitial no close would ever arrive, so the sequence finishes at
            // once and does not enter the wait.
            if (!Engine.Advertising.IsInterstitialReady)
            {
                Done = true;
                yield break;
            }
            Engine.Advertising.ShowInterstitial();
            while (!Closed)
            {
                yield return Wait.EndOfFrame;
            }
            Done = true;
        }
    }

    [Fact]
    public void An_interstitial_is_shown_only_when_ready_and_its_closing_reaches_the_behaviour_that_waits()
    {
        using var folder = new TemporaryFolder("pobbin-ads-");
        using var plain = new GameEngine(new EngineOptions { DataFolder = folder.Path, WriteLogFile = false });
        Assert.False(plain.Advertising.IsInterstitialReady); // a build without an advertising network

        using var host = new HeadlessHost();
        AdBreak ads = null!;
        host.LoadScene("Test", scene => ads = scene.Create("GameManager").Add<AdBreak>());
        ads.StartSequence(ads.Show());
        // No frame has run yet: StartSequence itself carries the sequence up to its first wait or
        // its end.
        Assert.True(ads.Done);
        Assert.Equal(0, host.Ads.Shown);

        host.Ads.IsInterstitialReady = true;
        ads.StartSequence(ads.Show());
        // The interstitial stays open through these frames, and the sequence must go on waiting.
        host.RunFrames(3);
        Assert.Equal(1, host.Ads.Shown);
        Assert.False(ads.Closed);
        host.Ads.Close();
        host.Frame();
        Assert.True(ads.Closed);
        Assert.True(ads.Done);

        ads.SceneObject.SetActive(false); // unregistered: a later close reaches nobody
        // Show does not clear this flag, so the test resets it to see whether the next close sets
        // it.
        ads.Closed = false;
        host.Ads.ShowInterstitial();
        host.Ads.Close();
        Assert.False(ads.Closed);
    }

    [Fact]
    public void The_data_folder_honours_its_override()
    {
        // The variable belongs to the whole process, so the old value is kept and put back in the
        // finally block even when the assertion fails.
        var previous = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, "/tmp/pobbin-here/");
            // The override is returned without its trailing slash.
            Assert.Equal("/tmp/pobbin-here", DataFolder.Resolve());
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, previous);
        }
    }
}
