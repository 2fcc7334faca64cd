/*
 * Shows and hides the enlarged picture, fading the dimmed backdrop along with the window.
 */
namespace Brivox.Trumvale;

/// <summary>A window over the inbox that shows a message's picture larger.</summary>
public sealed class InboxImagePopUp(AlphaGroup window, AlphaGroup dim, Image picture) : Component
{
    public void LoadData(InboxMessagePopUpData data)
    {
        // The placeholder replaces the previous message's picture until the new one loads, and
        // stays if there is none.
        picture.Sprite = Sprite.Get(InboxPopUpLayout.MissingPicture);
        if (data.PopupBg is { } url)
            picture.LoadExternalImage(url).Forget();
        PlayAnimation(true);
    }

    public void Close() => PlayAnimation(false);

    private void PlayAnimation(bool open)
    {
        window.Reveal(open);
        dim.BlocksPointer = open;
        // Stops a fade still running, so that a quick close after opening does not leave two fades
        // pulling on the same alpha.
        dim.KillTweens();
        dim.TweenFade(open ? 1 : 0, 0.3f).SetEase(Ease.OutSine);
    }
}
