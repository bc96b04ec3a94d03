/// <summary>The stars a stage clear gives: 1 for the goal, 2 with all diamonds or no damage, 4 with both (3 cannot be earned).</summary>
public static class StageClearStars
{
    /// <summary>The most stars a level gives.</summary>
    public const int Most = 4;

    public static int Count(bool allDiamonds, bool noDamage) =>
        allDiamonds && noDamage ? Most : allDiamonds || noDamage ? 2 : 1;

    /// <summary>
    /// The nearest count a stage clear can give at or below <paramref name="stars"/>, for a number
    /// read from a file: none below 1, the most above 4, and 3 (which no clear gives) as 2.
    /// </summary>
    public static int Earnable(int stars) => stars switch
    {
        < 1 => 0,
        3 => 2,
        > Most => Most,
        _ => stars,
    };
}
