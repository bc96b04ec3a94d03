using Pobbin.Engine;
using Pobbin.Engine.UI;

/// <summary>
/// The assists that last one run, on the HUD (which comes and goes with every level that is not a
/// menu): while it is up the engine runs at the stored game speed, and it remembers the slowest speed
/// the run was played at, which the result screens' notes show and an endless record keeps. Its
/// going restores full speed, so menus and the map never run slowed. The options' assists page calls
/// <see cref="Apply"/> after every change, and the HUD text grows or shrinks with it.
/// </summary>
public sealed class RunAssists : Behaviour
{
    /// <summary>The result screens' assist notes: empty at full speed, "Assist: speed 80 %" when slowed.</summary>
    public List<TextLabel>? AssistNotes;

    /// <summary>The HUD's text that the larger-text assist enlarges.</summary>
    public LargeHudText? HudText;

    /// <summary>The slowest game speed this run has been played at, in percent (100 when never slowed).</summary>
    public int SlowestSpeedPercent { get; private set; } = AssistSettings.FullSpeed;

    /// <summary>The note a run at that speed carries on its results ("" at full speed).</summary>
    public static string NoteFor(int speedPercent) =>
        speedPercent < AssistSettings.FullSpeed ? $"Assist: speed {speedPercent} %" : "";

    protected override void OnEnabled() => Apply();

    protected override void OnDisabled() => Time.GameSpeed = 1f;

    /// <summary>Puts the stored assists in force: the game speed, the run's slowest speed and its notes, the HUD text size.</summary>
    public void Apply()
    {
        var settings = Engine.Settings;
        var percent = AssistSettings.GameSpeedPercent(settings);
        Time.GameSpeed = percent / 100f;
        if (percent < SlowestSpeedPercent)
        {
            SlowestSpeedPercent = percent;
            Log.Info($"Game speed assist: {percent} %");
        }
        var note = NoteFor(SlowestSpeedPercent);
        if (AssistNotes != null)
        {
            foreach (var label in AssistNotes)
            {
                label.SetText(note);
            }
        }
        HudText?.SetLarge(AssistSettings.IsOn(settings, AssistSettings.LargeHudTextKey));
    }
}
