// Whether the player's progress is reaching the disk, for the notice that tells the player when it is not.
public partial class GameplayManager
{
    /// <summary>True from a failed save until a save succeeds again: the record is only in memory.</summary>
    public bool SaveWriteFailing => saveFile?.WriteFailing ?? false;
}
