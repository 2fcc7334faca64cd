namespace Brivox.SharedModel.Rummy;

/// <summary>A player's game has moved between the server and the device.</summary>
public class UserEngineSwitch : StateMachineEvent<UserEngineSwitchProperties>
{
    public UserEngineSwitch() { }

    public UserEngineSwitch(int sourcePlayer, UserEngineLocation location) =>
        Properties = new() { SourcePlayer = sourcePlayer, Location = location };

    public override string ToString() =>
        Properties is { } it ? $"[Meta] User engine for player :{it.SourcePlayer}, location : {it.Location}" : "";
}
