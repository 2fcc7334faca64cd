namespace Brivox.Managers;

/// <summary>
/// The messages that wait for the box, in the order they were asked for. It outlives any one screen manager, as a
/// message may be asked for before the manager is there.
/// </summary>
internal static class MessageQueue
{
    private static readonly List<Message> Waiting = [];

    public static void Clear() => Waiting.Clear();

    /// <summary>
    /// Shows the message once the desk is ready and free and the messages ahead of it have shown. A message that says
    /// what one waiting, or one still before the player, says already is dropped.
    /// </summary>
    public static async Task ShowInTurn(Message message, Func<MessageDesk?> desk, Func<bool> ready)
    {
        await Loop.ToMainThread();
        var ahead = Waiting.Append(desk()?.Standing);
        if (ahead.Any(other => other?.Says(message.Text, message.Title) == true))
            return;

        Waiting.Add(message);
        if (!HasTurn())
            await Loop.WaitUntil(() => HasTurn() || !Waiting.Contains(message));
        if (Waiting.Remove(message))
            (desk() ?? throw new InvalidOperationException("There is no message box.")).Show(message);

        bool HasTurn() => ready() && desk() is { IsShowing: false } && Waiting.IndexOf(message) == 0;
    }

    public static void Withdraw(string text, string title) => Waiting.RemoveAll(waiting => waiting.Says(text, title));
}
