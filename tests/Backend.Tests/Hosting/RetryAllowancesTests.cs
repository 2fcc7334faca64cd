using Microsoft.Extensions.Time.Testing;

namespace Brivox.Backend.Tests;

public sealed class RetryAllowancesTests
{
    /// <summary>
    /// Past the most that it keeps, the memory forgets the requests let in first: a flood of new requests pushes out
    /// its own older ones, and the reply stored just now keeps all three of its retries, which a player whose reply
    /// was lost is owed. Emptied whole when full, it forgot that reply too.
    /// </summary>
    [Fact]
    public void A_reply_just_stored_keeps_its_retries_when_a_flood_fills_the_memory()
    {
        var allowances = new RetryAllowances(new FakeTimeProvider(), most: 4);
        foreach (var flood in new[] { "flood 1", "flood 2", "flood 3" })
            allowances.LetIn(flood);
        allowances.LetIn("bought");
        allowances.Stored("bought");
        allowances.LetIn("flood 4");

        bool[] retries = [.. Enumerable.Range(0, 4).Select(_ => allowances.TryRetry("bought"))];

        Assert.Equal([true, true, true, false], retries);
        Assert.Equal([false, true], [allowances.TryRetry("flood 1"), allowances.TryRetry("flood 3")]);
    }

    /// <summary>
    /// A request is kept five minutes from when it was let in, or from when its reply was stored, and then forgotten
    /// as others come: what is kept follows the last minutes' requests, not all those ever made.
    /// </summary>
    [Fact]
    public void Requests_are_forgotten_five_minutes_after_they_were_let_in_or_answered()
    {
        var time = new FakeTimeProvider();
        var allowances = new RetryAllowances(time, most: 1000);
        foreach (var old in Enumerable.Range(0, 50))
            allowances.LetIn($"old {old}");
        allowances.LetIn("slow");
        time.Advance(TimeSpan.FromMinutes(4));
        allowances.Stored("slow");
        time.Advance(TimeSpan.FromMinutes(2));
        allowances.LetIn("new");

        Assert.Equal(2, allowances.Count);
        Assert.True(allowances.TryRetry("slow"));
        time.Advance(TimeSpan.FromMinutes(3) + TimeSpan.FromSeconds(1));
        Assert.False(allowances.TryRetry("slow"));
    }

    /// <summary>
    /// Each request takes one place, let in or answered: as many replies as there is room for keep their retries, where
    /// one place taken as a request was let in and another as it was answered kept only half.
    /// </summary>
    [Fact]
    public void As_many_stored_replies_as_there_is_room_for_keep_their_retries()
    {
        var allowances = new RetryAllowances(new FakeTimeProvider(), most: 4);
        string[] bought = ["one", "two", "three", "four"];
        foreach (var key in bought)
        {
            allowances.LetIn(key);
            allowances.Stored(key);
        }

        Assert.Equal([true, true, true, true], bought.Select(allowances.TryRetry));
    }
}
