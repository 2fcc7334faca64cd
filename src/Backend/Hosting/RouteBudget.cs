namespace Brivox.Backend;

/// <summary>
/// What a route is counted against: a limit of the seed's, by its name, or none, for a reason; and the limit of what
/// the players of one address do together that it is also counted against, where it has one of its own.
/// </summary>
internal sealed record RouteBudget(string? Limit, string? Unlimited, string? FromOneAddress = null)
{
    public static RouteBudget Of(string limit, string? fromOneAddress = null) => new(limit, null, fromOneAddress);

    public static RouteBudget None(string reason) => new(null, reason);
}
