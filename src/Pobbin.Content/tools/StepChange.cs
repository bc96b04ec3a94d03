namespace Pobbin.Content.Tools;

/// <summary>
/// "drop HEIGHT" (a step down, <see cref="Rise"/> negative) or "raise HEIGHT" (a step up onto a
/// raised section on supports, which the cart must jump onto): the track ends and carries on at
/// once at the new height.
/// </summary>
public sealed record StepChange(int Line, float Rise) : RouteStep(Line);
