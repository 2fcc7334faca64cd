namespace Brivox.Drive;

/// <summary>
/// The rule that takes a player out of a game: three of their turns in a row run out, and the timer moves for them.
/// The last card of a round moves by itself whoever holds it, so that its timer says nothing about being away.
/// </summary>
internal static class MissedTurns
{
    private const int ToBeRemoved = 3;

    /// <summary>Whether the seat's moves took it out of the game, and whether it had moved by hand until then.</summary>
    public static (bool Removed, bool ActedByHand) Of(int seat, IEnumerable<StateMachineEvent> events)
    {
        var (missed, held, byHand) = (0, 0, false);
        foreach (var happened in events)
        {
            bool auto;
            switch (happened)
            {
                case CardsDealt dealt:
                    held = dealt.Properties.Sets.GetValueOrDefault(seat)?.Count ?? 0;
                    continue;
                case PlayerHasBet { Properties.Player: var player } bid when player == seat:
                    auto = bid.Properties.Auto;
                    break;
                case CardPlayed { Properties.Player: var player } card when player == seat:
                    auto = card.Properties.Auto;
                    if (--held == 0 && auto)
                        continue;
                    break;
                default:
                    continue;
            }
            (missed, byHand) = (auto ? missed + 1 : 0, byHand || !auto);
            if (missed == ToBeRemoved)
                return (true, byHand);
        }
        return (false, byHand);
    }
}
