namespace Pobbin.Content.Tools;

/// <summary>One instruction of a route card, read from the card's line <see cref="Line"/> (counted from 1).</summary>
public abstract record RouteStep(int Line);
