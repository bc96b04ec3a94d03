namespace Pobbin.Engine.Replay;

/// <summary>
/// A run's game actions as the changes made, by physics step. Only changes are kept: a held action
/// set to the state it already has is not stored, so a key held for ten seconds is two changes.
/// Written compactly (<see cref="Encode"/>): each change is one varint of its step's distance from
/// the change before, its frame within the step, its action and its direction, so a change within
/// 1.2 s of the last (at 50 steps a second) takes at most two bytes. Actions are numbered 0 to
/// <see cref="MaxActions"/> − 1 by the game.
/// </summary>
public sealed class InputRecording
{
    /// <summary>Actions a recording can tell apart.</summary>
    public const int MaxActions = 32;

    /// <summary>The last frame after a step's own that a change is told apart by (later ones count as this one).</summary>
    public const int MaxFrame = 3;

    // Room for a long level's changes before the list must grow (a change is pressed at most a few times a second).
    private const int ReservedChanges = 2048;

    private readonly List<InputChange> changes = new(ReservedChanges);
    private uint held;

    /// <summary>The changes, in the order made (steps never go back).</summary>
    public IReadOnlyList<InputChange> Changes => changes;

    /// <summary>The step of the last change (0 for an empty recording).</summary>
    public int LastStep => changes.Count == 0 ? 0 : changes[^1].Step;

    /// <summary>Whether a held action is down after the last change.</summary>
    public bool IsHeld(int action) => (held & Bit(action)) != 0;

    /// <summary>
    /// A held action went down or up at <paramref name="step"/>; false (nothing stored) when it was
    /// already in that state. A step before the last change's counts as the last change's.
    /// </summary>
    public bool SetHeld(int step, int action, bool down, int frame = 0)
    {
        var bit = Bit(action);
        if (((held & bit) != 0) == down)
        {
            return false;
        }
        held = down ? held | bit : held & ~bit;
        Append(step, action, down, frame);
        return true;
    }

    /// <summary>A press of an action without a held state (every press is kept).</summary>
    public void Press(int step, int action, int frame = 0)
    {
        Bit(action);
        Append(step, action, true, frame);
    }

    /// <summary>Forgets every change.</summary>
    public void Clear()
    {
        changes.Clear();
        held = 0;
    }

    /// <summary>The compact form: one varint per change, (step distance · 256) + (frame · 64) + (action · 2) + down.</summary>
    public byte[] Encode()
    {
        var bytes = new List<byte>(changes.Count * 2);
        var last = 0;
        foreach (var change in changes)
        {
            var value = ((ulong)(uint)(change.Step - last) << 8) | ((ulong)(uint)change.Frame << 6) | ((ulong)(uint)change.Action << 1) | (change.Down ? 1UL : 0UL);
            Varint.Write(bytes, value);
            last = change.Step;
        }
        return [.. bytes];
    }

    /// <summary>Reads the compact form back; false with the reason when the bytes end inside a change or hold a step past the largest.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out InputRecording recording, out string problem)
    {
        recording = new InputRecording();
        var offset = 0;
        long step = 0;
        while (offset < bytes.Length)
        {
            if (!Varint.TryRead(bytes, ref offset, out var value))
            {
                problem = $"the changes end inside one (at byte {offset} of {bytes.Length})";
                return false;
            }
            step += (long)(value >> 8);
            if (step > int.MaxValue)
            {
                problem = $"a change's step is past {int.MaxValue}";
                return false;
            }
            var action = (int)((value >> 1) & 31);
            var down = (value & 1) != 0;
            recording.changes.Add(new InputChange((int)step, action, down, (int)((value >> 6) & 3)));
            var bit = 1u << action;
            recording.held = down ? recording.held | bit : recording.held & ~bit;
        }
        problem = "";
        return true;
    }

    private void Append(int step, int action, bool down, int frame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(step);
        var at = Math.Max(step, LastStep);
        // Frames within one step keep their order; a fourth frame or later counts as the fourth.
        var f = Math.Clamp(frame, 0, MaxFrame);
        if (changes.Count > 0 && at == changes[^1].Step)
        {
            f = Math.Max(f, changes[^1].Frame);
        }
        changes.Add(new InputChange(at, action, down, f));
    }

    private static uint Bit(int action)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(action);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(action, MaxActions);
        return 1u << action;
    }
}
