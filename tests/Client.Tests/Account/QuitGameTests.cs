/*
 * Checks the wording of the question asked before leaving a game, from the entry fees paid and the
 * fee for leaving. Fees turns short texts such as "coin -100" into the amounts that QuitText
 * takes, and Balance supplies what the player owns.
 */
namespace Brivox.Trumvale;

public sealed class QuitGameTests
{
    private const string Sure = "Are you sure that do you want exit the game? ";

    /// <summary>
    /// A leaving fee of 500 crystals is shown as 200, the whole balance, and a fee of 0 is not
    /// mentioned.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "Your entry fee will be lost. Do you still wish to exit the game?")]
    [InlineData("coin -100", "", "", Sure + "You payed <Sprite=2> 100 to entry.")]
    [InlineData("coin -100 crystal -5", "coin 0", "", Sure + "You payed <Sprite=2> 100 + <Sprite=0> 5 to entry.")]
    [InlineData(
        "",
        "crystal -500",
        "",
        Sure + "You already payed an entry fee, and a leaving fee of <Sprite=0> 200 will be applied to this action."
    )]
    [InlineData(
        "coin -100",
        "",
        "crystal -5 | coin -50",
        Sure
            + "You payed <Sprite=2> 100 + <Sprite=0> 5 to entry and a leaving fee of <Sprite=2> 50 will be applied "
            + "to this action."
    )]
    public void The_question_says_what_was_paid_and_what_leaving_costs(
        string entry,
        string quit,
        string eventRoom,
        string text
    )
    {
        using var client = LobbyClient.Start();
        List<Dictionary<string, long>?> entries = [Fees(entry)];
        var leaving = Fees(quit);
        // With an event room, its entry is added to the room's and its leaving fee replaces the
        // other. "crystal -5 | coin -50" matches as two parts; an empty text splits into one and
        // changes nothing.
        if (eventRoom.Split(" | ") is [var eventEntry, var eventQuit])
            (entries, leaving) = ([.. entries, Fees(eventEntry)], Fees(eventQuit));

        Assert.Equal(text, SettingsPopupController.QuitText(entries, leaving, Balance));
    }

    private static long Balance(string item) => item == "currency_crystal" ? 200 : 1000;

    /// <summary>
    /// "coin -100 crystal -5" becomes currency_coin -100 and currency_crystal -5; an empty text
    /// gives an empty dictionary.
    /// </summary>
    private static Dictionary<string, long> Fees(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Chunk(2)
            .ToDictionary(pair => $"currency_{pair[0]}", pair => long.Parse(pair[1]));
}
