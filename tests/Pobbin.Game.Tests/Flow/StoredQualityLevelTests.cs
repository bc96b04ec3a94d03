/*
 * Checks how the stored graphics level is applied at start-up: a good one is put in force, a bad
 * one is replaced by the default, and each outcome has its own log line.
 */
using Pobbin.Engine.Rendering;
using Pobbin.Engine.Testing;

namespace Pobbin.Game.Tests.Flow;

public sealed class StoredQualityLevelTests
{
    /// <summary>
    /// With nothing stored, level 2 stays in force and the setting still reads 0, so the default is
    /// not written. A stored 7 or -1 is overwritten with 2.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 0, null)]
    [InlineData(0, 0, 0, "Graphics quality restored to Low")]
    [InlineData(1, 1, 1, "Graphics quality restored to Medium")]
    [InlineData(7, 2, 2, "Stored graphics quality 7 is not one of the 3 levels - keeping High")]
    [InlineData(-1, 2, 2, "Stored graphics quality -1 is not one of the 3 levels - keeping High")]
    public void The_stored_level_is_put_in_force_at_start_up_and_a_bad_one_falls_back_to_the_default(
        int? stored, int inForce, int storedAfter, string? line)
    {
        using var host = new HeadlessHost();
        var settings = host.Engine.Settings;
        if (stored != null)
        {
            settings.SetInt("GFXQuality", stored.Value);
        }
        var quality = host.Engine.GetModule<RenderWorld>().Quality;

        StoredQualityLevel.Restore(settings, quality, host.Engine.Log);

        Assert.Equal(inForce, quality.CurrentIndex);
        // The level must be fully in force on return, with no costly part left waiting.
        Assert.False(quality.ExpensiveChangesPending);
        Assert.Equal(storedAfter, settings.GetInt("GFXQuality"));
        Assert.Equal(line == null ? [] : new[] { line }, host.Log.Messages);
    }
}
