namespace Brivox.Drive;

/// <summary>Steps through the social hub and the duo lobby.</summary>
internal static class SocialSteps
{
    /// <summary>From the home screen to a tab of the hub.</summary>
    public static void OpenSocial(this Game game, string tab)
    {
        game.Click("HomeScreen/Friends");
        game.SocialTab(tab);
    }

    public static void SocialTab(this Game game, string tab)
    {
        game.Click($"SocialScreen/Tabs/{tab}");
        game.WaitFor($"SocialScreen/{tab}Tab");
    }

    /// <summary>From the home screen to the lobby, without the tour of a first visit.</summary>
    public static void OpenDuo(this Game game)
    {
        ContextManager.Documents.KV.Set("duoTutorialShowed", true);
        game.Click("HomeScreen/Duo");
        game.WaitFor("DuoScreen/Host/You");
    }

    /// <summary>Makes the player a friend of another, or of a house player such as "_bot_amara".</summary>
    public static void Befriend(this Game game, string otherId)
    {
        game.Backend.Arrange.With(game.UserId(), player => player.Befriend(player.Transaction.Player(otherId)));
        game.WaitUntil(() => ContextManager.Documents.Friends!.Friends.ContainsKey(otherId));
    }

    /// <summary>Has a house player invite the player to a duo.</summary>
    public static void ReceiveInvitation(this Game game, string houseId) =>
        game.Backend.Arrange.With(houseId, house => house.Invite(house.Transaction.Player(game.UserId())));

    /// <summary>Types a line into the chat that shows, and sends it.</summary>
    public static void Say(this Game game, string line)
    {
        game.Fill("Chat/Message", line);
        game.Key(KeyCode.Enter);
        game.WaitUntil(() => game.WaitFor("Chat/Message").Require<TextField>().Text == "");
    }

    public static void WaitForLine(this Game game, string line) =>
        game.WaitUntil(() =>
            game.FindAll("Conversation/Line").Any(shown => shown.Require<Label>().PlainText.EndsWith(line))
        );
}
