namespace Brivox.SharedModel.Rummy;

/// <summary>A player must act.</summary>
public class ExpectedPlayerPlay : ExpectedAction<PlayerPlay, ExpectedPlayerPlayProperties>
{
    public ExpectedPlayerPlay() { }

    public ExpectedPlayerPlay(int player, bool canKnock, params PlayerPlayAction[] actions) =>
        Properties = new()
        {
            Player = player,
            CanKnock = canKnock,
            Actions = actions,
        };

    /// <summary>The right player and an allowed kind of play; the card and the knock are not looked at.</summary>
    public new bool ExpectationMet(IStateMachineAction action) =>
        action is PlayerPlay { Properties: { } play }
        && play.Player == Properties.Player
        && Properties.Actions?.Contains(play.Action) == true;

    public override string ToString() => $"[Round] Player {Properties.Player} should play";
}
