using Pobbin.Engine;

/// <summary>Destroys its own object after <see cref="Lifetime"/> seconds counted in physics steps (for temporary effects).</summary>
public sealed class LifeTimer : Behaviour
{
    public float Lifetime;

    public bool StartActive;

    protected override void OnFirstFrame()
    {
        if (StartActive)
        {
            Activate();
        }
    }

    public void Activate() => StartSequence(RunLifeTimer());

    private IEnumerator<Wait> RunLifeTimer()
    {
        var t = 0f;
        while (t < Lifetime)
        {
            t += Time.PhysicsStepTime;
            yield return Wait.PhysicsStep;
        }
        DestroyNow(SceneObject);
    }
}
