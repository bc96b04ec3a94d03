// The stage clear's "New best!" badge: when the stars just earned beat the level's best, the badge
// pops up beside the stars as the result is shown, with the record fanfare.
public sealed partial class PauseController
{
    private const string NewBestFanfare = "event:/SFX/UI/sfx_hi-score";

    /// <summary>True when the stage clear being shown set the level's best stars.</summary>
    public bool NewBestStars { get; private set; }

    /// <summary>The stage clear, told whether its stars are the level's new best.</summary>
    public void LevelComplete(bool _AllDiamonds, bool _NoDamage, bool _NewBest)
    {
        NewBestStars = _NewBest;
        LevelComplete(_AllDiamonds, _NoDamage);
    }

    private void NewBest_Enter()
    {
        if (!NewBestStars)
        {
            return;
        }
        StageClearScreen?.SetTrigger("NewBest");
        PlayAtOrigin(NewBestFanfare);
        Log.Info("New best!");
    }
}
