namespace Brivox.Managers;

/// <summary>The device's sheet for passing a link on to another app.</summary>
public interface IShareSheet
{
    /// <summary>Gives the outcome, and the chosen app where the platform names it.</summary>
    Task<(ShareResult Result, string? App)> Share(string subject, string text, string url);
}
