namespace Brivox.SharedModel;

/// <summary>The answer to a request to join a Rummy game.</summary>
public sealed class RummyNewGameResponse
{
    public string? GameId { get; set; }
}
