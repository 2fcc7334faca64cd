/*
 * The whole login state is one preference: LogIn writes it once the player agrees, UserId reads
 * it, and LogOut deletes it. A login therefore outlasts a restart. Get answers from fixed data and
 * checks only that somebody is logged in, not the access token.
 */
using SkiaSharp;

namespace Brivox.Managers;

/// <summary>Stands in for Facebook with one made-up person for each installation.</summary>
public sealed class SocialLoginStandIn : ISocialLogin
{
    private const string UserKey = "standIn.facebook.user";
    private const string FirstName = "Jordan";

    public string AppId => "stand-in";
    public string? UserId => Preferences.HasKey(UserKey) ? Preferences.GetString(UserKey) : null;

    public Task<bool> Initialize() => Task.FromResult(true);

    public async Task<SocialResult?> LogIn(IReadOnlyList<string> readPermissions)
    {
        var wanted = readPermissions.Contains("user_friends") ? "name, picture and friends list" : "name and picture";
        var question = $"{Application.ProductName} would like to see the {wanted} of the test account {FirstName}.";
        // Dismissing the dialog returns before the preference is written, so an earlier login
        // stays in force.
        if (await StandInDialog.Ask("Facebook login", question, $"Continue as {FirstName}") is null)
            return Answer(new { cancelled = true }) with { Cancelled = true };

        // The id is cut from the device's, so logging out and in again gives the same user; a
        // device id under eight characters would throw here.
        Preferences.SetString(UserKey, $"stand-in-facebook-{Device.UniqueId[..8]}");
        // UserId is read back from the preference, so this must follow the write.
        return Answer(new { user_id = UserId, access_token = Guid.NewGuid() });
    }

    public void LogOut() => Preferences.DeleteKey(UserKey);

    /// <summary>
    /// The query is cut off first, so "/me?fields=id" is answered as "/me", with the same fields
    /// whatever was asked. The login check must stay the first arm to cover unknown paths too.
    /// </summary>
    public Task<SocialResult?> Get(string path) =>
        Task.FromResult<SocialResult?>(
            path.Split('?')[0] switch
            {
                _ when UserId is null => new() { Error = "Nobody is logged in.", ErrorType = "OAuthException" },
                "/me" => Answer(
                    new
                    {
                        id = UserId,
                        first_name = FirstName,
                        // Vouches for the account to the back end, which binds it at the first link.
                        token_for_business = StandInSecret.Of($"standIn.facebook.secret.{UserId}"),
                    }
                ),
                "/me/friends" => Answer(
                    new { data = new[] { new { id = "stand-in-friend-1" }, new { id = "stand-in-friend-2" } } }
                ),
                "/me/picture" => new() { Picture = DrawPortrait() },
                _ => new() { Error = $"Unknown path {path}." },
            }
        );

    private static SocialResult Answer(object fields) => new(JsonSerializer.Shared.Serialize(fields));

    private static byte[] DrawPortrait()
    {
        using var surface = SKSurface.Create(new SKImageInfo(300, 300));
        using var figure = new SKPaint { Color = SKColors.White, IsAntialias = true };
        surface.Canvas.Clear(SKColors.SteelBlue);
        surface.Canvas.DrawCircle(150, 118, 58, figure);
        // Centred on the bottom edge, the oval shows only its upper half, from y = 192 down, as
        // shoulders below the head, which ends at 176.
        surface.Canvas.DrawOval(150, 300, 112, 108, figure);

        using var image = surface.Snapshot();
        using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 90);
        return jpeg.ToArray();
    }
}
