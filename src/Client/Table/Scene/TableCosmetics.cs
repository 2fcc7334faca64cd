/*
 * Builds the spades-broken effects and the booster pictures from what the seats have equipped, and
 * spends uses of equipped items. SpawnBreaks fills the dictionary of hidden effects,
 * CheckSpadesBroken picks one of them for whoever broke spades, and ShowSpadesBroken plays the
 * pick, so they depend on that order. Spend also serves TableDressing, which pays for decks
 * through it. Errors thrown by the wallet or while placing boosters are logged and do not stop the
 * game.
 */
using static Brivox.Trumvale.TableScene;

namespace Brivox.Trumvale;

/// <summary>What players have equipped that shows at the table: boosters beside the seats and the spades-broken effect.</summary>
internal sealed class TableCosmetics(TableScene scene)
{
    public const string BreakSlot = "brkspades";
    public const string DefaultBreak = SpadesBrokenLayout.DefaultId;

    private readonly Dictionary<string, Node> _spadesBrakeAnims = [];
    private Node? _spadesBrokenAnim;

    public static bool IsEventRoom()
    {
        var isEventRoom = Gameplay.CurrentEventRoom is not null;
        Log.LogInfo("IsEventRoom value: {0}", isEventRoom);
        return isEventRoom;
    }

    public static bool IsDuoRoom()
    {
        var isDuoRoom =
            Gameplay.CurrentGameRoom is { } room
            && room.Set == ContextManager.DocumentsOrNull?.PlayDuo?.Config?.RoomsGroup;
        Log.LogInfo("IsDuoRoom value: {0}", isDuoRoom);
        return isDuoRoom;
    }

    /// <summary>
    /// Spends uses of an equipped item for a round of the game, and takes it off when they were the last. The back end
    /// takes a round's spend once, so a resumed game that asks again for a round it paid pays nothing more, and keeps
    /// the item on; without a reply the last use is taken for spent.
    /// </summary>
    public static async Task Spend(string item, int count, string slot, string reason, int round)
    {
        // Both are read before the first await, since the spend can lower the balance and the
        // current game can change before the reply comes.
        var (isLastUse, game) = (Balance(item) <= 1, Gameplay.CurrentGame);
        try
        {
            var reply = await NetworkManager.Api.Wallet.WalletConsumeItems(
                new ConsumeItems { Items = { [item] = count } }
                    .AddMetadata("gameId", game?.GameId)
                    .AddMetadata("round", round)
            );
            // True only when a successful reply has no operation for the item, an empty list
            // included. A null or unsuccessful reply gives false, and the code below then goes on
            // as for a spent use.
            var tookNone =
                reply is { Success: true, Response: { } spent } && spent.Operations.All(line => line.Item != item);
            if (game is not null && !tookNone)
                AnalyticsManager.Instance?.ItemSpentGame(item, count, reason, game);
            if (isLastUse && !tookNone)
                await TakeOff(item, slot);
        }
        catch (Exception error)
        {
            Log.LogErr("Error consuming {0}. Message = {1}", item, error.Message);
        }
    }

    /// <summary>A booster that cannot be shown leaves the table as it is; the game goes on without it.</summary>
    public void CheckBoosters()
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

    public void SpawnBreaks()
    {
        // The default comes first and Distinct drops repeats: if two seats have the same other
        // effect and the rest none, two effects are built, the default and that one.
        var equipped = Seats.All.Select(position => scene.Equipped(position, BreakSlot)?.Id).OfType<string>();
        foreach (var id in equipped.Prepend(DefaultBreak).Distinct())
        {
            if (Assets.Build(id) is not { } effect)
            {
                Log.LogErr("Exception on SpawnBreaks. Message: {0} ", $"no effect for {id}");
                continue;
            }
            effect.Require<SpadesBrokenConroller>().AnimationFinished += effect.Hide;
            scene.View.SpadesBrokenSlot.Add(_spadesBrakeAnims[id] = effect.Inactive());
        }
    }

    /// <summary>Chooses the effect of whoever broke spades. It shows only to players who own that effect themselves.</summary>
    public void CheckSpadesBroken(int position, int round)
    {
        var (id, count) = scene.Equipped(position, BreakSlot) ?? (DefaultBreak, 1);
        // The balance is the player's own, whoever broke spades, which is what limits an effect to
        // its owners. The default is not charged, and TryClaim comes last so that a round is
        // claimed only when the player's own break is about to be paid for.
        if (id.StartsWith(DefaultBreak, StringComparison.Ordinal) || Balance(id) < 1)
            id = DefaultBreak;
        else if (position == OwnPosition && PaidRounds.SpadesBreak.TryClaim(Gameplay.GameId ?? "", round))
            Spend(id, count, BreakSlot, "brk_spadesUsed", round).Forget();

        _spadesBrokenAnim?.Hide();
        // An effect that was not spawned, such as one equipped later, falls back to the default;
        // if that is missing too, the field is null and ShowSpadesBroken does nothing.
        _spadesBrokenAnim = _spadesBrakeAnims.GetValueOrDefault(id)
            ?? _spadesBrakeAnims.GetValueOrDefault(DefaultBreak);
    }

    public void ShowSpadesBroken() => _spadesBrokenAnim?.Show();

    /// <summary>The spade that breaks spades lands hard: the table jolts and the other cards hop.</summary>
    public void OnSpecialCardPlayed(float delay, float animTime, string cardName)
    {
        var table = scene.Table;
        var length = animTime / 2;
        // Earlier tweens are finished before the position is read; otherwise a point in the middle
        // of a jolt could be taken for the resting place, and the table would drift.
        table.Table.CompleteTweens();
        var rest = table.Table.AnchoredPosition;
        table
            .Table.TweenAnchoredJump(rest, -20, 1, length, snapping: true)
            .OnComplete(() => table.Table.AnchoredPosition = rest);
        // The hop starts when the jolt ends: with an animTime of 0.6 the table moves until 0.3 and
        // the cards from 0.3 to 0.6.
        foreach (var card in table.CardsOnTable.Where(card => card.Name != cardName))
            card.Node.TweenLocalJump(card.Node.LocalPosition + new Vector3(Nudge(), 0, Nudge()), 4, 1, length)
                .SetDelay(length);

        static float Nudge() => Random.Shared.NextSingle() * 2 - 1;
    }

    /// <summary>
    /// Catches its own errors, so that a failed removal is logged as such and not by Spend as a
    /// failed payment.
    /// </summary>
    private static async Task TakeOff(string item, string slot)
    {
        try
        {
            if (await NetworkManager.Api.Profile.Unequip(slot) is null)
                Log.LogErr("Error trying unequip {0}.", item);
        }
        catch (Exception error)
        {
            Log.LogErr("Error trying unequip {0}. Message = {1}", item, error.Message);
        }
    }

    private static void ReportBooster(string booster)
    {
        if (Gameplay is not { CurrentGame: { } game, CurrentGameRoom.Metadata.BoosterCatalog: { Length: > 0 } catalog })
            return;
        // Matches on the entry's first item, which is why Items[0] exists below. A clone is taken
        // because its quantity is then changed.
        var entry = ContextManager
            .Documents.Catalogs?.GetCatalog(catalog)
            .Values.FirstOrDefault(entry => entry.Items.FirstOrDefault()?.Id == booster)
            ?.Clone();
        if (entry is null)
            return;

        entry.Items[0].Quantity = 1;
        if (Gameplay.CurrentState?.MatchConfig?.PurchaseEquipItems?.Keys.Any(item => item.Contains("booster")) == true)
            AnalyticsManager.Instance?.CatalogPurchase(entry, ScreenManager.GetCurrentScreenName(), entry._Price);
        else
            AnalyticsManager.Instance?.ItemSpentGame(booster, 1, "boosterConsumed", game);
    }

    private void PlaceBoosters()
    {
        if (IsEventRoom() || IsDuoRoom())
            return;
        Log.LogInfo("CheckBoosters.");
        if (Balance("stats_level") < SpadesFlagsSupport.BoostersLevelLock)
            return;

        foreach (var (position, seat) in scene.View.Seats.Index())
        {
            // A seat that already holds a booster is skipped, so a repeated call neither adds a
            // second picture there nor reports it again.
            if (seat.BoosterPoint.Children.Count > 0 || scene.Equipped(position, "booster_") is not var (id, _))
                continue;
            var booster = GameController.BoosterKey(id);
            Log.LogInfo("CheckBoosters. Booster - {0}, Player = {1}", booster, position);
            if (position == OwnPosition)
                ReportBooster(booster);
            if (Sprite.Find($"items/{booster}") is { } picture)
                seat.BoosterPoint.Add(BoosterLayout.Build(booster, picture));
            else
                ContextManager.Analytics.LogErr(
                    "[Gameplay] Error on instantiate boosters. Message: {0}",
                    $"no picture of {booster}"
                );
        }
    }
}
