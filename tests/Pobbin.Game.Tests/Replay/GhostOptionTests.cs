using Pobbin.Engine.Input;
using Pobbin.Game.Tests.Menus;

namespace Pobbin.Game.Tests.Replay;

/// <summary>The title's options switch the ghosts off and on again, kept in the settings and named on the switch.</summary>
public sealed class GhostOptionTests
{
    [Fact]
    public void The_ghost_switch_names_the_setting_and_keeps_each_press()
    {
        using var title = new TitleGame();
        var host = title.Host;
        title.ToMainMenu("step 1");
        title.Ui.Click("Button_Options");
        Assert.True(host.RunUntil(() => title.Animator("OptionsMenu").IsInState("Shown"), 2f), "step 2: no options");
        var caption = title.Menu.GhostsText!;
        Assert.Equal("Ghost: On", caption.Text);
        Assert.False(host.Engine.Settings.HasKey(GameplayManager.GhostsSetting), "step 2: on unless set");

        title.Ui.Click("Button_Ghosts");
        Assert.Equal(("Ghost: Off", 0), (caption.Text, host.Engine.Settings.GetInt(GameplayManager.GhostsSetting)));
        Assert.False(title.Manager.GhostsOn);

        // The keyboard reaches it too: down from the quality row, then Enter.
        for (var taps = 0; taps < 12 && title.Ui.FocusedName != "Button_Ghosts"; taps++)
        {
            title.Ui.TapKey(Key.Down);
        }
        Assert.Equal("Button_Ghosts", title.Ui.FocusedName);
        title.Ui.TapKey(Key.Enter);
        Assert.Equal(("Ghost: On", 1), (caption.Text, host.Engine.Settings.GetInt(GameplayManager.GhostsSetting)));
    }
}
