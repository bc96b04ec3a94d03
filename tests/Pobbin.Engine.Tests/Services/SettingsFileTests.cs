/*
 * Opens StoredSettings on folders prepared with damaged, oversized, linked or otherwise odd
 * entries, and checks the values, the log and what is left on disk. Reading happens in the
 * constructor, so a test lays out its files first, calls Open and then looks at the captured log.
 * Saving is forced with Flush, and a second Open on the same path shows what reached the disk.
 * Three paths recur: the settings file, its .bak backup, and the copy kept aside when the file is
 * damaged.
 */
using System.Runtime.InteropServices;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Services;

/// <summary>The settings file as a hostile user's folder leaves it: damaged, huge, half-written, odd entries, odd keys.</summary>
public sealed class SettingsFileTests
{
    /// <summary>
    /// A line is a type letter, a key and a value. The volume of 0.25 differs from the values in
    /// the damaged files, so reading it proves that the backup was used.
    /// </summary>
    private const string GoodBackup = "f MusicVolume=0.25\ni GFXQuality=1\n";
    /// <summary>
    /// Matches the fixed clock time in Open; changing one means changing the other.
    /// </summary>
    private const string Aside = ".20261224-093005.corrupt";

    /// <summary>
    /// The capture is added to the log before the settings are constructed, because warnings about
    /// the file are raised during construction.
    /// </summary>
    private static (StoredSettings Settings, CapturedLog Log) Open(string path)
    {
        var log = new Log();
        var captured = new CapturedLog();
        log.AddSink(captured);
        return (new StoredSettings(path, log, new FakeCalendarClock(new DateTime(2026, 12, 24, 9, 30, 5))), captured);
    }

    private static List<string> Warnings(CapturedLog log) =>
        log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    [Fact]
    public void A_damaged_file_is_kept_aside_the_good_backup_is_read_and_the_next_write_leaves_the_backup_alone()
    {
        using var folder = new TemporaryFolder("pobbin-damaged-");
        var path = folder.File("settings.txt");
        File.WriteAllText(path, "f MusicVolume=0.9\nzz\n");
        File.WriteAllText(path + ".bak", GoodBackup);

        var (settings, log) = Open(path);
        Assert.Equal(0.25f, settings.GetFloat("MusicVolume"));
        Assert.Equal(1, settings.GetInt("GFXQuality"));
        var warning = Assert.Single(Warnings(log));
        Assert.Equal($"Settings file {path} is damaged (1 damaged line: \"zz\"); kept aside as {path}{Aside}; the settings were read from its backup", warning);

        settings.SetFloat("MusicVolume", 0.5f);
        // A write normally turns the file it replaces into the backup. Here that file was damaged,
        // so the good backup must stay as it is.
        settings.Flush();
        Assert.Equal(GoodBackup, File.ReadAllText(path + ".bak"));
        // The copy kept aside has the damaged content byte for byte, including the line that could
        // still be read.
        Assert.Equal("f MusicVolume=0.9\nzz\n", File.ReadAllText(path + Aside));
        Assert.Equal(0.5f, Open(path).Settings.GetFloat("MusicVolume"));
    }

    [Fact]
    public void Without_a_good_backup_the_readable_lines_of_a_damaged_file_are_used()
    {
        using var folder = new TemporaryFolder("pobbin-salvage-");
        var path = folder.File("settings.txt");
        // The second line is three null characters, and there is no backup, so the one readable
        // line is all there is to use.
        File.WriteAllText(path, "f MusicVolume=0.9\n\0\0\0\n");

        var (settings, log) = Open(path);
        Assert.Equal(0.9f, settings.GetFloat("MusicVolume"));
        Assert.EndsWith("(1 damaged line: \"\\x00\\x00\\x00\"); kept aside as " + path + Aside + "; its 1 readable settings are used", Assert.Single(Warnings(log)));
    }

    [Fact]
    public void A_file_of_many_damaged_lines_gives_one_escaped_warning()
    {
        using var folder = new TemporaryFolder("pobbin-many-");
        var path = folder.File("settings.txt");
        // Eight bytes a line make 800,000 in all, under the limit of 1,048,576, so the file is
        // read and judged line by line.
        File.WriteAllText(path, string.Concat(Enumerable.Repeat("zz\x1b[2J\x07\n", 100_000)));

        var (_, log) = Open(path);
        var warning = Assert.Single(log.Messages);
        // The count covers all the damaged lines but three are quoted, which keeps the warning
        // short. The escape and bell characters are spelled out as text.
        Assert.Contains("(100000 damaged lines, the first: \"zz\\x1B[2J\\x07\", \"zz\\x1B[2J\\x07\", \"zz\\x1B[2J\\x07\")", warning);
        Assert.DoesNotContain(warning, c => c < ' ');
    }

    [Fact]
    public void A_file_far_larger_than_any_real_one_is_not_read_but_kept_aside_for_the_backup()
    {
        using var folder = new TemporaryFolder("pobbin-huge-");
        var path = folder.File("settings.txt");
        using (var huge = File.Create(path))
        {
            huge.SetLength(1_500_000_000); // sparse: no disk is filled, but reading it whole would exhaust memory
        }
        File.WriteAllText(path + ".bak", GoodBackup);

        var (settings, log) = Open(path);
        Assert.Equal(0.25f, settings.GetFloat("MusicVolume"));
        Assert.Equal(
            $"Settings file {path} is damaged (1500000000 bytes, where at most 1048576 are expected); kept aside as {path}{Aside}; the settings were read from its backup",
            Assert.Single(Warnings(log)));
        // The file was moved and not copied, so its place is empty until the next write.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Temporary_files_of_interrupted_writes_are_removed_at_the_next_start_unless_a_running_instance_holds_one()
    {
        using var folder = new TemporaryFolder("pobbin-stale-");
        var path = folder.File("settings.txt");
        File.WriteAllText(path, GoodBackup);
        // The name must match what an interrupted write leaves: a dot, the file's name, 32
        // hexadecimal digits and .tmp.
        string Temporary() => folder.File($".settings.txt.{Guid.NewGuid():N}.tmp");
        var stale = new[] { Temporary(), Temporary(), Temporary() };
        foreach (var file in stale)
        {
            File.WriteAllText(file, "f MusicVol");
        }
        var held = Temporary();
        // The same shape, but with a word where the digits belong, so the cleanup must not take it
        // for its own.
        var notOurs = folder.File(".settings.txt.mine.tmp");
        File.WriteAllText(notOurs, "kept");
        // Holding the file open without sharing plays the running instance. On Unix an open file
        // can still be deleted, so the cleanup has to notice the lock and not count on the
        // deletion failing.
        using (new FileStream(held, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            var (settings, log) = Open(path);
            Assert.Equal(0.25f, settings.GetFloat("MusicVolume"));
            Assert.Equal(["Removed 3 temporary settings file(s) left by interrupted writes"], log.Messages);
        }
        Assert.All(stale, file => Assert.False(File.Exists(file)));
        Assert.True(File.Exists(held));
        Assert.True(File.Exists(notOurs));
    }

    [Fact]
    public void Any_key_comes_back_and_files_of_earlier_versions_still_read()
    {
        // Hard cases for the escaping: an empty key, halves of surrogate pairs that UTF-8 cannot
        // express, the format's own separators, and keys that already look like escapes and must
        // not be decoded into something else.
        string[] keys = ["", "\uD800", "a\uDC00b", "\uDBFF", "😀", "=", "%", "%u0041", "%41", "Odd key = with\nnewline", "Ωmega"];
        using var folder = new TemporaryFolder("pobbin-keys-");
        var path = folder.File("settings.txt");
        var (settings, _) = Open(path);
        for (var i = 0; i < keys.Length; i++)
        {
            settings.SetInt(keys[i], i + 1);
        }
        settings.SetFloat("MusicVolume", 0.5f);
        settings.Flush();

        var (reread, log) = Open(path);
        Assert.Empty(log.Lines);
        for (var i = 0; i < keys.Length; i++)
        {
            // Stored values start at 1 and the fallback is -1, so neither a lost key nor two keys
            // merged into one can pass.
            Assert.Equal(i + 1, reread.GetInt(keys[i], fallback: -1));
        }
        // An ordinary key is written as it is, which keeps the file readable.
        Assert.Contains("f MusicVolume=0.5\n", File.ReadAllText(path));

        // The older form, with the UTF-8 bytes of a key percent-encoded: the four bytes F0 9F 98
        // 80 are the emoji checked below.
        File.WriteAllText(path, "f Odd%20key%20%3D%20with%0Anewline=1\ni %F0%9F%98%80=7\n");
        var (earlier, earlierLog) = Open(path);
        Assert.Empty(earlierLog.Lines);
        Assert.Equal(1f, earlier.GetFloat("Odd key = with\nnewline"));
        Assert.Equal(7, earlier.GetInt("😀"));
    }

    [Fact]
    public void A_link_is_read_and_written_through_with_the_backup_beside_its_target()
    {
        using var folder = new TemporaryFolder("pobbin-link-");
        var target = folder.File("kept-elsewhere.txt");
        File.WriteAllText(target, GoodBackup);
        var path = folder.File("settings.txt");
        File.CreateSymbolicLink(path, target);

        var (settings, log) = Open(path);
        Assert.Equal(0.25f, settings.GetFloat("MusicVolume"));
        settings.SetFloat("MusicVolume", 0.75f);
        settings.Flush();
        Assert.Empty(log.Lines);
        // Replacing the file at the link's own path would have turned the link into an ordinary
        // file and left the target stale.
        Assert.Equal(target, new FileInfo(path).LinkTarget);
        Assert.Contains("f MusicVolume=0.75", File.ReadAllText(target));
        Assert.Equal(GoodBackup, File.ReadAllText(target + ".bak"));
    }

    [Fact]
    public void Links_in_a_circle_are_no_file_and_the_first_write_puts_a_file_in_their_place()
    {
        using var folder = new TemporaryFolder("pobbin-circle-");
        var path = folder.File("settings.txt");
        // The two links point at each other, so following them never arrives at a file. That
        // counts as a missing file: the backup is read and nothing is logged.
        File.CreateSymbolicLink(path, folder.File("other.txt"));
        File.CreateSymbolicLink(folder.File("other.txt"), path);
        File.WriteAllText(path + ".bak", GoodBackup);

        var (settings, log) = Open(path);
        Assert.Equal(0.25f, settings.GetFloat("MusicVolume"));
        settings.SetFloat("MusicVolume", 0.5f);
        settings.Flush();
        Assert.Empty(log.Lines);
        Assert.Equal(FileKind.File, FileEntry.KindOf(path));
        Assert.Equal(0.5f, Open(path).Settings.GetFloat("MusicVolume"));
    }

    [Fact]
    public void An_empty_file_is_an_ordinary_file_with_no_settings()
    {
        using var folder = new TemporaryFolder("pobbin-empty-");
        var path = folder.File("settings.txt");
        File.WriteAllText(path, "");
        File.WriteAllText(path + ".bak", GoodBackup);
        var (settings, log) = Open(path);
        // Empty is a valid state and not damage, so the values in the backup must not come back.
        Assert.False(settings.HasKey("MusicVolume"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task A_folder_or_a_pipe_in_the_file_s_place_is_left_alone_reported_once_when_read_and_once_when_written()
    {
        using var folder = new TemporaryFolder("pobbin-entries-");
        var cases = new List<(string Name, Action<string> Make)> { ("folder", p => Directory.CreateDirectory(p)) };
        if (OperatingSystem.IsLinux())
        {
            // 0x1B6 is octal 666, read and write for everyone; C# has no octal literals. mkfifo
            // returns 0 on success.
            cases.Add(("pipe", p => Assert.Equal(0, MakeFifo(p, 0x1B6))));
        }
        foreach (var (name, make) in cases)
        {
            var path = Path.Combine(folder.Path, name, "settings.txt");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            make(path);
            File.WriteAllText(path + ".bak", GoodBackup);

            // A pipe nobody writes to would block an open for ever: the read must not even try.
            var (settings, log) = await Task.Run(() => Open(path)).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(0.25f, settings.GetFloat("MusicVolume"));
            Assert.Equal([$"Settings file {path} cannot be read: a {(name == "folder" ? "folder" : "device, pipe or socket")} stands where the file belongs; the settings were read from its backup"], log.Messages);

            // Two changes and two flushes make two failed writes, of which the log may report one.
            settings.SetFloat("MusicVolume", 0.5f);
            settings.Flush();
            settings.SetFloat("MusicVolume", 0.75f);
            settings.Flush();
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith($"Settings could not be written to {path}", StringComparison.Ordinal));
            // A failed write must leave the changes marked as unsaved, or they would be taken for
            // stored.
            Assert.True(settings.HasUnsavedChanges);
            Assert.Equal(GoodBackup, File.ReadAllText(path + ".bak"));
            // The write must not replace the entry, though it does replace a circle of links.
            Assert.Equal(name == "folder" ? FileKind.Folder : FileKind.Special, FileEntry.KindOf(path));
        }
    }

    /// <summary>
    /// Called for the pipe case, which is added on Linux alone. The path is marshalled as UTF-8,
    /// the form in which .NET passes paths there.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
