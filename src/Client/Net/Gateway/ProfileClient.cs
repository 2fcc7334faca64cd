/*
 * Reaches the profile without a user identifier in the path, so it serves the signed-in player.
 * Changes name the profile document for syncing, and some calls also reply with the whole profile.
 * Setting the name or the picture settles under an idempotency token; the other changes rely on
 * plain retries.
 */
namespace Brivox.Managers;

/// <summary>Reads and changes the player's own profile: name, picture and equipped cosmetics.</summary>
public sealed class ProfileClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponse<OwnProfile>?> Get(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse<OwnProfile>>(HttpGet($"{App}/profile"), cancellationToken);

    /// <summary>
    /// Sends just the entries given, under the PATCH method. The type parameter lets a caller pass,
    /// say, a dictionary of strings without first converting it to one of objects.
    /// </summary>
    public Task<ServiceResponse<OwnProfile>?> Patch<TValue>(
        IReadOnlyDictionary<string, TValue> data,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<OwnProfile>>(
            new GatewayOperation(HttpMethod.Patch, $"{App}/profile")
                .WithBody(data)
                .Syncing(KnownDocumentKey.UserProfile),
            cancellationToken
        );

    /// <summary>
    /// The body's field takes its name from the parameter, so renaming the parameter would change
    /// what is sent. The wallet is named because a change of name may be charged, and settling
    /// keeps a lost reply from leading to a second charge.
    /// </summary>
    public Task<ServiceResponseEmpty<ProfileDisplayNameEditError>?> ProfileSetDisplayName(
        string displayName,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<ProfileDisplayNameEditError>>(
            HttpPost($"{App}/profile/display-name")
                .WithBody(new { displayName })
                .Syncing(KnownDocumentKey.UserProfile, KnownDocumentKey.Wallet)
                .Paid(),
            cancellationToken
        );

    /// <summary>Makes an uploaded temporary file the profile picture.</summary>
    public Task<ServiceResponseEmpty<ProfileImageSetError>?> ProfileSetProfileImage(
        string tempFile,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponseEmpty<ProfileImageSetError>>(
            HttpPost($"{App}/profile/image/{tempFile}").Syncing(KnownDocumentKey.UserProfile).Paid(),
            cancellationToken
        );

    /// <summary>
    /// Removal is a POST to a route of its own and needs no file name.
    /// </summary>
    public Task<ServiceResponse?> ProfileClearProfileImage(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse>(
            HttpPost($"{App}/profile/image/delete").Syncing(KnownDocumentKey.UserProfile),
            cancellationToken
        );

    public Task<ServiceResponse<OwnProfile, ProfileEquipError>?> Equip(
        string equipGroup,
        string item,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<OwnProfile, ProfileEquipError>>(
            HttpPost($"{App}/profile/equip/{equipGroup}/{item}").Syncing(KnownDocumentKey.UserProfile),
            cancellationToken
        );

    /// <summary>
    /// Names the group without an item, so the caller need not know what is equipped there. In
    /// contrast to clearing the picture, this uses the DELETE method.
    /// </summary>
    public Task<ServiceResponse<OwnProfile>?> Unequip(
        string equipGroup,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<OwnProfile>>(
            new GatewayOperation(HttpMethod.Delete, $"{App}/profile/equip/{equipGroup}").Syncing(
                KnownDocumentKey.UserProfile
            ),
            cancellationToken
        );
}
