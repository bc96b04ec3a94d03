namespace Pobbin.Engine.UI;

/// <summary>What a text field accepts as typed.</summary>
public enum TextContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, and a minus sign at the start.</summary>
    Integer,
}
