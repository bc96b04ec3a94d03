namespace Pobbin.Engine.Audio;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A pulse wave; its width is set per oscillator (0.5 is a square).</summary>
    Square,

    /// <summary>A bright, buzzy ramp.</summary>
    Saw,

    /// <summary>A soft, flute-like tone.</summary>
    Triangle,

    /// <summary>White noise (hits, hiss, rumble once filtered).</summary>
    Noise,
}
