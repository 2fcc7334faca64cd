/*
 * Checks four collections: a pool, a list that may change while walked, a map stored as lists, and
 * a map tuned for few entries. The first three are tested by fixed examples.
 * MostlySingleDictionary is compared with an ordinary Dictionary over random steps, and then used
 * from many threads.
 */
using CsCheck;

namespace Brivox.Core.Tests;

public class CollectionTests
{
    [Fact]
    public void A_pool_keeps_one_more_than_its_limit_and_hands_out_the_oldest_usable()
    {
        var pool = new Pool<string>(2, () => "new", isUsable: item => item != "dead");
        // With a limit of 2 the third item still fits and the fourth is refused. "dead" takes a
        // place too, and is passed over only when fetched.
        Assert.Equal([true, true, true, false], new[] { "a", "dead", "b", "c" }.Select(pool.ReleaseObj).ToList());
        Assert.Equal(("a", "b", "new"), (pool.GetObj(), pool.GetObj(), pool.GetObj()));
    }

    [Fact]
    public void A_concurrent_list_can_be_changed_while_it_is_walked()
    {
        ConcurrentList<int> list = [1, 2];
        // The walk sees the two items present at its start; if it also met the added ones it would
        // not end.
        foreach (var item in list)
            list.Add(item * 10);
        Assert.Equal([1, 2, 10, 20], list);
    }

    [Fact]
    public void A_stored_map_comes_back_and_a_short_value_list_keeps_the_entries_before_it()
    {
        var map = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        map.OnBeforeSerialize();
        map.StoredValues.RemoveAt(1);

        // The map is emptied and refilled pair by pair, so "a" is already back when the value for
        // "b" turns out to be missing.
        Assert.Throws<ArgumentOutOfRangeException>(map.OnAfterDeserialize);
        Assert.Equal(KeyValuePair.Create("a", 1), Assert.Single(map));
    }

    [Fact]
    public void A_mostly_single_map_behaves_as_a_dictionary() =>
        Gen.Select(Gen.Int[0, 6], Gen.Int[0, 3])
            .List.Sample(steps =>
            {
                var (map, model) = (new MostlySingleDictionary<int, int>(), new Dictionary<int, int>());
                // The step number serves as the value, so a stale value left from an earlier step
                // differs from the model's.
                foreach (var (stamp, (operation, key)) in steps.Index())
                {
                    switch (operation)
                    {
                        case 0:
                            map.Clear();
                            model.Clear();
                            break;
                        case 1 or 2:
                            Assert.Equal(model.Remove(key), map.Remove(key));
                            break;
                        case 3:
                            // Add must throw exactly when TryAdd on the model reports the key as
                            // taken.
                            Assert.Equal(model.TryAdd(key, stamp), Record.Exception(() => map.Add(key, stamp)) is null);
                            break;
                        default:
                            model.TryAdd(key, stamp);
                            Assert.Equal(model[key], map.GetOrAdd(key, _ => stamp));
                            break;
                    }
                    Assert.Equal(model.Keys.Order(), Enumerable.Range(0, 4).Where(map.ContainsKey));
                }
            });

    [Fact]
    public void A_mostly_single_map_builds_each_value_once_under_contention()
    {
        var map = new MostlySingleDictionary<int, int>();
        var built = 0;
        // The calls fall on keys 0, 1 and 2, so a factory run twice for one key would push the
        // count above 3.
        Parallel.For(0, 20_000, call => map.GetOrAdd(call % 3, _ => Interlocked.Increment(ref built)));
        Assert.Equal(3, built);
    }
}
