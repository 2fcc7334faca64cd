namespace Brivox.SharedModel.Rummy;

/// <summary>A player has come back, gone away or left.</summary>
public class UserStatusChanged : StateMachineEvent<UserStatusChangedProperties>
{
    public override string ToString() =>
        Properties is { } it ? $"[Meta] User status for player :{it.SourcePlayer}, status : {it.Status}" : "";
}
