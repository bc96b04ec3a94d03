/*
 * Runs one press of each input kind through a fresh InputState, checking that AnyPress is true in
 * the frame of the press and false when the same input is reported again after EndFrame.
 */
using System.Numerics;
using Pobbin.Engine.Input;

namespace Pobbin.Engine.Tests.Input;

/// <summary>"Press any key": every kind of press counts, in its own frame only; holding counts no more.</summary>
public sealed class AnyPressTests
{
    /// <summary>
    /// Press switches on these names, and its default branch is the touch, so a new name needs its
    /// own case there.
    /// </summary>
    public static TheoryData<string> Presses => ["key", "pointer", "gamepad", "stick", "touch"];

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_of_any_kind_counts_in_its_frame_and_not_while_held(string kind)
    {
        var state = new InputState();
        Assert.False(state.AnyPress);
        Press(state, kind);
        Assert.True(state.AnyPress, kind + " pressed");
        // Pushing the stick to 0.9 counts as a gamepad button press too, while keys, pointer and
        // touch do not.
        Assert.Equal(kind is "gamepad" or "stick", state.AnyGamepadButtonPressed);
        state.EndFrame();
        // Repeats the same report with no release between, as for an input still held down.
        Press(state, kind);
        Assert.False(state.AnyPress, kind + " still held");
    }

    private static void Press(InputState state, string kind)
    {
        switch (kind)
        {
            case "key":
                state.SetKey(Key.Q, true);
                break;
            case "pointer":
                state.SetPointerButton(PointerButton.Left, true);
                break;
            case "gamepad":
                state.SetGamepadButton(GamepadButton.South, true);
                break;
            case "stick":
                state.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
                break;
            default:
                state.SetTouch(1, new Vector2(10f, 10f));
                break;
        }
    }
}
