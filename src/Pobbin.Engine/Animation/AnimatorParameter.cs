namespace Pobbin.Engine.Animation;

/// <summary>A named parameter of a graph and the value a controller starts with.</summary>
public readonly record struct AnimatorParameter(string Name, ParameterType Type, float DefaultValue = 0f);
