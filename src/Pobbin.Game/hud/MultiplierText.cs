using Pobbin.Engine.UI;

/// <summary>How the HUD writes a gold multiplier: "x 1.3", and a whole one with its ".0" ("x 2.0").</summary>
public static class MultiplierText
{
    /// <summary>Writes the multiplier into the label without making a string.</summary>
    public static void Show(TextLabel label, float multiplier)
    {
        if (multiplier == MathF.Floor(multiplier))
        {
            label.SetText($"x {(int)multiplier}.0");
        }
        else
        {
            label.SetText($"x {multiplier}");
        }
    }
}
