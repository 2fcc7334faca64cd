namespace Brivox.Managers;

/// <summary>The ranking area, which has no calls: leagues reach the client as synced documents.</summary>
public sealed class RankingClient(GatewayApiClient client) : AreaClient(client);
