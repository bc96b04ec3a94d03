using Pobbin.Engine;

/// <summary>
/// A seasonal decoration: on its first frame it hides its object (with the children) unless the
/// current month's holiday is the decoration's season. It decides once per scene load.
/// </summary>
public sealed class SeasonalObjectHider : Behaviour
{
    /// <summary>The season in which the object is shown; outside a holiday month that is <see cref="TimedCostumeAvailability.Always"/>.</summary>
    public TimedCostumeAvailability ActiveSeason = TimedCostumeAvailability.Always;

    protected override void OnFirstFrame()
    {
        if (HolidayRule.HolidayNow(Engine.Clock) != ActiveSeason)
        {
            SceneObject.SetActive(false);
        }
    }
}
