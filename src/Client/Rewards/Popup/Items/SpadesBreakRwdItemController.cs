/*
 * Shows the same picture, looked up by item id, both small and at the front; ShowPictures
 * completes at once because it awaits nothing.
 */
namespace Brivox.Trumvale;

/// <summary>Reveals a spades-break effect.</summary>
public sealed class SpadesBreakRwdItemController(RevealView view) : RevealItemController(view, "brkspades")
{
    protected override Sprite? SmallPicture => PrizeItems.PictureOf(Prize.Key);

    protected override Task ShowPictures(string itemId)
    {
        ShowOrHide(View.Front, PrizeItems.PictureOf(itemId));
        return Task.CompletedTask;
    }
}
