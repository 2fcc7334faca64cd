namespace Brivox.Managers;

/// <summary>A support desk, as the settings see it.</summary>
public abstract class SupportProvider : Component
{
    /// <summary>Raised with the number of unread support messages.</summary>
    public event Action<int>? MessagesCountChanged;

    public bool IsOpened { get; protected set; }

    public abstract void OpenSupport(Dictionary<string, object?> config);

    public abstract void OpenHelpPage(string? sectionId);

    public abstract void LoginUser(OwnProfile ownProfile);

    public abstract void LogoutSupport();

    protected void ReportMessagesCount(int count) => MessagesCountChanged?.Invoke(count);
}
