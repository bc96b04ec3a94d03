using Pobbin.Engine;
using Pobbin.Engine.UI;

/// <summary>
/// Testers' frames-per-second read-out. It counts real frames (unscaled time), so a paused game
/// still shows the rate it draws at; a frame of no time keeps the last figure.
/// </summary>
public sealed class DEBUG_FPSCounter : Behaviour
{
    private const float RoundingAllowance = 0.001f;

    public int CurrentFPS;

    /// <summary>The label on this object; taken on the first frame.</summary>
    public TextLabel? MyText;

    protected override void OnFirstFrame()
    {
        MyText = GetComponent<TextLabel>();
    }

    protected override void OnFrame()
    {
        var seconds = Time.UnscaledDeltaTime;
        if (seconds > 0f)
        {
            // Truncated, but forgiving a float's last digit: a frame of 1/60 s is 59.99999 as stored and reads 60.
            CurrentFPS = (int)((1f / seconds) + RoundingAllowance);
        }
        MyText?.SetText($"{CurrentFPS} FPS");
    }
}
