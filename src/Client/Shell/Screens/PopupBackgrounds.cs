namespace Brivox.Managers;

/// <summary>
/// The dimmed backgrounds of the two canvases, each laid under the most recent popup of its canvas that wants one. The
/// front one also stays while <paramref name="frontHeld"/> says the message box or the loading overlay shows.
/// </summary>
internal sealed class PopupBackgrounds(
    DisableBGController back,
    DisableBGController front,
    PopupStack popups,
    Func<bool> frontHeld
)
{
    /// <summary>The fade time of a background that must be there at once.</summary>
    public const float AtOnce = 0.001f;

    /// <summary>Whether something now hides the screen completely.</summary>
    public event Action<bool>? FullDisabled;

    public DisableBGController Back => back;

    public DisableBGController Front => front;

    /// <summary>Passes on each background's own news that it covers the screen, or no longer does.</summary>
    public void RelayFullDisabled()
    {
        back.FullDisabled += Announce;
        front.FullDisabled += Announce;
    }

    public void Announce(bool hidden) => FullDisabled?.Invoke(hidden);

    /// <summary>Lays the dimmed background under the topmost popup, or with <paramref name="deep"/> under the top two.</summary>
    public void ShowBack(bool show, bool blurEffect, float animTime, bool deep, bool forceCapture)
    {
        Place(back, animTime, deep);
        if (show)
            back.ShowDisableBG(true, blurEffect, forceCapture);
        else
            CheckBack(forceCapture);
    }

    public void ShowFront(bool show, float animTime, bool forceCapture)
    {
        Place(front, animTime, deep: false);
        if (show)
            front.ShowDisableBG(true, true, forceCapture);
        else
            CheckFront(forceCapture);
    }

    /// <summary>Only the most recent popup of a canvas decides whether its background shows.</summary>
    public void CheckBack(bool forceCapture)
    {
        if (popups.TopOn(front: false) is { ShowDisable: true } top)
            ShowBack(true, top.ShowBlur, top.AnimTime, deep: false, forceCapture);
        else
            back.ShowDisableBG(false, true, false);
    }

    public void CheckFront(bool forceCapture)
    {
        if (frontHeld())
            ShowFront(true, AtOnce, false);
        else if (popups.TopOn(front: true) is { ShowDisable: true } top)
            ShowFront(true, top.AnimTime, forceCapture);
        else
            front.ShowDisableBG(false, true, forceCapture);
    }

    public void CheckBoth()
    {
        CheckBack(false);
        CheckFront(false);
    }

    private static void Place(DisableBGController background, float animTime, bool deep)
    {
        if (animTime > -1)
            background.SetAnimationTime(animTime);

        var node = background.Node;
        node.SetAsLastSibling();
        var above = node.Parent!.Children.Where(child => child != node && child.ActiveSelf).TakeLast(deep ? 2 : 1);
        node.SiblingIndex = above.FirstOrDefault()?.SiblingIndex ?? 0;
    }
}
