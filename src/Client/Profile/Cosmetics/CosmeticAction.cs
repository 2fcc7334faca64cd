namespace Brivox.Trumvale;

/// <summary>What the action button of a cosmetic panel offers for the item in the preview.</summary>
public enum CosmeticAction
{
    /// <summary>The equipped default, which needs nothing.</summary>
    None,
    Refill,
    Unlock,

    /// <summary>A deck that is won by watching videos.</summary>
    Video,
    Use,

    /// <summary>An owned item that somehow has fewer than no uses: the button is left as it was.</summary>
    Keep,
}
