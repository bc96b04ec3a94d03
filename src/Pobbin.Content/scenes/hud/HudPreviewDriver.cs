using Pobbin.Engine;

namespace Pobbin.Content.Scenes.Hud;

/// <summary>
/// Plays a run's events on the HUD of a preview, as the cart would: after the countdown, gold comes
/// in, two diamonds (three for a stage clear), a hit, a hint, and then the preview's ending.
/// </summary>
public sealed class HudPreviewDriver : Behaviour
{
    public HudPreviewEnding Ending;

    protected override void OnFirstFrame()
    {
        var manager = Engine.Find("GameManager")?.Get<GameplayManager>();
        if (manager == null)
        {
            Log.Error("HudPreviewDriver: no GameplayManager - start the preview through the game");
            return;
        }
        StartSequence(Ride(manager));
    }

    private IEnumerator<Wait> Ride(GameplayManager manager)
    {
        while (!manager.HUDHookedUp || manager.CountdownRunning || Time.GameTime < 1.0)
        {
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(0.5f);
        for (var gold = 1; gold <= 37; gold++)
        {
            manager.UpdateGoldCounter(gold);
            yield return Wait.Seconds(0.04f);
        }
        manager.CollectDiamond(1);
        yield return Wait.Seconds(0.3f);
        manager.CollectDiamond(2);
        manager.EnableSideJump();
        if (Ending != HudPreviewEnding.StageClear)
        {
            manager.TakeDamage(1);
        }
        manager.ShowHint("Hold to jump higher!", 0f);
        yield return Wait.Seconds(1.5f);
        switch (Ending)
        {
            case HudPreviewEnding.Pause:
                manager.pauseController?.PauseGame();
                break;
            case HudPreviewEnding.GameOver:
                manager.GameOver(false);
                break;
            case HudPreviewEnding.StageClear:
                manager.CollectDiamond(3);
                yield return Wait.Seconds(0.5f);
                manager.LevelComplete();
                break;
            default:
                break;
        }
    }
}
