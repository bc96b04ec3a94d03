/// <summary>What reading a level's ghost file found.</summary>
public enum GhostReadStatus
{
    /// <summary>A ghost of this level as it is now, from this game version.</summary>
    Read,

    /// <summary>No ghost file.</summary>
    Missing,

    /// <summary>Not a ghost file, or cut short: ignored.</summary>
    Damaged,

    /// <summary>Written by another game version or in another format: ignored.</summary>
    OtherVersion,

    /// <summary>Recorded on the level before it changed: dropped.</summary>
    OtherLevel,
}
