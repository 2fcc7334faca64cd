/*
 * Holds what Json writes against a stock Newtonsoft serializer, whose output from PlainText is the
 * expected text wherever the two are compared. Text and bytes are two ways out of Json, so several
 * tests check both. The rest covers what reuse could spoil: records that change between writes,
 * writes that fail midway, many threads at once, and buffers kept from one write to the next.
 */
using System.Text;

namespace Brivox.Backend.Tests;

public class JsonTests
{
    /// <summary>
    /// Called directly and never through Json, so the expected text does not depend on the code
    /// under test. Create, unlike CreateDefault, ignores any global default settings.
    /// </summary>
    private static readonly Newtonsoft.Json.JsonSerializer Plain = Newtonsoft.Json.JsonSerializer.Create(
        SerializerSettings.KeepingKeys
    );

    [Fact]
    public void A_game_and_its_seats_copies_are_written_as_the_plain_settings_write_them_at_every_step()
    {
        var (host, game, engine) = QueuedHost.TeamGame();

        var steps = 0;
        // Plays the game until no step is left, comparing at each one; the GameEnded check below
        // shows that the loop did not stop early.
        while (host.Step())
        {
            // A record that changes after it was written must be written anew.
            if (game.GameData.Events is [var first, ..])
                first.Id = ++steps;
            Assert.Equal(PlainText(game), Json.Text(game));
            // The count grows only once the game has an event, so seat 0 is viewed until then, and
            // after that the views go round the seats.
            var seat = steps % Seats.Count;
            Assert.Equal(
                PlainText(SeatView.Of(engine.Snapshot(), seat, "AS")),
                Encoding.UTF8.GetString(Json.Bytes(SeatView.Of(engine.Snapshot(), seat, "AS")))
            );
        }

        Assert.Equal(SpadesGameStates.GameEnded, game.GameData.State);
        var stored = Json.Read<SpadesGameFull>(Json.Text(game))!;
        Assert.Equal(PlainText(stored), Json.Text(stored));
        // Both writers would agree on events that had lost their own type in reading, so the types
        // are compared separately, in order.
        Assert.Equal(
            game.GameData.Events.Select(happened => happened.GetType()),
            stored.GameData.Events.Select(happened => happened.GetType())
        );
    }

    [Fact]
    public void A_map_of_tokens_is_written_as_the_plain_settings_write_it()
    {
        // The values cover different ways to write a token: an integer too long for 64 bits, NaN,
        // which JSON has no number for, a missing value beside a null token, text that needs
        // escapes, a date beside text that only looks like one, and empty containers inside a
        // tree.
        var store = new KvStore
        {
            ["n"] = 1,
            ["big"] = Newtonsoft.Json.Linq.JToken.Parse("123456789012345678901234567890"),
            ["f"] = 1.5,
            ["e"] = 1e20,
            ["nan"] = double.NaN,
            ["yes"] = true,
            ["none"] = null,
            ["null"] = Newtonsoft.Json.Linq.JValue.CreateNull(),
            ["text"] = "é \" \\ \n \u0001 </script>",
            ["date"] = new Newtonsoft.Json.Linq.JValue(new DateTime(2026, 12, 30, 5, 0, 0, DateTimeKind.Local)),
            ["dated"] = "2026-12-30T05:00:00+02:00",
            ["tree"] = Newtonsoft.Json.Linq.JToken.Parse("""{"a":[1,{"b":null},[]],"c":{}}"""),
            ["key \"quoted\""] = "",
        };

        foreach (var map in new KvStore[] { store, [] })
        {
            Assert.Equal(PlainText(map), Json.Text(map));
            Assert.Equal(PlainText(map), Encoding.UTF8.GetString(Json.Bytes(map)));
            // A store's document goes out as it is stored, which must be what reading and writing it again would give.
            Assert.Equal(Json.Text(map), Json.Text(Json.Read<KvStore>(Json.Text(map))));
            Assert.InRange(Json.LeastLength(map), 0, Json.Text(map).Length);
        }
    }

    [Fact]
    public void A_maps_least_length_is_never_more_than_its_text_and_is_all_of_it_for_plain_keys_and_digits()
    {
        // The fixed seed gives the same maps on each run, so a failure can be repeated.
        var random = new Random(7);
        string[] texts = ["", "a", "é", "\"", "\\", "\n", "\u0001", "</", "日本", "😀"];
        for (var round = 0; round < 200; round++)
        {
            var map = new KvStore();
            // Gives none to five entries. The countdown is appended to the key, so two entries
            // never share one even when the same text is drawn twice.
            for (var entry = random.Next(6); entry > 0; entry--)
                map[texts[random.Next(texts.Length)] + entry] = random.Next(7) switch
                {
                    0 => texts[random.Next(texts.Length)],
                    1 => random.Next(-1000, 1000),
                    2 => random.NextDouble() * 1e30,
                    3 => random.Next(2) == 0,
                    4 => Newtonsoft.Json.Linq.JValue.CreateNull(),
                    5 => Newtonsoft.Json.Linq.JToken.Parse("""[{"a":[]},"x"]"""),
                    _ => null,
                };
            Assert.InRange(Json.LeastLength(map), 0, Json.Text(map).Length);
        }

        // Here the bound must be exact. An entry such as "k00042":2 takes 10 characters, so a
        // thousand of them with 999 commas and two braces make 11,001.
        var plain = new KvStore();
        foreach (var key in Enumerable.Range(0, 1000))
            plain[$"k{key:D5}"] = key % 10;
        Assert.Equal(Json.Text(plain).Length, Json.LeastLength(plain));
    }

    [Fact]
    public void Records_inside_a_token_tree_stay_tokens()
    {
        var played = new CardPlayed(1, 2, 3, "AS", auto: false);
        // Written once on its own first, so that any text kept from this write would already be
        // there when the tree is built.
        Json.Text(played);

        var token = Json.Token(new List<StateMachineEvent> { played });

        // Indexing this deep works only on real tokens; a piece of ready-made text in the tree
        // would have no properties to look up.
        Assert.Equal("AS", (string?)token[0]!["properties"]!["card"]);
    }

    [Fact]
    public void A_write_that_fails_leaves_nothing_behind_for_the_next_one()
    {
        Assert.ThrowsAny<Exception>(() => Json.Bytes(new Faulty()));
        Assert.ThrowsAny<Exception>(() => Json.Text(new Faulty()));

        // Characters left over from the failed writes would show up in these results.
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(Json.Bytes(new { a = 1 })));
        Assert.Equal("{\"a\":1}", Json.Text(new { a = 1 }));
    }

    [Fact]
    public void Values_written_at_once_on_many_threads_each_come_out_whole_and_alone()
    {
        // The query is lazy and builds equal objects anew each time it is run. Value 27, for
        // example, is 1,080 times 'b', so text from another value would show, and the lengths run
        // from 0 to 11,960.
        var values = Enumerable.Range(0, 300).Select(i => new { i, text = new string((char)('a' + i % 26), i * 40) });
        var expected = values.Select(PlainText).ToArray();
        var (texts, bytes) = (new string[expected.Length], new string[expected.Length]);

        Parallel.ForEach(values, new ParallelOptions { MaxDegreeOfParallelism = 8 }, value =>
        {
            // Each value writes only to the slot of its own index, so the arrays need no lock.
            texts[value.i] = Json.Text(value);
            bytes[value.i] = Encoding.UTF8.GetString(Json.Bytes(value));
        });

        Assert.Equal(expected, texts);
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void Buffers_grown_for_a_large_value_are_kept_for_the_next_and_let_go_after_a_run_of_small_ones()
    {
        // Answers whether the buffers are kept for another write after one of this length.
        bool Written(Json.Buffers buffers, int length)
        {
            buffers.Text.Write(new string('x', length));
            return buffers.Emptied(written: true);
        }

        var grown = new Json.Buffers();
        Assert.True(Written(grown, 200_000));
        Assert.All(Enumerable.Range(0, 15), _ => Assert.True(Written(grown, 100)));
        // A large write starts the count of small ones again: without that, the next small one
        // would be the sixteenth and the buffers would be let go. Only after fifteen more does the
        // sixteenth in a row give false.
        Assert.True(Written(grown, 150_000));
        Assert.All(Enumerable.Range(0, 15), _ => Assert.True(Written(grown, 100)));
        Assert.False(Written(grown, 100));

        // Buffers that never grew are kept through any of these hundred small writes, but not
        // after a failed write, nor after a single one of 2,000,000 characters.
        var small = new Json.Buffers();
        Assert.All(Enumerable.Range(0, 100), _ => Assert.True(Written(small, 100)));
        Assert.False(small.Emptied(written: false));
        Assert.False(Written(new Json.Buffers(), 2_000_000));
    }

    private static string PlainText(object value)
    {
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        Plain.Serialize(text, value, typeof(object));
        return text.ToString();
    }

    private sealed class Faulty
    {
        // Longer than the writer's buffer, so that some of it is still on its way when the next part fails.
        public string First => new('x', 40_000);
        /// <summary>
        /// The serializer may wrap this exception in one of its own, which is why the test accepts
        /// any type.
        /// </summary>
        public string Second => throw new InvalidOperationException();
    }
}
