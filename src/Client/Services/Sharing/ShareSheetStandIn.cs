/*
 * Share waits on a StandInDialog and turns the player's choice into a ShareResult, where Shared
 * means only that the link reached the clipboard.
 */
namespace Brivox.Managers;

/// <summary>Shows the message that would be shared, and offers to copy its link.</summary>
public sealed class ShareSheetStandIn : IShareSheet
{
    public async Task<(ShareResult Result, string? App)> Share(string subject, string text, string url)
    {
        var body = Kit.Column(
            Gap.Medium,
            Kit.Title(subject).Gold(),
            Kit.Well(
                Kit.Paragraph(text).Even(StandInDialog.TextWidth - 2 * Gap.Large),
                Kit.PlayerText(url, TextStyles.Caption).Tinted(Theme.Us).Wrapped().Named("Link")
            ),
            Kit.Paragraph("Your friend opens the link by starting the game with --open and the link.")
                .WithSize(18)
                .Muted()
                .Even(StandInDialog.TextWidth)
        );
        // With a single button, an answer other than null means Copy link; null means the dialog
        // was dismissed, and the clipboard keeps what it held.
        if (await StandInDialog.Show("Share", body, "Copy link") is null)
            return (ShareResult.NotShared, null);

        Application.Clipboard = url;
        ScreenManager.Required.ShowToast("Link copied to the clipboard.");
        return (ShareResult.Shared, "clipboard");
    }
}
