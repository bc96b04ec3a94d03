using Pobbin.Engine.Replay;
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Replay;

public sealed class InputRecordingTests
{
    [Fact]
    public void Only_changes_are_kept_and_they_come_back_from_the_compact_form_as_made()
    {
        var recording = new InputRecording();
        Assert.True(recording.SetHeld(0, 0, true));
        Assert.False(recording.SetHeld(5, 0, true));
        recording.Press(5, 1);
        recording.Press(5, 1);
        Assert.True(recording.SetHeld(60, 0, false));
        Assert.False(recording.SetHeld(61, 0, false));
        recording.Press(3000, 31, frame: 2);
        recording.SetHeld(2000, 2, true);

        var bytes = recording.Encode();
        Assert.True(InputRecording.TryDecode(bytes, out var back, out var problem), problem);
        InputChange[] expected =
        [
            new(0, 0, true), new(5, 1, true), new(5, 1, true), new(60, 0, false), new(3000, 31, true, 2), new(3000, 2, true, 2),
        ];
        Assert.Equal(expected, back.Changes);
        Assert.True(back.IsHeld(2));
        Assert.False(back.IsHeld(0));
        // Bytes for the steps 0, 5, 5, 60, 3000, 3000 (the last two in a step's third frame): 1, 2, 1, 2, 3, 2.
        Assert.Equal(11, bytes.Length);
    }

    [Theory]
    [InlineData(new byte[] { 0x80 }, "the changes end inside one (at byte 0 of 1)")]
    [InlineData(new byte[] { 0x02, 0xFF, 0xFF }, "the changes end inside one (at byte 1 of 3)")]
    [InlineData(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x02 }, "the changes end inside one (at byte 0 of 10)")]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 }, "a change's step is past 2147483647")]
    public void Bytes_that_are_not_a_whole_recording_are_refused_with_the_reason(byte[] bytes, string reason)
    {
        Assert.False(InputRecording.TryDecode(bytes, out _, out var problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void The_replay_module_hands_each_change_to_the_game_after_its_step_in_its_frame_before_the_next_step()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var seen = new List<(long StepsDone, int Frame, InputChange Change)>();
        var recording = new InputRecording();
        recording.SetHeld(0, 0, true);
        recording.SetHeld(3, 0, false);
        recording.Press(3, 4);
        recording.Press(7, 4, frame: 1);
        recording.Press(9, 2, frame: 3);
        var replay = host.Engine.GetModule<InputReplayModule>();
        var startedAt = host.Engine.Time.PhysicsStepCount;
        replay.Start(recording, new Target(c => seen.Add((host.Engine.Time.PhysicsStepCount - startedAt, host.Engine.Time.FramesSincePhysicsStep, c))));

        // Two frames a step: a change of frame 0 arrives in the frame that ran its step (step 0's at
        // once: the playback started in a frame that ran none), one of frame 1 in the frame after, and
        // one of a frame the step does not reach in the step's last frame.
        host.RunFrames(24);
        Assert.Equal([(0L, 1, recording.Changes[0]), (3L, 0, recording.Changes[1]), (3L, 0, recording.Changes[2]), (7L, 1, recording.Changes[3]), (9L, 1, recording.Changes[4])], seen);
        Assert.True(replay.Finished);
    }

    private sealed class Target(Action<InputChange> apply) : IInputReplayTarget
    {
        public void Apply(InputChange change) => apply(change);
    }
}
