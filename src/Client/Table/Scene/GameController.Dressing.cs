/*
 * Chooses and applies the look of the table: the deck of cards, the table image and the room
 * background. SetDeck picks a deck name, starts the payment if asked to, turns the name into a
 * sheet and hands that to ShowDeck, which puts it on the cards. Changes of flags or user settings
 * run SetDeck again with apiCall false, so such a refresh costs the player nothing. Spend and
 * TakeOff deal with the wallet and the profile apart from the display, and log their own failures.
 */
namespace Brivox.Trumvale;

public sealed partial class GameController
{
    private const string DefaultDeck = "deck_common_default";
    private const string DefaultRoomKey = "0_0";

    private Sprite _deckAtlas = DeckSheet.Default;
    private string _usedDeckName = DefaultDeck;

    /// <summary>
    /// Null when the profile, its equipment or the deck slot is missing, so callers must supply a
    /// fallback.
    /// </summary>
    private static string? OwnDeck => ContextManager.Documents.OwnProfile?.Equip?.GetOrDefault("deck");

    /// <summary>
    /// Either flag is enough to offer the choice, but the player's setting must be true as well;
    /// settings that are not loaded count as off.
    /// </summary>
    private static bool ShowsOnlyOwnDeck =>
        (SpadesFlagsSupport.ClientSettingsOnlyMyDeckOn || SpadesFlagsSupport.ClientGameSettingsOnlyMyDeckOn)
        && SettingsManager.UserSettings?.OnlyMyDeckEnabled == true;

    /// <summary>Shows the dealer's deck; with <paramref name="apiCall"/>, the player pays one use for dealing with their own.</summary>
    public async Task SetDeck(bool apiCall)
    {
        if (_gameSnapshot?.GameData.State == SpadesGameStates.GameEnded)
            return;

        var (deck, count) = ShowsOnlyOwnDeck
            ? (OwnDeck ?? DefaultDeck, 1)
            : Equipped(_dealPlayer, "deck_") ?? (DefaultDeck, 1);
        // The name is kept before the sheet is looked up, so it stays the chosen deck even if the
        // default sheet ends up on the cards.
        _usedDeckName = deck;
        // Payment is not awaited, so a slow wallet call does not hold up the cards.
        if (apiCall && _dealPlayer == OwnPosition && deck != DefaultDeck && Balance(deck) >= 1)
            Spend(deck, count, slot: "deck", "deckUsed").Forget();

        // A sheet that DeckSheet finds needs no download; the default covers a deck with no
        // configured texture.
        var sheet = DeckSheet.Find(deck) ?? await DownloadDeck(deck) ?? DeckSheet.Default;
        // A cancellation during the download stops here, before the cards are touched.
        CancellationToken.ThrowIfCancellationRequested();
        ShowDeck(sheet);
    }

    private static long Balance(string item) => ContextManager.Documents.WalletHelper.ItemBalance(item);

    /// <summary>
    /// Takes the last three characters of the room's Id, so an Id ending in "1_2" gives "1_2". An
    /// event room or an unknown room gets the default key.
    /// </summary>
    private static string RoomKey(SpadesMatchConfig? match) =>
        string.IsNullOrEmpty(match?.EventRoomId)
        && ContextManager.Documents.GameRooms?.GetById(match?.RoomId) is { } room
            ? room.Id[^3..]
            : DefaultRoomKey;

    private static async Task<Sprite?> DownloadDeck(string deck) =>
        SettingsManager.AppConfig?.NewDecksConfig?.GetValueOrDefault(deck)?.DeckTexture is { Length: > 0 } url
            ? (await ImageManager.Required.GetExternalTexture(url))?.ToSprite()
            : null;

    private static async Task RememberEquippedDeck()
    {
        try
        {
            if (OwnDeck is { Length: > 0 } deck and not DefaultDeck)
                await NetworkManager.Api.KeyValueStore.Set("lastDeckEqquipped", deck);
        }
        catch (Exception error)
        {
            ContextManager.Main.LogErr("[GameController] Error on set last deck eqquiped. Message: {0}", error.Message);
        }
    }

    /// <summary>Spends uses of an equipped item, and takes it off when they were the last.</summary>
    private static async Task Spend(string item, int count, string slot, string reason)
    {
        // Both values are read before the first await, because consuming the item can change the
        // balance. A balance of 1 means that this use is the last.
        var (isLastUse, game) = (Balance(item) <= 1, Gameplay.CurrentGame);
        try
        {
            await NetworkManager.Api.Wallet.WalletConsumeItems(
                new ConsumeItems { Items = { [item] = count } }.AddMetadata("gameId", game?.GameId)
            );
            if (game is not null)
                AnalyticsManager.Instance?.ItemSpentGame(item, count, reason, game);
            // Reached only if the consumption did not throw, so a failed payment leaves the item
            // equipped.
            if (isLastUse)
                await TakeOff(item, slot);
        }
        catch (Exception error)
        {
            Log.LogErr("Error consuming {0}. Message = {1}", item, error.Message);
        }
    }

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

    private void ShowDeck(Sprite sheet)
    {
        Deck.SetCards(_deckAtlas = sheet, SimpleCard.All);
        foreach (var card in Deck.CardsInDeck)
        {
            // Removing a handler before adding it keeps one subscription per card, however often
            // the deck changes; removing an absent handler does nothing.
            card.SpecialCardPlayed -= OnSpecialCardPlayed;
            card.SpecialCardPlayed += OnSpecialCardPlayed;
            card.CardReturnToHand -= OnCardReturned;
            card.CardReturnToHand += OnCardReturned;
        }
    }

    private void SetBackgroundAndTable(string roomKey)
    {
        // Custom art wins, then the room's own image, then the default room's.
        Table.TableImg.Sprite = CustomTable
            ?? Sprite.Find($"tables/{roomKey}_table")
            ?? Sprite.Get($"tables/{DefaultRoomKey}_table");
        Table.RoomBGImg.Sprite = CustomBG
            ?? Sprite.Find($"backgrounds/{roomKey}_bg")
            ?? Sprite.Get($"backgrounds/{DefaultRoomKey}_bg");
    }

    private void OnFlagsDocUpdated(Flags flags)
    {
        _inactiveMessageOn = SpadesFlagsSupport.ClientGameplayInactiveMessageOn;
        SetDeck(apiCall: false).Forget();
    }

    private void OnUserSettingsUpdated() => SetDeck(apiCall: false).Forget();
}
