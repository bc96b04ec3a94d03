using System.Numerics;
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.Particles;

/// <summary>
/// Sparks, dust, confetti and smoke: particles emitted from the object along its forward within a
/// cone, at a steady rate and in bursts, that fly, fall, fade and shrink over their lifetime and
/// then die. Simulated on the CPU in world space in a pool capped at <see cref="MaxParticles"/>,
/// allocating nothing once playing. Stopping ends emission; the particles alive then live out their
/// lives. The renderer reads <see cref="Positions"/>, <see cref="Sizes"/> and <see cref="Colors"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float EarthGravity = 9.81f;

    private ParticleModule? module;
    private SharedRandom? random;
    private Vector3[] positions = [];
    private Vector3[] velocities = [];
    private float[] ages = [];
    private float[] lifetimes = [];
    private float[] startSizes = [];
    private float[] sizes = [];
    private Color[] colors = [];
    private int alive;
    private float cycleTime;
    private float rateCarry;
    private Vector3 lastEmitterPosition;

    /// <summary>Start playing (afresh) whenever the system becomes live.</summary>
    public bool PlayOnLive = true;

    /// <summary>Emission cycles repeat; otherwise emission ends after one <see cref="Duration"/>.</summary>
    public bool Looping = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;

    /// <summary>While off, neither the rate nor the bursts emit; particles alive go on.</summary>
    public bool EmissionEnabled = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime = 10f;

    public ParticleBurst[] Bursts = [];

    /// <summary>Seconds each particle lives.</summary>
    public MinMax Lifetime = 1f;

    /// <summary>Starting speed in metres per second.</summary>
    public MinMax Speed = 5f;

    /// <summary>Starting size (diameter) in metres.</summary>
    public MinMax Size = 0.2f;

    public Color StartColor = Color.White;

    /// <summary>The tint reached at the end of a particle's life (alpha 0 fades it out).</summary>
    public Color EndTint = Color.White;

    /// <summary>Size multiplier at birth and at death, in between linearly.</summary>
    public float SizeAtStart = 1f;

    public float SizeAtEnd = 1f;

    /// <summary>Half-angle in degrees of the cone around the object's forward that particles leave in (180: every way).</summary>
    public float Spread = 25f;

    /// <summary>Particles are born this far out from the object along their direction.</summary>
    public float EmitRadius;

    /// <summary>Downward pull in multiples of the earth's gravity.</summary>
    public float Gravity;

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;

    /// <summary>Run on real time, so the effect goes on while the game is paused.</summary>
    public bool UseUnscaledTime;

    /// <summary>Alive particles move along with the object (effects that ride on a cart).</summary>
    public bool FollowEmitter;

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles = 200;

    /// <summary>
    /// Let the object go (at the end of the frame) once emission has ended and the last particle has
    /// died: one-shot effects clean up after themselves. It is destroyed, or, made by a pooled spawn,
    /// switched off for reuse.
    /// </summary>
    public bool DestroyWhenFinished;

    /// <summary>How the particles are drawn (colour, picture, blending); none gives plain quads.</summary>
    public Material? Material;

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True until stopped (or, not looping, until the cycle ends).</summary>
    public bool IsEmitting { get; private set; }

    public int AliveCount => alive;

    /// <summary>Particles emitted since the system was made.</summary>
    public long EmittedCount { get; private set; }

    /// <summary>World positions of the alive particles.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, alive);

    /// <summary>Current sizes (diameters) of the alive particles.</summary>
    public ReadOnlySpan<float> Sizes => sizes.AsSpan(0, alive);

    /// <summary>Current colours of the alive particles.</summary>
    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, alive);

    /// <summary>Starts emitting from the beginning of a cycle unless already emitting; alive particles stay.</summary>
    public void Play()
    {
        if (IsPlaying && IsEmitting)
        {
            return;
        }
        cycleTime = 0f;
        rateCarry = 0f;
        IsPlaying = true;
        IsEmitting = true;
        lastEmitterPosition = Transform.Position;
    }

    /// <summary>Ends emission; the particles alive finish their lives (all vanish at once with <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            alive = 0;
        }
        if (alive == 0)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Removes every alive particle at once.</summary>
    public void Clear()
    {
        alive = 0;
        if (!IsEmitting)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now (not scaled by quality), whether playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }
        EnsureCapacity();
        Spawn(count);
        if (alive > 0 && !IsPlaying)
        {
            IsPlaying = true;
            lastEmitterPosition = Transform.Position;
        }
    }

    /// <summary>
    /// Runs the system on for <paramref name="seconds"/> at once, in frame-sized steps at full density,
    /// as though that time had passed: a picture taken now shows a flame already burning rather than
    /// its first spark. A system that is not playing stays as it is.
    /// </summary>
    public void Simulate(float seconds)
    {
        const float step = 1f / 60f;
        for (var left = seconds; left > 1e-6f; left -= step)
        {
            Advance(MathF.Min(step, left), 1f);
        }
    }

    /// <summary>One simulation step: age, move and retire the alive particles, then emit what is due.</summary>
    internal void Advance(float dt, float density)
    {
        if (!IsPlaying || dt <= 0f)
        {
            return;
        }
        EnsureCapacity();
        var emitter = Transform.Position;
        var shift = FollowEmitter ? emitter - lastEmitterPosition : Vector3.Zero;
        lastEmitterPosition = emitter;
        var gravity = new Vector3(0f, -EarthGravity * Gravity * dt, 0f);
        var keep = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < alive; i++)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                Retire(i);
                i--;
                continue;
            }
            velocities[i] = (velocities[i] + gravity) * keep;
            positions[i] += velocities[i] * dt + shift;
            Look(i);
        }
        if (IsEmitting)
        {
            EmitDue(dt, density);
        }
        if (!IsEmitting && alive == 0)
        {
            IsPlaying = false;
            if (DestroyWhenFinished)
            {
                Engine.ReleaseAtEndOfFrame(SceneObject);
            }
        }
    }

    private void EmitDue(float dt, float density)
    {
        var duration = MathF.Max(0.01f, Duration);
        var start = cycleTime;
        var end = cycleTime + dt;
        if (EmissionEnabled)
        {
            rateCarry += MathF.Max(0f, RateOverTime) * density * dt;
            var count = (int)rateCarry;
            rateCarry -= count;
            Spawn(count);
        }
        if (Looping)
        {
            while (end >= duration)
            {
                FireBursts(start, duration, density);
                start = 0f;
                end -= duration;
            }
            FireBursts(start, end, density);
            cycleTime = end;
            return;
        }
        FireBursts(start, MathF.Min(end, duration), density);
        cycleTime = end;
        if (end >= duration)
        {
            IsEmitting = false;
        }
    }

    /// <summary>Fires the bursts (and burst repeats) due in [from, to) of the cycle.</summary>
    private void FireBursts(float from, float to, float density)
    {
        if (!EmissionEnabled)
        {
            return;
        }
        foreach (var burst in Bursts)
        {
            for (var k = 0; k < Math.Max(1, burst.Cycles); k++)
            {
                var at = burst.Time + k * MathF.Max(0f, burst.Interval);
                if (at >= from && at < to)
                {
                    // A lower quality thins bursts out but never to nothing.
                    Spawn(burst.Count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(burst.Count * density)));
                }
            }
        }
    }

    private void Spawn(int count)
    {
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathUtil.Deg2Rad);
        for (var n = 0; n < count && alive < positions.Length; n++)
        {
            // Uniform over the spherical cap of the cone.
            var cos = 1f - random!.Value * (1f - cosSpread);
            var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            var (sinTurn, cosTurn) = MathF.SinCos(random.Value * MathF.Tau);
            var direction = Vector3.Transform(new Vector3(sin * cosTurn, sin * sinTurn, cos), rotation);
            var i = alive++;
            positions[i] = origin + direction * EmitRadius;
            velocities[i] = direction * Speed.Draw(random);
            ages[i] = 0f;
            lifetimes[i] = MathF.Max(1e-3f, Lifetime.Draw(random));
            startSizes[i] = MathF.Max(0f, Size.Draw(random));
            Look(i);
            EmittedCount++;
        }
    }

    private void Look(int i)
    {
        var t = Math.Clamp(ages[i] / lifetimes[i], 0f, 1f);
        sizes[i] = startSizes[i] * (SizeAtStart + (SizeAtEnd - SizeAtStart) * t);
        colors[i] = StartColor * Color.Lerp(Color.White, EndTint, t);
    }

    private void Retire(int i)
    {
        var last = --alive;
        positions[i] = positions[last];
        velocities[i] = velocities[last];
        ages[i] = ages[last];
        lifetimes[i] = lifetimes[last];
        startSizes[i] = startSizes[last];
        sizes[i] = sizes[last];
        colors[i] = colors[last];
    }

    private void EnsureCapacity()
    {
        random ??= new SharedRandom(Engine.GetModule<ParticleModule>().NextSeed());
        var capacity = Math.Clamp(MaxParticles, 0, 100_000);
        if (positions.Length == capacity)
        {
            return;
        }
        alive = Math.Min(alive, capacity);
        Array.Resize(ref positions, capacity);
        Array.Resize(ref velocities, capacity);
        Array.Resize(ref ages, capacity);
        Array.Resize(ref lifetimes, capacity);
        Array.Resize(ref startSizes, capacity);
        Array.Resize(ref sizes, capacity);
        Array.Resize(ref colors, capacity);
    }

    protected internal override void OnLive()
    {
        module ??= Engine.GetModule<ParticleModule>();
        module.Systems.Add(this);
        // Its buffers are made as it comes to life (with its scene, or its copy), not in play.
        EnsureCapacity();
        if (PlayOnLive)
        {
            alive = 0;
            IsPlaying = false;
            Play();
        }
    }

    protected internal override void OnNotLive() => module?.Systems.Remove(this);
}
