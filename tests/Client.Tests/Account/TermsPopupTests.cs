namespace Brivox.Trumvale;

/// <summary>
/// The terms popup closes only once the server has stored the acceptance. A server with no room left stores nothing,
/// and would ask for the terms again at the next start: the player is told so, and accepts again once it has room.
/// </summary>
public sealed class TermsPopupTests
{
    private const string NoRoom = "The server has no room left to store your acceptance. Please try again later.";

    [Theory]
    [InlineData(507, NoRoom)]
    [InlineData(500, null)]
    public void An_acceptance_the_server_did_not_store_leaves_the_popup_open_and_a_full_server_says_so(
        int status,
        string? said
    )
    {
        using var client = LobbyClient.Start();
        var popup = client.Loop.Await(ScreenManager.ShowPopup<TCPrivacyPolicyPopupController>())!;
        var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true)!;
        client.Answer("kv-store", _ => new StoreClient.Status(status, "The server has no room left"));

        client.Loop.Await(popup.Accept());
        client.Settle();

        Assert.True(ScreenManager.IsPopupOpened(TCPrivacyPolicyPopupController.PopupName));
        Assert.Equal(said, box.Current?.Text);
        Assert.Equal(said is null ? null : "Server full", box.Current?.Title);
        if (said is not null)
            box.TakeBackKey();

        client.Answer("kv-store", _ => "{}");
        client.Loop.Await(popup.Accept());
        client.Loop.RunUntil(() => !ScreenManager.IsPopupOpened(TCPrivacyPolicyPopupController.PopupName));
        Assert.Equal(2, client.Requests("kv-store/tcppAccepted").Count);
    }
}
