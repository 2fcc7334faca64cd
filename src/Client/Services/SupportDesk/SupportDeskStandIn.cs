/*
 * Plays the support service on this computer. LogIn keeps the user, whose name goes into the
 * greeting and whose data goes into the journal with each message sent. Both screens go through
 * Present, which waits for the dialog to end and then raises SessionEnded. The unread count is
 * answered by an event raised before the request returns, so a caller has to subscribe first.
 */
namespace Brivox.Managers;

/// <summary>Stands in for the support desk: a few help pages, and a conversation that goes to its journal.</summary>
public sealed class SupportDeskStandIn : ISupportDesk
{
    private readonly StandInJournal _journal = new("support");
    private IReadOnlyDictionary<string, string?>? _user;

    public event Action<string, IReadOnlyDictionary<string, object?>>? EventReceived;
    public event Action? SessionEnded;
    public event Action<string>? AuthenticationFailed;

    public string Language { get; set; } = "en";

    public void Install() { }

    public void LogIn(IReadOnlyDictionary<string, string?> user)
    {
        // Only the presence of the key is checked. A rejected login raises the event and leaves an
        // earlier user in place.
        if (user.ContainsKey("userId"))
            _user = user;
        else
            AuthenticationFailed?.Invoke("The user has no id.");
    }

    public void LogOut() => _user = null;

    public void ShowConversation(IReadOnlyDictionary<string, object?> context)
    {
        // Runs once per message. User and language are read at that moment, while the context
        // stays the one the conversation was opened with.
        string Send(string message)
        {
            _journal.Record(
                "message",
                new
                {
                    User = _user,
                    Language,
                    Context = context,
                    Text = message,
                }
            );
            // The path repeats the journal's name, "support", so the two have to change together.
            return "Thank you. Your message has been saved in the game's data folder, under services/support.jsonl.";
        }

        // With nobody logged in, or no user name, the greeting becomes "Hello there!".
        var name = _user?.GetValueOrDefault("userName") ?? "there";
        Present("Support", SupportDeskLayout.Conversation($"Hello {name}! How can we help?", Send)).Forget();
    }

    /// <summary>
    /// The context is not used, as help pages are neither personal nor recorded.
    /// </summary>
    public void ShowHelp(string? sectionId, IReadOnlyDictionary<string, object?> context) =>
        Present("Help", SupportDeskLayout.Help([.. HelpTopic.In(sectionId)])).Forget();

    /// <summary>This desk answers while the player is looking, so nothing is ever unread.</summary>
    public void RequestUnreadCount() =>
        EventReceived?.Invoke(ISupportDesk.UnreadCountEvent, new Dictionary<string, object?> { ["count"] = 0 });

    private async Task Present(string title, Node body)
    {
        await StandInDialog.Show(title, body);
        SessionEnded?.Invoke();
    }
}
