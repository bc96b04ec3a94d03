namespace Pobbin.Engine.Rendering;

/// <summary>
/// The ordered graphics quality levels and the one in force. Cheap settings take effect at once;
/// the expensive one (anti-aliasing) only when asked, because the host must re-make its surface.
/// The host watches <see cref="Version"/> and reads <see cref="Current"/> and <see cref="AppliedMsaa"/>.
/// </summary>
public sealed class QualitySettings
{
    private QualityLevel[] levels = [];
    private string[] names = [];

    /// <summary>Low, Medium and High, starting at High.</summary>
    public QualitySettings()
    {
        Configure(
            [
                new QualityLevel("Low") { Msaa = 0, RenderScale = 0.75f, FogDistance = 90f, ParticleDensity = 0.4f, Shadows = ShadowQuality.None, MaxPointLights = 1 },
                new QualityLevel("Medium") { Msaa = 2, RenderScale = 1f, FogDistance = 140f, ParticleDensity = 0.7f, Shadows = ShadowQuality.Blob, MaxPointLights = 2 },
                new QualityLevel("High") { Msaa = 4, RenderScale = 1f, FogDistance = 220f, ParticleDensity = 1f, Shadows = ShadowQuality.Mapped, MaxPointLights = 4 },
            ],
            2);
    }

    /// <summary>The levels, lowest first.</summary>
    public IReadOnlyList<QualityLevel> Levels => levels;

    /// <summary>The level names, lowest first.</summary>
    public IReadOnlyList<string> Names => names;

    public int Count => levels.Length;

    /// <summary>The index of the level in force.</summary>
    public int CurrentIndex { get; private set; }

    /// <summary>The level in force.</summary>
    public QualityLevel Current => levels[CurrentIndex];

    /// <summary>The anti-aliasing the host should use now: the current level's once expensive changes were applied.</summary>
    public int AppliedMsaa { get; private set; }

    /// <summary>True when the current level's expensive settings wait to be applied.</summary>
    public bool ExpensiveChangesPending => AppliedMsaa != Current.Msaa;

    /// <summary>Grows whenever the level or the applied settings change.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the levels (at least one) and selects one, applying everything.</summary>
    public void Configure(IReadOnlyList<QualityLevel> newLevels, int current)
    {
        if (newLevels.Count == 0)
        {
            throw new ArgumentException("At least one quality level is needed", nameof(newLevels));
        }
        levels = [.. newLevels];
        names = new string[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            names[i] = levels[i].Name;
        }
        CurrentIndex = Math.Clamp(current, 0, levels.Length - 1);
        AppliedMsaa = Current.Msaa;
        Version++;
    }

    /// <summary>The name of the level at an index, or "" when there is no such level.</summary>
    public string NameOf(int index) => (uint)index < (uint)names.Length ? names[index] : "";

    /// <summary>
    /// Puts a level in force. With <paramref name="applyExpensiveChanges"/> its anti-aliasing is
    /// applied too; otherwise that waits for <see cref="ApplyExpensiveChanges"/>. An index outside the
    /// levels changes nothing and returns false.
    /// </summary>
    public bool SetLevel(int index, bool applyExpensiveChanges)
    {
        if ((uint)index >= (uint)levels.Length)
        {
            return false;
        }
        CurrentIndex = index;
        if (applyExpensiveChanges)
        {
            AppliedMsaa = Current.Msaa;
        }
        Version++;
        return true;
    }

    /// <summary>Applies the current level's expensive settings (e.g. when the host restarts its surface).</summary>
    public void ApplyExpensiveChanges()
    {
        if (ExpensiveChangesPending)
        {
            AppliedMsaa = Current.Msaa;
            Version++;
        }
    }
}
