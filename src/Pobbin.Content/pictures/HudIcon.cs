namespace Pobbin.Content.Pictures;

/// <summary>The glyphs the HUD's and menus' buttons carry.</summary>
public enum HudIcon
{
    /// <summary>An arrow up.</summary>
    Jump,

    /// <summary>An arrow to the left.</summary>
    HopLeft,

    /// <summary>An arrow to the right.</summary>
    HopRight,

    /// <summary>Two upright bars.</summary>
    Pause,

    /// <summary>A triangle pointing right (resume, start).</summary>
    Play,

    /// <summary>A circling arrow.</summary>
    Restart,

    /// <summary>A little house (leave to the map or the title).</summary>
    Home,

    /// <summary>A gear.</summary>
    Options,

    /// <summary>Two joined notes (music volume).</summary>
    Music,

    /// <summary>A loudspeaker with sound waves (sound-effect volume).</summary>
    Sound,
}
