/*
 * Puts what players have equipped on the table: booster bottles at the seats and the effect for
 * breaking spades. CheckBoosters fills the seats and reports the player's own booster to
 * analytics. For the breaks, SpawnBreaks must run first: it builds the hidden effects into
 * _spadesBrakeAnims, from which CheckSpadesBroken then picks one into _spadesBrokenAnim, charging
 * the player for their own use where due. GetBrkEquipped makes sure that a default break is
 * equipped.
 */
namespace Brivox.Trumvale;

public sealed partial class GameController
{
    private const string BreakSlot = "brkspades";
    private const string DefaultBreak = SpadesBreakLayout.DefaultId;

    /// <summary>
    /// Built effects by id, filled by SpawnBreaks. An id that could not be built has no entry, and
    /// the lookup then falls back to the default.
    /// </summary>
    private readonly Dictionary<string, Node> _spadesBrakeAnims = [];
    /// <summary>
    /// The effect chosen for the latest break; null until CheckSpadesBroken has found one.
    /// </summary>
    private Node? _spadesBrokenAnim;

    /// <summary>A booster sold for a room's class, such as "booster_v2_class3", shows as one of the three plain ones.</summary>
    public static string BoosterKey(string id) =>
        id.Contains("class") && id.Length > 15 ? $"booster_v2_{(id[15] == '3' ? '2' : id[15])}" : id;

    /// <summary>The equipped spades break; the default one is equipped when there is none.</summary>
    public static async Task<string?> GetBrkEquipped()
    {
        // A missing profile, slot or value and an empty string all count as nothing equipped.
        if (ContextManager.Documents.OwnProfile?.Equip?.GetOrDefault(BreakSlot) is { Length: > 0 } equipped)
            return equipped;
        try
        {
            // Both calls must succeed for the default to be returned. If either throws, the error
            // is logged and the caller gets null.
            await NetworkManager.Api.Profile.Equip(BreakSlot, DefaultBreak);
            await NetworkManager.Api.KeyValueStore.Set("lastBrkSpadesEqquipped", DefaultBreak);
            return DefaultBreak;
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr(
                "[GamecController] Error on Auto Equip Default Deck. Message: {0} ",
                error.Message
            );
            return null;
        }
    }

    public void CheckDevEnv() => view.AudioAdButton.SetActive(SettingsManager.Required.GetDevEnvironment());

    /// <summary>
    /// The button's Hide and Show are handed over as callbacks, so the advertising code decides
    /// when they run.
    /// </summary>
    public void PlayAudioAd() =>
        AdvertisingManager.Required.PlayAudioAd(
            AdProviders.AudioAds,
            "GameRoom",
            view.AudioAdButton.Hide,
            view.AudioAdButton.Show
        );

    private static bool IsEventRoom()
    {
        var isEventRoom = Gameplay.CurrentEventRoom is not null;
        Log.LogInfo("IsEventRoom value: {0}", isEventRoom);
        return isEventRoom;
    }

    private static bool IsDuoRoom()
    {
        // Without a current room the pattern fails and the answer is false.
        var isDuoRoom =
            Gameplay.CurrentGameRoom is { } room
            && room.Set == ContextManager.DocumentsOrNull?.PlayDuo?.Config?.RoomsGroup;
        Log.LogInfo("IsDuoRoom value: {0}", isDuoRoom);
        return isDuoRoom;
    }

    private static void ReportBooster(string booster)
    {
        // Needs a running game and a room that names a booster catalog; otherwise nothing is
        // reported.
        if (Gameplay is not { CurrentGame: { } game, CurrentGameRoom.Metadata.BoosterCatalog: { Length: > 0 } catalog })
            return;
        // The entry is found by its first item and then cloned, so that setting the quantity below
        // does not alter the catalog's own entry.
        var entry = ContextManager
            .Documents.Catalogs?.GetCatalog(catalog)
            .Values.FirstOrDefault(entry => entry.Items.FirstOrDefault()?.Id == booster)
            ?.Clone();
        if (entry is null)
            return;

        // Index 0 exists, because the entry was matched on its first item.
        entry.Items[0].Quantity = 1;
        // Boosters bought along with the match count as a catalog purchase at the entry's price;
        // others count as one item consumed from stock.
        if (Gameplay.CurrentState?.MatchConfig?.PurchaseEquipItems?.Keys.Any(item => item.Contains("booster")) == true)
            AnalyticsManager.Instance?.CatalogPurchase(entry, ScreenManager.GetCurrentScreenName(), entry._Price);
        else
            AnalyticsManager.Instance?.ItemSpentGame(booster, 1, "boosterConsumed", game);
    }

    /// <summary>A booster that cannot be shown leaves the table as it is; the game goes on without it.</summary>
    private void CheckBoosters()
    {
        try
        {
            PlaceBoosters();
        }
        catch (Exception error)
        {
            Log.LogErr("Error equipping booster. Message = {0}", error.Message);
        }
    }

    private void PlaceBoosters()
    {
        if (IsEventRoom() || IsDuoRoom())
            return;
        Log.LogInfo("CheckBoosters.");
        if (Balance("stats_level") < SpadesFlagsSupport.BoostersLevelLock)
            return;

        foreach (var (position, seat) in view.Seats.Index())
        {
            // A seat that already has a bottle is skipped, so a repeated call neither doubles it
            // nor reports it again. A seat without a booster is skipped too.
            if (seat.BoosterPoint.Children.Count > 0 || Equipped(position, "booster_") is not var (id, _))
                continue;
            var booster = BoosterKey(id);
            Log.LogInfo("CheckBoosters. Booster - {0}, Player = {1}", booster, position);
            // Only the player's own booster is reported; those of the others are just shown.
            if (position == OwnPosition)
                ReportBooster(booster);
            if (Sprite.Find($"items/{booster}") is { } picture)
                seat.BoosterPoint.Add(BoosterBadgeLayout.Build(booster, picture));
            else
                ContextManager.Analytics.LogErr(
                    "[Gameplay] Error on instantiate boosters. Message: {0}",
                    $"no picture of {booster}"
                );
        }
    }

    private void SpawnBreaks()
    {
        var equipped = Seats.All.Select(position => Equipped(position, BreakSlot)?.Id).OfType<string>();
        // The default comes first even if nobody has it equipped, because CheckSpadesBroken falls
        // back on it. Seats with frost, nothing, frost and flame give three effects: default,
        // frost and flame.
        foreach (var id in equipped.Prepend(DefaultBreak).Distinct())
        {
            if (Assets.Build(id) is not { } effect)
            {
                Log.LogErr("Exception on SpawnBreaks. Message: {0} ", $"no effect for {id}");
                continue;
            }
            // The effect hides itself at its end, ready to be shown again in a later round.
            effect.Require<SpadesBrokenConroller>().AnimationFinished += effect.Hide;
            // Added inactive, so that it does not start playing while the table is being set up.
            view.SpadesBrokenSlot.Add(_spadesBrakeAnims[id] = effect.Inactive());
        }
    }

    /// <summary>Chooses the effect of whoever broke spades. It shows only to players who own that effect themselves.</summary>
    private void CheckSpadesBroken(int position, int round)
    {
        // A seat with no break equipped is treated as wearing the default.
        var (id, count) = Equipped(position, BreakSlot) ?? (DefaultBreak, 1);
        // Balance is the player's own. If an opponent breaks with flame and the player owns none,
        // the default shows; if the player owns one, flame shows and nothing is spent, as the seat
        // is not their own. The default is never charged, and the claim on game and round guards
        // against paying twice for one break.
        if (id.StartsWith(DefaultBreak, StringComparison.Ordinal) || Balance(id) < 1)
            id = DefaultBreak;
        else if (position == OwnPosition && PaidRounds.SpadesBreak.TryClaim(Gameplay.GameId ?? "", round))
            Spend(id, count, BreakSlot, "brk_spadesUsed").Forget();

        // The earlier effect may still be running, so it is hidden before the field moves on to
        // the next.
        _spadesBrokenAnim?.Hide();
        _spadesBrokenAnim = _spadesBrakeAnims.GetValueOrDefault(id)
            ?? _spadesBrakeAnims.GetValueOrDefault(DefaultBreak);
    }
}
