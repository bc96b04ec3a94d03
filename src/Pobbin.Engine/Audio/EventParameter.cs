namespace Pobbin.Engine.Audio;

/// <summary>
/// A named control of an event ("Active", "Tilt"): the game sets a value, <see cref="Map"/> turns
/// it into a volume or rate factor.
/// </summary>
/// <param name="Name">The name the game uses.</param>
/// <param name="Default">The value an instance starts with.</param>
/// <param name="Target">What the mapped value scales.</param>
/// <param name="Map">Value to factor; must not allocate (it runs whenever the game sets the value).</param>
public sealed record EventParameter(string Name, float Default, ParameterTarget Target, Func<float, float> Map);
