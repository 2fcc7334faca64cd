namespace Brivox.Managers;

/// <summary>What the gateway answers to a sign-in.</summary>
internal static class SignInReplies
{
    public static string Token(string userId) =>
        $$$"""{"response":{"userId":"{{{userId}}}","token":"token-of-{{{userId}}}","expire":4102444800000}}""";

    public static string Refusal(string error) => $$"""{"success":false,"error":{{error}} }""";
}
