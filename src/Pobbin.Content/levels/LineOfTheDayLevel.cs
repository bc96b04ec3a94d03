using Pobbin.Engine;

namespace Pobbin.Content.Levels;

/// <summary>
/// The line of the day: the endless cave, its track drawn from the day's own generator (the same
/// line for everyone on a date). Entered from the title screen, not from the level select.
/// </summary>
public static class LineOfTheDayLevel
{
    public const string Name = "EndlessMode_LineOfTheDay";

    public const string Path = SceneLoader.SceneFolder + Name;

    public static void Build(Scene scene) => EndlessCave.Build(scene, ActiveGimmick.None, lineOfTheDay: true);
}
