namespace Pobbin.Engine.Animation;

/// <summary>A named moment of a clip, delivered to the behaviours on the controller's object when reached.</summary>
public readonly record struct AnimationEvent(float Time, string Name, string StringArgument = "", float FloatArgument = 0f);
