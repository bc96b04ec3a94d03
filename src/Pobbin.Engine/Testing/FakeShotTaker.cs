using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.Testing;

/// <summary>
/// Stands in for a window's renderer in tests of code that asks for <see cref="PictureShot"/>s: it
/// says the host takes shots and, at frame step 8, takes up to the frame's budget of them, filling
/// each picture with its camera's clear colour (or failing them all while <see cref="Fail"/> is set).
/// A shot whose camera is gone fails, as it does in the window.
/// <code>
/// var shots = new FakeShotTaker(host.Engine);
/// host.Frame();
/// Assert.Equal(1, shots.Taken);
/// </code>
/// </summary>
public sealed class FakeShotTaker
{
    private readonly RenderWorld world;

    /// <summary>Takes the engine's shots from now on (it becomes the engine's renderer).</summary>
    public FakeShotTaker(GameEngine engine)
    {
        world = engine.GetModule<RenderWorld>();
        world.HostTakesShots = true;
        engine.Render = TakeDue;
    }

    /// <summary>While set, every shot fails ("no drawing surface").</summary>
    public bool Fail { get; set; }

    /// <summary>Shots taken so far.</summary>
    public int Taken { get; private set; }

    /// <summary>Shots failed so far.</summary>
    public int Failed { get; private set; }

    private void TakeDue()
    {
        for (var n = 0; n < world.MaxShotsPerFrame && world.TryTakeShot(out var shot); n++)
        {
            if (!shot.Camera.IsAlive)
            {
                Failed++;
                shot.Failed("its camera is gone");
            }
            else if (Fail)
            {
                Failed++;
                shot.Failed("no drawing surface");
            }
            else
            {
                shot.Picture.Fill(shot.Camera.ClearColor with { A = 1f });
                Taken++;
                shot.Taken();
            }
        }
    }
}
