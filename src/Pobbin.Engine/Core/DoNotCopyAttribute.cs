namespace Pobbin.Engine;

/// <summary>
/// Marks a public field (or a public settable property) that a copy of the object starts without:
/// run-time state a component shows to others. Non-public fields need no mark, as copies start
/// them fresh unless they are marked <see cref="SettingAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DoNotCopyAttribute : Attribute
{
}
