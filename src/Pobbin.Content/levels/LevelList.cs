namespace Pobbin.Content.Levels;

/// <summary>
/// Every level of the game, in the order the level select shows them. A level is in the game by
/// being listed here: the content registers its scene, the level select gives it a button, the
/// command line lists it and the tests ride it.
/// </summary>
public static class LevelList
{
    /// <summary>The levels in level-select order.</summary>
    public static IReadOnlyList<LevelEntry> Levels { get; } = [FirstJumps.Entry, CrystalHollow.Entry, SpringsAndBoosters.Entry, ThreeRailPass.Entry, BarrelRun.Entry, TimberLifts.Entry, FrozenLakes.Entry, AvalancheRidge.Entry, PistonYard.Entry, SteamHammerWorks.Entry, CanyonLeaps.Entry, MesaRun.Entry, ForemanBoss.Entry, EndlessCave.Entry];
}
