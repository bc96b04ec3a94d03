/*
 * Defines one desert story level as data: a text card that lists the track piece by piece, and an
 * entry that pairs it with a scene name, a title and a world. LevelList picks up the entry, which
 * lays no track until its build delegate is called with a scene. That call hands the card to
 * DesertLevel, which forwards it to StoryLevel with the desert theme.
 */
using Pobbin.Content.Tools;

namespace Pobbin.Content.Levels;

/// <summary>
/// The desert's hardest run and the last before the Foreman: a spring up onto a mesa and long
/// held jumps along its top, hazards close after every landing, lanes to hop through while
/// boulders close them, lift decks and rams in the canyons, a bridge through the ruins, and a
/// last string of canyons from a booster with no rest between them.
/// </summary>
public static class MesaRun
{
    /// <summary>
    /// Serves both as the scene name given to the builder and as the tail of LevelEntry.Path, so
    /// changing it also changes the path the level is found under.
    /// </summary>
    public const string Name = "Desert_MesaRun";

    /// <summary>
    /// Order is position: each line continues from where the one before left the track. The raise
    /// of 5 is paired with the later drop of 5, so change both together. In the lanes, the first
    /// row closes middle and right, leaving left; the next blocks left and right, leaving middle;
    /// then only right is open, then middle again. An arc goes before the straight and gap it
    /// spans: 1.5 + 10 is 11.5, within an arc of 12.
    /// </summary>
    public const string Card = """
        # Mesa Run: up onto the mesa, across its canyons, and down through the ruins
        straight 14                  # the cart waits here for the countdown
        buildings desert right count 4
        gold line 6 every 1.5
        straight 24
        gold arc over 12 height 3.6
        straight 1.5
        gap 10
        straight 8
        barrel hurts                 # straight after the landing
        straight 12
        gold arc over 10 height 5.5
        spring 5                     # the spring up onto the mesa
        straight 5
        raise 5
        straight 16
        gold arc over 12 height 3.6
        straight 1.5
        gap 11                       # a canyon along the mesa's top
        straight 8
        damage 2
        straight 12
        diamond 1
        straight 10
        gold arc over 8 height 1.7
        straight 1.5
        gap 5
        straight 6
        gold arc over 12 height 3.6
        straight 1.5
        gap 10
        straight 10
        barrel hurts
        straight 10
        drop 5                       # off the mesa's edge
        straight 10
        curve right 90 radius 16
        straight 10
        tracks 3 spacing 2.5         # three lanes, boulders closing them one after another
        straight 12
        kill 2
        kill 2 on right
        straight 14
        kill 2 on left
        damage 2 on right
        straight 14
        diamond 2 on right           # boulders in the middle and on the left: the diamond's lane
        kill 2
        kill 2 on left
        straight 14
        kill 2 on left
        kill 2 on right
        straight 14
        tracks 1
        straight 12
        lift 14 drop 2.5 period 3.5  # a quick deep lift...
        straight 10
        slider period 1.8            # ...and a quick ram straight after
        straight 16
        gold arc over 12 height 3.6
        straight 1.5
        gap 11
        straight 8
        barrier
        straight 12
        slider period 1.9
        straight 12
        curve left 90 radius 16
        straight 8
        buildings desert left count 3
        gold line 8 every 1.5        # coins under the bridge through the ruins; a held jump rides over them
        straight 2
        jumpthru 16
        straight 14
        barrier                      # past the bridge's end, for its riders too
        straight 12
        lift 16 drop 3 period 3
        straight 4
        lift 12 drop 2 period 3.5
        straight 16
        slider period 2
        straight 14
        diamond 3
        straight 12
        booster 1.5 speed 28         # the last canyons, from the booster, with no rest between
        straight 1.5
        gold arc over 15 height 3.6
        gap 13
        straight 8
        gold arc over 12 height 3.6
        straight 1.5
        gap 10
        straight 8
        barrel hurts
        straight 10
        gold arc over 12 height 3.6
        straight 1.5
        gap 11
        straight 10
        slider period 1.8
        straight 12
        barrel hurts
        straight 14
        gold line 6 every 1.5
        straight 14
        goal
        """;

    /// <summary>
    /// The rig that Build returns is discarded, so a card with faults, which gives null, raises
    /// nothing here. World only files the level under the desert; the look comes from the theme
    /// DesertLevel passes, so the two must agree.
    /// </summary>
    public static LevelEntry Entry { get; } = new(Name, "Mesa Run", LevelTypes.Story,
        scene => _ = DesertLevel.Build(scene, Name, Card, seed: 59)) { World = LevelTheme.Desert };
}
