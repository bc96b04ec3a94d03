using Pobbin.Engine.UI;

// The options' ghost switch: whether a story level's best run races the cart as its ghost.
public sealed partial class MainMenuController
{
    /// <summary>The switch's caption, "Ghost: On" or "Ghost: Off".</summary>
    public TextLabel? GhostsText;

    /// <summary>Turns the ghosts on or off (kept in the settings) and names the choice.</summary>
    public void ToggleGhosts()
    {
        var manager = Manager();
        if (manager == null)
        {
            return;
        }
        manager.GhostsOn = !manager.GhostsOn;
        ShowGhostsSetting();
    }

    /// <summary>Names the ghost setting in force.</summary>
    public void ShowGhostsSetting()
    {
        var manager = Manager();
        if (GhostsText != null && manager != null)
        {
            GhostsText.Text = manager.GhostsOn ? "Ghost: On" : "Ghost: Off";
        }
    }
}
