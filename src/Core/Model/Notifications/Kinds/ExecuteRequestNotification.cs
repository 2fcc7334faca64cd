namespace Brivox.SharedModel;

/// <summary>A script that the server asks the client to run.</summary>
public sealed class ExecuteRequestNotification : Notification<ExecuteRequestProperties>
{
    public ExecuteRequestNotification()
        : base("execute") { }

    public ExecuteRequestNotification(string script)
        : this() => Properties = new() { Script = script };
}
