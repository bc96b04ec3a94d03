namespace Pobbin.Engine;

/// <summary>
/// Marks a non-public field that a copy of the object takes from the original: a setting kept
/// behind a property (so that setting it can check the value or tell the world it changed).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SettingAttribute : Attribute
{
}
