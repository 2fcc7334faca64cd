/*
 * Carries no properties of its own; its type and log text set it apart.
 */
namespace Brivox.SharedModel.Spades;

/// <summary>Opens the bidding.</summary>
public class StartBet : StateMachineAction
{
    public override string ToString() => "[Round] Start betting";
}
