using Pobbin.Engine.Input;

namespace Pobbin.Engine.Tests.Input;

/// <summary>A program holding a key beside the host feeding the real keyboard every frame.</summary>
public sealed class HeldKeyTests
{
    [Fact]
    public void A_held_key_stays_down_through_the_hosts_frames_and_is_pressed_and_released_once()
    {
        var state = new InputState();
        state.HoldKey(Key.Space, true);
        Assert.True(state.WasKeyPressed(Key.Space));
        state.EndFrame();

        // The host says the real key is up, frame after frame, and again when the window loses focus.
        state.SetKey(Key.Space, false);
        state.ReleaseEverything();
        Assert.True(state.IsKeyDown(Key.Space));
        Assert.False(state.WasKeyPressed(Key.Space));
        Assert.False(state.WasKeyReleased(Key.Space));
        state.EndFrame();

        state.HoldKey(Key.Space, false);
        Assert.True(state.WasKeyReleased(Key.Space));
        Assert.False(state.IsKeyDown(Key.Space));
    }

    [Fact]
    public void The_key_is_down_while_either_holds_it()
    {
        var state = new InputState();
        state.SetKey(Key.Left, true);
        state.HoldKey(Key.Left, true);
        state.EndFrame();
        state.HoldKey(Key.Left, false);
        Assert.True(state.IsKeyDown(Key.Left));
        state.SetKey(Key.Left, false);
        Assert.True(state.WasKeyReleased(Key.Left));
        Assert.False(state.IsKeyDown(Key.Left));
    }
}
