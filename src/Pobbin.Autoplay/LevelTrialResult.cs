namespace Pobbin.Autoplay;

/// <summary>
/// The bot's try at a level: how it ended, the seconds from the cart setting off to then, the
/// closest call to a damage or kill volume (null in a level with none), the hearts left and the
/// metres ridden; <see cref="Problem"/> says why a level never started.
/// </summary>
public sealed record LevelTrialResult(LevelTrialEnd End, double Seconds, float? ClosestCall, int HeartsLeft, float Metres, string? Problem = null)
{
    /// <summary>True when the cart reached the goal.</summary>
    public bool Finished => End == LevelTrialEnd.Goal;
}
