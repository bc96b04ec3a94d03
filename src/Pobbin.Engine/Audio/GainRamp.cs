namespace Pobbin.Engine.Audio;

/// <summary>
/// A voice's left and right gain while it moves to a new level: a fixed step per frame for as
/// many frames as the ramp has left, then exactly the target. Copied out of the voice for the
/// inner loop and stored back after it.
/// </summary>
internal struct GainRamp
{
    public float Left;
    public float Right;
    private readonly float stepLeft;
    private readonly float stepRight;
    private readonly float targetLeft;
    private readonly float targetRight;
    private int frames;

    public GainRamp(Voice voice)
    {
        Left = voice.CurrentLeft;
        Right = voice.CurrentRight;
        stepLeft = voice.StepLeft;
        stepRight = voice.StepRight;
        targetLeft = voice.TargetLeft;
        targetRight = voice.TargetRight;
        frames = voice.RampFrames;
    }

    /// <summary>Advances one frame.</summary>
    public void Next()
    {
        if (frames <= 0)
        {
            return;
        }
        if (--frames == 0)
        {
            Left = targetLeft;
            Right = targetRight;
            return;
        }
        Left += stepLeft;
        Right += stepRight;
    }

    public readonly void Store(Voice voice)
    {
        voice.CurrentLeft = Left;
        voice.CurrentRight = Right;
        voice.RampFrames = frames;
    }
}
