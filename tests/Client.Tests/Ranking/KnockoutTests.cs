/*
 * Checks the knock-out challenges: the order in which they are offered, the pictures of their
 * rewards, and the retry that a player can buy after losing a game. Challenge builds the event
 * that the tests share, a ladder of three rooms with an optional lost step and a retry price of 8
 * crystals. ChallengeMemory is the device's own note of the challenge entered and of a pending
 * knock-out, and the last test sets it against the ladder that the back end sends. Paid retries
 * run through the popup and are checked by the requests that reach the test client.
 */
namespace Brivox.Trumvale;

public sealed class KnockoutTests
{
    /// <summary>
    /// The order comes from the main reward's rarity and not from the ids. "epic_common" ranks as
    /// epic, behind rare, although its name also ends in common, and the unranked "none" lands
    /// between rare and epic.
    /// </summary>
    [Theory]
    [InlineData("a:master b:rookie c:common", "c b a")]
    [InlineData("a:epic_common b:rare c:common", "c b a")]
    [InlineData("a:rare b:none c:epic", "a b c")]
    public void Challenges_stand_easiest_first_and_the_hardest_last(string challenges, string order)
    {
        using var client = LobbyClient.Start();
        var popup = Scene.Active.Add(ChallengeChoicePopupLayout.Build());
        var current = challenges
            .Split(' ')
            .Select(pair => pair.Split(':'))
            .ToDictionary(pair => pair[0], pair => Challenge(pair[0], mainReward: $"ticket_deck_{pair[1]}"));

        // The controller is fed the events directly, so no document needs to arrive first.
        popup
            .Require<ChallengeChoicePopupController>()
            .OnEventsDocUpdated(new() { ["challengev2"] = new() { Current = current } });

        Assert.Equal(order, string.Join(' ', popup.FindDeep("Slots")!.Children.Select(slot => slot.Name)));
    }

    /// <summary>
    /// The flag swaps the large spin ticket at 0.85 for the plain picture at full size. A coin
    /// keeps its pile picture even with the flag set.
    /// </summary>
    [Theory]
    [InlineData("ticket_spin", false, "items/ticket_spin_large", 0.85f)]
    [InlineData("ticket_spin", true, "items/ticket_spin", 1f)]
    [InlineData("ticket_deck_rare", true, "items/ticket_deck_rare", 1f)]
    [InlineData("currency_coin", true, "items/currency_coin_pile", 1f)]
    public void The_challenge_screen_shows_a_ticket_by_its_own_picture_at_its_size(
        string item,
        bool onTheScreen,
        string picture,
        float scale
    )
    {
        using var client = LobbyClient.Start();
        var line = Scene.Active.Add(ChallengeSlotReward.Line(item, 15, ticketAsNamed: onTheScreen).Node);

        // The picture's address contains the item's name in each case, with or without a suffix.
        // Single fails if the line draws the item twice.
        var icon = line.GetComponentsInChildren<Image>().Single(image => image.Sprite?.Address.Contains(item) == true);
        Assert.Equal((picture, scale), (icon.Sprite!.Address, icon.Node.LocalScale.X));
    }

    [Theory]
    [InlineData(0u, false, "Better luck next time! <br>Retry and earn first place<br> to progress!")]
    [InlineData(1u, true, "Do you want to retry<br>game number 2?")]
    [InlineData(2u, true, "Do you want to retry<br>game number 3?")]
    public void A_lost_game_can_be_bought_back_only_after_a_won_one(uint step, bool offered, string question)
    {
        using var client = LobbyClient.Start();
        var popup = Scene.Active.Add(KnockoutPopupLayout.Build());

        // The step is the number of games won before the loss, so step 1 asks about game 2. The
        // event allows a retry even at step 0, so it is the popup that must hold the offer back
        // there.
        popup.Require<KnockoutPopupController>().SetupKnockoutLose(Challenge("c", lostAt: step));
        client.Settle();

        Assert.Contains(question, popup.GetComponentsInChildren<Label>().Select(label => label.Text));
        Assert.Equal(offered, popup.FindDeep("RetryPaid")!.ActiveSelf);
        Assert.Equal(!offered, popup.FindDeep("Continue")!.ActiveSelf);
    }

    [Fact]
    public void A_retry_the_wallet_cannot_cover_is_not_asked_for()
    {
        using var client = LobbyClient.Start();
        client.Show(new StoreManager(new PurchasingStandIn()));
        // One crystal short of the price of 8.
        client.Holds((Kit.Crystals, 7));
        var popup = Scene.Active.Add(KnockoutPopupLayout.Build());
        var knockout = popup.Require<KnockoutPopupController>();
        knockout.SetupKnockoutLose(Challenge("c", lostAt: 1));

        knockout.RetryEvent();
        knockout.RetryEvent();
        client.Settle();

        Assert.Empty(client.Requests("event/c/retry"));
        // In place of the retry request, the player is led to an offer to buy.
        Assert.True(ScreenManager.IsPopupOpened<PurchaseOptPopupController>());
    }

    [Fact]
    public void A_paid_retry_is_asked_for_once_however_often_it_is_pressed()
    {
        using var client = LobbyClient.Start();
        client.Show(new StoreManager(new PurchasingStandIn()));
        client.Answer("event/c/retry", _ => """{"success":true}""");
        // Exactly the price, so a wallet that just covers the retry must be enough.
        client.Holds((Kit.Crystals, 8));
        ChallengeMemory.IsKnockedOut = true;
        var popup = Scene.Active.Add(KnockoutPopupLayout.Build());
        var knockout = popup.Require<KnockoutPopupController>();
        knockout.SetupKnockoutLose(Challenge("c", lostAt: 1));

        knockout.RetryEvent();
        // The second press comes before the loop has run, while the first is still in flight.
        knockout.RetryEvent();
        client.Loop.RunUntil(() => client.Requests("event/c/retry").Count > 0);
        // Gives a second request time to arrive before the count is taken, and the answer time to
        // clear the knock-out note.
        client.Settle();

        Assert.Single(client.Requests("event/c/retry"));
        Assert.False(ChallengeMemory.IsKnockedOut);
    }

    /// <summary>
    /// The device notes a knock-out that waits for the player's decision, and the challenge entered. With those notes
    /// lost, the back end's ladder tells: a lost step whose retry is offered still waits, and is offered again.
    /// </summary>
    [Theory]
    [InlineData("lost", true, true, true)]
    [InlineData("lost", false, false, false)]
    [InlineData("knocked out", true, true, true)]
    [InlineData("declined", true, false, true)]
    [InlineData("entered another", true, false, false)]
    public void A_knock_out_waits_by_the_back_ends_ladder_when_the_device_lost_its_note(
        string note,
        bool retryOffered,
        bool waits,
        bool entered
    )
    {
        using var client = LobbyClient.Start();
        // Without an offered retry the ladder is left empty, so it says nothing of a loss.
        var challenge = Challenge("c", lostAt: retryOffered ? 1u : null);
        // For "lost" the memory is left untouched, which leaves the ladder as the only evidence.
        if (note != "lost")
        {
            ChallengeMemory.Enter(note == "entered another" ? Challenge("other") : challenge);
            ChallengeMemory.IsKnockedOut = note == "knocked out";
        }

        // A note that exists outranks the ladder. After "declined" the ladder still offers a
        // retry, but the knock-out no longer waits, and after entering another challenge this one
        // counts as neither waiting nor entered. Only with the note lost does the offered retry
        // make both true.
        Assert.Equal(
            (waits, entered),
            (ChallengeMemory.IsKnockedOutOf(challenge), ChallengeMemory.WasEntered(challenge))
        );
    }

    /// <summary>
    /// Builds a ladder event whose main reward sits in the third and last room, which is where the
    /// popup must look to rank a challenge. lostAt sets the step where the player lost and offers a
    /// retry for 8 crystals; null means no loss. Zero is a real step and still gets the retry data.
    /// </summary>
    private static Event Challenge(string id, string mainReward = "ticket_deck_common", uint? lostAt = null) =>
        new()
        {
            Id = id,
            Config = new()
            {
                Id = id,
                Type = ClientEventType.Ladder,
                Rooms = new()
                {
                    ["1"] = new() { Id = $"{id}_1" },
                    ["2"] = new() { Id = $"{id}_2" },
                    ["3"] = new()
                    {
                        Id = $"{id}_3",
                        EntryReward = new()
                        {
                            Win = new() { [mainReward] = 15 },
                            WinMain = new() { [mainReward] = 15 },
                        },
                    },
                },
            },
            Ladder = lostAt is { } step
                ? new()
                {
                    PreviousPosition = step,
                    Retry = new()
                    {
                        AllowRetry = true,
                        Price = new() { [Kit.Crystals] = 8 },
                    },
                }
                : new(),
        };
}
