/*
 * Checks that RestBegins compacts, and returns true, only once AllocatedBetween has been allocated
 * since the last compaction.
 */
using Trivalorum.Engine.Raylib.Window;

namespace Trivalorum.Engine.Raylib.Tests.Window;

public class IdleCompactionTests
{
    [Fact]
    public void A_rest_compacts_only_after_enough_allocation_since_the_last_compaction()
    {
        long allocated = 0;
        var compactions = 0;
        // Both lambdas capture locals, so the test sets the allocation total by assignment and
        // counts the compactions itself.
        var compaction = new IdleCompaction(() => allocated, () => compactions++);

        allocated = IdleCompaction.AllocatedBetween - 1;
        Assert.False(compaction.RestBegins());

        allocated = IdleCompaction.AllocatedBetween;
        Assert.True(compaction.RestBegins());
        // The next rest, with little allocated since, leaves the heap alone.
        allocated += 1024;
        Assert.False(compaction.RestBegins());

        allocated += IdleCompaction.AllocatedBetween;
        Assert.True(compaction.RestBegins());
        Assert.Equal(2, compactions);
    }
}
