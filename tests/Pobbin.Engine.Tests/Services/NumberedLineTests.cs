/*
 * Checks that NumberedLine, after MakeAll, hands out stored strings for 0 up to its highest
 * number, and still reads right outside that range.
 */
namespace Pobbin.Engine.Tests.Services;

[Collection(AllocationCounting.Name)]
public sealed class NumberedLineTests
{
    [Fact]
    public void Lines_made_up_front_are_handed_out_without_building_and_numbers_outside_still_read_right()
    {
        var line = new NumberedLine("Boss Phase increased, now ", 3);
        line.MakeAll();
        var made = line.For(2);
        Assert.Equal("Boss Phase increased, now 2", made);
        Assert.Equal(0, AllocationCounting.BytesAllocatedBy(() =>
        {
            // The bound is included: a highest number of 3 means four prepared lines.
            for (var i = 0; i <= 3; i++)
            {
                _ = line.For(i);
            }
        }));
        Assert.Same(made, line.For(2));
        Assert.Equal("Boss Phase increased, now -1", line.For(-1));
        Assert.Equal("Boss Phase increased, now 12", line.For(12));
    }
}
