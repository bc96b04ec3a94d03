namespace Pobbin.Engine.Animation;

/// <summary>The kind of a controller parameter.</summary>
public enum ParameterType
{
    /// <summary>Set by <c>SetTrigger</c>, stays pending until a transition that tests it consumes it or it is reset.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}
