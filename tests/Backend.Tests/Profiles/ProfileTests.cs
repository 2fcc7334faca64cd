using System.Net;

namespace Brivox.Backend.Tests;

public sealed class ProfileTests : BackendTest
{
    /// <summary>
    /// The profile document is the profile as it is stored, which is what reading it whole and writing it out again
    /// gave, as it must still give for one with games of every kind counted, its fractions and recent games, and
    /// custom properties of a number and of a text that looks like a date.
    /// </summary>
    [Fact]
    public async Task The_profile_is_shown_as_it_is_stored_which_reads_and_writes_again_as_the_same_text()
    {
        var client = await NewPlayer();
        Host.World.Run(transaction =>
        {
            var profile = transaction.Player(client.UserId).Profile();
            var games = new[]
            {
                (SpadesRulesConfig.DefaultSolo, MatchResultEnum.Win),
                (SpadesRulesConfig.DefaultSolo, MatchResultEnum.Second),
                (new SpadesRulesConfig { Solo = true, SingleRound = true }, MatchResultEnum.Lose),
                (SpadesRulesConfig.DefaultWhizzSolo, MatchResultEnum.Quit),
                (new SpadesRulesConfig(), MatchResultEnum.Win),
            };
            foreach (var (rules, result) in games)
            {
                PlayerStatistics.CountJoin(profile.Stats!, rules);
                PlayerStatistics.CountResult(
                    profile.Stats!,
                    rules,
                    result,
                    [new() { Bet = 0, Tricks = 1 }, new() { Bet = 3, Tricks = 3 }, new() { Bet = 4, Tricks = 2 }]
                );
            }
            profile.CustomProperties!["since"] = "2030-01-02T12:00:00Z";
            profile.CustomProperties["share"] = 1.0 / 3;
        });
        await client.Sync();

        var stored = Host.World.Exclusively(() => Host.World.Database.Read(StateKey.Of<OwnProfile>(client.UserId))!);
        Assert.Contains("\"recentGames2\":[[", stored);
        Assert.Equal(stored, Json.Text(Json.Read<OwnProfile>(stored)));
        Assert.Equal(stored, client.Texts()[KnownDocumentKey.UserProfile].TrimEnd(' ', '\t', '\n', '\r'));
    }

    [Fact]
    public async Task Renaming_costs_a_ticket_and_refuses_markup()
    {
        var client = await NewPlayer();

        Assert.Equal(
            "invalidDisplayName",
            (await client.Post("profile/display-name", new { DisplayName = "<size=900>x" })).Error
        );
        Assert.Null((await client.Post("profile/display-name", new { DisplayName = " Ada " })).Error);
        Assert.Equal(
            "insufficientBalance",
            (await client.Post("profile/display-name", new { DisplayName = "Bob" })).Error
        );
        Assert.Equal(
            "refused",
            (await client.Send(HttpMethod.Patch, "profile", new { displayname = "Eve", userid = "other" })).Error
        );

        Assert.Equal("Ada", (await client.Get("profile")).As<OwnProfile>().DisplayName);
    }

    /// <summary>
    /// Names as players write them, and the name stored, or null where it is refused: scripts that need a joiner or a
    /// non-joiner keep it, and so do emoji that it draws as one; a letter that looks like another script's is a
    /// letter. A joiner between two emoji that it does not join, and characters that no font is sure to draw (private
    /// use, unassigned, noncharacters), would show nothing, or something else on every device, and are refused.
    /// </summary>
    [Theory]
    [InlineData("\u0645\u06cc\u200c\u062e\u0648\u0627\u0647\u0645", "\u0645\u06cc\u200c\u062e\u0648\u0627\u0647\u0645")]
    [InlineData("\u0932\u0915\u094d\u200d\u0937\u094d\u092e\u0940", "\u0932\u0915\u094d\u200d\u0937\u094d\u092e\u0940")]
    [InlineData("\u0dc1\u0dca\u200d\u0dbb\u0dd3", "\u0dc1\u0dca\u200d\u0dbb\u0dd3")]
    [InlineData("Ann \U0001F468\u200d\U0001F469\u200d\U0001F467", "Ann \U0001F468\u200d\U0001F469\u200d\U0001F467")]
    [InlineData("\U0001F469\U0001F3FD\u200d\U0001F4BB Bea", "\U0001F469\U0001F3FD\u200d\U0001F4BB Bea")]
    [InlineData("\U0001F3C3\u200d\u2640\ufe0f", "\U0001F3C3\u200d\u2640\ufe0f")]
    [InlineData("\U0001F3F3\ufe0f\u200d\U0001F308 Cyd", "\U0001F3F3\ufe0f\u200d\U0001F308 Cyd")]
    [InlineData("Zo\u00e9 \U0001F1EB\U0001F1F7", "Zo\u00e9 \U0001F1EB\U0001F1F7")]
    [InlineData("\u0410da", "\u0410da")]
    [InlineData("Ann\u2660\u200d\u2665", null)]
    [InlineData("\U0001F468\u200d\U0001F469", null)]
    [InlineData("Ann\u200d", null)]
    [InlineData("\ue000", null)]
    [InlineData("\U000F0000\U0010FFFD", null)]
    [InlineData("Ann\ue000", null)]
    [InlineData("Ann\ufdd0", null)]
    [InlineData("Ann\U0001FFFE", null)]
    [InlineData("Ann\u0378", null)]
    public async Task A_name_is_stored_as_written_or_refused_where_it_hides_anything(string written, string? stored)
    {
        var client = await NewPlayer();
        var named = (await client.Get("profile")).As<OwnProfile>().DisplayName;

        var error = (await client.Post("profile/display-name", new { DisplayName = written })).Error;

        Assert.Equal(stored is null ? "invalidDisplayName" : null, error);
        Assert.Equal(stored ?? named, (await client.Get("profile")).As<OwnProfile>().DisplayName);
    }

    /// <summary>
    /// A patched name longer than a name may be is cut to fit, between characters: an emoji that would not fit whole
    /// goes whole, and does not leave half of itself behind as a replacement character or a joiner.
    /// </summary>
    [Theory]
    [InlineData("\U0001F600")]
    [InlineData("\U0001F468\u200d\U0001F469\u200d\U0001F467")]
    [InlineData("e\u0301\u0301")]
    public async Task A_patched_name_too_long_is_cut_between_characters(string last)
    {
        var client = await NewPlayer();

        (await client.Send(HttpMethod.Patch, "profile", new { displayname = new string('a', 23) + last })).Succeeded();

        Assert.Equal(new string('a', 23), (await client.Get("profile")).As<OwnProfile>().DisplayName);
    }

    /// <summary>
    /// A name stored before names were held to hide nothing still shows, without what it hid; one that then shows
    /// nothing is shown as the player's id, which still tells them apart.
    /// </summary>
    [Theory]
    [InlineData("\u202eAda\u200b", "Ada")]
    [InlineData("Ada\u2028Bea", "Ada Bea")]
    [InlineData("\u200d\u200d", null)]
    [InlineData("Ann\u2660\u200d\u2665", "Ann\u2660\u2665")]
    [InlineData("\ue000\U000F0000", null)]
    [InlineData("\U0001D159", null)]
    public async Task A_name_stored_with_hidden_letters_is_shown_to_others_without_them(string stored, string? shown)
    {
        var (owner, other) = (await NewPlayer(), await NewPlayer());
        Arrange.With(owner.UserId, player => player.Profile().DisplayName = stored);

        var profile = (await other.Get($"public/user-profile/{owner.UserId}")).As<PublicProfile>();

        Assert.Equal(shown ?? owner.UserId, profile.DisplayName);
    }

    [Fact]
    public async Task A_name_sent_in_the_profile_patch_is_free_the_first_time_and_after_that_spends_a_ticket_or_is_refused()
    {
        var client = await NewPlayer();
        const string Ticket = "ticket_profile_displayname_edit";
        Assert.Equal(1, client.Balance(Ticket));

        Assert.Null((await client.Send(HttpMethod.Patch, "profile", new { displayname = "Ada" })).Error);
        Assert.Equal(1, client.Balance(Ticket));
        Assert.Null((await client.Send(HttpMethod.Patch, "profile", new { displayname = "Bea" })).Error);
        Assert.Equal(0, client.Balance(Ticket));
        var sequence = client.Wallet.TransactionSequence;

        Assert.Equal(
            "insufficientBalance",
            (await client.Send(HttpMethod.Patch, "profile", new { DisplayName = "Cyd" })).Error
        );
        Assert.Null((await client.Send(HttpMethod.Patch, "profile", new { avatartype = "photo" })).Error);

        var profile = (await client.Get("profile")).As<OwnProfile>();
        Assert.Equal(("Bea", "photo"), (profile.DisplayName, profile.AvatarType));
        Assert.Equal(0, client.Balance(Ticket));
        Assert.Empty(Arrange.Ledger(client.UserId, sequence));
    }

    [Theory]
    [InlineData("avatar/avatar_entry_olive", null)]
    [InlineData("avatar/avatar_wild_ash", "itemNotOwned")]
    [InlineData("avatar/deck_common_default", "itemNotEquipable")]
    [InlineData("deck/deck_unheard_of", "invalidItem")]
    public async Task Only_an_owned_item_of_the_slot_can_be_equipped(string path, string? error) =>
        Assert.Equal(error, (await (await NewPlayer()).Post($"profile/equip/{path}")).Error);

    /// <summary>
    /// What others are shown of a stored profile is what writing it out and reading it back as a public profile
    /// gives, to the byte, with every field that a profile has set; and it is a copy, which nothing done to it
    /// changes the stored one through. A field that the copy leaves out, or a part that it shares, fails here.
    /// </summary>
    [Fact]
    public void A_public_profile_is_a_whole_copy_of_the_stored_one()
    {
        var next = 0;
        var own = (OwnProfile)Filled(typeof(OwnProfile), ref next);
        var stored = Json.Text(own);

        var copy = PlayerProfiles.PublicCopy(own);

        Assert.Equal(Json.Text(Json.Read<PublicProfile>(stored)), Json.Text(copy));
        Assert.DoesNotContain(own.RealName!, Json.Text(copy));
        copy.Equip!["deck"] = "changed";
        copy.CustomProperties!["seen"] = 0L;
        copy.Stats!.Radar.Skill = 0;
        foreach (var stats in new[] { copy.Stats.GameType.All, copy.Stats.GameType.SoloSingleRound })
        {
            stats.Win = 0;
            stats.LastGamesResults.Add(9);
            stats.RecentGames.Clear();
            stats.RecentGames2[0][0] = "changed";
        }
        Assert.Equal(stored, Json.Text(own));
    }

    /// <summary>A value of the type, every field that it has set to one of its own, read back as it is written.</summary>
    private static object Filled(Type type, ref int next)
    {
        var value = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties().Where(property => property.CanWrite))
        {
            var n = ++next;
            var kind = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
            property.SetValue(
                value,
                kind switch
                {
                    _ when kind == typeof(string) => $"text{n}",
                    _ when kind == typeof(long) => (long)n,
                    _ when kind == typeof(int) => n,
                    _ when kind == typeof(uint) => (uint)n,
                    _ when kind == typeof(bool) => true,
                    _ when kind == typeof(decimal) => n + 0.25m,
                    _ when kind == typeof(float) => n / 3f,
                    _ when kind == typeof(ProfileEquip) => new ProfileEquip
                    {
                        ["avatar"] = $"a{n}",
                        ["deck"] = $"d{n}",
                    },
                    _ when kind == typeof(Dictionary<string, object?>) => new Dictionary<string, object?>
                    {
                        ["name"] = $"p{n}",
                        ["count"] = (long)n,
                        ["list"] = new Newtonsoft.Json.Linq.JArray(n, $"i{n}"),
                    },
                    _ when kind == typeof(List<int>) => new List<int> { n, n + 1 },
                    _ when kind == typeof(List<(GameType, MatchResultEnum)>) => new List<(GameType, MatchResultEnum)>
                    {
                        (GameType.Partner, MatchResultEnum.Win),
                        (GameType.Solo, MatchResultEnum.Second),
                    },
                    _ when kind == typeof(List<string[]>) => new List<string[]>
                    {
                        new[] { "Partner", "Win" },
                        new[] { "Solo", "Second" },
                    },
                    _ when kind.IsClass && kind.GetConstructor(Type.EmptyTypes) is not null => Filled(kind, ref next),
                    _ => throw new InvalidOperationException($"No value made for {type.Name}.{property.Name}."),
                }
            );
        }
        return value;
    }

    [Fact]
    public async Task Others_see_the_level_and_avatars_but_not_the_real_name_or_tickets()
    {
        var client = await NewPlayer();
        await client.Send(HttpMethod.Patch, "profile", new { realname = "Ada Secret" });
        Arrange.Give(client.UserId, "avatar_wild_bandit", 1);

        var reply = await NewClient().Get($"public/user-profile?userIds={client.UserId},nobody");

        var seen = Assert.Single(reply.As<Dictionary<string, PublicProfile>>()).Value;
        Assert.Equal((1, 4), (seen.Level, seen.Wallet["avatar_wild"]));
        Assert.DoesNotMatch("Secret|ticket_", reply.Envelope.ToString());
    }

    [Fact]
    public async Task A_photo_is_uploaded_set_by_its_owner_and_served()
    {
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3];
        var (client, other) = (await NewPlayer(), await NewPlayer());
        var address = $"public/user-profile/{client.UserId}/image.jpg";

        Assert.Equal("invalidMimeType", (await client.Upload("media/upload", "<html>"u8.ToArray())).Error);
        var name = (await client.Upload("media/upload", jpeg)).As<string>();
        Assert.Equal("invalidTempFile", (await other.Post($"profile/image/{name}")).Error);
        Assert.Equal(HttpStatusCode.NotFound, (await other.Get(address)).Status);

        (await client.Post($"profile/image/{name}")).Succeeded();
        Assert.Equal(jpeg, (await other.Get(address)).Content);
        Assert.NotNull(client.Document<OwnProfile>("userprofile")!.ProfileImageLastUpdated);
    }

    /// <summary>
    /// An upload that is never made a photo is let go once its time has passed, with nothing else asked of the back
    /// end, also one that a restart's timers forgot, and one that an earlier version kept for good; a photo set as soon
    /// as it was uploaded is kept and served.
    /// </summary>
    [Fact]
    public async Task An_upload_never_set_is_let_go_in_its_time_and_a_photo_set_is_kept()
    {
        var (idle, setter, late) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        var idleName = (await idle.Upload("media/upload", Jpeg(1000))).As<string>();
        (
            await setter.Post($"profile/image/{(await setter.Upload("media/upload", Jpeg(2000))).As<string>()}")
        ).Succeeded();
        Time.Advance(PicturesFeature.PendingLifetime / 2);
        (await late.Upload("media/upload", Jpeg(3000))).Succeeded();
        var earlier = await NewPlayer();
        Host.World.Run(transaction => transaction.Put(earlier.UserId, new UploadedPicture { Name = "kept" }));
        await Restart();

        Time.Advance(PicturesFeature.PendingLifetime / 2 + TimeSpan.FromSeconds(1));
        var idleKept = Pending(idle);
        Time.Advance(PicturesFeature.PendingLifetime / 2);

        Assert.Equal((false, false, false), (idleKept, Pending(late), Pending(earlier)));
        Assert.Equal("invalidTempFile", (await idle.Post($"profile/image/{idleName}")).Error);
        Assert.Equal(Jpeg(2000), (await idle.Get($"public/user-profile/{setter.UserId}/image.jpg")).Content);
    }

    /// <summary>
    /// On a back end that runs on, an upload left unset is let go once its time has passed, by the timer that its upload
    /// set; one set a minute before its time is taken, and the photo stays long after.
    /// </summary>
    [Fact]
    public async Task An_upload_set_just_in_time_is_kept_and_one_left_is_let_go_without_a_restart()
    {
        var (idle, slow, viewer) = (await NewPlayer(), await NewPlayer(), await NewPlayer());
        var idleName = (await idle.Upload("media/upload", Jpeg(1000))).As<string>();
        var slowName = (await slow.Upload("media/upload", Jpeg(2000))).As<string>();

        Time.Advance(PicturesFeature.PendingLifetime - TimeSpan.FromMinutes(1));
        (await slow.Post($"profile/image/{slowName}")).Succeeded();
        Time.Advance(TimeSpan.FromMinutes(1) + TimeSpan.FromSeconds(1));
        var idleKept = Pending(idle);
        Time.Advance(TimeSpan.FromHours(2));

        Assert.False(idleKept);
        Assert.Equal("invalidTempFile", (await idle.Post($"profile/image/{idleName}")).Error);
        Assert.Equal(Jpeg(2000), (await viewer.Get($"public/user-profile/{slow.UserId}/image.jpg")).Content);
    }

    /// <summary>
    /// New accounts cost nothing, so what the uploads from one address hold while they wait is bounded together: the
    /// oldest is let go to make room for a new one. Another address's upload is not touched, and one set at once is
    /// set as before.
    /// </summary>
    [Fact]
    public async Task Uploads_waiting_from_one_address_are_bounded_together_and_the_oldest_goes_first()
    {
        var third = PicturesFeature.MostPendingFromOneAddress / 3 + 1;
        var (elsewhere, strangers) = (NewClient(from: IPAddress.Parse("127.0.0.2")), new List<TestClient>());
        (await elsewhere.SignIn()).Succeeded();
        var elsewhereName = (await elsewhere.Upload("media/upload", Jpeg(third))).As<string>();
        var names = new List<string>();
        for (var made = 0; made < 4; made++)
        {
            strangers.Add(NewClient());
            (await strangers[^1].SignIn()).Succeeded();
            names.Add((await strangers[^1].Upload("media/upload", Jpeg(third))).As<string>());
        }

        Assert.Equal([false, false, true, true], strangers.ConvertAll(Pending));
        Assert.Equal("invalidTempFile", (await strangers[0].Post($"profile/image/{names[0]}")).Error);
        (await strangers[3].Post($"profile/image/{names[3]}")).Succeeded();
        (await elsewhere.Post($"profile/image/{elsewhereName}")).Succeeded();
    }

    /// <summary>A JPEG of so many bytes, told apart by its length.</summary>
    private static byte[] Jpeg(int length)
    {
        var jpeg = new byte[length];
        (jpeg[0], jpeg[1], jpeg[2], jpeg[3]) = (0xFF, 0xD8, 0xFF, (byte)length);
        return jpeg;
    }

    private bool Pending(TestClient player) =>
        Host.World.Exclusively(() => Host.World.Database.Exists(StateKey.Of<UploadedPicture>(player.UserId)));
}
