using System.Numerics;
using Pobbin.Engine;

/// <summary>
/// Shakes the camera rig it sits on ("CamParent"): each frame of the shake nudges the rig by a
/// random amount along its right and up axes. The nudges are not undone; the follow step pulls the
/// rig back, so a rig that is not following stays where the shake left it.
/// </summary>
public sealed class CameraShakeController : Behaviour
{
    private readonly SequenceRoutine<(float Time, float Strength)> shake;

    public CameraShakeController()
    {
        // Bursts close together shake at once.
        shake = new SequenceRoutine<(float Time, float Strength)>(this, ShakeRoutine, ready: 3);
    }

    /// <summary>Shakes for <paramref name="_Time"/> seconds, each nudge drawn within ± <paramref name="_Strength"/> ÷ 10 m per axis.</summary>
    public void Shake(float _Time, float _Strength) => shake.Start((_Time, _Strength / 10f));

    /// <summary>
    /// One nudge a frame, counting physics-step times until they pass the shake's time: 0.125 s at
    /// 0.02 s steps is 7 frames, whatever the frame rate.
    /// </summary>
    private IEnumerator<Wait> ShakeRoutine(SequenceRun<(float Time, float Strength)> run)
    {
        while (true)
        {
            var (time, strength) = run.Args;
            var elapsed = 0f;
            while (elapsed < time)
            {
                var a = Random.Range(-strength, strength);
                var b = Random.Range(-strength, strength);
                var c = Random.Range(-strength, strength);
                // With the shake assist on the draws are still made, so every later draw of the
                // shared generator (the endless track, the debris) comes out as it would have.
                if (!AssistSettings.IsOn(Engine.Settings, AssistSettings.NoCameraShakeKey))
                {
                    Transform.Position += (Transform.Right + Transform.Up) * new Vector3(a, b, c);
                }
                elapsed += Time.PhysicsStepTime;
                yield return Wait.EndOfFrame;
            }
            yield return Wait.RunEnd;
        }
    }
}
