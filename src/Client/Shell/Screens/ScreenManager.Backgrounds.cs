namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    private const float AtOnce = 0.001f;

    /// <summary>Whether something now hides the screen completely.</summary>
    public event Action<bool>? DisableBgFullDisabled;

    public DisableBGController DisableBG => _parts.DisableBG;

    public DisableBGController FrontDisableBG => _parts.FrontDisableBG;

    /// <summary>Lays the dimmed background under the topmost popup, or with <paramref name="deep"/> under the top two.</summary>
    public void ShowDisableBG(
        bool show,
        bool blurEffect = true,
        float animTime = -1,
        bool deep = false,
        bool forceCapture = false
    )
    {
        Place(DisableBG, animTime, deep);
        if (show)
            DisableBG.ShowDisableBG(true, blurEffect, forceCapture);
        else
            CheckDisableBG(forceCapture);
    }

    public void ShowDisableFrontBG(bool show, float animTime = -1, bool forceCapture = false)
    {
        Place(FrontDisableBG, animTime, deep: false);
        if (show)
            FrontDisableBG.ShowDisableBG(true, true, forceCapture);
        else
            CheckDisableFrontBG(forceCapture);
    }

    /// <summary>Only the most recent popup of a canvas decides whether its background shows.</summary>
    public void CheckDisableBG(bool forceCapture = false)
    {
        if (_popups.TopOn(front: false) is { ShowDisable: true } top)
            ShowDisableBG(true, top.ShowBlur, top.AnimTime, deep: false, forceCapture);
        else
            DisableBG.ShowDisableBG(false, true, false);
    }

    public void CheckDisableFrontBG(bool forceCapture = false)
    {
        if (IsMsgShowed || IsLoading)
            ShowDisableFrontBG(true, AtOnce);
        else if (_popups.TopOn(front: true) is { ShowDisable: true } top)
            ShowDisableFrontBG(true, top.AnimTime, forceCapture);
        else
            FrontDisableBG.ShowDisableBG(false, true, forceCapture);
    }

    public void CaptureScreenDisableBG() => DisableBG.CaptureSSRoutine();

    public void CaptureScreenDisableFrontBG() => FrontDisableBG.CaptureSSRoutine();

    private void CheckBackgrounds()
    {
        CheckDisableBG();
        CheckDisableFrontBG();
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
