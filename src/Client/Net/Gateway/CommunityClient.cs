namespace Brivox.Managers;

/// <summary>Reports other players for misconduct.</summary>
public sealed class CommunityClient(GatewayApiClient client) : AreaClient(client)
{
    /// <summary>Fails without asking the gateway when no reason is given.</summary>
    public Task<ServiceResponse?> ReportUser(
        string userId,
        IEnumerable<UserReportType>? type,
        CancellationToken cancellationToken = default
    )
    {
        var reasons = string.Join(',', type?.Distinct() ?? []).ToLowerInvariant();
        return reasons.Length == 0
            ? Task.FromResult<ServiceResponse?>(new ServiceResponse { Success = false })
            : Send<ServiceResponse>(
                HttpPost($"{App}/community/report/{userId}").WithQuery("type", reasons),
                cancellationToken
            );
    }
}
