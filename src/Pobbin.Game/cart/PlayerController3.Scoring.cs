using System.Numerics;

/// <summary>The cart's running counts in a level: gold, horizontal distance and the endless gold multiplier.</summary>
public sealed partial class PlayerController3
{
    /// <summary>Metres of distance per tenth added to the gold multiplier.</summary>
    public const float MetresPerMultiplierStep = 500f;

    /// <summary>Adds gold to the run and shows the new total on the HUD.</summary>
    public void AddGold(int _Value)
    {
        CurrentGold += _Value;
        GM?.UpdateGoldCounter(CurrentGold);
    }

    /// <summary>Diamonds 1 to 3 go on to the HUD's counter; any other number is ignored.</summary>
    public void CollectDiamond(int _Value)
    {
        if (_Value is >= 1 and <= 3)
        {
            GM?.CollectDiamond(_Value);
        }
    }

    /// <summary>Shows a hint through the manager (a time of zero or less keeps it until dismissed).</summary>
    public void ShowHint(string _Text, float _Time) => GM?.ShowHint(_Text, _Time);

    public void DismissHint() => GM?.DismissHint();

    /// <summary>The run's gold times the multiplier, truncated towards zero.</summary>
    public int MultiplyGold() => (int)(CurrentGold * GoldMultiplier);

    public void LevelComplete() => GM?.LevelComplete();

    /// <summary>Whole metres rolled.</summary>
    public float GetDistanceTraveled() => MathF.Truncate(DistanceTraveled);

    public int GetCurrentGold() => CurrentGold;

    public float GetCurrentGoldMultiplier() => GoldMultiplier;

    /// <summary>The multiplier for a distance: a tenth more for every full 500 m, without limit.</summary>
    public static float MultiplierFor(float distance) => (MathF.Truncate(distance / MetresPerMultiplierStep) / 10f) + 1f;

    /// <summary>
    /// The end of every motion step: only horizontal movement counts as distance (climbing and
    /// falling add nothing); the distance and the multiplier go to the manager. The run's distance
    /// is where the cart died: the wreck rolling on adds nothing, or the record saved at the death
    /// would fall short of the one the results show.
    /// </summary>
    private void CountDistanceAndMultiplier()
    {
        var p = Transform.Position;
        if (IsDead)
        {
            PosLastFrame = p;
            return;
        }
        DistanceTraveled += Vector3.Distance(p, new Vector3(PosLastFrame.X, p.Y, PosLastFrame.Z));
        GM?.UpdateEndlessModeDistance((int)DistanceTraveled);
        PosLastFrame = p;
        GoldMultiplier = MultiplierFor(DistanceTraveled);
        GM?.UpdateGoldMultiplier(GoldMultiplier);
    }
}
