/*
 * Builds the Slide for a piece of news, or null when there is nothing to show. One For matches the
 * kind of notification and passes it to a method that fills in texts, picture and destination; the
 * other words a rise in the league. Two kinds talk to the server before their slide is made: a
 * promotion collects its prize chest and an achievement may be put on display. A failure there
 * leaves For as an exception, so the caller has to catch it. Texts are looked up through UiText,
 * each with a fallback.
 */
namespace Brivox.Trumvale;

/// <summary>Words the slide for each kind of news, and settles with the server what the news brings.</summary>
internal static class SlideComposer
{
    private const string DisplaySlot = "achievement_display_1";
    private const string OnDisplayKey = "achievementSetOnDisplay";

    private static string RewardCaption => Text("reward.lbl", "REWARD");

    private static string YouUnlocked => Text("desc_unlock.lbl", "YOU UNLOCKED");

    /// <summary>Null for a kind that has no slide.</summary>
    public static async Task<Slide?> For(Notification notification) =>
        notification switch
        {
            LevelUpNotification { Properties: { } level } => LevelUp(level),
            PiggyBankFullNotification => PiggyBank(Text("title_piggy_full.lbl", "IS FULL!"), full: true),
            PiggyBankNotification or PiggyBankUnlockedNotification or PiggyBankActiveNotification => PiggyBank(
                Text("title_piggy_up.lbl", "IS FILLING!")
            ),
            PiggyBankWillExpireNotification => PiggyBank(Text("title_piggy_expire.lbl", "WILL EXPIRE")),
            RotatingEventsEnabledNotification { Properties.EventGroup: "base" } => Feature(
                "EventsSlidePopup",
                Text("title_event.lbl", "EVENTS"),
                "events",
                "EventScreen"
            ),
            RotatingEventsEnabledNotification { Properties.EventGroup: "challenge" } => Feature(
                "ChallengeSlidePopup",
                Text("title_challenge.lbl", "CHALLENGE"),
                "challenge",
                "ChallengeScreen"
            ),
            TieredRankingInstantPromotionNotification { Properties: { } promotion } => await Promotion(
                promotion.ToTier
            ),
            AchievementProgressNotification { Properties: { } achievement } => await Achievement(achievement),
            _ => null,
        };

    /// <summary>Null while the player is in no league.</summary>
    public static Slide? For(UserTierBucketEntry standing)
    {
        // The tier comes from the ranking document, not from the standing that was passed in.
        if (ContextManager.Documents.Ranking?.Tiered?.Current is not { Tier: var tier })
            return null;

        // A rise is stored as a negative movement: -3 gives "3 POSITIONS" and -1 gives "1
        // POSITION".
        var moved = -standing.LastGameMovement;
        var (ordinal, suffix) = standing.Rank switch
        {
            1 => ("first", "st"),
            2 => ("second", "nd"),
            3 => ("third", "rd"),
            _ => ("default", "th"),
        };
        return new(
            "RankUpSlidePopup",
            Text("_type_rank.lbl", "RANKING"),
            Text("desc_rank.lbl", "YOU MOVED UP"),
            moved >= 2
                ? Text("title_rank_move.lbl", "{0} POSITIONS", moved)
                : Text("title_rank_move_one.lbl", "{0} POSITION", moved),
            Badge(tier)
        )
        {
            Caption = LeagueName(tier, "Rank {0}"),
            Value = $"#{standing.Rank}{UiText($"ranking_screen.{ordinal}.lbl", suffix).ToUpperInvariant()}",
        };
    }

    /// <summary>
    /// With least at 0 both currencies are written even when one is missing: a reward of coins
    /// alone also shows a crystals part of zero. The whole reward is handed on too, for the flight
    /// to the toolbar.
    /// </summary>
    private static Slide LevelUp(LevelUpNotificationProperties level) =>
        new(
            "LevelUpSlidePopup",
            Text("_type_level.lbl", "LEVEL UP"),
            Text("desc_level.lbl", "YOU ARE NOW"),
            Text("title_level.lbl", "LEVEL: {0}", level.NewLevel),
            Sprite.Get("items/stats_xp_large")
        )
        {
            Caption = RewardCaption,
            Value = Amounts(level.Reward, least: 0),
            Rewards = level.Reward,
        };

    /// <summary>
    /// The slides for filling, expiring and full differ in title, and only the full one has its own
    /// analytics name and picture. LeadsToScreen stays false, so the destination is opened as a
    /// popup.
    /// </summary>
    private static Slide PiggyBank(string title, bool full = false) =>
        new(
            full ? "PiggyBankFullSlidePopup" : "PiggyBankNotSlidePopup",
            Text("_type_piggy.lbl", "PIGGY BANK"),
            Text("desc_piggy.lbl", "YOUR PIGGY BANK"),
            title,
            Sprite.Get(full ? "home/ticket_piggybank_coin_large_full" : "home/ticket_piggybank_coin_large")
        )
        {
            Destination = "PiggyBankPopup",
        };

    /// <summary>
    /// The picture word becomes part of the sprite path: "events" gives
    /// home/home_screen_main_events_btn.
    /// </summary>
    private static Slide Feature(string analyticsName, string title, string picture, string screen) =>
        new(
            analyticsName,
            Text("_type_feature.lbl", "NEW FEATURE"),
            YouUnlocked,
            title,
            Sprite.Get($"home/home_screen_main_{picture}_btn")
        )
        {
            Destination = screen,
            LeadsToScreen = true,
        };

    private static async Task<Slide> Promotion(int tier)
    {
        // The chest is collected first, because the slide shows what it paid. When nothing was
        // paid the slide still appears, with an empty Value, which makes the popup hide its reward
        // area.
        var prizes = await CollectPromotionChest() ?? [];
        return new(
            "RankInstantPormoSlidePopup",
            Text("_type_league.lbl", "LEAGUE"),
            Text("desc_rank_promo.lbl", "YOU PROMOTED TO"),
            LeagueName(tier).ToUpperInvariant(),
            Badge(tier)
        )
        {
            Caption = RewardCaption,
            Value = Amounts(prizes, least: 1),
            Rewards = prizes,
        };
    }

    /// <summary>
    /// Opens the league's prize chest; what it paid, or null. A collect whose every reply was lost may still have been
    /// paid: the wallet, read again, then holds what it paid.
    /// </summary>
    private static async Task<Dictionary<string, long>?> CollectPromotionChest()
    {
        // Without a chest id and at least one reward in the last result there is nothing to
        // collect, and no request is sent.
        if (
            ContextManager.Documents.Ranking?.Tiered?.LastResult
            is not { Reward.Count: > 0, RewardChestId: { } chestId }
        )
            return null;

        // Set up before the request goes out, because the catch below asks it whether the payment
        // was made after all.
        var claim = new LostPayment("chest", ("chestId", chestId));
        ServiceResponse<ChestCollectResult, ChestCollectError>? reply;
        try
        {
            reply = await HeldChests.CollectElsewhere(chestId, () =>
                NetworkManager.Api.Chest.ChestCollect(chestId, unwrap: true)
            );
        }
        catch (Exception error)
        {
            // If no payment is found the collect really failed, and the same exception goes on to
            // the caller. If one is found, its gains are returned as though the reply had arrived.
            if (await claim.Find() is not { } made)
                throw;
            ContextManager.Main.LogWarn("The reply to the collect of {0} was lost: {1}", chestId, error.Message);
            return LostPayment.Gains(made);
        }
        // Only these two codes are logged. A refusal does not return early: it falls through to
        // the last line, which gives null when the reply has no response.
        var refusal = reply?.Error?.Code switch
        {
            ChestCollectError.ErrorCode.ChestNotFound => StringsHelper.s(
                StringsHelper.Package.Messages,
                "error.chest_not_found.desc",
                "Chest not found!"
            ),
            ChestCollectError.ErrorCode.NoChestTicket => StringsHelper.s(
                StringsHelper.Package.Messages,
                "error.no_chest_ticket.desc",
                "No Chest Ticket!"
            ),
            _ => null,
        };
        if (refusal is not null)
            ContextManager.Main.LogErr("{0}", refusal);
        // The payout lists several options, and what the player got is the one marked as winner.
        // Without such an option the result is null, which Promotion turns into an empty set of
        // prizes.
        return reply?.Response?.Payout.Options.Find(option => option.Winner == true)?.Items;
    }

    /// <summary>
    /// The display is settled before the slide is made, so an exception from it means that no slide
    /// comes of this achievement.
    /// </summary>
    private static async Task<Slide> Achievement(AchievementProgressNotification._Properties earned)
    {
        await PutFirstOnDisplay($"achievement_{earned.Set}_{earned.Achievement}");
        // Find may give null for an unknown picture, which a slide allows.
        return new(
            "AchievementSlidePopup",
            Text("_type_unlock.lbl", "NEW UNLOCK"),
            YouUnlocked,
            Text("title_achievement.lbl", "AN ACHIEVEMENT"),
            Sprite.Find($"achievements/{earned.Achievement}_{earned.Tier}")
        )
        {
            Caption = UiText(
                $"fullscreen_profile_popup.achievement_{earned.Achievement}_name",
                earned.Achievement ?? ""
            ),
            Value = UiText("fullscreen_profile_popup.achievement_level", "LEVEL ") + earned.Tier,
        };
    }

    /// <summary>Done once for a player, so that a slot that they have emptied stays empty.</summary>
    private static async Task PutFirstOnDisplay(string item)
    {
        // A profile that could not be read counts as one with an empty slot, so the item is then
        // equipped as well.
        var profile = await AccountManager.Required.GetOwnProfile();
        var store = ContextManager.Documents.KV;
        if (
            store.GetValueOrDefault(OnDisplayKey, false)
            || !string.IsNullOrEmpty(profile?.Equip?.GetOrDefault(DisplaySlot))
        )
            return;

        await NetworkManager.Api.Profile.Equip(DisplaySlot, item);
        // Set only after the call has returned: if Equip throws, the flag stays unset and the next
        // achievement tries again.
        store.Set(OnDisplayKey, true);
    }

    /// <summary>
    /// Writes coins first and then crystals, whatever the order in the prizes. A currency that is
    /// missing counts as 0, so least decides whether it appears: 0 keeps it and 1 drops it. Prizes
    /// of other kinds are not written here, though the slide's Rewards still hold them.
    /// </summary>
    private static string Amounts(Dictionary<string, long> prizes, long least) =>
        string.Join(
            ' ',
            new[]
            {
                (Amount: prizes.GetValueOrDefault(Kit.Coins), Icon: 2),
                (Amount: prizes.GetValueOrDefault(Kit.Crystals), Icon: 0),
            }
                .Where(prize => prize.Amount >= least)
                .Select(prize => $"+{prize.Amount.Humanize()} <sprite={prize.Icon}>")
        );

    /// <summary>
    /// A tier without a badge of its own gets a common one.
    /// </summary>
    private static Sprite? Badge(int tier) =>
        Sprite.Find($"badges/ranking_screen_badge_tier_{tier}") ?? Sprite.Get("badges/ranking_screen_badge_1");

    private static string LeagueName(int tier, string fallback = "") =>
        UiText($"ranking_screen.info_panel.rank_{tier}_name", fallback);

    /// <summary>
    /// Adds the prefix of this popup's texts: "title_level.lbl" is looked up as
    /// slide_system_popup.title_level.lbl, and for level 7 its fallback reads "LEVEL: 7".
    /// </summary>
    private static string Text(string term, string fallback, params object?[] arguments) =>
        UiText($"slide_system_popup.{term}", fallback, arguments);

    private static string UiText(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);
}
