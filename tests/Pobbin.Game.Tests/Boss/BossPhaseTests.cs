/*
 * Steps the Foreman manager's phase and sub-phase counters by direct calls and checks what each
 * step opens, drops or logs. The arena sets the counts 2, 3 and 3 for phases 0 to 2; reaching a
 * phase's count opens the attack and puts the sub-phase back to 0. Random placement is checked
 * either by replaying the same seed or by many repeated draws. The bad-input tests expect the
 * manager to carry on and to log its complaint once, however often the call is repeated.
 */
using System.Numerics;
using Pobbin.Engine;

namespace Pobbin.Game.Tests.Boss;

/// <summary>The Foreman's phases and sub-phases stepped as the level's volumes step them, and their bad input.</summary>
public sealed class BossPhaseTests
{
    [Fact]
    public void Phase_0_opens_the_attack_on_its_second_step_and_phase_1_drops_a_barrier_30_to_59_m_ahead_on_each_of_its_first_two()
    {
        using var arena = new BossArena();
        var m = arena.Manager;
        var log = arena.Host.Log;
        // Cleared so that the exact message lists below hold only what the steps themselves log.
        log.Clear();

        m.IncreaseBossSubPhase(1);
        Assert.Equal(["Boss Sub-Phase increased, now 1"], log.Messages);
        Assert.True(arena.AttackClosed, "phase 0's first step only counts");
        Assert.Empty(arena.Barriers());

        m.IncreaseBossSubPhase(1);
        Assert.Equal(["Boss Sub-Phase increased, now 1", "Boss Sub-Phase increased, now 2", "Boss Sub-Phase overridden, now 0"], log.Messages);
        Assert.True(arena.AttackOpen, "the second step opens the attack");
        Assert.Equal(0, m.BossSubPhase);
        Assert.Empty(arena.Barriers());

        // Opening the attack leaves the phase at 0, so the test closes it and moves to phase 1 by
        // separate calls.
        m.DisablePlayerAttackTriggers();
        m.IncreaseBossPhase(1);
        Assert.True(arena.AttackClosed);
        Assert.Equal(1, m.BossPhase);
        log.Clear();

        arena.Host.Engine.Random.Reseed(15);
        var replay = new SharedRandom(15);
        for (var step = 1; step <= 2; step++)
        {
            // The cart moves to x 100 and then 200 to show that distances are measured from where
            // it is now. No frame runs in the loop, so the first barrier is still listed after the
            // cart has jumped past it.
            arena.Cart.Transform.Position = new Vector3(100f * step, 0f, 0f);
            m.IncreaseBossSubPhase(1);
            // Three points drawn in track order, then one of them.
            var k = new[] { replay.Range(30, 60), replay.Range(30, 60), replay.Range(30, 60) };
            // The replay must make the same four draws in the same order as the manager, including
            // the distances of the two tracks not chosen. With a distance of 45 on step 2, the
            // barrier stands at x 245.
            var pick = replay.Range(0, 3);
            var barriers = arena.Barriers();
            Assert.Equal(step, barriers.Count);
            var placed = barriers[^1].Transform;
            Assert.Equal(new Vector3((100f * step) + k[pick], 0f, BossManagerScript_Foreman.TrackZ[pick]), placed.Position);
            Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(0f, 90f, 0f), placed.Rotation)) > 0.9999f, "laid across the track as its template stands");
            Assert.True(arena.AttackClosed);
        }
        m.IncreaseBossSubPhase(1);
        Assert.Equal(2, arena.Barriers().Count);
        Assert.True(arena.AttackOpen, "the third step opens the attack");
        Assert.Equal(0, m.BossSubPhase);
        // One more draw from each generator must match, which shows that the manager used up
        // exactly four numbers per barrier and none for opening the attack. The wide range makes a
        // chance match very unlikely.
        Assert.Equal(replay.Range(0, 1 << 30), arena.Host.Engine.Random.Range(0, 1 << 30));
    }

    [Fact]
    public void Two_barriers_dropped_at_once_never_share_a_track_and_each_is_30_to_59_m_ahead()
    {
        using var arena = new BossArena();
        var seen = new HashSet<(float, float)>();
        for (var round = 0; round < 200; round++)
        {
            // Barriers pile up over the rounds, so the count beforehand is the index of the first
            // of the new pair.
            var before = arena.Barriers().Count;
            arena.Manager.SpawnDoubleTrackBarriers();
            var barriers = arena.Barriers();
            var a = barriers[before].Transform.Position;
            var b = barriers[before + 1].Transform.Position;
            Assert.NotEqual(a.Z, b.Z);
            Assert.InRange(a.X, 130f, 159f);
            Assert.InRange(b.X, 130f, 159f);
            seen.Add((a.Z, b.Z));
        }
        // Pairs are kept in drop order, so three tracks give 3 x 2 = 6 of them. All must turn up,
        // which also rules out a fixed first track.
        Assert.Equal(6, seen.Count);
    }

    /// <summary>
    /// Overriding the phase also resets the sub-phase to 0, so the sub-phase has to be applied
    /// second. The last case shows it: phase 1 first logs sub-phase 0, and only then does sub-phase
    /// 2 take hold.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, 0, new string[0])]
    [InlineData(true, 2, false, 0, new[] { "Boss Sub-Phase overridden, now 0", "Boss Phase overridden, now 2", "DEBUG - Boss Phase overridden, now 2" })]
    [InlineData(false, 0, true, 1, new[] { "Boss Sub-Phase overridden, now 1", "DEBUG - Boss Phase overridden, now 0" })]
    [InlineData(true, 1, true, 2, new[] { "Boss Sub-Phase overridden, now 0", "Boss Phase overridden, now 1", "DEBUG - Boss Phase overridden, now 1", "Boss Sub-Phase overridden, now 2", "DEBUG - Boss Phase overridden, now 1" })]
    public void Debug_start_flags_log_their_line_with_the_phase_even_when_only_the_sub_phase_was_overridden(bool phase, int startPhase, bool subPhase, int startSubPhase, string[] lines)
    {
        using var host = new Pobbin.Engine.Testing.HeadlessHost();
        BossManagerScript_Foreman manager = null!;
        host.LoadScene("Debug", scene =>
        {
            scene.Create("Player");
            manager = scene.Create("BossManager").Add<BossManagerScript_Foreman>(m =>
            {
                m.DEBUG_OverrideStartPhase = phase;
                m.DEBUG_StartPhase = startPhase;
                m.DEBUG_OverrideStartSubPhase = subPhase;
                m.DEBUG_StartSubPhase = startSubPhase;
            });
        });
        // The overrides are set while the scene is built, and the log and counters are read once
        // this first frame has run.
        host.Frame();

        Assert.Equal(lines, host.Log.Messages.FindAll(l => l.Contains("Phase", StringComparison.Ordinal)));
        Assert.Equal(phase ? startPhase : 0, manager.BossPhase);
        Assert.Equal(subPhase ? startSubPhase : 0, manager.BossSubPhase);
        Assert.NotNull(manager.Player);
    }

    /// <summary>
    /// Each entry spoils one setting. The arena applies it after its own counts, so it wins. Phase
    /// 3 is the first index past the three counts.
    /// </summary>
    public static TheoryData<string, Action<BossManagerScript_Foreman>, string> BadSteps => new()
    {
        { "no counts", m => m.SubPhasesToNextPhase = [], "BossManager has no SubPhasesToNextPhase: the sub-phase step only counts" },
        { "a phase past the counts", m => m.BossPhase = 3, "BossManager has no sub-phase count for phase 3: the sub-phase step only counts" },
        { "a negative phase", m => m.BossPhase = -1, "BossManager has no sub-phase count for phase -1: the sub-phase step only counts" },
    };

    [Theory]
    [MemberData(nameof(BadSteps))]
    public void A_sub_phase_step_the_counts_do_not_cover_only_counts_and_says_so_once(string _, Action<BossManagerScript_Foreman> spoil, string line)
    {
        using var arena = new BossArena(spoil);
        // Four steps go beyond the largest count, 3, so a manager that fell back on some other
        // phase's count would have reset the sub-phase or opened the attack.
        for (var i = 0; i < 4; i++)
        {
            arena.Manager.IncreaseBossSubPhase(1);
        }
        Assert.Equal(4, arena.Manager.BossSubPhase);
        Assert.Equal(1, arena.Host.Log.Count(line));
        Assert.True(arena.AttackClosed, "no attack opened");
        Assert.Empty(arena.Barriers());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Phase_events_for_a_phase_outside_the_list_do_nothing_and_say_so_once(int phase)
    {
        var fired = new List<int>();
        using var arena = new BossArena(m =>
        {
            for (var i = 0; i < 3; i++)
            {
                var events = new EventList();
                // Each lambda needs its own copy, because the loop variable is shared and would
                // read 3 in all of them by the time they run.
                var n = i;
                events.Add(() => fired.Add(n));
                m.BossSubPhaseEvents.Add(events);
            }
        });
        // Phase 0 is in the list, so this call proves that the events are wired up before the
        // phase is moved out of range.
        arena.Manager.DoBossSubPhaseEvents();
        arena.Manager.OverrideBossPhase(phase);
        arena.Manager.DoBossSubPhaseEvents();
        arena.Manager.DoBossSubPhaseEvents();
        Assert.Equal([0], fired);
        Assert.Equal(1, arena.Host.Log.Count($"BossManager has no sub-phase events for phase {phase}: nothing happens"));
    }

    [Fact]
    public void A_stage_without_a_cart_places_nothing_ahead_and_says_so_once()
    {
        using var arena = new BossArena();
        arena.Manager.Player = null;
        // In phase 1 the first step would drop a barrier, so this step and the attack parts are
        // two different ways of running into the missing cart, yet they share a single log line.
        arena.Manager.BossPhase = 1;
        arena.Manager.IncreaseBossSubPhase(1);
        arena.Manager.SpawnPlayerAttackParts();
        Assert.Empty(arena.Barriers());
        Assert.Null(arena.Host.Engine.FindFirst<HazardReaction_ForemanAttackSwitch>());
        Assert.Equal(1, arena.Host.Log.Count("BossManager found no Player: nothing is placed ahead of it"));
    }
}
