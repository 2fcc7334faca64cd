using System.Net;

namespace Brivox.Managers;

/// <summary>
/// The back end answers a request that it has no room to store with 507, and then has stored nothing of it: nothing was
/// taken and nothing given. A paid request that fails so tells the player that, not the failure it would tell of
/// otherwise, such as a prize that was never won or a reward that was not found, which would have them think it spent.
/// </summary>
public static class ServerFull
{
    public static bool Answered(Exception? error) =>
        error is ApiRequestException { StatusCode: HttpStatusCode.InsufficientStorage };

    /// <summary>Tells why the request failed: for want of room on the server, where it said so, else by the text given.</summary>
    public static void SayWhy(Exception? error, string term, string fallback) =>
        ScreenManager.ShowMsg(
            Answered(error)
                ? StringsHelper.s(
                    StringsHelper.Package.Messages,
                    "error.server_full.desc",
                    "The server has no room left to store this, and took nothing for it. Please try again later."
                )
                : StringsHelper.s(StringsHelper.Package.Messages, term, fallback)
        );
}
