using Microsoft.AspNetCore.Http;

namespace Brivox.Backend.Tests;

public sealed class RouteBudgetTests : BackendTest
{
    /// <summary>
    /// A stranger's flood of any route that writes fills the disk and holds every other player up, so each names the
    /// seed's limit that it is counted against, or why it needs none; and the table names no route that is gone.
    /// </summary>
    [Fact]
    public void Every_route_that_writes_names_a_limit_of_the_seed_or_why_it_needs_none()
    {
        var limits = Host.World.Seed.Get<Dictionary<string, RateRule>>("limits");
        var writes = Host
            .World.Routes.Where(route => !HttpMethods.IsGet(route.Method))
            .Select(RouteBudgets.KeyOf)
            .ToList();

        string[] faults =
        [
            .. writes.Where(route => !RouteBudgets.Table.ContainsKey(route)).Select(route => $"{route} has no budget"),
            .. RouteBudgets.Table.Keys.Except(writes).Select(route => $"{route} is no route that writes"),
            .. RouteBudgets
                .Table.Where(entry =>
                    entry.Value.Limit is { } limit
                        ? !limits.ContainsKey(limit)
                        : string.IsNullOrWhiteSpace(entry.Value.Unlimited)
                )
                .Select(entry => $"{entry.Key} names no limit of the seed, nor why it needs none"),
        ];

        Assert.True(faults.Length == 0, string.Join(Environment.NewLine, faults));
        Assert.True(writes.Count > 50, $"only {writes.Count} routes that write");
    }
}
