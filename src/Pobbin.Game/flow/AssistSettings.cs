using System.Globalization;
using Pobbin.Engine;

/// <summary>
/// The assists a player may turn on in the options, each kept in the stored settings under its own
/// key: a slower game speed, no camera shake, no flashing lights, a colour-blind-safe look for
/// diamonds and hazards, larger HUD text, and a jump that one press holds. Every switch is an integer
/// 0 (off, also when missing) or 1; the game speed is a whole percentage from 70 to 100 in steps of 5
/// (missing means 100). The game reads them where they act, so a change takes effect at once.
/// </summary>
public static class AssistSettings
{
    public const string GameSpeedKey = "AssistGameSpeed";
    public const string NoCameraShakeKey = "AssistNoCameraShake";
    public const string NoFlashesKey = "AssistNoFlashes";
    public const string ColourBlindPaletteKey = "AssistColourBlindPalette";
    public const string LargeHudTextKey = "AssistLargeHudText";
    public const string HoldJumpToggleKey = "AssistHoldJumpToggle";

    public const int SlowestSpeed = 70;
    public const int FullSpeed = 100;
    public const int SpeedStep = 5;

    /// <summary>The switches, for the start-up check.</summary>
    public static readonly string[] SwitchKeys =
        [NoCameraShakeKey, NoFlashesKey, ColourBlindPaletteKey, LargeHudTextKey, HoldJumpToggleKey];

    /// <summary>The stored game speed in percent (the check at start-up keeps it a valid step).</summary>
    public static int GameSpeedPercent(StoredSettings settings) => ToValidSpeed(settings.GetInt(GameSpeedKey, FullSpeed));

    /// <summary>The stored game speed as the engine's factor (0.7 … 1).</summary>
    public static float GameSpeed(StoredSettings settings) => GameSpeedPercent(settings) / 100f;

    /// <summary>Stores a game speed, brought to the nearest valid step.</summary>
    public static void SetGameSpeedPercent(StoredSettings settings, int percent) =>
        settings.SetInt(GameSpeedKey, ToValidSpeed(percent));

    /// <summary>True when the switch at the key is on.</summary>
    public static bool IsOn(StoredSettings settings, string key) => settings.GetInt(key) == 1;

    /// <summary>Turns the switch at the key on or off.</summary>
    public static void Set(StoredSettings settings, string key, bool on) => settings.SetInt(key, on ? 1 : 0);

    /// <summary>What a record set at a speed is marked with: "" at full speed, " (speed 80 %)" when slowed (0 means full speed).</summary>
    public static string RecordMark(int speedPercent) =>
        speedPercent is > 0 and < FullSpeed ? $" (speed {speedPercent} %)" : "";

    /// <summary>The shorter mark for the title's small record plate: " at 80 %" when slowed, "" at full speed.</summary>
    public static string ShortRecordMark(int speedPercent) =>
        speedPercent is > 0 and < FullSpeed ? $" at {speedPercent} %" : "";

    /// <summary>The speed within 70–100 % on a step of 5: 300 becomes 100, 50 becomes 70, 83 becomes 85.</summary>
    public static int ToValidSpeed(int percent)
    {
        var held = Math.Clamp(percent, SlowestSpeed, FullSpeed);
        return (int)MathF.Round(held / (float)SpeedStep, MidpointRounding.AwayFromZero) * SpeedStep;
    }

    /// <summary>
    /// Checks the stored assists at start-up: a speed outside 70–100 % or off its steps, a switch
    /// that is not 0 or 1, or a value stored as a fraction where a whole number belongs is put right,
    /// said in one warning each, and the repaired value stored. (A line the settings file cannot read
    /// at all, such as a word for a number, is dropped by the settings themselves with a warning, and
    /// the assist keeps its default.)
    /// </summary>
    public static void Repair(StoredSettings settings, Log log)
    {
        if (settings.HasKey(GameSpeedKey))
        {
            var stored = StoredWhole(settings, GameSpeedKey, FullSpeed, out var text);
            var valid = ToValidSpeed(stored);
            if (valid != stored || text != null)
            {
                log.Warning(text != null
                    ? $"Stored game speed {text} is not a whole percentage - using {valid} %"
                    : $"Stored game speed {stored} % is not one of {SlowestSpeed}-{FullSpeed} % in steps of {SpeedStep} - using {valid} %");
                settings.DeleteKey(GameSpeedKey);
                settings.SetInt(GameSpeedKey, valid);
            }
        }
        foreach (var key in SwitchKeys)
        {
            if (!settings.HasKey(key))
            {
                continue;
            }
            var stored = StoredWhole(settings, key, 0, out var text);
            if (stored is not (0 or 1) || text != null)
            {
                log.Warning($"Stored assist {key} is {text ?? Whole(stored)}, not 0 (off) or 1 (on) - turned off");
                settings.DeleteKey(key);
                settings.SetInt(key, 0);
            }
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The integer at a key; a float there (the settings keep the two apart) is rounded, and its text
    // given for the warning.
    private static int StoredWhole(StoredSettings settings, string key, int fallback, out string? floatText)
    {
        floatText = null;
        var asInt = settings.GetInt(key, int.MinValue);
        if (asInt != int.MinValue)
        {
            return asInt;
        }
        var asFloat = settings.GetFloat(key, float.NaN);
        if (!float.IsFinite(asFloat))
        {
            return fallback;
        }
        floatText = asFloat.ToString(CultureInfo.InvariantCulture);
        return (int)Math.Clamp(MathF.Round(asFloat), int.MinValue / 2, int.MaxValue / 2);
    }
}
