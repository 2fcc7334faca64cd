/*
 * Runs the reveal that cosmetic items share, while subclasses supply the pictures. Fill writes the
 * text, starts loading the pictures and sets the rays going; CollectReward later shrinks the large
 * item and lets the small picture fade in its place.
 */
namespace Brivox.Trumvale;

/// <summary>Reveals a new cosmetic item: it lands with an impact, and rays turn behind it.</summary>
public abstract class RevealItemController(RevealView view, string collection) : RewardItemView
{
    private const float DimRays = 0.5f;

    protected RevealView View { get; } = view;

    /// <summary>What is left of the item once it has been collected.</summary>
    protected abstract Sprite? SmallPicture { get; }

    public override void CollectReward()
    {
        View.Amount.Text = "";
        ToolbarController.Instance?.ChangeToolbarStyle("DefaultOnly");
        View.Large.KillTweens(complete: true);
        View.Large.TweenScale(0, 0.2f);
        // The rays may be in an endless loop, which would go on driving their alpha against the
        // fade below.
        View.Rays.KillTweens();
        View.Rays.TweenFade(0, 0.5f);

        ShowOrHide(View.Small, SmallPicture);
        View.Small.TweenFade(0, 0.5f).SetDelay(0.5f);
    }

    protected abstract Task ShowPictures(string itemId);

    protected override void Fill(string itemId, long amount)
    {
        View.Impact.ImpactPlayed += () => View.ImpactEffect.Play();
        var name = ItemText($"profile_popup.collectables_{collection}.{itemId}.name", itemId.ToUpperInvariant());
        View.Amount.Text = $"+{amount}<BR>{name} ";
        // An open profile popup already has the player among the collectables, so no badge is set
        // then.
        if (!ScreenManager.IsPopupOpened<ProfilePopupController>())
            NewItemMarks.MarkCosmetic(itemId);
        // Not awaited, so a slow picture does not hold up the text or the rays.
        ShowPictures(itemId).Forget();
        AnimRays();
    }

    /// <summary>
    /// After 1.5 seconds the rays rise to half strength, then swing between 0.5 and 1, three
    /// seconds each way, until CollectReward kills the loop.
    /// </summary>
    private void AnimRays() =>
        View
            .Rays.TweenFade(DimRays, 0.5f)
            .SetDelay(1.5f)
            .OnComplete(() => View.Rays.TweenFade(1, 3).SetEase(Ease.Linear).SetLoops(Tween.Endless, LoopType.Yoyo));
}
