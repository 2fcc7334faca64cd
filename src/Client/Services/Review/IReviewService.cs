namespace Brivox.Managers;

/// <summary>The platform's prompt to rate the app. Each step answers the name of its error, or null.</summary>
public interface IReviewService
{
    Task<string?> RequestReviewFlow();

    Task<string?> LaunchReviewFlow();
}
