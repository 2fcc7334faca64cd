namespace Brivox.Backend.Tests;

public sealed class KeptAlikeTests
{
    [Fact]
    public void The_first_kept_for_a_standing_is_shared_until_the_bound_lets_all_go()
    {
        var kept = new KeptAlike<string, StoredJson>(most: 3);
        var first = kept.Keep("a", new StoredJson("a"));
        Assert.Same(first, kept.Keep("a", new StoredJson("a, made again")));
        kept.Keep("b", new StoredJson("b"));
        kept.Keep("c", new StoredJson("c"));
        Assert.True(kept.TryGetValue("a", out var known));
        Assert.Same(first, known);

        // A fourth standing lets the others go, and is kept itself.
        kept.Keep("d", new StoredJson("d"));
        Assert.False(kept.TryGetValue("a", out _));
        Assert.False(kept.TryGetValue("c", out _));
        Assert.True(kept.TryGetValue("d", out var fourth));
        Assert.Equal("d", fourth.Text);
    }

    /// <summary>
    /// Threads that look up, keep and, past a small bound, let everything go at once, as views of several players'
    /// documents made at once would. A dictionary without guard gives one player's document to another here, or
    /// breaks, in most runs but not in every one: its fault shows only when threads meet inside it.
    /// </summary>
    [Fact]
    public void A_store_emptied_while_read_never_gives_one_standing_what_was_made_for_another()
    {
        var kept = new KeptAlike<string, StoredJson>(most: 4);
        const int threads = 8;
        const int lookups = 100_000;
        var wrong = new string?[threads];
        using var start = new Barrier(threads);
        var workers = Enumerable
            .Range(0, threads)
            .Select(thread => new Thread(() =>
            {
                start.SignalAndWait();
                try
                {
                    for (var lookup = 0; lookup < lookups && wrong[thread] is null; lookup++)
                    {
                        var standing = $"player {(lookup * 7 + thread * 13) % 23}";
                        var shown = kept.TryGetValue(standing, out var known)
                            ? known
                            : kept.Keep(standing, new StoredJson($"document of {standing}"));
                        if (shown.Text != $"document of {standing}")
                            wrong[thread] = $"{standing} was shown {shown.Text}";
                    }
                }
                catch (Exception error)
                {
                    wrong[thread] = error.ToString();
                }
            }))
            .ToList();
        foreach (var worker in workers)
            worker.Start();
        foreach (var worker in workers)
            worker.Join();

        Assert.All(wrong, Assert.Null);
    }
}
