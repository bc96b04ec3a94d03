namespace Pobbin.Content.Tools;

/// <summary>
/// "slope up LENGTH rise HEIGHT" or "slope down LENGTH drop HEIGHT": track climbing or falling by
/// <see cref="Rise"/> (negative downhill) over <see cref="Length"/> metres of ground, with rounded ends.
/// </summary>
public sealed record SlopeStep(int Line, float Length, float Rise) : RouteStep(Line);
