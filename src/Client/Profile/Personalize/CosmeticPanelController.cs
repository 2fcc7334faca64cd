/*
 * Lists cosmetic items in a grid and keeps the preview and its action button in step with the
 * picked tile. Rebuild asks for the equipped id and calls SetupList, which makes the tiles,
 * restores the selection and sets up the preview; a tap on a tile gets there through
 * OnItemSelected. SetupPreview ends in SetupButton, which chooses the action and stores its
 * handler in _pressed for Press to run. Subclasses supply the ids, the names, the stage and the
 * equipped item. The buying half of the class acts on the same _selectedItem and _catalogEntry.
 */
using Prizes = System.Collections.Generic.Dictionary<string, long>;

namespace Brivox.Trumvale;

/// <summary>
/// A grid of the decks, spades breaks or shuffles, two rows high and filled column by column, beside a preview of the
/// picked one whose button equips it, refills it or unlocks it with tickets.
/// </summary>
public abstract partial class CosmeticPanelController(CosmeticKind kind, CosmeticPanelView view) : AsyncBehaviour
{
    private const float GuardSeconds = 0.3f;

    /// <summary>
    /// Continuations run asynchronously, so code that waits for the first build does not run in the
    /// middle of SetupList.
    /// </summary>
    private readonly TaskCompletionSource _firstBuild = new(TaskCreationOptions.RunContinuationsAsynchronously);
    /// <summary>
    /// Null while there is no action to run, which turns Press into a no-op.
    /// </summary>
    private Action? _pressed;
    private int _builds;

    protected CatalogEntry? _catalogEntry;
    protected CosmeticTileController? _selectedItem;
    protected List<CosmeticTileController> listItems = [];

    public CosmeticKind Kind => kind;

    public string? EquippedId { get; protected set; }

    public IReadOnlyList<CosmeticTileController> Items => listItems;

    public CosmeticTileController? SelectedItem => _selectedItem;

    /// <summary>Completes once the grid has been built for the first time.</summary>
    public Task FirstBuild => _firstBuild.Task;

    protected CosmeticPanelView View => view;

    /// <summary>The item ids that the grid lists, in their order.</summary>
    protected abstract IReadOnlyList<string> ListedItems();

    /// <summary>The equipped item; an empty slot is filled first.</summary>
    protected abstract Task<string?> GetEquipped();

    protected abstract string NameOf(string itemId);

    protected abstract void ShowOnStage(string itemId);

    protected virtual int? RarityOf(string itemId) =>
        ContextManager.DocumentsOrNull?.GameConfig?.Items?.GetById(itemId)?.Rarity;

    /// <summary>Asks for the equipped item, then lays the grid out anew.</summary>
    public async Task Rebuild()
    {
        // Each call takes a number, and only the latest may lay out the grid. If call 2 starts
        // while call 1 still waits, call 1 finds 1 != 2 and stops.
        var build = ++_builds;
        EquippedId = await GetEquipped();
        if (CancellationToken.IsCancellationRequested || build != _builds)
            return;
        SetupList();
    }

    /// <summary>
    /// Makes every tile anew, so references to earlier tiles go stale; the selection is carried
    /// over by item id instead.
    /// </summary>
    public void SetupList()
    {
        var ids = ListedItems();
        view.Grid.DestroyChildren();
        listItems = [];
        // The grid fills rows, so the items are dealt out to make it read column by column.
        var columns = Math.Max(1, (ids.Count + 1) / 2);
        // At least one column is kept, even for an empty list.
        view.Grid.Require<GridLayout>().Columns = columns;
        // Even positions go first, then odd ones. Five ids 0 to 4 give 3 columns and the order 0,
        // 2, 4, 1, 3: the first row holds 0, 2, 4 and the second 1, 3, so the columns read 0-1,
        // 2-3, 4.
        var ordered = ids.Select((id, index) => (id, index))
            .OrderBy(item => item.index % 2)
            .ThenBy(item => item.index / 2);
        foreach (var (id, _) in ordered)
        {
            var tile = PersonalizeTabLayout.Tile();
            tile.Node.Name = id;
            view.Grid.Add(tile.Node);
            tile.Initialize(kind, id, NameOf(id));
            tile.ItemSelected += OnItemSelected;
            listItems.Add(tile);
        }
        // The tiles were collected in dealing order; this puts them back in the order of
        // ListedItems, which Items exposes.
        listItems = [.. listItems.OrderBy(tile => ids.ToList().IndexOf(tile.ItemId))];

        // The id is read before the field is cleared, since the tile it points to went with the
        // old grid.
        var previous = _selectedItem?.ItemId;
        _selectedItem = null;
        foreach (var tile in listItems)
        {
            tile.Equipped = tile.ItemId == EquippedId;
            tile.Selected = tile.Equipped;
        }
        // The earlier pick wins over the equipped item, so a rebuild does not move the player's
        // selection. If neither is listed, nothing is selected and the preview is not touched.
        var shown = listItems.Find(tile => tile.ItemId == previous) ?? listItems.Find(tile => tile.Equipped);
        if (shown is not null)
        {
            shown.Selected = true;
            _selectedItem = shown;
            SetupPreview(shown, isSelected: false);
        }
        // Reached for an empty grid too, so waiters on FirstBuild do not hang; later builds leave
        // the completed task as it is.
        _firstBuild.TrySetResult();
    }

    public void OnItemSelected(CosmeticTileController item)
    {
        // The new tile has already marked itself in SelectItem, so only the old one is cleared,
        // and a second tap on the same tile changes nothing.
        if (_selectedItem is { } previous && previous != item)
            previous.Selected = false;
        _selectedItem = item;
        SetupPreview(item, isSelected: true);
    }

    /// <summary>
    /// isSelected is true for a tap and false when the panel chose the tile itself; in the second
    /// case a use or refill button starts guarded.
    /// </summary>
    public void SetupPreview(CosmeticTileController item, bool isSelected)
    {
        view.Title.Text = NameOf(item.ItemId);
        view.Uses.Text = ProfileTexts.Caption(
            $"profile_popup.{kind.Section}.remaining_uses",
            "Remaining Uses: {0}",
            kind.IsDefault(item.ItemId) ? "∞" : CosmeticRules.Balance(item.ItemId).ToString("N0")
        );
        ShowOnStage(item.ItemId);
        SetupButton(item, isSelected);
    }

    public virtual void SetupButton(CosmeticTileController? item, bool isSelected)
    {
        // All optional parts and the handler are reset first, so each case below only turns on
        // what it needs.
        view.Video?.Node.SetActive(false);
        view.AddMoreUses?.Node.SetActive(false);
        _pressed = null;
        if (item is null)
        {
            view.Action.Node.SetActive(false);
            return;
        }

        var id = item.ItemId;
        var action = CosmeticRules.ActionFor(kind, id, EquippedId, WonByVideo(id));
        switch (action)
        {
            case CosmeticAction.None:
                view.Action.Text = UseText;
                view.Action.Node.SetActive(false);
                break;
            case CosmeticAction.Refill:
                Offer(id, "refill", "REFILL", guarded: !isSelected, Refill);
                view.AddMoreUses?.Node.SetActive(true);
                break;
            case CosmeticAction.Unlock:
                Offer(id, "buy", "UNLOCK", guarded: false, Buy);
                break;
            case CosmeticAction.Video:
                view.Action.Node.SetActive(false);
                ShowVideoRoute(item);
                break;
            case CosmeticAction.Use:
                view.Action.Text = UseText;
                Show(guarded: !isSelected, () => Use().Forget());
                break;
        }
    }

    /// <summary>
    /// An override that can return true belongs with an override of ShowVideoRoute: the video case
    /// hides the action button, and the base route puts nothing in its place.
    /// </summary>
    protected virtual bool WonByVideo(string itemId) => false;

    protected virtual void ShowVideoRoute(CosmeticTileController item) { }

    public void Press() => _pressed?.Invoke();

    private string UseText => ProfileTexts.Caption($"profile_popup.{kind.Section}.use_btn.use_lbl", "USE");

    /// <summary>The button's label draws the kind's tickets where its texts put their numbers.</summary>
    private IReadOnlyDictionary<int, string> TicketSprites =>
        CosmeticKind
            .Rarities.Select((rarity, index) => (index, rarity))
            .ToDictionary(
                ticket => kind.FirstTicketSprite + ticket.index,
                ticket => $"items/ticket_{kind.Slot}_{ticket.rarity}"
            );

    private void Offer(string itemId, string verb, string word, bool guarded, Action handler)
    {
        view.Action.Label?.Sprites = TicketSprites;
        // Stored before the button is shown, because Pay reads the entry when the button is
        // pressed.
        _catalogEntry = SalesEntry(itemId);
        // The label names the ticket by sprite number and leaves a slot for the quantity. If
        // FirstTicketSprite were 10, rarity 1 would draw sprite 11, which TicketSprites maps to
        // the second of the rarities.
        if (
            CosmeticRules.LabelRarity(kind, itemId, RarityOf(itemId)) is { } rarity
            && _catalogEntry?.Price.FirstOrDefault() is { } price
        )
            view.Action.Text = ProfileTexts.Caption(
                $"profile_popup.{kind.Section}.use_btn.{verb}_{CosmeticKind.Rarities[rarity]}_lbl",
                $"{word} <sprite={kind.FirstTicketSprite + rarity}> {{0}}",
                price.Quantity
            );
        Show(guarded, handler);
    }

    protected virtual CatalogEntry? SalesEntry(string itemId) => CosmeticRules.FindSalesEntry(kind.Slot, itemId);

    private void Show(bool guarded, Action handler)
    {
        _pressed = handler;
        view.Action.Node.SetActive(true);
        // Switched on first, since an earlier guard may have left the button off; Guard then turns
        // it off again if asked.
        view.Action.Interactable = true;
        if (guarded)
            Guard().Forget();
    }

    /// <summary>A button that appears by itself ignores presses for a moment, so that a press meant for the grid does not reach it.</summary>
    private async Task Guard()
    {
        // Runs before the first await, so the button is already off when Show returns.
        view.Action.Interactable = false;
        await Loop.Delay(TimeSpan.FromSeconds(GuardSeconds), CancellationToken);
        if (!CancellationToken.IsCancellationRequested)
            view.Action.Interactable = true;
    }
}
