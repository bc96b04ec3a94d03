// The gimmick theme and its changes.
public sealed partial class EndlessMode_TrackGroupSpawner
{
    // The log line of each change, made once: "Gimmick changed to " and the value's name.
    private static readonly string[] GimmickChangedLines = MakeGimmickChangedLines();

    /// <summary>Picks a new gimmick when the cart has come <see cref="GimmickChangeInterval"/> metres since the last change.</summary>
    public void TryChangeGimmick()
    {
        ReadLineDistance();
        if (Distance() - LastGimmickDistance >= GimmickChangeInterval)
        {
            RandomizeGimmick();
            LastGimmickDistance = Distance();
        }
    }

    /// <summary>
    /// A gimmick from 1 to 4, drawn once more when it is the current one (the second draw stands);
    /// <see cref="OverrideGimmick"/> wins when set. Once chosen, the gimmick is never None again.
    /// </summary>
    public void RandomizeGimmick()
    {
        var g = (ActiveGimmick)ChoiceRandom.Range(1, GimmickChangedLines.Length);
        if (g == activeGimmick)
        {
            g = (ActiveGimmick)ChoiceRandom.Range(1, GimmickChangedLines.Length);
        }
        activeGimmick = OverrideGimmick != ActiveGimmick.None ? OverrideGimmick : g;
        var index = (int)activeGimmick;
        Log.Info(index >= 0 && index < GimmickChangedLines.Length ? GimmickChangedLines[index] : "Gimmick changed to " + index);
    }

    private static string[] MakeGimmickChangedLines()
    {
        var values = Enum.GetValues<ActiveGimmick>();
        var lines = new string[values.Length];
        foreach (var value in values)
        {
            lines[(int)value] = "Gimmick changed to " + value;
        }
        return lines;
    }
}
