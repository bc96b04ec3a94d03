namespace Pobbin.SaveStress;

/// <summary>The three files the kill test writes, in the order the child writes them.</summary>
public enum StressFile
{
    /// <summary>The save file, through the save store.</summary>
    Save,

    /// <summary>The settings file, through the stored settings.</summary>
    Settings,

    /// <summary>A large binary file, through the atomic writer alone.</summary>
    Recording,
}
