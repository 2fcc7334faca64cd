namespace Brivox.SharedModel.Rummy;

/// <summary>The server has settled the game for one player.</summary>
public class UserGameEnded : StateMachineEvent<UserGameEndedProperties>
{
    public override string ToString() =>
        Properties is { } it ? $"[Meta] User game ended for player :{it.SourcePlayer}" : "";
}
