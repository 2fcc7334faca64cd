namespace Brivox.Backend;

/// <summary>What a route that writes is counted against: a limit of the seed's, by its name, or none, for a reason.</summary>
internal sealed record RouteBudget(string? Limit, string? Unlimited)
{
    public static RouteBudget Of(string limit) => new(limit, null);

    public static RouteBudget None(string reason) => new(null, reason);
}
