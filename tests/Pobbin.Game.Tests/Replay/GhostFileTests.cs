/*
 * Follows a ghost file from encoding to refusal: the round trip, cut or mismatched bytes, the
 * names a file may have, and which finishes beat the ghost already kept. AGhost builds the small
 * ghost they share, with only its game version left to the caller. Decode answers with a status
 * and a problem text, while Load answers a refusal with null and a single log line. Tests that
 * touch the disk work in the data folder of their own HeadlessHost.
 */
using Pobbin.Engine.Replay;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Replay;

/// <summary>Ghost files that cannot be used here are ignored, with a line in the log saying why; one of a changed level is dropped.</summary>
public sealed class GhostFileTests
{
    private const string Level = "Cave_FirstJumps";
    private const ulong Hash = 0x1234_5678_9ABC_DEF0UL;

    /// <summary>
    /// Holds a jump from step 10 to step 20 and presses a hop at step 400, so the file carries both
    /// kinds of input. At 0.02 s a step, the finish at step 3000 is 60 s into the run; that step
    /// and the 2 stars are what the finish test below compares with.
    /// </summary>
    private static Ghost AGhost(string version)
    {
        var inputs = new InputRecording();
        inputs.SetHeld(10, (int)CartAction.Jump, true);
        inputs.SetHeld(20, (int)CartAction.Jump, false);
        inputs.Press(400, (int)CartAction.HopLeft);
        return new Ghost(version, Hash, 0.02f, 42UL, 2, 3000, inputs);
    }

    [Fact]
    public void A_ghost_comes_back_from_its_file_as_written()
    {
        var ghost = AGhost(GameVersion.Text);
        Assert.Equal(GhostReadStatus.Read, GhostFile.Decode(GhostFile.Encode(ghost), Hash, out var back, out var problem));
        Assert.Equal("", problem);
        Assert.Equal((ghost.GameVersion, ghost.LevelHash, ghost.PhysicsStepTime, ghost.Seed, ghost.Stars, ghost.FinishStep), (back!.GameVersion, back.LevelHash, back.PhysicsStepTime, back.Seed, back.Stars, back.FinishStep));
        // The changes are compared one by one and in order, so a lost or reordered input fails
        // here.
        Assert.Equal(ghost.Inputs.Changes, back.Inputs.Changes);
    }

    [Fact]
    public void Every_file_cut_short_is_refused_as_damaged()
    {
        var bytes = GhostFile.Encode(AGhost(GameVersion.Text));
        // Stops one byte short of the full length, because the whole file is valid.
        for (var length = 0; length < bytes.Length; length++)
        {
            var status = GhostFile.Decode(bytes.AsSpan(0, length), Hash, out var ghost, out var problem);
            Assert.True(status == GhostReadStatus.Damaged && ghost == null, $"{length} of {bytes.Length} bytes read as {status}");
            // The first four bytes decide whether it is a ghost file at all: 3 bytes are not
            // recognised, 4 bytes are recognised but cut short.
            Assert.Equal(length < 4 ? "it is not a ghost file" : "it is cut short", problem);
        }
    }

    [Fact]
    public void Unusable_files_are_ignored_with_a_log_line_and_a_changed_levels_is_dropped()
    {
        using var host = new HeadlessHost();
        var path = GhostFile.PathOf(host.DataFolder, Level);
        // WriteAllBytes does not create folders, so the ghost folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var good = GhostFile.Encode(AGhost(GameVersion.Text));
        var otherFormat = (byte[])good.Clone();
        // The byte after the first four is read as the format number, hence "format 7" in the
        // expected line. The change is made on a clone because the intact bytes are used again in
        // other cases.
        otherFormat[4] = 7;
        (byte[] Bytes, ulong LevelHash, string Line, bool Kept)[] cases =
        [
            (good[..(good.Length - 3)], Hash, "Ghost file ghosts/Cave_FirstJumps.ghost ignored: it is cut short", true),
            (GhostFile.Encode(AGhost("0.9.1")), Hash, $"Ghost file ghosts/Cave_FirstJumps.ghost ignored: it is from game version 0.9.1 (this is {GameVersion.Text})", true),
            (otherFormat, Hash, "Ghost file ghosts/Cave_FirstJumps.ghost ignored: it is in ghost format 7 (this game writes 1)", true),
            ("{ \"not\": \"a ghost\" }"u8.ToArray(), Hash, "Ghost file ghosts/Cave_FirstJumps.ghost ignored: it is not a ghost file", true),
            (good, Hash + 1, "Ghost file ghosts/Cave_FirstJumps.ghost dropped: it was recorded on the level before it changed", false),
        ];
        // The file is written anew and the log cleared for each case, so exactly one line must
        // come from each load. The changed level's case has to stay last: the check after the loop
        // relies on its file having been deleted.
        foreach (var (bytes, levelHash, line, kept) in cases)
        {
            File.WriteAllBytes(path, bytes);
            host.Log.Clear();
            Assert.Null(GhostFile.Load(host.DataFolder, Level, levelHash, host.Engine.Log));
            Assert.Equal([line], host.Log.Messages);
            Assert.Equal(kept, File.Exists(path));
        }
        // The dropped file is gone: no ghost, and nothing to say about it.
        host.Log.Clear();
        Assert.Null(GhostFile.Load(host.DataFolder, Level, Hash, host.Engine.Log));
        Assert.Empty(host.Log.Messages);
    }

    [Theory]
    [InlineData("Cave_FirstJumps", true)]
    [InlineData("Custom_my-level_2", true)]
    [InlineData("../settings", false)]
    [InlineData("Custom_a b", false)]
    [InlineData("", false)]
    public void Only_a_plain_level_name_names_a_ghost_file(string level, bool plain)
    {
        using var host = new HeadlessHost();
        Assert.Equal(plain, GhostFile.IsPlainName(level));
        // A refused name must make Save return false and leave no file. Underscores, hyphens and
        // digits pass; a path separator, a space or an empty name does not.
        Assert.Equal(plain, GhostFile.Save(host.DataFolder, level, AGhost(GameVersion.Text), host.Engine.Log));
        Assert.Equal(plain, File.Exists(GhostFile.PathOf(host.DataFolder, level)));
    }

    [Theory]
    [InlineData(2, 3000, false)]
    [InlineData(2, 2999, true)]
    [InlineData(1, 10, false)]
    [InlineData(4, 9000, true)]
    public void A_finish_replaces_the_ghost_with_more_stars_or_as_many_and_quicker(int stars, int finishStep, bool beats)
    {
        // Against 2 stars at step 3000, an equal finish loses and step 2999 wins. Stars come
        // first: 1 star at step 10 loses, 4 stars at step 9000 win.
        Assert.Equal(beats, AGhost(GameVersion.Text).IsBeatenBy(stars, finishStep));
    }
}
