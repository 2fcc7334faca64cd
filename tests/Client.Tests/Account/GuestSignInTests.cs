namespace Brivox.Trumvale;

/// <summary>
/// A guest's sign-in that fails offers a retry, and says why where the server said so: one with no room left on its
/// disk answers 507 and stored nothing, which a retry mends only once it has room.
/// </summary>
public sealed class GuestSignInTests
{
    private const string NoRoom = "The server has no room left to sign you in. Please try again later.";
    private const string Failed = "Login error. Try again.";

    [Theory]
    [InlineData(507, NoRoom, "Server full")]
    [InlineData(500, Failed, "")]
    [InlineData(0, Failed, "")]
    public void A_failed_guest_sign_in_says_why_and_signs_in_on_retry_once_the_server_answers(
        int status,
        string said,
        string title
    )
    {
        using var client = new StoreClient(null, new GuestProvider());
        client.Show(new AnalyticsManager());
        client.Show(new StringsManager()).SetDependency(null);
        Scene.Persistent.Add(ScreenManagerLayout.Build()).Require<ScreenManager>().SetDependency(null);
        var answer = client.Gateway.Answer;
        if (status == 0)
            client.Gateway.Answer = (_, http) => ScriptedGateway.Cut(http);
        else
            client.Answer("login/device-guid", _ => new StoreClient.Status(status, "The server has no room left"));

        client.Account.Login("Guest");
        var box = ScreenManager.Required.FrontHud.GetComponentInChildren<MessageBox>(includeInactive: true)!;
        client.Loop.RunUntil(() => box.Current is not null);

        Assert.Equal((said, title), (box.Current!.Text, box.Current.Title));
        client.Gateway.Answer = answer;
        client.Answer("login/device-guid", _ => SignInReplies.Token("u1"));
        // Retry, the box's one button, which the back key presses as well.
        box.TakeBackKey();
        client.Loop.RunUntil(() => client.Account.IsLoggedIn);
    }
}
