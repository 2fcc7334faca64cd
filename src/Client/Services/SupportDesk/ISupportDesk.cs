namespace Brivox.Managers;

/// <summary>A customer-support service with its own conversation and help screens.</summary>
public interface ISupportDesk
{
    /// <summary>The event that answers <see cref="RequestUnreadCount"/>, under the key "count".</summary>
    const string UnreadCountEvent = "receivedUnreadMessageCount";

    event Action<string, IReadOnlyDictionary<string, object?>>? EventReceived;

    /// <summary>The player closed the service's screen.</summary>
    event Action? SessionEnded;

    event Action<string>? AuthenticationFailed;

    /// <summary>A two-letter code.</summary>
    string Language { get; set; }

    void Install();

    void LogIn(IReadOnlyDictionary<string, string?> user);

    void LogOut();

    void ShowConversation(IReadOnlyDictionary<string, object?> context);

    /// <summary>Shows one help section, or all of them for null.</summary>
    void ShowHelp(string? sectionId, IReadOnlyDictionary<string, object?> context);

    void RequestUnreadCount();
}
