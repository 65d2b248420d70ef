/*
 * Checks that a prepared result runs its work once, with or without an early start, and hands a
 * failure to whoever reads the value.
 */
using Xunit;

namespace Engine.Tests.Core;

public class PreparedResultTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_work_runs_once_whether_begun_ahead_or_asked_for_cold(bool begunAhead)
    {
        int runs = 0;
        // A second run would yield 20, so the value exposes it as well as the counter.
        var prepared = new PreparedResult<int>(() => Interlocked.Increment(ref runs) * 10);
        if (begunAhead)
        {
            prepared.Begin();
            prepared.Begin();
        }
        Assert.Equal(10, prepared.Value);
        Assert.Equal(10, prepared.Value);
        Assert.Equal(1, runs);
        Assert.True(prepared.HasBegun);
    }

    [Fact]
    public void A_failure_on_the_worker_is_thrown_to_the_caller_that_asks_for_the_value()
    {
        var prepared = new PreparedResult<int>(() => throw new InvalidDataException("bad picture"));
        prepared.Begin();
        // The exception arrives with its own type, not wrapped in an AggregateException.
        var e = Assert.Throws<InvalidDataException>(() => prepared.Value);
        Assert.Equal("bad picture", e.Message);
    }
}
