/*
 * Checks that Log.Info with three pieces reuses a line it has joined before, matching pieces by
 * their text and not by string identity.
 */
using Pobbin.Engine.Testing;

namespace Pobbin.Engine.Tests.Services;

[Collection(AllocationCounting.Name)]
public sealed class JoinedLineTests
{
    [Fact]
    public void A_line_of_three_pieces_is_joined_once_and_the_same_pieces_from_new_strings_build_nothing_more()
    {
        var log = new Log();
        var captured = new CapturedLog();
        log.AddSink(captured);
        log.Info("TrackBarrier", " was hit by ", "Player");
        // Another copy of the barrier names itself with a string of its own, equal in text.
        var copyName = new string("TrackBarrier".AsSpan());
        var hammer = new string("Hammer".AsSpan());
        log.Info(copyName, " was hit by ", hammer);
        captured.Clear();
        // Both texts were joined by the calls above. These calls pair the literals and the copies
        // differently, so a lookup by reference would miss and allocate.
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() =>
        {
            log.Info(copyName, " was hit by ", "Player");
            log.Info("TrackBarrier", " was hit by ", hammer);
        }));
        Assert.Equal(["TrackBarrier was hit by Player", "TrackBarrier was hit by Hammer"], captured.Messages);
    }
}
