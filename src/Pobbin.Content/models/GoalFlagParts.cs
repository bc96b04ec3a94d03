using Pobbin.Engine;
using Pobbin.Engine.Animation;
using Pobbin.Engine.Particles;

namespace Pobbin.Content.Models;

/// <summary>
/// What the goal's behaviour needs of a built goal flag: the flag's controller (fire "Raise" on it),
/// the confetti (switch its emission on) and the object above the flag where the fireworks go off.
/// </summary>
public sealed record GoalFlagParts(AnimationController Flag, ParticleSystem Confetti, SceneObject FireworksPoint);
