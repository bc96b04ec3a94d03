using Pobbin.Engine;
using Pobbin.Engine.UI;

/// <summary>
/// Testers' stopwatch for a level: starts 3 s after the level arrives (the countdown's length) and
/// shows the time ridden as minutes and seconds.
/// </summary>
public sealed class DEBUG_LevelTimer : Behaviour
{
    /// <summary>Seconds on the clock since it started.</summary>
    public float LevelTime;

    public bool TimerRunning;

    /// <summary>The label on this object; taken on the first frame.</summary>
    public TextLabel? LevelTimer_Text;

    protected override void OnFirstFrame()
    {
        LevelTimer_Text = GetComponent<TextLabel>();
        StartSequence(Countdown());
    }

    protected override void OnFrame()
    {
        if (!TimerRunning)
        {
            return;
        }
        LevelTime += Time.DeltaTime;
        Show(LevelTimer_Text, LevelTime);
    }

    public void StartTimer()
    {
        TimerRunning = true;
        Log.Info("Level Timer Started");
    }

    public void StopTimer()
    {
        TimerRunning = false;
        Log.Info("Level Timer Stopped");
    }

    /// <summary>Writes whole minutes and seconds: 75.4 s shows "1:15", 65 s "1:05".</summary>
    public static void Show(TextLabel? label, float seconds)
    {
        var whole = (int)seconds;
        label?.SetText($"{whole / 60}:{whole % 60:00}");
    }

    private IEnumerator<Wait> Countdown()
    {
        Log.Info("Counting down for level timer ...");
        yield return Wait.Seconds(3f);
        StartTimer();
    }
}
