namespace Pobbin.Engine.Audio;

/// <summary>
/// An ADSR envelope: attack to 1, decay to the sustain level, hold while the gate is open, release
/// to 0 after it closes. Times in seconds. A struct with its own running state.
/// </summary>
public struct Envelope
{
    private enum Stage : byte
    {
        Idle,
        Attack,
        Decay,
        Sustain,
        Release,
    }

    private Stage stage;
    private float level;
    private float releaseStep;

    /// <summary>Seconds from 0 to 1.</summary>
    public float Attack;

    /// <summary>Seconds from 1 down to <see cref="Sustain"/>.</summary>
    public float Decay;

    /// <summary>The level held while the gate is open (0 to 1).</summary>
    public float Sustain;

    /// <summary>Seconds from the level at gate close to 0.</summary>
    public float Release;

    /// <summary>An envelope with these times.</summary>
    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
        stage = Stage.Idle;
        level = 0;
        releaseStep = 0;
    }

    /// <summary>True until the release has reached silence.</summary>
    public readonly bool IsActive => stage != Stage.Idle;

    /// <summary>The current level.</summary>
    public readonly float Level => level;

    /// <summary>Opens the gate (from the current level, so retriggers do not click).</summary>
    public void Trigger() => stage = Stage.Attack;

    /// <summary>Closes the gate: the release starts from the current level.</summary>
    public void ReleaseGate()
    {
        if (stage == Stage.Idle)
        {
            return;
        }
        stage = Stage.Release;
        releaseStep = level / Math.Max(1f, Release * AudioFormat.SampleRate);
    }

    /// <summary>
    /// Advances <paramref name="frames"/> samples exactly as that many <see cref="Next"/> calls would,
    /// stepping only through the moving stages: a held sustain or silence passes at once.
    /// </summary>
    public void Skip(int frames)
    {
        while (frames > 0)
        {
            if (stage == Stage.Idle || (stage == Stage.Sustain && level > 0f))
            {
                return;
            }
            Next();
            frames--;
        }
    }

    /// <summary>Advances one sample and returns the level.</summary>
    public float Next()
    {
        switch (stage)
        {
            case Stage.Attack:
                level += 1f / Math.Max(1f, Attack * AudioFormat.SampleRate);
                if (level >= 1f)
                {
                    level = 1f;
                    stage = Stage.Decay;
                }
                break;
            case Stage.Decay:
                level -= (1f - Sustain) / Math.Max(1f, Decay * AudioFormat.SampleRate);
                if (level <= Sustain)
                {
                    level = Sustain;
                    stage = Stage.Sustain;
                }
                break;
            case Stage.Release:
                level -= releaseStep;
                if (level <= 0f)
                {
                    level = 0f;
                    stage = Stage.Idle;
                }
                break;
            case Stage.Sustain:
                if (level <= 0f)
                {
                    stage = Stage.Idle;
                }
                break;
        }
        return level;
    }
}
