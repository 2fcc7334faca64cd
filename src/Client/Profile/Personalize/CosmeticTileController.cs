/*
 * Shows one cosmetic item as a tile and reports when it is picked. Initialize has to run first, as
 * it sets the ItemId that listeners read. SelectItem then marks the tile and raises ItemSelected;
 * it does not touch other tiles, so the listener has to clear the earlier choice.
 */
namespace Brivox.Trumvale;

/// <summary>One item in the grid of a personalise panel: its picture and name, its uses, and a lock until it is owned.</summary>
public sealed class CosmeticTileController(
    Box frame,
    Image picture,
    Image rarityFrame,
    Label title,
    IconLabel uses,
    Node locked,
    Node equippedMark
) : AsyncBehaviour
{
    private const float FadeSeconds = 0.2f;

    public event Action<CosmeticTileController>? ItemSelected;

    public string ItemId { get; private set; } = "";

    public bool Selected
    {
        get;
        set
        {
            field = value;
            frame.Skin = value ? Skins.ChosenRow : Skins.Row;
        }
    }

    public bool Equipped
    {
        get;
        set
        {
            field = value;
            equippedMark.SetActive(value);
        }
    }

    public void Initialize(CosmeticKind kind, string itemId, string name)
    {
        ItemId = itemId;
        title.Text = name;
        var owned = CosmeticRules.Owned(itemId);
        uses.Node.SetActive(owned);
        // Default items show an endless count instead of a balance; the text is set even when the
        // pill is hidden for an item not owned.
        uses.Text = kind.IsDefault(itemId) ? "∞" : CosmeticRules.Balance(itemId).Humanize();
        locked.SetActive(!owned);
        picture.FadeInSprite(CosmeticArt.Picture(kind, itemId), FadeSeconds);
        rarityFrame.FadeInSprite(CosmeticArt.Frame(kind, itemId), FadeSeconds);
    }

    public void SelectItem()
    {
        // Set before the event, so the handler meets a tile that is already marked.
        Selected = true;
        ItemSelected?.Invoke(this);
    }
}
