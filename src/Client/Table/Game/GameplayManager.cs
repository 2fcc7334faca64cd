// Declared ahead of its implementation.
namespace Brivox.Managers;

/// <summary>The client of the running game.</summary>
public sealed partial class GameplayManager : SingletonBase<GameplayManager>
{
    public bool IsPlayAgain { get; set; }

    public Spades.GameType CurrentGameType { get; set; }
}
