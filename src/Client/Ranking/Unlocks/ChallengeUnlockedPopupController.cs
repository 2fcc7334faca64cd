/*
 * Binds the base class's timed card to the challenge screen, which ShowScreen pushes when the
 * player asks.
 */
namespace Brivox.Trumvale;

/// <summary>Announces the challenges.</summary>
public sealed class ChallengeUnlockedPopupController(Node card)
    : ScreenUnlockedController(card, new(ChallengeScreenController.ScreenName)),
        IPopup
{
    public const string PopupName = "ChallengeUnlockedPopup";

    static string IPopup.PopupName => PopupName;
}
