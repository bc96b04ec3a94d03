using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Audio;

/// <summary>Plays hazards' sounds (barrels bursting, barriers breaking) by name, once, where its object stands.</summary>
public sealed class HazardSFX : Behaviour
{
    /// <summary>What every effect name is joined to.</summary>
    public const string Prefix = "event:/SFX/Hazards/";

    private readonly PrefixedPaths paths = new(Prefix);

    // The sounds its object's clips name ("PlaySFX" events, as the Foreman's blows) have their paths
    // joined as the level loads, so the first blow of a fight joins none.
    protected override void OnFirstFrame()
    {
        var graph = SceneObject.Get<AnimationController>()?.Graph;
        if (graph == null)
        {
            return;
        }
        for (var l = 0; l < graph.Layers.Count; l++)
        {
            var states = graph.Layers[l].States;
            for (var s = 0; s < states.Count; s++)
            {
                var events = states[s].Clip?.Events;
                for (var e = 0; events != null && e < events.Count; e++)
                {
                    if (events[e].Name == "PlaySFX" && events[e].StringArgument.Length > 0)
                    {
                        paths.For(events[e].StringArgument);
                    }
                }
            }
        }
    }

    /// <summary>Plays "event:/SFX/Hazards/" + the name once at this object's position.</summary>
    public void PlaySFX(string _Name) => Engine.GetModule<AudioEngine>().PlayOneShot(paths.For(_Name), Transform.Position);
}
