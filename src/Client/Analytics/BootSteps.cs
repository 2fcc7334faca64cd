/*
 * Names the start-up steps and gathers them in All, from which the analytics manager creates its
 * timers, so a name missing from that list is not timed.
 */
namespace Brivox.Managers;

/// <summary>The start-up steps that can be timed.</summary>
public static class BootSteps
{
    public const string AssetBundle = "AssetBundle";
    public const string Boot = "Boot";
    public const string Splash = "Splash";
    public const string Login = "Login";
    public const string EventAnalytics = "EventAnalytics";
    public const string AdsNetwork = "AdsNetwork";
    public const string Push = "Push";

    public static IReadOnlyList<string> All { get; } =
    [AssetBundle, Boot, Splash, Login, EventAnalytics, AdsNetwork, Push];
}
