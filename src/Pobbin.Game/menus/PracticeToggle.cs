using Pobbin.Engine;
using Pobbin.Engine.UI;

/// <summary>
/// The world map's practice switch: on, every story level is played as practice (checkpoints, and
/// nothing kept) until it is switched off again; the switch's caption and colour say which.
/// </summary>
public sealed class PracticeToggle : Behaviour
{
    /// <summary>The caption: "Practice: On" or "Practice: Off".</summary>
    public TextLabel? Caption;

    /// <summary>The switch's face, lit while practice is on.</summary>
    public Image? Face;

    public Color OnColor = Color.FromHex("#3f9a5a");

    public Color OffColor = Color.FromHex("#5a7396");

    /// <summary>The gameplay manager, found on "GameManager" on the first frame.</summary>
    public GameplayManager? GM;

    protected override void OnFirstFrame()
    {
        GM = FindObject("GameManager")?.Get<GameplayManager>();
        Show();
    }

    /// <summary>Switches practice on or off.</summary>
    public void Toggle()
    {
        if (GM == null)
        {
            return;
        }
        GM.PracticeMode = !GM.PracticeMode;
        Log.Info(GM.PracticeMode ? "Practice on" : "Practice off");
        Show();
    }

    private void Show()
    {
        var on = GM is { PracticeMode: true };
        if (Caption != null)
        {
            Caption.Text = on ? "Practice: On" : "Practice: Off";
        }
        if (Face != null)
        {
            Face.Color = on ? OnColor : OffColor;
        }
    }
}
