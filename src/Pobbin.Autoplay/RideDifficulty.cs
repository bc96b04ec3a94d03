namespace Pobbin.Autoplay;

/// <summary>
/// What <see cref="DifficultyMeter"/> saw of one ride: the share of frames with a needed action (its
/// figure, 0 to 1), the bot's presses a minute, the closest call to a hazard in metres (float.MaxValue
/// when the level has none), the metres ridden from one manoeuvre to the next, and the seconds from
/// "GO!" to the flag.
/// </summary>
public readonly record struct RideDifficulty(double NeededShare, double PressesPerMinute, float ClosestCall, float[] Spacings, double Seconds);
