// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>The client of the running game.</summary>
public sealed partial class GameplayManager : SingletonBase<GameplayManager>
{
    public bool IsPlayAgain { get; set; }

    public Spades.GameType CurrentGameType { get; set; }
    public SpadesGame? CurrentGame => null;
    public string? LastGameId => null;

    public void StartStateDocumentRead() { }

    public Task LeaveGame() => Task.CompletedTask;
}
