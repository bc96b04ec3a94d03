using Pobbin.Engine;

/// <summary>Holds how many stages a gold-rush run has; nothing reads it yet.</summary>
public sealed class GoldRushStagePicker : Behaviour
{
    public int TotalStages = 1;
}
