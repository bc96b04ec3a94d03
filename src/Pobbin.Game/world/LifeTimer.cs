/*
 * Runs one countdown sequence, started on the first frame if StartActive is set or by calling
 * Activate, which ends by destroying the object.
 */
using Pobbin.Engine;

/// <summary>Destroys its own object after <see cref="Lifetime"/> seconds counted in physics steps (for temporary effects).</summary>
public sealed class LifeTimer : Behaviour
{
    public float Lifetime;

    public bool StartActive;

    private readonly SequenceRoutine countdown;

    public LifeTimer()
    {
        countdown = new SequenceRoutine(this, RunLifeTimer);
    }

    protected override void OnFirstFrame()
    {
        if (StartActive)
        {
            Activate();
        }
    }

    public void Activate() => countdown.Start();

    private IEnumerator<Wait> RunLifeTimer()
    {
        while (true)
        {
            var t = 0f;
            // Whole steps only, so the time rounds up: 0.05 s at 0.02 s a step waits three steps;
            // zero or less waits none.
            while (t < Lifetime)
            {
                t += Time.PhysicsStepTime;
                yield return Wait.PhysicsStep;
            }
            DestroyNow(SceneObject);
            yield return Wait.RunEnd;
        }
    }
}
