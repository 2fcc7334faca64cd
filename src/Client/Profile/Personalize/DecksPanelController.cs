/*
 * Gives the cosmetic panel its decks and the route by which a deck is won with videos.
 * ShowVideoRoute notes the ticket and loads the video button, whose press saves the selection as
 * popup parameters and starts the video. ParametersDeckSelected later restores that selection, and
 * OnAdvertisingResult leads to RewardCollect, which claims the ticket and buys the deck once
 * enough are held. The purchase takes its entry from _catalogEntry, which follows the selection,
 * so the restore has to finish first.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The decks: those that the collection rule admits, a preview of card front and deck back, and for decks won with
/// videos a button that counts the tickets held against those needed.
/// </summary>
public sealed class DecksPanelController(CosmeticPanelView view, CosmeticPictures stage)
    : CosmeticPanelController(CosmeticKind.Deck, view),
        IAdvertisingResult
{
    /// <summary>
    /// Serves both as the sales group in which video decks are looked up and as the reward name
    /// sent when a ticket is claimed.
    /// </summary>
    public const string VideoReward = "deck_rv";

    /// <summary>
    /// The ticket whose balance the video button counts, set along with the button in
    /// ShowVideoRoute.
    /// </summary>
    private string? _currentTicketRV;

    /// <summary>The selection that the profile popup restores; buying after a video waits for it.</summary>
    private Task _parameterSelection = Task.CompletedTask;

    public string? CurrentTicketRV
    {
        get => _currentTicketRV;
        set => _currentTicketRV = value;
    }

    /// <summary>
    /// Opens the protected field to callers outside the class; what they set here is what the next
    /// purchase buys.
    /// </summary>
    public CatalogEntry? CatalogEntry
    {
        get => _catalogEntry;
        set => _catalogEntry = value;
    }

    /// <summary>
    /// Runs each time the panel is shown, so a deck equipped elsewhere in the meantime is picked
    /// up.
    /// </summary>
    protected override void OnEnable() => Rebuild().Forget();

    protected override IReadOnlyList<string> ListedItems()
    {
        // The configuration's keys lack the prefix that item ids carry, so a key such as "gold" is
        // listed as "deck_gold".
        var decks = CosmeticRules.Keys(ContextManager.DocumentsOrNull?.GameConfig?.Items?.Deck?.Items);
        return
        [
            .. CosmeticRules
                .DeckCollection(decks, CosmeticRules.Owned, CosmeticRules.Catalogs)
                .Select(key => "deck_" + key),
        ];
    }

    protected override async Task<string?> GetEquipped() =>
        await CosmeticSlot.EnsureEquipped(
            CosmeticKind.Deck,
            ContextManager.DocumentsOrNull?.GameConfig?.Items?.Deck?.Items
        );

    protected override string NameOf(string itemId) => ProfileTexts.DeckName(itemId);

    protected override Task AfterEquip(string itemId)
    {
        // The base method is not called, so the grid is laid out again here.
        SetupList();
        AccountManager.Required.AchievementsStoreProvider?.EquipDeck();
        return Task.CompletedTask;
    }

    protected override void ShowOnStage(string itemId) => stage.ShowDeck(itemId).Forget();

    protected override bool WonByVideo(string itemId) => CosmeticRules.IsWonByVideo(itemId);

    protected override CatalogEntry? SalesEntry(string itemId) => CosmeticRules.FindSalesEntry("deck", itemId);

    protected override void ShowVideoRoute(CosmeticTileController item)
    {
        var (count, ticket) = CosmeticRules.VideoTickets(item.ItemId);
        _currentTicketRV = ticket;
        LoadRVButtonData(item, count);
    }

    public void LoadRVButtonData(CosmeticTileController item, long totalRV)
    {
        // Looked up in the video group, unlike SalesEntry, which searches "deck". It is stored
        // before the check for a video button, because RewardCollect buys from it.
        _catalogEntry = CosmeticRules.FindSalesEntry(VideoReward, item.ItemId);
        if (View.Video is not { } video)
            return;
        // Held against needed: 2 tickets of 5 read "2/5".
        video.Label.Text = $"{CosmeticRules.Balance(_currentTicketRV ?? "")}/{totalRV}";
        video.ForceVideoTextLabel(video.Label.Text);
        video.Node.SetActive(true);
        video.ConfigRV(AdPlacement.DeckRV, item.ItemId, "", "OwnProfilePopup");
    }

    public void OnRVButtonClicked()
    {
        if (SelectedItem is not { } selected || View.Video is not { } video)
            return;
        // Saved before the video starts, so that a reopened popup can return to this deck. The
        // deck is stored without its prefix, "deck_gold" as "gold", and SelectWhenBuilt adds it
        // back.
        ScreenManager.SetParametersPopup(
            ProfilePopupController.PopupName,
            new()
            {
                ["personalizeSection"] = (int)PersonalizeTabController.Sections.decks,
                ["deckCatalogEntry"] = _catalogEntry,
                ["deckTicketRV"] = _currentTicketRV,
                ["deckSelectedItem"] = selected.ItemId["deck_".Length..],
            }
        );
        ScreenManager.Required.SaveCurrentPopupOnScreen(ProfilePopupController.PopupName);
        video.WatchVideo();
    }

    /// <summary>
    /// Picks the deck that the popup was reopened with. It waits for the grid, since a reopened popup hands its
    /// parameters over before its panels have been built.
    /// </summary>
    public Task ParametersDeckSelected(string deckKey) => _parameterSelection = SelectWhenBuilt(deckKey);

    private async Task SelectWhenBuilt(string deckKey)
    {
        // Passes at once if the grid has already been built.
        await FirstBuild;
        if (CancellationToken.IsCancellationRequested)
            return;
        if (SelectedItem is { } previous)
            previous.Selected = false;
        if (Items.FirstOrDefault(tile => tile.ItemId == "deck_" + deckKey) is not { } tile)
            return;
        tile.SelectItem();
        // SelectItem has already set up the preview as a tap would. This second call treats the
        // choice as the panel's own, so a use or refill button is guarded.
        SetupPreview(tile, isSelected: false);
        tile.Selected = true;
    }

    /// <summary>
    /// False tells the caller that the placement is not this panel's; a video that failed still
    /// returns true. componentId is the deck id that LoadRVButtonData gave to ConfigRV.
    /// </summary>
    public async Task<bool> OnAdvertisingResult(bool success, AdPlacement placement, string componentId)
    {
        if (placement != AdPlacement.DeckRV)
            return false;
        if (success)
            await RewardCollect(CosmeticRules.VideoTickets(componentId).Ticket, componentId);
        return true;
    }

    public async Task RewardCollect(string reward, string deck)
    {
        var (total, ticket) = CosmeticRules.VideoTickets(deck);
        try
        {
            var reply = await NetworkManager.Api.Rewards.RewardCollect(VideoReward, new() { [reward] = 1 });
            if (CancellationToken.IsCancellationRequested)
                return;
            if (reply is { Success: true })
            {
                // The deck to buy is the one that the reopened popup selects, so that selection comes first.
                await _parameterSelection;
                if (CancellationToken.IsCancellationRequested)
                    return;
                if (ticket.Length > 0 && SelectedItem is { } selected)
                    LoadRVButtonData(selected, total);
                // Buys only when the tickets suffice and the deck is not yet held. With 5 needed,
                // a balance of 4 only updates the counter, and a balance of 5 starts the purchase.
                if (
                    CosmeticRules.Balance(ticket) >= total
                    && CosmeticRules.Balance(deck) == 0
                    && _catalogEntry is { } entry
                )
                {
                    // As in Pay, the subscription comes before the purchase; its completion runs
                    // Finish, which can equip the deck.
                    Subscribe();
                    StoreManager.Required.SimpleBuy(entry);
                }
                return;
            }
            if (RewardRefusal.Text(reply?.Error?.Code) is { } refusal)
                Log.LogErr(refusal);
        }
        catch (Exception exception)
        {
            Log.LogErr("Error collecting reward = {0}", exception.Message);
        }
    }
}
