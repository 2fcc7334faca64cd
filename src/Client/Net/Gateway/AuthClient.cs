/*
 * Builds the gateway calls for signing in and for the account, and hands them to AreaClient.Send.
 * The sign-ins go through SignIn, which builds a call that needs no token, and SendSignIn, which
 * repeats a forbidden one once. The account calls go straight to Send; those that name the account
 * document with Syncing send its checksum along. Only the guest sign-in catches its failures; from
 * the other calls they reach the caller as a failed task.
 */
namespace Brivox.Managers;

/// <summary>Signs a device in and manages the account behind it.</summary>
public sealed class AuthClient(GatewayApiClient client) : AreaClient(client)
{
    /// <summary>Signs in as a guest. Unlike the other calls it never fails: null stands for any failure.</summary>
    public async Task<ServiceResponse<ServiceToken, DeviceLoginError>?> LoginDeviceGuid(
        string deviceGuid,
        CancellationToken cancellationToken = default
    ) => (await GuestSignIn(deviceGuid, cancellationToken)).Reply;

    /// <summary>The same, with what failed where there is no reply, so that the player can be told why.</summary>
    public async Task<(ServiceResponse<ServiceToken, DeviceLoginError>? Reply, Exception? Failure)> GuestSignIn(
        string deviceGuid,
        CancellationToken cancellationToken = default
    )
    {
        // A cancelled call comes back as null without an exception, so Reply and Failure can both
        // be null. A refusal with an error code is a Reply, not a Failure.
        try
        {
            // Awaited inside the try: were the task handed on instead, its failure would pass the
            // catch by.
            return (
                await SendSignIn<ServiceResponse<ServiceToken, DeviceLoginError>>(
                    SignIn($"{App}/auth/login/device-guid/{deviceGuid}"),
                    cancellationToken
                ),
                null
            );
        }
        catch (Exception error)
        {
            ContextManager.Login.LogErr("Guest login error = {0}", error.Message);
            return (null, error);
        }
    }

    /// <summary>
    /// The Apple user goes in the body, and the device in the path. A failure other than the first
    /// 403 fails the task, so the caller has to catch it, unlike with the guest sign-in.
    /// </summary>
    public Task<ServiceResponse<ServiceToken, DeviceProviderLoginError>?> LoginDeviceGuidApple(
        string deviceGuid,
        AppleUser userData,
        string? disambiguateUserId = null,
        CancellationToken cancellationToken = default
    ) =>
        SendSignIn<ServiceResponse<ServiceToken, DeviceProviderLoginError>>(
            SignIn($"{App}/auth/login/device-apple/{deviceGuid}")
                .WithQuery("userId", disambiguateUserId)
                .WithBody(userData),
            cancellationToken
        );

    /// <summary>
    /// Works as the Apple sign-in does, with its own path and the Google user as the body.
    /// </summary>
    public Task<ServiceResponse<ServiceToken, DeviceProviderLoginError>?> LoginDeviceGuidGoogle(
        string deviceGuid,
        GoogleUser userData,
        string? disambiguateUserId = null,
        CancellationToken cancellationToken = default
    ) =>
        SendSignIn<ServiceResponse<ServiceToken, DeviceProviderLoginError>>(
            SignIn($"{App}/auth/login/device-google/{deviceGuid}")
                .WithQuery("userId", disambiguateUserId)
                .WithBody(userData),
            cancellationToken
        );

    /// <summary>
    /// Names no document to sync, so Send adds no checksums; the account is read from the reply
    /// itself.
    /// </summary>
    public Task<ServiceResponse<UserAccount>?> AccountGet(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse<UserAccount>>(HttpGet($"{App}/auth/account"), cancellationToken);

    /// <summary>
    /// The account comes back in the reply, and the checksum of the synced copy goes out with the
    /// call.
    /// </summary>
    public Task<ServiceResponse<UserAccount, AccountLinkFacebookError>?> AccountLinkFacebook(
        FacebookUser facebookUser,
        string? appId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<UserAccount, AccountLinkFacebookError>>(
            HttpPost($"{App}/auth/account/link-facebook")
                .WithQuery("appId", appId ?? "")
                .WithBody(facebookUser)
                .Syncing(KnownDocumentKey.UserAccount),
            cancellationToken
        );

    public Task<ServiceResponse<UserAccount, AccountUnlinkFacebookError>?> AccountUnlinkFacebook(
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<UserAccount, AccountUnlinkFacebookError>>(
            HttpPost($"{App}/auth/account/unlink-facebook").Syncing(KnownDocumentKey.UserAccount),
            cancellationToken
        );

    /// <summary>
    /// Gives the call ten seconds in place of the client's default time-out, which Send uses where
    /// an operation sets none.
    /// </summary>
    public Task<ServiceResponse<UserAccount, AccountLinkDeviceGuidError>?> AccountLinkDevice(
        string deviceGuid,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<UserAccount, AccountLinkDeviceGuidError>>(
            HttpPost($"{App}/auth/account/link-device/{deviceGuid}")
                .Syncing(KnownDocumentKey.UserAccount)
                .Within(TimeSpan.FromSeconds(10)),
            cancellationToken
        );

    /// <summary>
    /// Keeps the default time-out, unlike the call that links a device.
    /// </summary>
    public Task<ServiceResponse<UserAccount, AccountUnlinkDeviceError>?> AccountUnlinkDevice(
        string deviceGuid,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<UserAccount, AccountUnlinkDeviceError>>(
            HttpPost($"{App}/auth/account/unlink-device/{deviceGuid}").Syncing(KnownDocumentKey.UserAccount),
            cancellationToken
        );

    public Task<ServiceResponse<UserAccount, AccountUnlinkAppleError>?> AccountUnlinkApple(
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<UserAccount, AccountUnlinkAppleError>>(
            HttpPost($"{App}/auth/account/unlink-apple").Syncing(KnownDocumentKey.UserAccount),
            cancellationToken
        );

    public Task<ServiceResponse<UserAccount, AccountUnlinkGoogleError>?> AccountUnlinkGoogle(
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<UserAccount, AccountUnlinkGoogleError>>(
            HttpPost($"{App}/auth/account/unlink-google").Syncing(KnownDocumentKey.UserAccount),
            cancellationToken
        );

    /// <summary>
    /// Takes no provider or device, and its reply carries no account, unlike the unlink calls
    /// above. Nor does it name the account document, so no checksum goes out.
    /// </summary>
    public Task<ServiceResponse?> AccountUnlink(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse>(HttpPost($"{App}/auth/account/unlink"), cancellationToken);

    public Task<ServiceResponse?> AccountArchive(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse>(HttpPost($"{App}/auth/account/archive"), cancellationToken);

    /// <summary>
    /// The reply has no account in it, but the call names the account document, as does the one
    /// that cancels the request.
    /// </summary>
    public Task<ServiceResponse?> AccountRequestDelete(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse>(
            HttpPost($"{App}/auth/account/request-delete").Syncing(KnownDocumentKey.UserAccount),
            cancellationToken
        );

    public Task<ServiceResponse?> AccountCancelRequestDelete(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse>(
            HttpPost($"{App}/auth/account/cancel-delete").Syncing(KnownDocumentKey.UserAccount),
            cancellationToken
        );

    /// <summary>Asks the gateway whose a token is and whether it is still valid.</summary>
    public Task<ServiceResponse<TokenInfo, TokenInfoError>?> TokenDecrypt(
        string token,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<TokenInfo, TokenInfoError>>(
            HttpPost($"{App}/auth/token/info").WithBody(new { token }).Anonymous(),
            cancellationToken
        );

    /// <summary>
    /// The gateway takes a signature once, and a device restarted within the second of its last sign-in signs the
    /// first one alike, under another idempotency token, which is refused. Sent again, it is stamped a second on.
    /// </summary>
    private async Task<T?> SendSignIn<T>(GatewayOperation operation, CancellationToken cancellationToken)
    {
        // Only a 403 is tried again. Other errors pass through at once, and a null reply is
        // returned as it is.
        try
        {
            return await Send<T>(operation, cancellationToken);
        }
        catch (ApiRequestException refused) when (refused.StatusCode == System.Net.HttpStatusCode.Forbidden)
        {
            ContextManager.Login.LogWarn("Sign-in refused ({0}); it is signed anew", refused.Message);
            // Runs outside the try, so a second refusal reaches the caller and there is no third
            // attempt. Each call of Send starts afresh, with new headers.
            return await Send<T>(operation, cancellationToken);
        }
    }

    /// <summary>
    /// The path stays a FormattableString so that GatewayPath.Format gets its text and its values
    /// apart; a plain string would lose that. Checksums of all documents go along, and the call is
    /// let through without a token, since before signing in there may be none.
    /// </summary>
    private static GatewayOperation SignIn(FormattableString path) =>
        HttpPost(path).Syncing(CrcMapHeader.AllDocuments).Anonymous();
}
