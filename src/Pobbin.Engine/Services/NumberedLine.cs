using System.Globalization;

namespace Pobbin.Engine;

/// <summary>
/// A log line made of a fixed text and a number ("Boss Phase increased, now 2"), kept once made for
/// the numbers from 0 to a most: a counter logged as it steps in play then builds no string once
/// its lines are made (<see cref="MakeAll"/>, as the level loads). Numbers outside are built each time.
/// </summary>
public sealed class NumberedLine(string text, int most)
{
    private readonly string?[] made = new string?[Math.Max(0, most) + 1];

    /// <summary>The line for <paramref name="number"/>.</summary>
    public string For(int number)
    {
        if ((uint)number >= (uint)made.Length)
        {
            return Make(number);
        }
        return made[number] ??= Make(number);
    }

    /// <summary>Makes the line for every number from 0 to the most now.</summary>
    [AllowsAllocation("makes a counter's lines as the level loads")]
    public void MakeAll()
    {
        for (var i = 0; i < made.Length; i++)
        {
            made[i] ??= Make(i);
        }
    }

    [AllowsAllocation("a line for a number outside the kept ones, or made the first time")]
    private string Make(int number) => text + number.ToString(CultureInfo.InvariantCulture);
}
