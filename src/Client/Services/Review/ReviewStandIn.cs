// Declared ahead of its implementation.
namespace Brivox.Managers;

public sealed class ReviewStandIn : IReviewService
{
    public Task<string?> RequestReviewFlow() => Task.FromResult<string?>(null);

    public Task<string?> LaunchReviewFlow() => Task.FromResult<string?>(null);
}
