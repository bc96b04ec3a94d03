using Pobbin.Engine;
using Pobbin.Engine.Physics;
using Pobbin.Engine.Rendering;

/// <summary>Flashes its lights together when the cart enters, then leaves them on or off (no flashing with the flashes assist on).</summary>
public sealed class LightFlash : Behaviour
{
    public List<Light>? Lights;

    public int NumFlashes;

    /// <summary>Seconds (scaled) each light is on, and then off, per flash.</summary>
    public float FlashInterval;

    /// <summary>True: the lights stay on after the last flash.</summary>
    public bool FinishOn;

    private readonly SequenceRoutine<Light> flash;

    public LightFlash()
    {
        flash = new SequenceRoutine<Light>(this, FlashLights);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || Lights == null)
        {
            return;
        }
        foreach (var light in Lights)
        {
            flash.Start(light);
        }
    }

    private IEnumerator<Wait> FlashLights(SequenceRun<Light> run)
    {
        while (true)
        {
            var light = run.Args;
            // With the flashes assist on the lights go straight to how they finish.
            var flashes = AssistSettings.IsOn(Engine.Settings, AssistSettings.NoFlashesKey) ? 0 : NumFlashes;
            for (var i = 0; i < flashes; i++)
            {
                light.Enabled = true;
                yield return Wait.Seconds(FlashInterval);
                light.Enabled = false;
                yield return Wait.Seconds(FlashInterval);
            }
            light.Enabled = FinishOn;
            yield return Wait.RunEnd;
        }
    }
}
