/*
 * Signals by its type alone, adding only a log line.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Opens a game.</summary>
public class StartGame : StateMachineAction
{
    public override string ToString() => "[Game] Start Game";
}
