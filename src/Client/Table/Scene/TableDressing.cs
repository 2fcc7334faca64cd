/*
 * Chooses and shows the room's pictures and the dealer's deck. Dealer has to be set before
 * SetDeck, which picks the deck's id, starts any payment through TableCosmetics, finds the sheet
 * and hands it to ShowDeck. ShowDeck redraws the cards and connects the two handlers to them. The
 * sheet is kept in DeckAtlas, from which TableTricks draws the last-trick panel.
 */
using static Brivox.Trumvale.TableScene;

namespace Brivox.Trumvale;

/// <summary>
/// How the table looks: the room's cloth and backdrop, and the deck of whoever deals, which the player pays a use of
/// when it is their own. The deck's cards report special plays and returns to the given handlers.
/// </summary>
internal sealed class TableDressing(
    TableScene scene,
    Action<float, float, string> onSpecialCardPlayed,
    Action<CardController> onCardReturned
)
{
    public const string DefaultDeck = "deck_common_default";
    private const string DefaultRoomKey = "0_0";

    private Sprite _deckAtlas = DeckSheet.Default;
    /// <summary>
    /// Follows the chosen id, even when no sheet for it is found and the default one is shown.
    /// </summary>
    private string _usedDeckName = DefaultDeck;

    /// <summary>The position of the round's dealer, whose deck the table shows.</summary>
    public int Dealer { get; set; }

    public Sprite DeckAtlas => _deckAtlas;

    public string UsedDeckName => _usedDeckName;

    private static string? OwnDeck => ContextManager.Documents.OwnProfile?.Equip?.GetOrDefault("deck");

    private static bool ShowsOnlyOwnDeck =>
        (SpadesFlagsSupport.ClientSettingsOnlyMyDeckOn || SpadesFlagsSupport.ClientGameSettingsOnlyMyDeckOn)
        && SettingsManager.UserSettings?.OnlyMyDeckEnabled == true;

    /// <summary>
    /// The key is the last three characters of the room's id, so an id ending in "2_1" gives "2_1".
    /// Event rooms and unknown rooms get the default.
    /// </summary>
    public static string RoomKey(SpadesMatchConfig? match) =>
        string.IsNullOrEmpty(match?.EventRoomId)
        && ContextManager.Documents.GameRooms?.GetById(match?.RoomId) is { } room
            ? room.Id[^3..]
            : DefaultRoomKey;

    public static async Task RememberEquippedDeck()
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

    /// <summary>Shows the dealer's deck; with <paramref name="paidRound"/>, the player pays one use for dealing it with their own.</summary>
    public async Task SetDeck(int? paidRound, SpadesGame? snapshot)
    {
        if (snapshot?.GameData.State == SpadesGameStates.GameEnded)
            return;

        var (deck, count) = ShowsOnlyOwnDeck
            ? (OwnDeck ?? DefaultDeck, 1)
            : scene.Equipped(Dealer, "deck_") ?? (DefaultDeck, 1);
        _usedDeckName = deck;
        // Paid only when the player deals: in the own-deck-only mode their deck also shows for
        // other dealers, and costs nothing then. Forget lets the deck appear without waiting for
        // the wallet.
        if (paidRound is { } round && Dealer == OwnPosition && deck != DefaultDeck && Balance(deck) >= 1)
            TableCosmetics.Spend(deck, count, slot: "deck", "deckUsed", round).Forget();

        var sheet = DeckSheet.Find(deck) ?? await DownloadDeck(deck) ?? DeckSheet.Default;
        // The download can outlast the scene, so this stops the step before it touches the cards.
        scene.Lifetime.ThrowIfCancellationRequested();
        ShowDeck(sheet);
    }

    public void ShowDeck(Sprite sheet)
    {
        scene.Deck.SetCards(_deckAtlas = sheet, SimpleCard.All);
        foreach (var card in scene.Deck.CardsInDeck)
        {
            // Removing before adding keeps a single subscription on a card that an earlier call
            // has already connected; removing an absent handler does nothing.
            card.SpecialCardPlayed -= onSpecialCardPlayed;
            card.SpecialCardPlayed += onSpecialCardPlayed;
            card.CardReturnToHand -= onCardReturned;
            card.CardReturnToHand += onCardReturned;
        }
    }

    public void SetBackgroundAndTable(string roomKey)
    {
        var table = scene.Table;
        table.TableImg.Sprite = GameController.CustomTable
            ?? Sprite.Find($"tables/{roomKey}_table")
            ?? Sprite.Get($"tables/{DefaultRoomKey}_table");
        table.RoomBGImg.Sprite = GameController.CustomBG
            ?? Sprite.Find($"backgrounds/{roomKey}_bg")
            ?? Sprite.Get($"backgrounds/{DefaultRoomKey}_bg");
    }

    /// <summary>
    /// Null without a configured address or a texture, and SetDeck then uses the default sheet.
    /// </summary>
    private static async Task<Sprite?> DownloadDeck(string deck) =>
        SettingsManager.AppConfig?.NewDecksConfig?.GetValueOrDefault(deck)?.DeckTexture is { Length: > 0 } url
            ? (await ImageManager.Required.GetExternalTexture(url))?.ToSprite()
            : null;
}
