/*
 * Builds the dialogs a player sees when a purchase or a restore fails. A server code or a store
 * reason is looked up in one of two tables, which gives a Problem holding its text key, fallback
 * text and whether support is offered. Show translates it and opens the message, and Contact runs
 * when the player asks for support. StoreManager calls in with whatever code the server's reply
 * carried.
 */
using Code = Brivox.SharedModel.WalletTransactionError.ErrorCode;
using Reason = Brivox.Managers.PurchaseFailureReason;

namespace Brivox.Managers;

/// <summary>What the player is told when a purchase goes wrong.</summary>
internal static class StoreMessages
{
    /// <summary>
    /// A code with no line here is passed over in silence by ShowRefusal, so a new code needs an
    /// entry to be told. WalletUnavailable is worded as a lack of funds and offers no contact.
    /// </summary>
    private static readonly Dictionary<Code, Problem> Refusals = new()
    {
        [Code.ConditionCheckFailed] = new("condition_check_failed", "Condition check failed!"),
        [Code.InvalidTransaction] = new("invalid_transaction", "Invalid transaction!"),
        [Code.InvalidTransationResult] = new("invalid_transaction_result", "Invalid transaction result!"),
        [Code.WalletUnavailable] = new("wallet_unavailable", "Not enough funds!", OffersContact: false),
    };

    /// <summary>
    /// Reasons reported for money purchases. A cancellation offers no contact, since the player
    /// chose it.
    /// </summary>
    private static readonly Dictionary<Reason, Problem> Failures = new()
    {
        [Reason.PurchasingUnavailable] = new("purchasing_unavailable", "Purchasing unavailable."),
        [Reason.ExistingPurchasePending] = new("pending_purchase", "There is a pending purchase."),
        [Reason.ProductUnavailable] = new("product_unavailable", "Product unavailable."),
        [Reason.SignatureInvalid] = new("signature_invalid", "Signature invalid."),
        [Reason.UserCancelled] = new("user_cancelled", "User cancelled.", OffersContact: false),
        [Reason.PaymentDeclined] = new("payment_declined", "Payment declined."),
        [Reason.DuplicateTransaction] = new("duplicate_transaction", "Duplicate transaction."),
        [Reason.Unknown] = new("unknown", "Unknown error."),
    };

    /// <summary>
    /// Looked up at each read rather than once when the class loads, as are the other texts here.
    /// </summary>
    public static string Buying => Text("loading.buying.desc", "Buying...");

    public static string Restoring => Text("store.loading.restoring_purchase.desc", "Restoring purchases...");

    private static string FailureTitle => Text("store.error.purchase_failed.title", "Purchase failure");

    /// <summary>
    /// Only an explicit false turns contact off. Missing documents, missing flags or an unset flag
    /// compare as null, which differs from false, so contact stays on.
    /// </summary>
    private static bool ContactOn =>
        ContextManager.DocumentsOrNull?.Flags?.ClientSettingsContactUsTransactionsOn != false;

    /// <summary>
    /// A null code, which Settle passes when the reply is null or has no error, opens nothing.
    /// </summary>
    public static void ShowRefusal(Code? code)
    {
        if (code is not null && Refusals.TryGetValue(code.Value, out var problem))
            ShowServerProblem(problem);
    }

    public static void ShowDefaultError() => ShowServerProblem(new("default_error", "Error on the buying process!"));

    public static void ShowProductNotFound() => ShowServerProblem(new("not_found_product", "Can't find the product!"));

    public static void ShowFailure(Reason reason)
    {
        if (Failures.TryGetValue(reason, out var problem))
            Show(problem, FailureTitle);
    }

    /// <summary>
    /// Goes straight to Show with an empty title, so the title does not depend on ContactOn as it
    /// does for server problems.
    /// </summary>
    public static void ShowRestoreError() =>
        Show(
            new(
                "restore_no_receipt",
                "We are having trouble restoring your purchase data. Apologies for the inconvenience, please contact "
                    + "us, and we promise to make it right!"
            ),
            title: ""
        );

    public static void ShowSaveError() =>
        ScreenManager.ShowMsg(Text("sotore.error.save_track_list.desc", "Error trying saving purchases track list."));

    /// <summary>
    /// The failure title stands in where contact would have been offered but is switched off.
    /// WalletUnavailable keeps the empty title either way, because its OffersContact is false.
    /// </summary>
    private static void ShowServerProblem(Problem problem) =>
        Show(problem, problem.OffersContact && !ContactOn ? FailureTitle : "");

    /// <summary>
    /// The contact choice needs both the problem's consent and the flag.
    /// </summary>
    private static void Show(Problem problem, string title)
    {
        var text = Text(problem.Term, problem.Fallback);
        ScreenManager.ShowMsgWithContact(text, title, problem.OffersContact && ContactOn, () => Contact(problem));
    }

    /// <summary>
    /// The screen is read when contact is pressed, not when the message opened.
    /// </summary>
    private static void Contact(Problem problem)
    {
        var screen = ScreenManager.GetCurrentScreenName();
        AnalyticsManager.Instance?.UI("button", "ContactUsBtn", screen, "click", uiDetails: problem.Term);
        SettingsManager.OpenSupport();
    }

    private static string Text(string term, string fallback) =>
        StringsHelper.s(StringsHelper.Package.Messages, term, fallback);

    private sealed record Problem(string Name, string Fallback, bool OffersContact = true)
    {
        /// <summary>
        /// The name "unknown" gives the key "store.error.unknown.desc".
        /// </summary>
        public string Term => $"store.error.{Name}.desc";
    }
}
