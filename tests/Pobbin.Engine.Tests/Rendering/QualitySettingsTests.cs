/*
 * Exercises the switch between quality levels, where cheap settings change at once while
 * anti-aliasing can be held back until ApplyExpensiveChanges. Each test starts from fresh
 * settings, which stand at index 2, High.
 */
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    [Fact]
    public void Levels_are_ordered_and_expensive_changes_wait_until_asked_for()
    {
        var quality = new QualitySettings();
        Assert.Equal(["Low", "Medium", "High"], quality.Names);
        Assert.Equal(2, quality.CurrentIndex);
        Assert.True(quality.Levels[0].ParticleDensity < quality.Levels[2].ParticleDensity);
        Assert.True(quality.Levels[0].FogDistance < quality.Levels[2].FogDistance);

        // The current level becomes Low at once, but the applied anti-aliasing stays at 4 until
        // the expensive changes are applied, and then drops to 0.
        Assert.True(quality.SetLevel(0, applyExpensiveChanges: false));
        Assert.Equal("Low", quality.Current.Name);
        Assert.Equal(4, quality.AppliedMsaa); // anti-aliasing of High is still in force
        Assert.True(quality.ExpensiveChangesPending);
        quality.ApplyExpensiveChanges();
        Assert.Equal(0, quality.AppliedMsaa);

        var version = quality.Version;
        Assert.True(quality.SetLevel(1, applyExpensiveChanges: true));
        Assert.Equal((2, false), (quality.AppliedMsaa, quality.ExpensiveChangesPending));
        Assert.True(quality.Version > version);
    }

    /// <summary>
    /// The cases are just below the first index, just past the last (2), and the largest int.
    /// SetLevel answers false for them and does not throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void An_index_outside_the_levels_changes_nothing_and_has_no_name(int index)
    {
        var quality = new QualitySettings();
        var version = quality.Version;
        Assert.False(quality.SetLevel(index, applyExpensiveChanges: true));
        Assert.Equal((2, version), (quality.CurrentIndex, quality.Version));
        Assert.Equal("", quality.NameOf(index));
    }
}
