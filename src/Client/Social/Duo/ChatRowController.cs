/*
 * Turns a lobby message into a caption whose format depends on the sender: an empty From means the
 * system, the player's own id an own line, and another id the partner. Only the partner's name has
 * to be loaded, so the other two kinds are set without waiting.
 */
namespace Brivox.Trumvale;

/// <summary>One line of the lobby's chat, set in the format of its sender.</summary>
public sealed class ChatRowController(Label messageTxt) : AsyncBehaviour
{
    public async Task SetupDuoChatRowAsync(PlayDuoMessage message)
    {
        var (term, format, name) =
            message.From.Length == 0
                ? ("system_message", "<align=center><color=blue><size=60%><line-height=50%>{0}", "")
            : message.From == AccountManager.Required.UserId
                ? (
                    "own_message",
                    "<margin-left=3em><align=left><color=green>{0}",
                    ContextManager.Documents.OwnProfile?.DisplayName
                )
            : (
                "peer_message",
                "<margin-right=3em><align=right><color=yellow>{0}",
                (await AccountManager.Required.GetPublicProfile(message.From))?.DisplayName
            );
        // The row may have gone away while the name loaded, hence the check before its label is
        // touched.
        if (!CancellationToken.IsCancellationRequested)
            messageTxt.Text = SocialUi.Caption(
                $"duo_screen.chat.{term}.format_lbl",
                format,
                Kit.Quoted(message.Message),
                Kit.Isolated(name)
            );
    }
}
