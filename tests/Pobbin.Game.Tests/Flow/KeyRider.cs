using Pobbin.Content.Levels;
using Pobbin.Content.Tools;
using Pobbin.Engine.Input;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Flow;

/// <summary>
/// Rides the first story level in the running game with the HUD's keys, as a player does: waits
/// for the countdown's "GO!" and presses Space where each gap's gold arc starts.
/// </summary>
public sealed class KeyRider(RunningGame game)
{
    /// <summary>The first level's gaps, in order along its straight route (a distance is a z).</summary>
    public static IReadOnlyList<TrackSection> Gaps { get; } =
        TrackPath.FromCard(FirstJumps.Card).Path!.Sections.Where(s => s.Kind == TrackSectionKind.Gap).ToList();

    public UIDriver Ui { get; } = new(game.Host);

    private HeadlessHost Host => game.Host;

    /// <summary>
    /// Runs until the level's countdown has said "GO!" with the curtain up, noting each text the
    /// banner showed in <paramref name="texts"/>, and returns the level's cart.
    /// </summary>
    public PlayerController3 ReachGo(string step, List<string>? texts = null)
    {
        Assert.True(Host.RunUntil(() =>
        {
            var label = game.Manager.CountdownText;
            if (label == null || !label.SceneObject.IsAlive || !game.Manager.HUDHookedUp)
            {
                return false;
            }
            if (texts != null && label.Text.Length > 0 && (texts.Count == 0 || texts[^1] != label.Text))
            {
                texts.Add(label.Text);
            }
            return label.Text == "GO!" && game.CurtainUp;
        }, 15f), $"{step}: the level never counted down to GO! with the curtain up");
        var cart = game.Manager.Player;
        Assert.True(cart != null && cart.SceneObject.IsAlive, $"{step}: the manager has no cart");
        return cart!;
    }

    /// <summary>
    /// Presses Space where the gap's gold arc starts, 1.5 m before its edge: a tap of 50 ms for a
    /// short gap, 0.23 s (the whole held jump) for a long one; then checks the cart landed beyond it.
    /// </summary>
    public void JumpGap(PlayerController3 cart, TrackSection gap, string step)
    {
        var takeOff = gap.StartDistance - 1.5f;
        var where = $"{step}: the gap at {gap.StartDistance} m";
        Assert.True(Host.RunUntil(() => cart.Transform.Position.Z >= takeOff || cart.IsDead, 20f), $"{where}: never reached its take-off");
        Assert.False(cart.IsDead, $"{where}: died before its take-off");
        Ui.Input.SetKey(Key.Space, true);
        Host.RunFrames(gap.Length > 6f ? 14 : 3);
        Ui.Input.SetKey(Key.Space, false);
        Host.Frame();
        Assert.True(Host.RunUntil(() => !cart.Grounded || cart.IsDead, 0.3f), $"{where}: Space did not jump");
        Assert.True(Host.RunUntil(() => cart.Grounded || cart.IsDead, 3f), $"{where}: never came down");
        Assert.False(cart.IsDead, $"{where}: fell in");
        Assert.True(cart.Transform.Position.Z > gap.EndDistance, $"{where}: landed at {cart.Transform.Position}, short of its far side");
    }

    /// <summary>Jumps every gap and runs until the goal says "Level Complete!".</summary>
    public void RideToGoal(PlayerController3 cart, string step)
    {
        foreach (var gap in Gaps)
        {
            JumpGap(cart, gap, step);
        }
        Assert.True(Host.RunUntil(() => Host.Log.Has(LevelGoalController.CompleteLine), 15f), $"{step}: the goal was never reached");
        Assert.False(cart.IsDead, $"{step}: the cart died on the way to the goal");
    }
}
