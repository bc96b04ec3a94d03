/*
 * Gathers the control buttons' animator state, trigger and scales around a repeated Controls_Enter
 * call, and reports them through the message of Assert.Fail, so a run ends as failed by design.
 */
namespace Pobbin.Game.Tests.Hud;

public sealed class HudLayoutTests
{
    [Fact]
    public void Debug_layout()
    {
        using var hud = new HudGame();
        hud.RunToGo();
        hud.Host.RunSeconds(2f);
        var a = hud.Animator("ControlButtons");
        var before = a.CurrentStateName(0) + a.IsTriggerPending("Main Enter");
        hud.Hud.Controls_Enter();
        // Read before another frame runs, to tell a trigger still waiting from one already used
        // up.
        var pending = a.IsTriggerPending("Main Enter");
        hud.Host.RunSeconds(1f);
        before += " pending " + pending + " after " + a.CurrentStateName(0);
        var main = hud.Host.Find("Main");
        Assert.Fail($"{before} state {a.CurrentStateName(0)} scale {main.Transform.LocalScale} alpha {main.Get<Pobbin.Engine.UI.CanvasGroup>()!.Alpha} jumpscale {hud.Host.Find("Button_Jump").Transform.LocalScale} d3 {hud.Host.Find("hud_diamond_3").Transform.LocalScale} {string.Join("|", hud.Host.Log.Messages.FindAll(m => m.Contains("Animation") || m.Contains("HUD")))}");
    }
}
