namespace Brivox.Managers;

public sealed partial class ScreenManager
{
    /// <summary>Whether something now hides the screen completely.</summary>
    public event Action<bool>? DisableBgFullDisabled
    {
        add => _backgrounds.FullDisabled += value;
        remove => _backgrounds.FullDisabled -= value;
    }

    public DisableBGController DisableBG => _backgrounds.Back;

    public DisableBGController FrontDisableBG => _backgrounds.Front;

    /// <summary>Lays the dimmed background under the topmost popup, or with <paramref name="deep"/> under the top two.</summary>
    public void ShowDisableBG(
        bool show,
        bool blurEffect = true,
        float animTime = -1,
        bool deep = false,
        bool forceCapture = false
    ) => _backgrounds.ShowBack(show, blurEffect, animTime, deep, forceCapture);

    public void ShowDisableFrontBG(bool show, float animTime = -1, bool forceCapture = false) =>
        _backgrounds.ShowFront(show, animTime, forceCapture);

    /// <summary>Only the most recent popup of a canvas decides whether its background shows.</summary>
    public void CheckDisableBG(bool forceCapture = false) => _backgrounds.CheckBack(forceCapture);

    public void CheckDisableFrontBG(bool forceCapture = false) => _backgrounds.CheckFront(forceCapture);

    public void CaptureScreenDisableBG() => DisableBG.CaptureSSRoutine();

    public void CaptureScreenDisableFrontBG() => FrontDisableBG.CaptureSSRoutine();

    /// <summary>Takes the backdrop again where anything changed since it was last taken.</summary>
    public void FollowScreenDisableBG() => DisableBG.CaptureIfChanged();

    public void FollowScreenDisableFrontBG() => FrontDisableBG.CaptureIfChanged();
}
