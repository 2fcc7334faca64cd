/*
 * Holds the prize that one item of the popup's row shows, together with the text and picture
 * helpers its subclasses share. InitReward stores the prize and flags before it calls Fill, so an
 * override can already read them there. CollectReward comes later, when the popup sends the shown
 * items off.
 */
namespace Brivox.Trumvale;

/// <summary>What the views of the reward popup have in common.</summary>
public abstract class RewardItemView : AsyncBehaviour, IRewardCollectable
{
    public KeyValuePair<string, long> Prize { get; private set; }

    protected string ToolbarStyle { get; private set; } = "";

    protected bool IsMultiple { get; private set; }

    protected bool DoubleReward { get; private set; }

    public void InitReward(
        KeyValuePair<string, long> prize,
        string toolbarStyle,
        bool isMultiple = false,
        bool doubleReward = false
    )
    {
        (Prize, ToolbarStyle, IsMultiple, DoubleReward) = (prize, toolbarStyle, isMultiple, doubleReward);
        Fill(prize.Key, prize.Value);
    }

    public abstract void CollectReward();

    protected static string ItemText(string term, string? fallback = null, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.Items, term, fallback, arguments);

    protected static void ShowOrHide(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Node.SetActive(sprite is not null);
    }

    protected abstract void Fill(string itemId, long amount);

    protected string AmountText()
    {
        var (itemId, amount) = Prize;
        var name = PrizeItems.NameOf(itemId);
        var text = IsMultiple
            ? ItemText($"{itemId}.multiple.desc", "+ {0}<br>{1}", $"{amount:N0}", name)
            : $"+{amount:N0} {name}";
        // Drops a final "s" for amounts below 2, so "+1 Tokens" becomes "+1 Token" while "+2
        // Tokens" stays. Text with any other ending is left alone.
        return amount < 2 && text.EndsWith("s", StringComparison.OrdinalIgnoreCase) ? text[..^1] : text;
    }
}
