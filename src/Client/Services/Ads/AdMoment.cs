namespace Brivox.Managers;

/// <summary>The moments in an ad's life that the mediation service reports.</summary>
public enum AdMoment
{
    Ready,
    Unavailable,
    LoadFailed,
    Opened,
    ShowSucceeded,
    ShowFailed,
    Impression,
    Clicked,
    Rewarded,
    Closed,
}
