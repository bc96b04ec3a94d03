using System.Globalization;
using Pobbin.Engine.UI;

// The endless results of a line of the day: the line's date over the title, and the day's best
// beside the distance instead of the endless record.
public sealed partial class PauseController
{
    /// <summary>The line's date over the results' title; empty on any other endless level.</summary>
    public TextLabel? GameOverScreen_Endless_LineOfTheDay;

    /// <summary>What the results call the record the run counts against.</summary>
    public string RecordCaption = "Best";

    /// <summary>
    /// The game speed mark beside the record shown: the endless record's (when the speed assist
    /// slowed it); a day's best on the line of the day carries none.
    /// </summary>
    public string RunRecordMark() =>
        GM == null || GM.LineInPlay != null ? "" : AssistSettings.RecordMark(GM.GetEndlessModeHighScoreGameSpeed());

    /// <summary>The results are those of the line of <paramref name="_Day"/>.</summary>
    public void SetLineOfTheDay(DateOnly _Day)
    {
        RecordCaption = "Day's best";
        GameOverScreen_Endless_LineOfTheDay?.SetText("Line of the Day, " + _Day.ToString("d MMMM yyyy", CultureInfo.InvariantCulture));
    }
}
