using Pobbin.Engine;
using Pobbin.SaveStress;

namespace Pobbin.Game.Tests.Flow;

/// <summary>
/// The save path under fire: a child writing the save, the settings and a recording killed at
/// random moments, and damaged files fed to the readers. The full runs (10,000 kills, 100,000
/// files) are the saves bench; these are their short forms.
/// </summary>
public sealed class SaveUnderFireTests
{
    [Fact]
    public void Three_hundred_kills_leave_every_file_and_backup_at_a_whole_version_and_no_temporary_behind()
    {
        var root = Directory.CreateTempSubdirectory("pobbin-kill-test-");
        try
        {
            var tally = KillRun.Run(root.FullName, kills: 300, lanes: 4, seed: 1);

            Assert.True(tally.ProblemCount == 0, tally.Describe());
            Assert.Equal(300, tally.Kills);
            // The kills reached the writes themselves, not only the start of the child.
            Assert.True(tally.KilledInsideWrite > 0 && tally.WritesReturned > 0, tally.Describe());
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void Three_thousand_damaged_files_neither_escape_as_an_exception_nor_lose_the_backup()
    {
        var tally = ReaderFuzz.Run(3000);

        Assert.True(tally.Failure == null && tally.Escaped.IsEmpty && tally.Lost.IsEmpty, tally.Describe());
        Assert.Equal(3000, tally.Total);
    }

    [Fact]
    public void The_fuzz_harness_catches_a_reader_that_throws_or_loses_the_backup()
    {
        foreach (var fault in (string[])["throws", "loses the backup"])
        {
            var tally = ReaderFuzz.Run(200, [new FaultyReader(fault)]);

            Assert.NotNull(tally.Failure);
            Assert.False(fault == "throws" ? tally.Escaped.IsEmpty : tally.Lost.IsEmpty, tally.Describe());
        }
    }

    /// <summary>The settings reader with a fault of its own on a file it cannot read cleanly.</summary>
    private sealed class FaultyReader(string fault) : IFuzzedReader
    {
        private readonly SettingsReader settings = new();

        public string Name => "faulty";

        public string FileName => settings.FileName;

        public byte[] Sound => settings.Sound;

        public byte[] Backup => settings.Backup;

        public CsCheck.Gen<byte[]> WrongTyped => settings.WrongTyped;

        public CsCheck.Gen<byte[]> HugeInside => settings.HugeInside;

        public byte[] NestedInside(int depth) => settings.NestedInside(depth);

        public string? Open(string folder)
        {
            var path = Path.Combine(folder, FileName);
            if (File.ReadAllBytes(path).AsSpan().SequenceEqual(Sound))
            {
                return settings.Open(folder);
            }
            if (fault == "throws")
            {
                throw new FormatException("a damaged line");
            }
            File.Delete(AtomicFile.BackupPath(path));
            return settings.Open(folder);
        }
    }
}
