namespace Pobbin.Engine.Audio;

/// <summary>Turns frame times into whole sample frames without drift.</summary>
internal struct FramePacer
{
    private double carry;

    public int FramesFor(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0)
        {
            return 0;
        }
        carry += seconds * AudioFormat.SampleRate;
        var frames = (int)carry;
        carry -= frames;
        return frames;
    }
}
