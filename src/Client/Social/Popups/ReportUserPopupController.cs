/*
 * Reports a player of the current game for one or more reasons. Open shows the popup, and
 * SetupReportPopup notes who is reported, whether they sit opposite and the type of game. The
 * terms toggle governs the report button, ReportUser sends the checked reasons, and Confirm thanks
 * the player, remembers the report and passes the noted facts to the analytics.
 */
using JoinKind = Brivox.Managers.Spades.GameType;

namespace Brivox.Trumvale;

/// <summary>Reports another player of the current game.</summary>
public sealed class ReportUserPopupController(
    IReadOnlyList<(UserReportType Type, Toggle Toggle)> reasons,
    Toggle termsToggle,
    KitButton reportButton
) : AsyncBehaviour, IPopup
{
    public const string PopupName = "ReportUserPopup";

    static string IPopup.PopupName => PopupName;

    private string _suspectId = "";
    /// <summary>
    /// Noted at setup together with the game type, whereas Confirm reads the rules and the game
    /// afresh.
    /// </summary>
    private bool _sitsOpposite;
    private JoinKind _currentGameType;

    public static void Close() => ScreenManager.HidePopup(PopupName);

    /// <summary>Opens the report in front, on the player reported when there is one. Null when the opener has gone.</summary>
    public static async Task<ReportUserPopupController?> Open(Profile? suspect, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<ReportUserPopupController>(showInFront: true),
            opener
        );
        // An opener that passes no suspect has to call SetupReportPopup on the returned popup
        // itself.
        if (suspect is not null)
            popup?.SetupReportPopup(suspect);
        return popup;
    }

    public void SetupReportPopup(Profile suspect)
    {
        var gameplay = GameplayManager.Required;
        _suspectId = suspect.UserId;
        // Needs a current game with both players seated in it; if any of the three is missing, the
        // popup closes at once.
        if (
            gameplay.CurrentGame is not { } game
            || game.PlayerSeat(AccountManager.Required.UserId ?? "") is not { } ownSeat
            || game.PlayerSeat(_suspectId) is not { } suspectSeat
        )
        {
            Close();
            return;
        }
        (_sitsOpposite, _currentGameType) = (suspectSeat == Seats.Partner(ownSeat), gameplay.CurrentGameType);
        ReportButtonSetup();
    }

    /// <summary>
    /// Runs at setup and again whenever the terms toggle changes. The reasons play no part here;
    /// ReportUser checks them on the press.
    /// </summary>
    public void ReportButtonSetup() => reportButton.SetUsable(termsToggle.IsOn);

    public async Task ReportUser()
    {
        var chosen = reasons.Where(reason => reason.Toggle.IsOn).Select(reason => reason.Type).ToList();
        if (chosen.Count == 0)
        {
            SocialUi.ShowError("report_user_popup.report_no_reason.msg", "Please Check a reason for the report.");
            ContextManager.Account.LogErr("Error on reporting player = No motives checked}");
            return;
        }

        try
        {
            var reply = await NetworkManager.Api.CommunityClient.ReportUser(_suspectId, chosen);
            if (CancellationToken.IsCancellationRequested)
                return;
            if (reply is { Success: true })
                Confirm();
            else
                ShowFailure(reply);
        }
        catch (Exception error)
        {
            ShowFailure(error.Message);
        }
    }

    /// <summary>
    /// The cause is either the server's reply or an exception's message, and goes only to the log.
    /// The popup stays open, so the player can try again.
    /// </summary>
    private static void ShowFailure(object? cause)
    {
        SocialUi.ShowError("report_user_popup.report_error.msg", "Error on trying to report user.");
        ContextManager.Account.LogErr("Error on reporting player = {0}", cause);
    }

    private void Confirm()
    {
        SocialUi.Toast(
            "report_user_popup.report_sent.msg",
            "Thank you for the report, we will check on it!",
            seconds: 2
        );
        SettingsManager.Required.SetUserReported(_suspectId);

        var (gameplay, inGame) = (GameplayManager.Required, _currentGameType != JoinKind.None);
        // Every type other than Common, None included, takes its rules from the event room.
        var rulesId =
            _currentGameType == JoinKind.Common ? gameplay.CurrentGameRoom?.Rules : gameplay.CurrentEventRoom?.Rules;
        // Solo has to be known and false: if the rules or the configuration are missing, the
        // comparison with null gives false and the game counts as one without teams.
        var hasTeams =
            rulesId is not null
            && ContextManager.Documents.GameConfig?.GameRules?.GetById(rulesId)?.Rules?.Solo == false;
        // Sitting opposite makes a partner only in a game with teams. An id that contains "bot" in
        // lower case is reported as not human.
        AnalyticsManager.Instance?.ReportUser(
            ScreenManager.GetCurrentScreenName(),
            gameMode: inGame ? rulesId : "OffGame",
            human: !_suspectId.Contains("bot", StringComparison.Ordinal),
            partner: inGame && hasTeams && _sitsOpposite,
            _suspectId,
            inGame ? gameplay.CurrentGame : null,
            extraInfo: ""
        );
        Close();
    }
}
