using Pobbin.Engine;
using Pobbin.Engine.Particles;
using Pobbin.Engine.Rendering;

namespace Pobbin.Content.Models;

/// <summary>
/// The particle looks of pickups and celebrations: a one-shot burst, an idle glitter, a fireworks
/// trail and shell, and confetti. Each sets up a particle system; the pictures and materials are shared.
/// </summary>
public static class EffectLooks
{
    private static readonly Lazy<Material> CachedGlow = new(() => new Material("EffectGlow", Color.White) { Unlit = true, Transparent = true, Fog = false, Picture = ShowcaseModels.SoftDot() });
    private static readonly Lazy<Material> CachedConfetti = new(() => new Material("Confetti", Color.White) { Unlit = true, Transparent = true, DoubleSided = true, Picture = ConfettiPicture() });

    /// <summary>Soft round glowing dots, unlit and blended, for sparks and bursts.</summary>
    public static Material Glow => CachedGlow.Value;

    /// <summary>Little paper bits of several colours on one picture, so one system throws them all.</summary>
    public static Material Confetti => CachedConfetti.Value;

    /// <summary>
    /// A one-shot burst where a pickup was taken: <paramref name="count"/> sparks thrown every way,
    /// slowing and fading from <paramref name="start"/> to <paramref name="end"/>; the object goes once the last one dies.
    /// </summary>
    public static void PickupBurst(ParticleSystem p, Color start, Color end, int count, float speed = 3.2f)
    {
        p.Looping = false;
        p.Duration = 0.2f;
        p.RateOverTime = 0f;
        p.Bursts = [new ParticleBurst(0f, count), new ParticleBurst(0.06f, count / 3)];
        p.Lifetime = new MinMax(0.35f, 0.7f);
        p.Speed = new MinMax(speed * 0.4f, speed);
        p.Size = new MinMax(0.12f, 0.24f);
        p.SizeAtEnd = 0.2f;
        p.Spread = 180f;
        p.EmitRadius = 0.12f;
        p.Drag = 2.5f;
        p.Gravity = 0.15f;
        p.StartColor = start;
        p.EndTint = end;
        p.MaxParticles = count + (count / 3);
        p.DestroyWhenFinished = true;
        p.Material = Glow;
    }

    /// <summary>A slow glitter of little stars round an idle pickup, looping.</summary>
    public static void Glitter(ParticleSystem p, Color color, float radius)
    {
        p.Looping = true;
        p.Duration = 1f;
        p.RateOverTime = 5f;
        p.Lifetime = new MinMax(0.5f, 0.9f);
        p.Speed = new MinMax(0.05f, 0.25f);
        p.Size = new MinMax(0.1f, 0.2f);
        p.SizeAtStart = 0.3f;
        p.SizeAtEnd = 1f;
        p.Spread = 180f;
        p.EmitRadius = radius;
        p.Gravity = -0.02f;
        p.StartColor = color;
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.MaxParticles = 16;
        p.Material = Glow;
    }

    /// <summary>The sparks a rising rocket sheds: short-lived, warm, falling away behind it.</summary>
    public static void RocketTrail(ParticleSystem p, float seconds)
    {
        p.Looping = false;
        p.Duration = seconds;
        p.RateOverTime = 70f;
        p.Lifetime = new MinMax(0.25f, 0.5f);
        p.Speed = new MinMax(0.2f, 0.8f);
        p.Size = new MinMax(0.08f, 0.16f);
        p.SizeAtEnd = 0.2f;
        p.Spread = 20f;
        p.Gravity = 0.3f;
        p.StartColor = Color.FromHex("#fff2c0");
        p.EndTint = new Color(1f, 0.5f, 0.2f, 0f);
        p.MaxParticles = 48;
        p.Material = Glow;
    }

    /// <summary>
    /// A fireworks shell bursting <paramref name="delay"/> seconds after it is made: stars flung every way
    /// that sag under gravity and fade. The start colour is the shell's colour (the spawner sets it).
    /// </summary>
    public static void FireworkShell(ParticleSystem p, float delay)
    {
        p.Looping = false;
        p.Duration = delay + 0.1f;
        p.RateOverTime = 0f;
        p.Bursts = [new ParticleBurst(delay, 90)];
        p.Lifetime = new MinMax(1.1f, 1.7f);
        p.Speed = new MinMax(4.5f, 6.5f);
        p.Size = new MinMax(0.2f, 0.32f);
        p.SizeAtEnd = 0.35f;
        p.Spread = 180f;
        p.EmitRadius = 0.25f;
        p.Drag = 1.4f;
        p.Gravity = 0.25f;
        p.StartColor = Color.White;
        p.EndTint = new Color(1f, 0.9f, 0.7f, 0f);
        p.MaxParticles = 90;
        p.DestroyWhenFinished = true;
        p.Material = Glow;
    }

    /// <summary>
    /// Confetti falling from above and drifting down, emitting only once its emission is switched on
    /// (the goal does that); it goes on for as long as it stays on.
    /// </summary>
    public static void ConfettiShower(ParticleSystem p)
    {
        // A cannon: thrown up and out at many speeds, the paper soon slows to a gentle flutter down.
        p.Looping = true;
        p.Duration = 1f;
        p.EmissionEnabled = false;
        p.RateOverTime = 40f;
        p.Lifetime = new MinMax(3f, 4.2f);
        p.Speed = new MinMax(3f, 9f);
        p.Size = new MinMax(0.18f, 0.28f);
        p.Spread = 32f;
        p.EmitRadius = 0.2f;
        p.Drag = 1.3f;
        p.Gravity = 0.1f;
        p.StartColor = Color.White;
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.MaxParticles = 180;
        p.Material = Confetti;
    }

    private static Picture ConfettiPicture()
    {
        const int size = 32;
        var picture = new Picture("Confetti", size, size);
        // (x, y, width, height, colour) of each bit: small tilted-looking strips and squares.
        (int X, int Y, int W, int H, string Hex)[] bits =
        [
            (3, 4, 11, 6, "#ff4b5c"), (21, 10, 6, 11, "#ffd23a"), (6, 22, 9, 7, "#3a8bff"),
        ];
        foreach (var (x, y, w, h, hex) in bits)
        {
            var color = Color.FromHex(hex);
            for (var j = y; j < y + h; j++)
            {
                for (var i = x; i < x + w; i++)
                {
                    picture.SetPixel(i, j, color);
                }
            }
        }
        return picture;
    }
}
