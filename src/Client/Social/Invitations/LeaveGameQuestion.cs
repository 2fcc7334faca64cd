/*
 * Builds the yes-or-no question shown before a running game is left for an invitation. Ask finds
 * the fees of the current room or event and passes them to Describe, which caps the leaving fee
 * and picks one of four texts by which fees there are to name. FeeText turns a fee into text and
 * also serves the invitation popup for its entry fee.
 */
namespace Brivox.Trumvale;

/// <summary>Asks whether to give up the running game for an invitation, and spells out what that costs.</summary>
public static class LeaveGameQuestion
{
    private const string Term = "yesorno.duo_invited_popup_accept.";

    /// <summary>
    /// The order here is the order in the text, and the number goes into the sprite tag. An item
    /// that is not listed does not appear in a fee.
    /// </summary>
    private static readonly (string Item, int Sprite)[] Currencies = [(Kit.Coins, 2), (Kit.Crystals, 0)];

    public static void Ask(Action onContinue, Action onCancel)
    {
        var gameplay = GameplayManager.Required;
        var (room, eventRoom) = (gameplay.CurrentGameRoom?.EntryReward, gameplay.CurrentEventRoom?.EntryReward);
        // The room's fees count if it has a leaving fee; otherwise the event's do, and the room's
        // again when there is no event.
        var stakes = room?.Quit is { Count: > 0 } ? room : eventRoom ?? room;
        ScreenManager.ShowMsg(
            Describe(stakes?.Entry, stakes?.Quit, LobbyPlayer.Balance),
            SocialUi.Message(Term + "title", "Leave Game?"),
            MsgType.YesNo,
            SocialUi.Caption("duo_invited_popup_accept.join_lbl", "CONTINUE"),
            SocialUi.Caption("duo_invited_popup_accept.cancel_request_lbl", "CANCEL"),
            onContinue,
            onCancel
        );
    }

    /// <summary>Fees are negative amounts. A leaving fee takes no more than the player has.</summary>
    public static string Describe(
        Dictionary<string, long>? entryFee,
        Dictionary<string, long>? quitFee,
        Func<string, long> balanceOf
    )
    {
        // Being negative, the fee is capped by the larger value: -500 with a balance of 300
        // becomes -300. With a balance of 0 it becomes 0 and is dropped, which leads to a text
        // without a leaving fee.
        var payable = quitFee
            ?.Select(fee => (fee.Key, Value: Math.Max(fee.Value, -balanceOf(fee.Key))))
            .Where(fee => fee.Value != 0);
        // FeeText puts a blank before each amount, which is why the texts that name a leaving fee
        // have none before their placeholders.
        var (entry, leaving) = (FeeText(entryFee), FeeText(payable?.ToDictionary()));
        return (entry, leaving) switch
        {
            ("", "") => SocialUi.Message(
                Term + "no_entrydesc.v2",
                "Your entry fee will be lost. Do you still wish to exit the game?"
            ),
            (_, "") => SocialUi.Message(Term + "desc.v2", "If you leave the game now,<br>you will lose {0}", entry),
            ("", _) => SocialUi.Message(
                Term + "with_fee.desc",
                "Are you sure that do you want exit the game? You already payed an entry fee, and a leaving fee of{0} will be applied to this action.",
                leaving
            ),
            _ => SocialUi.Message(
                Term + "with_entry_and_fee.desc",
                "Are you sure that do you want exit the game? You payed{0} to entry and a leaving fee of{1} will be applied to this action.",
                entry,
                leaving
            ),
        };
    }

    /// <summary>The coins and crystals of a fee, each after a blank.</summary>
    public static string FeeText(Dictionary<string, long>? fee) =>
        fee is null
            ? ""
            : string.Join(
                " +",
                Currencies
                    .Where(currency => fee.ContainsKey(currency.Item))
                    .Select(currency => $" {(-fee[currency.Item]).Humanize()} <Sprite={currency.Sprite}>")
            );
}
