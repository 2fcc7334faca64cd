namespace Brivox.SharedModel;

/// <summary>The answer to a request to join a game.</summary>
public sealed class SpadesNewGameResponse
{
    public string? GameId { get; set; }
}
