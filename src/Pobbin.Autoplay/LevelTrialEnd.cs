namespace Pobbin.Autoplay;

/// <summary>How the bot's try at a level ended.</summary>
public enum LevelTrialEnd
{
    /// <summary>The cart crossed the goal.</summary>
    Goal,

    /// <summary>The cart was wrecked or lost its last heart.</summary>
    Crashed,

    /// <summary>The cart was still riding when the time allowed ran out (a stop it never left, a loop).</summary>
    TimedOut,

    /// <summary>The cart never set off: the level did not load as a level.</summary>
    NeverStarted,
}
