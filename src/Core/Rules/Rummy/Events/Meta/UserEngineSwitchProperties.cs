namespace Brivox.SharedModel.Rummy;

/// <summary>The details of <see cref="UserEngineSwitch"/>.</summary>
public class UserEngineSwitchProperties : UserMetaEventProperties
{
    public UserEngineLocation Location { get; set; }
}
