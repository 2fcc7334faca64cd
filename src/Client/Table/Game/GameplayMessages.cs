/*
 * Turns gameplay events on the client into localized text and hands it to ScreenManager as a
 * message, a question or a loading screen. Join failures end in ShowJoinError, which can offer a
 * contact button that reports a label to analytics and opens support. Taunt refusals are plain
 * messages under a shared title. The notice that the server is full at the table has state, the
 * flag _toldServerFull: ShowTableServerFull sets it, ServerStoresAgain and TableGoesOn clear it.
 * Messages that can be withdrawn are identified by text and title, so showing and withdrawing must
 * use the same pair.
 */
using JoinCode = Brivox.SharedModel.SpadesMatchingError.ErrorCode;
using WalletCode = Brivox.SharedModel.WalletTransactionError.ErrorCode;

namespace Brivox.Managers;

/// <summary>What the game client says to the player.</summary>
internal static class GameplayMessages
{
    /// <summary>
    /// Serves twice for an unanswered join: as the key of the text and as the label that analytics
    /// receives.
    /// </summary>
    private const string CheckConnectionKey = "gameplay.error.check_connection.desc";

    /// <summary>
    /// True from the moment the full-server notice is shown at the table until a move goes through
    /// or the table goes on. While it is true, further refusals for the same reason stay silent.
    /// </summary>
    private static bool _toldServerFull;

    /// <summary>Text key, fallback, and the label under which analytics records a press of "Contact Us".</summary>
    private static readonly Dictionary<JoinCode, (string Key, string Fallback, string Label)> JoinRefusals = new()
    {
        [JoinCode.AlreadyMacthing] = (
            "gameplay.error.already_matching.desc",
            "Already Matching!",
            " SpadesMatchingError.ErrorCode.AlreadyMacthing"
        ),
        [JoinCode.AlreadyPlaying] = (
            "gameplay.error.already_playing.desc",
            "Already Playing!",
            "SpadesMatchingError.ErrorCode.AlreadyPlaying"
        ),
        [JoinCode.FailedToJoinGame] = (
            "gameplay.error.failed_to_join.desc",
            "Failed to join on a game!",
            "SpadesMatchingError.ErrorCode.FailedToJoinGame"
        ),
        [JoinCode.InsufficientBalance] = (
            "gameplay.error.insuficient_balance.desc",
            "Insuficient funds!",
            "SpadesMatchingError.ErrorCode.InsufficientBalance"
        ),
        [JoinCode.InvalidConfiguration] = (
            "gameplay.error.invalid_config.desc",
            "Invalid configuration!",
            "SpadesMatchingError.ErrorCode.InvalidConfiguration"
        ),
        [JoinCode.PlayDuoFailed] = (
            "gameplay.error.failed_to_join_duo.desc",
            "Failed to join on a duo game!",
            "SpadesMatchingError.ErrorCode.FailedToJoinGame"
        ),
    };

    /// <summary>
    /// Holds no analytics label, unlike the join table, because taunt refusals are shown without a
    /// contact button. A code without an entry here produces no message.
    /// </summary>
    private static readonly Dictionary<WalletCode, (string Key, string Fallback)> TauntRefusals = new()
    {
        [WalletCode.ConditionCheckFailed] = ("gameplay.error.taunt_invalid_config.desc", "Condition check failed!"),
        [WalletCode.InvalidTransaction] = ("gameplay.error.taunt_invalid_transaction.desc", "Invalid Transaction!"),
        [WalletCode.InvalidTransationResult] = (
            "gameplay.error.taunt_invalid_transaction_result.desc",
            "Invalid Transaction Result!"
        ),
        [WalletCode.WalletUnavailable] = ("gameplay.error.taunt_wallet_unavailable.desc", "Wallet unavailable!"),
    };

    /// <summary>
    /// Looked up afresh on each read. AskToResume and WithdrawResumeQuestion both read it and pair
    /// it with an empty title, so a change to one call must be made to the other as well.
    /// </summary>
    private static string ResumeQuestion =>
        Text("gameplay.yesorno.auto_played.desc", "You have a game in progress. Would you like to resume?");

    private static string TauntError => Text("gameplay.error.taunt_error.title", "Taunt error!");

    public static void ShowStartingGame() =>
        ScreenManager.ShowLoading(Text("gameplay.loading.starting_game.desc", "Starting Game..."));

    /// <summary>
    /// The two answers map straight to the callbacks: OK runs resume and cancel runs leave.
    /// </summary>
    public static void AskToResume(Action resume, Action leave) =>
        ScreenManager.ShowMsg(ResumeQuestion, "", MsgType.YesNo, callbackOk: resume, callbackCancel: leave);

    /// <summary>
    /// Takes the question back without running either of the callbacks given here to AskToResume;
    /// it only names the message by its text and title.
    /// </summary>
    public static void WithdrawResumeQuestion() => ScreenManager.WithdrawMsg(ResumeQuestion, "");

    public static void ShowNotPlayingAnymore() =>
        ScreenManager.ShowMsg(Text("gameplay.error.not_playing_anymore.desc", "You aren't playing anymore."), "");

    /// <summary>
    /// For a join that got no reply, as opposed to ShowJoinRefused, where the server gave a code.
    /// </summary>
    public static void ShowJoinUnanswered() =>
        ShowJoinError(Text(CheckConnectionKey, "Please check your connection"), CheckConnectionKey);

    /// <summary>The server answered that it has no room left on its disk, so nothing was stored.</summary>
    public static bool IsServerFull(Exception? error) =>
        error is ApiRequestException { StatusCode: System.Net.HttpStatusCode.InsufficientStorage };

    public static void ShowJoinServerFull() =>
        ShowJoinError(
            Text(
                "gameplay.error.server_full.desc",
                "The server has no room left to store a new game, and took nothing for it. Please try again later."
            ),
            "gameplay.error.server_full.desc"
        );

    /// <summary>Whether the player has been told that the table waits for the server to have room.</summary>
    public static bool ToldServerFull => Volatile.Read(ref _toldServerFull);

    /// <summary>
    /// Read both when the notice is shown and when TableGoesOn withdraws it, so the wording lives
    /// in one place and the two calls match.
    /// </summary>
    private static string TableServerFull =>
        Text(
            "gameplay.error.server_full_at_table.desc",
            "The server has no room left to store this game, so the table waits where it stands. It goes on once the server has room again."
        );

    private static string ServerFullTitle => Text("gameplay.error.server_full.title", "Server full");

    /// <summary>Said once while the server cannot store the game, so that the player knows why the table waits.</summary>
    public static void ShowTableServerFull()
    {
        // Several moves may be refused in a row while the disk is full. The first sets the flag
        // and shows the notice; the second and third return here.
        if (_toldServerFull)
            return;
        _toldServerFull = true;
        ScreenManager.ShowMsg(TableServerFull, ServerFullTitle);
    }

    /// <summary>A move went through: the next time the server is full is worth telling again.</summary>
    public static void ServerStoresAgain() => _toldServerFull = false;

    /// <summary>The table went on by itself: what said that it waits is out of date.</summary>
    public static void TableGoesOn()
    {
        // Without a notice since the last reset there is nothing to withdraw, so this can be
        // called on any progress of the table.
        if (!_toldServerFull)
            return;
        _toldServerFull = false;
        ScreenManager.WithdrawMsg(TableServerFull, ServerFullTitle);
    }

    public static void ShowJoinRefused(JoinCode code)
    {
        // A code missing from JoinRefusals is passed over silently, so a new code needs an entry
        // before the player hears of it.
        if (JoinRefusals.TryGetValue(code, out var refusal))
            ShowJoinError(Text(refusal.Key, refusal.Fallback), refusal.Label);
    }

    public static void ShowTauntRefused(WalletCode code)
    {
        // The specific reason becomes the body and the general "Taunt error!" the title. Unlisted
        // codes show nothing.
        if (TauntRefusals.TryGetValue(code, out var refusal))
            ScreenManager.ShowMsg(Text(refusal.Key, refusal.Fallback), TauntError);
    }

    /// <summary>
    /// With no code to explain the failure, the general title text moves into the body and the
    /// title stays empty.
    /// </summary>
    public static void ShowTauntFailed() => ScreenManager.ShowMsg(TauntError, "");

    private static void ShowJoinError(string text, string contactLabel)
    {
        // Comparing with false makes the button the default: if the documents, the flags or the
        // setting are null, contact is still offered, and only an explicit false removes it.
        ScreenManager.ShowMsgWithContact(
            text,
            Text("gameplay.error.starting_error.title", "Start new game error"),
            offerContact: ContextManager.DocumentsOrNull?.Flags?.ClientSettingsContactUsGameplayOn != false,
            () => ContactSupport(contactLabel)
        );
    }

    private static void ContactSupport(string label)
    {
        // With no analytics instance the report is skipped, yet support still opens, since that
        // call stands on its own.
        AnalyticsManager.Instance?.UI(
            "button",
            "ContactUsBtn",
            ScreenManager.GetCurrentScreenName(),
            "click",
            "",
            label,
            ""
        );
        SettingsManager.OpenSupport();
    }

    /// <summary>
    /// The fallback is the English wording passed along with the key, and all lookups here use the
    /// Messages package.
    /// </summary>
    private static string Text(string key, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Messages, key, fallback);
}
