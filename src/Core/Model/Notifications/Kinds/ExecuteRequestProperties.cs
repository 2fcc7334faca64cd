namespace Brivox.SharedModel;

/// <summary>The properties of <see cref="ExecuteRequestNotification"/>.</summary>
public sealed class ExecuteRequestProperties
{
    public string? Script { get; set; }

    /// <summary>"js" for JavaScript, and anything else for the default language.</summary>
    public string? Type { get; set; }
}
