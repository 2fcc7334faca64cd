// Declared ahead of its implementation.
namespace Brivox.Managers;

public sealed class SupportDeskStandIn : ISupportDesk
{
    public event Action<string, IReadOnlyDictionary<string, object?>>? EventReceived
    {
        add { }
        remove { }
    }
    public event Action? SessionEnded
    {
        add { }
        remove { }
    }
    public event Action<string>? AuthenticationFailed
    {
        add { }
        remove { }
    }
    public string Language { get; set; } = "en";

    public void Install() { }

    public void LogIn(IReadOnlyDictionary<string, string?> user) { }

    public void LogOut() { }

    public void ShowConversation(IReadOnlyDictionary<string, object?> context) { }

    public void ShowHelp(string? sectionId, IReadOnlyDictionary<string, object?> context) { }

    public void RequestUnreadCount() { }
}
