using Pobbin.Engine;

// Choosing the candidates for the next chunk.
public sealed partial class EndlessMode_TrackGroupSpawner
{
    // The bag of template sets the next chunk's set is drawn from, kept between chunks.
    private readonly List<ObjectTemplate[]> bag = new(64);

    /// <summary>The bag the last chunk's set was drawn from: one entry per chance, a set may fill many.</summary>
    public IReadOnlyList<ObjectTemplate[]> Bag => bag;

    /// <summary>
    /// Fills <see cref="AvailableChunks"/> for the next chunk: the hazard rhythm and the repeat draw,
    /// a set drawn from a bag weighted by distance and gimmick, then that set's templates that keep
    /// within the height limits, the type rule and the hazard rule. When none qualifies, the first
    /// easy template is the one candidate, so a chunk is always placed.
    /// </summary>
    public void PopulateAvailableChunksList()
    {
        AvailableChunks.Clear();
        var allowSafe = DrawHazardRhythm();
        // Repeat draw: one chance in six that the next chunk may have the last one's type.
        var allowSameType = ChoiceRandom.Range(0, 6) == 5;
        FillBag();
        var set = bag[ChoiceRandom.Range(0, bag.Count)];
        var h = LastSpawnedChunkEndHeight;
        for (var i = 0; i < set.Length; i++)
        {
            var info = templateInfo[set[i]];
            if (TooHighOrLow(info.GetChunkType(), info.GetChunkSubType(), h)
                || (info.GetChunkType() == LastSpawnedChunkType && !allowSameType)
                || (!info.IsHazardous() && !allowSafe))
            {
                continue;
            }
            AvailableChunks.Add(set[i]);
        }
        if (AvailableChunks.Count == 0)
        {
            AddFallback();
        }
    }

    /// <summary>
    /// Whether a hazard-free chunk may come next: a hazard is forced with chance
    /// 1 ÷ (max − run + 1), and always once the hazard-free run has reached the maximum.
    /// </summary>
    private bool DrawHazardRhythm()
    {
        if (ChunksSinceLastHazard >= MaxChunksWithoutHazards)
        {
            return false;
        }
        var k = ChoiceRandom.Range(ChunksSinceLastHazard, MaxChunksWithoutHazards + 1);
        return k != MaxChunksWithoutHazards;
    }

    /// <summary>
    /// Ten entries of Easy; five of the gimmick's set while one is active; from the medium distance
    /// (or the hard one) ten more of Easy, then Medium growing by one entry per 100 m up to ten,
    /// and from the hard distance Hard growing the same way up to seven.
    /// </summary>
    private void FillBag()
    {
        bag.Clear();
        Enter(AllChunks_Easy, 10);
        if (activeGimmick != ActiveGimmick.None)
        {
            Enter(GimmickSet(activeGimmick), 5);
        }
        var d = Distance();
        if (d >= MinDistanceForMediumChunks || d >= MinDistanceForHardChunks)
        {
            Enter(AllChunks_Easy, 10);
        }
        if (d >= MinDistanceForMediumChunks)
        {
            var e = (int)d - MinDistanceForMediumChunks;
            Enter(AllChunks_Medium, e < 1000 ? (e / 100) + 1 : 10);
        }
        if (d >= MinDistanceForHardChunks)
        {
            var e = (int)d - MinDistanceForHardChunks;
            Enter(AllChunks_Hard, e < 700 ? (e / 100) + 1 : 7);
        }
    }

    private void Enter(ObjectTemplate[] set, int entries)
    {
        for (var i = 0; i < entries; i++)
        {
            bag.Add(set);
        }
    }

    private ObjectTemplate[] GimmickSet(ActiveGimmick gimmick) => gimmick switch
    {
        ActiveGimmick.TrackStop => AllChunks_Gimmick_TrackStop,
        ActiveGimmick.Doors => AllChunks_Gimmick_Doors,
        ActiveGimmick.Obstruction => AllChunks_Gimmick_Obstructions,
        ActiveGimmick.Springs => AllChunks_Gimmick_Springs,
        _ => [],
    };

    /// <summary>
    /// Keeps the track between the height limits: near the floor the steeper downhill chunks drop
    /// out (steep within 10 m, medium within 5 m, all at it), near the ceiling the uphill ones.
    /// </summary>
    private bool TooHighOrLow(TrackChunkTypes type, TrackChunkSubTypes subType, float h)
    {
        if (type == TrackChunkTypes.Downhill)
        {
            return (h <= MinTrackHeight + 10 && subType == TrackChunkSubTypes.Steep)
                || (h <= MinTrackHeight + 5 && subType == TrackChunkSubTypes.Medium)
                || (h <= MinTrackHeight && subType == TrackChunkSubTypes.Shallow);
        }
        if (type == TrackChunkTypes.Uphill)
        {
            return (h >= MaxTrackHeight - 10 && subType == TrackChunkSubTypes.Steep)
                || (h >= MaxTrackHeight - 5 && subType == TrackChunkSubTypes.Medium)
                || (h >= MaxTrackHeight && subType == TrackChunkSubTypes.Shallow);
        }
        return false;
    }

    /// <summary>
    /// The first easy template; with no easy set, the first template of the first set that has one
    /// (said once), so the track goes on while any template is usable.
    /// </summary>
    private void AddFallback()
    {
        if (AllChunks_Easy.Length > 0)
        {
            AvailableChunks.Add(AllChunks_Easy[0]);
            return;
        }
        var sets = SetsInLoadOrder();
        for (var i = 1; i < sets.Length; i++)
        {
            if (sets[i].Length > 0)
            {
                LogOnce($"The easy set is empty: the endless track falls back on {sets[i][0].Name}");
                AvailableChunks.Add(sets[i][0]);
                return;
            }
        }
    }

    private ObjectTemplate[][] SetsInLoadOrder()
    {
        setsInOrder[0] = AllChunks_Easy;
        setsInOrder[1] = AllChunks_Medium;
        setsInOrder[2] = AllChunks_Hard;
        setsInOrder[3] = AllChunks_Gimmick_TrackStop;
        setsInOrder[4] = AllChunks_Gimmick_Doors;
        setsInOrder[5] = AllChunks_Gimmick_Obstructions;
        setsInOrder[6] = AllChunks_Gimmick_Springs;
        return setsInOrder;
    }

    private readonly ObjectTemplate[][] setsInOrder = new ObjectTemplate[7][];

    // A line of its own measures by the track, where the trigger that asked for this batch stands,
    // so that how a cart rode (its hops and jump arcs) cannot tip a choice; otherwise by the cart.
    private float Distance() => LineRandom != null ? lineDistance
        : Player != null && Player.IsAlive ? Player.GetDistanceTraveled() : 0f;
}
