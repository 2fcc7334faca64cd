namespace Brivox.SharedModel.Rummy;

/// <summary>A player's pass, draw or discard, with or without a knock.</summary>
public class PlayerPlay : StateMachineAction<PlayerPlayProperties>
{
    public PlayerPlay() { }

    public PlayerPlay(int player, PlayerPlayAction action, string? card, PlayerKnock? knock, bool auto) =>
        Properties = new()
        {
            Player = player,
            Action = action,
            Card = card,
            Knock = knock,
            Auto = auto,
        };
}
