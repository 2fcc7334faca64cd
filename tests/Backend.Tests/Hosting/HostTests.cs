using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Brivox.Backend.Tests;

public sealed class HostTests : BackendTest
{
    [Fact]
    public async Task The_port_is_kept_across_runs_unless_it_has_been_taken()
    {
        var first = Host.Url;
        await Restart();
        Assert.Equal(first, Host.Url);

        await Host.DisposeAsync();
        using var squatter = new TcpListener(IPAddress.Loopback, new Uri(first).Port);
        squatter.Start();
        await Restart();

        Assert.NotEqual(first, Host.Url);
        Assert.Equal(Host.Url, Host.AppConfig.Environments!["prod"].ApiBaseUrl);
    }

    [Fact]
    public async Task A_second_back_end_is_kept_out_of_the_data_folder()
    {
        var error = await Assert.ThrowsAsync<IOException>(() => BackendHost.StartAsync(Options));
        Assert.Contains("another back end", error.Message);
    }

    [Theory]
    [InlineData("flags", "{", "flags.json")]
    [InlineData("rooms", """{"mainv2":{"solo":{"0_0":{"rules":"nonsense"}}}}""", "mainv2_solo_0_0")]
    [InlineData("catalogs", """{"deal":{"pack":{"price":{"real_money":1},"app_product":"unlisted"}}}""", "pack")]
    [InlineData("rewards", """{"late":{"steps":[{"currency_coin":1}],"cooldown":"soon"}}""", "late")]
    [InlineData("deals", """{"weekend_deal":{"every":"now and then"}}""", "weekend_deal has a bad duration")]
    [InlineData("piggybank", """{"coin":{"sleep":"a while"}}""", "piggy has a bad duration")]
    [InlineData("limits", """{"uploads":{"window":"0s"}}""", "abuse limit")]
    [InlineData("missions", """{"daily":{"chest":"chest_mission_nowhere"}}""", "mission set daily is not a chest")]
    [InlineData(
        "gameconfig",
        """{"items":{"chest":{"items":{"odd":{"options":[{"weight":1,"payout":[{"item":"currency_coin","value":"1.5"}]}]}}}}}""",
        "need weights and whole amounts"
    )]
    public async Task A_fault_in_the_seed_stops_the_start_and_is_named(string name, string json, string culprit)
    {
        var error = await Assert.ThrowsAsync<InvalidDataException>(() => RestartWithSeed((name, json)));
        Assert.Contains(culprit, error.Message);
    }

    [Fact]
    public async Task An_event_room_whose_rules_have_no_pace_stops_the_start_as_a_lobby_room_does()
    {
        var error = await Assert.ThrowsAsync<InvalidDataException>(() =>
            RestartWithSeed(
                ("gameconfig", """{"gameRules":{"paceless":{"rules":{"solo":true}}}}"""),
                (
                    "events",
                    """{"events":[{"id":"event_paceless","ticket":{"item":"ticket_event","itemExtra":"ticket_event_extra"},"rooms":{"classic":{"rules":"paceless"}}}]}"""
                )
            )
        );
        Assert.Contains("event_paceless_classic has unknown rules", error.Message);
    }

    [Theory]
    [InlineData("empty", "")]
    [InlineData("garbage", "this is no database, only text that took its name")]
    [InlineData("tableless", null)]
    [InlineData("damaged", null)]
    public async Task A_database_that_holds_no_world_stops_the_lone_back_end_and_is_left_as_it_was(
        string name,
        string? content
    )
    {
        var folder = Directory.CreateDirectory(Path.Combine(DataDirectory, name)).FullName;
        var file = Path.Combine(folder, "backend.db");
        if (content is not null)
            await File.WriteAllTextAsync(file, content);
        else
            WriteDatabase(file, world: name == "damaged");
        if (name == "damaged")
            DamagePage(file, page: 40);
        var before = await File.ReadAllBytesAsync(file);

        using var server = Process.Start(
            new ProcessStartInfo("dotnet", [typeof(BackendHost).Assembly.Location, "--data", folder])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        // One that took the file for sound would run on; it is stopped so that the test fails rather than hangs.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await server.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            server.Kill();
        }
        var said = await server.StandardError.ReadToEndAsync();

        Assert.Equal(1, server.ExitCode);
        Assert.Contains(file, said);
        Assert.Contains("Restore it from a copy", said);
        Assert.Equal(before, await File.ReadAllBytesAsync(file));
    }

    /// <summary>
    /// A byte changed in a stored game leaves SQLite's checks passing, but the JSON reads no more, or reads only as
    /// something it never was: a byte that is no UTF-8 would show as U+FFFD, and a control character stands in a
    /// string unescaped, which the JSON reader lets through. The start stops, names the row, and writes nothing.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedGames()
    {
        const string Whole = """{"game":{"gameId":"g1","gameData":{"events":[{"name":"GameCreated","ts":1}]}}}""";
        var rows = new TheoryData<string, byte[]>();
        foreach (
            var (damage, json) in new[]
            {
                ("a name's letter", Whole.Replace("name", "n#me")),
                ("a bracket", Whole.Replace("1}]", "1}#")),
                ("the end, cut off", Whole[..Whole.IndexOf("ents")]),
                ("a control character in a string", Whole.Replace("GameC", "Game\u0001C")),
                ("a tab in a string", Whole.Replace("GameC", "Game\tC")),
                ("a control character between tokens", Whole.Replace("}}}", "}}\u0000}")),
            }
        )
            rows.Add(damage, System.Text.Encoding.UTF8.GetBytes(json));
        // One byte of "GameCreated" turned into one that begins no UTF-8 character, and one cut off its follower.
        foreach (
            var (damage, bad) in new[]
            {
                ("a byte that is no UTF-8", (byte)0xC0),
                ("a character cut short", (byte)0xE2),
            }
        )
        {
            var json = System.Text.Encoding.UTF8.GetBytes(Whole);
            json[Array.IndexOf(json, (byte)'C')] = bad;
            rows.Add(damage, json);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(DamagedGames))]
    public async Task A_stored_row_that_no_longer_reads_stops_the_start_and_names_the_file_and_what_to_do(
        string damage,
        byte[] json
    )
    {
        await Host.DisposeAsync();
        var file = Path.Combine(DataDirectory, "backend.db");
        Execute(file, "INSERT INTO state VALUES ('GameRecord', 'g1', CAST($json AS TEXT))", json);
        var before = await File.ReadAllBytesAsync(file);

        var error = await Assert.ThrowsAsync<InvalidDataException>(() => Restart());

        Assert.True(DamagedRow.Is(error), damage);

        Assert.Contains(file, error.Message);
        Assert.Contains("GameRecord g1 is damaged", error.Message);
        Assert.Contains("Restore it from a copy, or move it away", error.Message);
        Assert.Equal(before, await File.ReadAllBytesAsync(file));
        using var kept = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False;Mode=ReadOnly");
        kept.Open();
        using var read = new Microsoft.Data.Sqlite.SqliteCommand(
            "SELECT CAST(json AS BLOB) FROM state WHERE id = 'g1'",
            kept
        );
        Assert.Equal(json, read.ExecuteScalar());
    }

    /// <summary>
    /// A row that the start does not read, as the key that signs tokens, is met by the first request that needs it: the
    /// request fails, and the fault names the file and what to do, as at the start, so that a game that runs its own
    /// back end can tell the player.
    /// </summary>
    [Theory]
    [InlineData("'{#' || substr(json, 3)")]
    // A control character, or a byte that is no UTF-8, in the string of the row's first name.
    [InlineData("substr(json, 1, 3) || char(1) || substr(json, 4)")]
    [InlineData("CAST(substr(CAST(json AS BLOB), 1, 3) || X'FF' || substr(CAST(json AS BLOB), 4) AS TEXT)")]
    public async Task A_stored_row_damaged_past_the_start_is_named_with_what_to_do_when_a_request_meets_it(
        string damaged
    )
    {
        (await NewClient().SignIn()).Succeeded();
        await Host.DisposeAsync();
        var file = Path.Combine(DataDirectory, "backend.db");
        Assert.Equal(1, Execute(file, $"UPDATE state SET json = {damaged} WHERE kind = 'SignInKey'"));
        var stored = KeyRow(file);
        await Restart();

        var reply = await NewClient("d2").Post("auth/login/device-guid/d2");

        Assert.Equal(HttpStatusCode.InternalServerError, reply.Status);
        var met = ForgiveDamagedRows();
        var named = Assert.Single(met).Message;
        Assert.Equal(
            $"Cannot read {file}: its row SignInKey is damaged. Restore it from a copy, or move it away to begin a new world",
            named
        );
        Assert.Equal(stored, KeyRow(file));
    }

    /// <summary>
    /// A stored row whose text the file holds typed as bytes, as a changed byte in the row's header leaves it, is still
    /// the row: it reads as it stands where its bytes are whole and is named as damaged where not, and is never taken
    /// for a row that is not there, which would make a new key in its place and turn away every player signed in with
    /// the old one.
    /// </summary>
    [Theory]
    [InlineData("CAST(json AS BLOB)")]
    [InlineData("CAST(substr(CAST(json AS BLOB), 1, 3) || X'FF' || substr(CAST(json AS BLOB), 4) AS BLOB)")]
    public async Task A_stored_row_typed_as_bytes_is_not_taken_for_one_that_is_not_there(string retyped)
    {
        var player = await NewPlayer();
        await Host.DisposeAsync();
        var file = Path.Combine(DataDirectory, "backend.db");
        Assert.Equal(1, Execute(file, $"UPDATE state SET json = {retyped} WHERE kind = 'SignInKey'"));
        var stored = KeyRow(file);
        await Restart();

        var reply = await NewClient("d2").Post("auth/login/device-guid/d2");
        var kept = await player.Post("kv-store", new { a = 1 });

        var met = ForgiveDamagedRows();
        if (met.Count == 0)
        {
            Assert.Equal(HttpStatusCode.OK, reply.Status);
            kept.Succeeded();
        }
        Assert.Equal(stored, KeyRow(file));
    }

    /// <summary>
    /// A player's documents are made at once, some on threads beside the one that holds the gate: a damaged row that
    /// one of them meets is named as one met in a request is, so that the box is shown, and it is neither sent nor
    /// replaced.
    /// </summary>
    [Theory]
    [InlineData("substr(json, 1, 3) || char(1) || substr(json, 4)")]
    [InlineData("CAST(substr(CAST(json AS BLOB), 1, 3) || X'FF' || substr(CAST(json AS BLOB), 4) AS TEXT)")]
    public async Task A_damaged_row_that_a_document_reads_is_named_and_not_sent(string damaged)
    {
        var player = await NewPlayer();
        (await player.Post("kv-store", new { say = "Player1748" })).Succeeded();
        await Host.DisposeAsync();
        var file = Path.Combine(DataDirectory, "backend.db");
        Assert.Equal(1, Execute(file, $"UPDATE state SET json = {damaged} WHERE kind = 'KvStore'"));
        var before = Query(file, "SELECT CAST(json AS BLOB) FROM state WHERE kind = 'KvStore'");
        await Restart();

        var update = await player.Sync();

        var met = ForgiveDamagedRows();
        Assert.NotEmpty(met);
        Assert.All(met, fault => Assert.Contains($"its row KvStore {player.UserId} is damaged", fault.Message));
        Assert.DoesNotContain("kvstore", update.DocumentPatches.Keys);
        Assert.Equal(before, Query(file, "SELECT CAST(json AS BLOB) FROM state WHERE kind = 'KvStore'"));
    }

    /// <summary>
    /// What a player may send is stored whole, and reads as whole after a restart: letters of any script, a symbol
    /// past the first plane, escaped control characters, an escaped backslash before a string's end, half of a
    /// surrogate pair, which the file keeps as U+FFFD, and control characters sent unescaped, which are stored escaped.
    /// None of it is taken for damage, which would stop the back end for everyone.
    /// </summary>
    [Fact]
    public async Task Text_that_a_player_sends_is_not_taken_for_damage_after_a_restart()
    {
        var player = await NewPlayer();
        const string Sent = "{\"say\":\"مرحبا 😀 \\n\\t\\u0001 \\\\\",\"half\":\"\\ud800x\",\"raw\":\"a\u0001b\tc\"}";
        (await player.Post("kv-store", Sent)).Succeeded();
        await Restart();

        (await player.Post("kv-store", new { more = 1 })).Succeeded();
        await player.Sync();

        var store = player.Document<KvStore>("kvstore")!;
        Assert.Equal(
            ("مرحبا 😀 \n\t\u0001 \\", "\uFFFDx", "a\u0001b\tc", "1"),
            ((string?)store["say"], (string?)store["half"], (string?)store["raw"], store["more"]!.ToString())
        );
    }

    /// <summary>
    /// A stored reply is given again, as it stands, to a retry of its request: one that holds a control character
    /// unescaped or a byte that is no UTF-8 is damaged as a stored object is, named, and neither given nor replaced.
    /// </summary>
    [Theory]
    [InlineData("'{\"said\":\"P' || char(1) || 'ayer\"}'")]
    [InlineData("CAST(X'7B2273616964223A2250FF61796572227D' AS TEXT)")]
    // An escape's letter turned into a control character: "\n" into a backslash and U+000E.
    [InlineData("'{\"said\":\"P\\' || char(14) || 'ayer\"}'")]
    public async Task A_stored_reply_damaged_in_the_file_is_named_and_not_given_to_a_retry(string damaged)
    {
        var player = await NewPlayer();
        (await player.Post("kv-store", new { a = 1 }, idempotencyToken: "once")).Succeeded();
        await Host.DisposeAsync();
        var file = Path.Combine(DataDirectory, "backend.db");
        Assert.Equal(1, Execute(file, $"UPDATE replies SET json = {damaged} WHERE token = 'once'"));
        var before = ReplyRow(file);
        await Restart();

        var retry = await player.Post("kv-store", new { a = 1 }, idempotencyToken: "once");

        Assert.Equal(HttpStatusCode.InternalServerError, retry.Status);
        var met = ForgiveDamagedRows();
        Assert.Equal(
            $"Cannot read {file}: its row reply {player.UserId} once is damaged. Restore it from a copy, or move it away to begin a new world",
            Assert.Single(met).Message
        );
        Assert.Equal(before, ReplyRow(file));
    }

    private static byte[] ReplyRow(string file) =>
        (byte[])Query(file, "SELECT CAST(json AS BLOB) FROM replies WHERE token = 'once'")!;

    private static byte[] KeyRow(string file) =>
        (byte[])Query(file, "SELECT CAST(json AS BLOB) FROM state WHERE kind = 'SignInKey'")!;

    /// <summary>Changes the stopped back end's file by hand, as damage would: the rows changed.</summary>
    private static int Execute(string file, string sql, byte[]? json = null)
    {
        using var command = Command(file, sql, out var database);
        if (json is not null)
            command.Parameters.AddWithValue("$json", json);
        using (database)
            return command.ExecuteNonQuery();
    }

    private static object? Query(string file, string sql)
    {
        using var command = Command(file, sql, out var database);
        using (database)
            return command.ExecuteScalar();
    }

    private static Microsoft.Data.Sqlite.SqliteCommand Command(
        string file,
        string sql,
        out Microsoft.Data.Sqlite.SqliteConnection database
    )
    {
        database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        database.Open();
        return new Microsoft.Data.Sqlite.SqliteCommand(sql, database);
    }

    /// <summary>Another program's table, or the world's own table with enough rows to fill some hundred pages.</summary>
    private static void WriteDatabase(string file, bool world)
    {
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        other.Open();
        using var command = new Microsoft.Data.Sqlite.SqliteCommand(
            world
                ? """
                CREATE TABLE state (kind TEXT NOT NULL, id TEXT NOT NULL, json TEXT NOT NULL, UNIQUE (kind, id));
                WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 300)
                INSERT INTO state SELECT 'Filler', 'filler' || i, '{"text":"' || printf('%.1000c', 'x') || '"}' FROM n;
                """
                : "CREATE TABLE notes (text TEXT)",
            other
        );
        command.ExecuteNonQuery();
    }

    /// <summary>Overwrites one page of the file, as a failing disk would, far from the first that names the tables.</summary>
    private static void DamagePage(string file, int page)
    {
        const int PageSize = 4096;
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Write);
        stream.Position = (long)(page - 1) * PageSize;
        stream.Write(Enumerable.Repeat((byte)0xFF, PageSize).ToArray());
    }

    [Fact]
    public async Task Documents_rehearsed_as_it_starts_leave_the_first_player_every_document_and_no_fault()
    {
        var plain = await NewPlayer();
        await Restart(options: Options with { RehearseDocuments = true });
        var rehearsed = await NewPlayer();

        Assert.Equal(plain.Checksums.Keys.Order(), rehearsed.Checksums.Keys.Order());
        Assert.Equal(5000, rehearsed.Balance(Coins));
    }

    [Fact]
    public async Task Killed_in_mid_request_it_loses_no_acknowledged_change_and_applies_none_twice()
    {
        var folder = Path.Combine(DataDirectory, "killed");
        var url = "";
        using var client = new TestClient(() => url, TimeProvider.System, "device");
        var acknowledged = 0;

        for (var life = 1; life <= 3; life++)
        {
            using var server = Launch(folder);
            try
            {
                url = await UrlOf(server);
                if (life == 1)
                    await client.SignIn();

                await EarnACoin();
                Assert.Equal(5000 + acknowledged, client.Balance(Coins));

                using var killer = new Timer(_ => server.Kill(), null, 100 * life, Timeout.Infinite);
                await Assert.ThrowsAsync<HttpRequestException>(async () =>
                {
                    while (true)
                        await EarnACoin();
                });
            }
            finally
            {
                server.Kill();
                await server.WaitForExitAsync();
            }
        }

        // A request that was never answered is sent again under the same idempotency token.
        async Task EarnACoin()
        {
            (
                await client.Post(
                    "reward/debug/collect",
                    new { Payout = new { currency_coin = 1 } },
                    $"coin-{acknowledged}"
                )
            ).Succeeded();
            acknowledged++;
        }
    }

    [Fact]
    public async Task Killed_in_mid_game_it_takes_the_game_up_with_every_acknowledged_move_and_pays_once()
    {
        var folder = Path.Combine(DataDirectory, "killed-game");
        var url = "";
        using var client = new TestClient(() => url, TimeProvider.System, "device");
        var (id, played, seen) = ("", new List<string>(), new List<string>());

        for (var life = 1; life <= 2; life++)
        {
            using var server = Launch(folder);
            try
            {
                url = await UrlOf(server);
                if (life == 1)
                {
                    await client.SignIn();
                    id = (await client.Post("match?wait=False", FastGame)).As<SpadesNewGameResponse>().GameId!;
                    await PlayMoves(20);
                    // The next move goes out as the back end dies: taken or not, it must come back as it was answered.
                    var move = (await NextMove())!;
                    seen = EventsOf(client, id);
                    var sent = client.Post(move);
                    server.Kill();
                    try
                    {
                        Taken(move, await sent);
                    }
                    // The kill may cut the connection as it opens, where the socket's own error comes through unwrapped.
                    catch (Exception cut)
                        when (cut is HttpRequestException or System.Net.Sockets.SocketException or IOException) { }
                }
                else
                {
                    await client.Sync();
                    Assert.Equal(played, CardsOf(client, id)[..played.Count]);
                    // What the player was shown before, a stretch of the game's history and more, comes back as it was.
                    Assert.True(seen.Count > StoredHistory.Stretch);
                    Assert.Equal(seen, EventsOf(client, id)[..seen.Count]);
                    await PlayMoves(int.MaxValue);
                }
            }
            finally
            {
                server.Kill();
                await server.WaitForExitAsync();
            }
        }

        var game = client.Document<SpadesGame>(KnownDocumentKey.ForGame(id))!;
        Assert.Single(game.GameData.Events, happened => happened.Value is UserGameEnded);
        Assert.Equal(1, client.Balance("stats_game_complete"));

        // Makes the suggested moves, noting each card that the back end has taken.
        async Task PlayMoves(int count)
        {
            for (var moves = 0; moves < count && await NextMove() is { } move; moves++)
                Taken(move, await client.Post(move));
        }

        // The move the back end suggests once it is the player's turn; none once the game has ended.
        async Task<string?> NextMove()
        {
            while (true)
            {
                await client.Sync();
                var current = client.Document<SpadesGame>(KnownDocumentKey.ForGame(id));
                if (current?.GameData.State == SpadesGameStates.GameEnded)
                    return null;
                if (current is not null && SuggestedMove(current) is { } move)
                    return move;
                await Task.Delay(150);
            }
        }

        void Taken(string move, Reply reply)
        {
            reply.Succeeded();
            if (move.Contains("/play/"))
                played.Add(move[(move.LastIndexOf('/') + 1)..]);
        }
    }

    private static readonly SpadesMatchConfig FastGame = new()
    {
        RoomId = "mainv2_partner_0_0",
        Config = new()
        {
            Game = new()
            {
                BetTimeout = 60_000,
                PlayTimeout = 60_000,
                StartFirstGameRoundDelay = 0,
                StartGameRoundDelay = 0,
                DealCardsDelay = 0,
                StartBetDelay = 0,
                StartHandDelay = 0,
                BotActionDelay = 0,
            },
        },
    };

    private static string? SuggestedMove(SpadesGame game) =>
        (game.GameData.ExpectedAction, game.GameData.Metadata?.Hint) switch
        {
            (ExpectedPlayerBet, { } bid) => $"games/{game.GameId}/bet/{bid}",
            (ExpectedPlayerPlayCard, { } card) => $"games/{game.GameId}/play/{card}",
            _ => null,
        };

    private static List<string> EventsOf(TestClient client, string id) =>
        client
            .Document<SpadesGame>(KnownDocumentKey.ForGame(id))!
            .GameData.Events.ConvertAll(happened => Json.Text(happened.Value));

    private static List<string> CardsOf(TestClient client, string id)
    {
        var game = client.Document<SpadesGame>(KnownDocumentKey.ForGame(id))!;
        var seat = game.PlayerSeat(client.UserId);
        return
        [
            .. game
                .GameData.Events.Select(happened => happened.Value)
                .OfType<CardPlayed>()
                .Where(card => card.Properties.Player == seat)
                .Select(card => card.Properties.Card),
        ];
    }

    private static Process Launch(string folder) =>
        Process.Start(
            new ProcessStartInfo("dotnet", [typeof(BackendHost).Assembly.Location, "--data", folder, "--allow-debug"])
            {
                RedirectStandardOutput = true,
            }
        )!;

    private static async Task<string> UrlOf(Process server) =>
        (await server.StandardOutput.ReadLineAsync())!.Split(' ')[^1];
}
