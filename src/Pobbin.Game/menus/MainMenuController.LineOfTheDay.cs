using Pobbin.Engine.UI;

// The line of the day's door: the run it starts, and today's best shown over it.
public sealed partial class MainMenuController
{
    /// <summary>The level of the line of the day.</summary>
    public const string LineOfTheDayLevel = "EndlessMode_LineOfTheDay";

    /// <summary>"TODAY: " over today's best on the line of the day.</summary>
    public TextLabel? LineOfTheDayBest;

    /// <summary>Rides today's line.</summary>
    public void StartLineOfTheDay() => Manager()?.GoToLevel(LineOfTheDayLevel, true);

    /// <summary>Shows today's best (the local calendar date now: a new day shows its own).</summary>
    public void UpdateTodaysBest()
    {
        if (LineOfTheDayBest != null && Manager() is { } manager)
        {
            LineOfTheDayBest.Text = "TODAY: \n" + manager.GetTodaysBest() + " M";
        }
    }
}
