using System.Numerics;
using Pobbin.Content.Models;
using Pobbin.Content.Templates;
using Pobbin.Engine;
using Pobbin.Engine.Particles;

namespace Pobbin.Content.Scenes;

/// <summary>
/// Plays the goal and the wreck in the gallery on a loop of <see cref="LoopLength"/> seconds: the flag
/// waits, is raised at 1 s with confetti and a string of fireworks, and the cart's pieces rain onto
/// the ground beside it; at the end of the loop the flag is lowered and the pieces cleared.
/// </summary>
public sealed class CelebrationPreview : Behaviour
{
    private const float LoopLength = 9f;
    private const float RaiseAt = 1f;

    private static readonly Color[] Shells = [Color.Red, Color.FromHex("#ffeb04"), Color.Green, Color.FromHex("#4a7bff")];

    /// <summary>The goal built by <see cref="GoalFlagModel.Build"/>.</summary>
    public GoalFlagParts? Goal;

    /// <summary>Where the pieces fall from (a little above the ground).</summary>
    public Vector3 WreckDrop;

    private readonly List<SceneObject> pieces = [];
    private float clock;
    private bool raised;
    private int fireworks;
    private int dropped;

    protected override void OnFrame()
    {
        if (Goal == null)
        {
            return;
        }
        clock += Time.DeltaTime;
        if (!raised && clock >= RaiseAt)
        {
            raised = true;
            Goal.Flag.SetTrigger(GoalFlagModel.Raise);
            Goal.Confetti.EmissionEnabled = true;
        }
        if (raised && fireworks < 8 && clock >= RaiseAt + (fireworks * 0.45f))
        {
            LaunchFirework();
        }
        // The pieces in the order the cart breaks up: lamp, post, four wheels, then boards.
        if (dropped < 10 && clock >= RaiseAt + (dropped * 0.15f))
        {
            DropPiece(dropped < 1 ? WreckTemplates.Lantern : dropped < 2 ? WreckTemplates.Handle : dropped < 6 ? WreckTemplates.Wheel : WreckTemplates.WoodPlank);
        }
        if (clock >= LoopLength)
        {
            Restart();
        }
    }

    private void LaunchFirework()
    {
        var offset = new Vector3(Random.Range(-2.5f, 2.5f), Random.Range(-1f, 1f), Random.Range(-0.5f, 0.5f));
        var copy = Spawn(FireworksModel.Template, Goal!.FireworksPoint.Transform.Position + offset, Quaternion.Identity);
        copy.Get<ParticleSystem>()!.StartColor = Shells[fireworks % Shells.Length];
        fireworks++;
    }

    private void DropPiece(string path)
    {
        var template = Engine.Resources.Load<ObjectTemplate>(path);
        dropped++;
        if (template == null)
        {
            return;
        }
        var at = WreckDrop + new Vector3(Random.Range(-0.6f, 0.6f), Random.Range(0f, 0.6f), Random.Range(-0.4f, 0.4f));
        var rotation = MathUtil.Euler(Random.Range(-180f, 180f), Random.Range(-180f, 180f), Random.Range(-180f, 180f));
        pieces.Add(Spawn(template, at, rotation));
    }

    private void Restart()
    {
        clock = 0f;
        raised = false;
        fireworks = 0;
        dropped = 0;
        Goal!.Flag.Play(GoalFlagModel.LoweredState);
        Goal.Confetti.EmissionEnabled = false;
        foreach (var piece in pieces)
        {
            DestroyNow(piece);
        }
        pieces.Clear();
    }
}
