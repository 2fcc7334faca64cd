/*
 * Marks its requests as allowed before sign-in, so they can serve the start of the app.
 * Configuration, texts and profiles are built as operations and go through Send, which gives back
 * a typed reply. Pictures are raw bytes, so their overloads narrow down to one method that calls
 * the gateway client directly and turns the HTTP status into a result itself. Requests for texts
 * share a helper that adds the hash to the address.
 */
using System.Net;
using System.Net.Mime;

namespace Brivox.Managers;

/// <summary>What anyone may read, signed in or not: configuration, texts, public profiles and their pictures.</summary>
public sealed class PublicDataClient(GatewayApiClient client) : AreaClient(client)
{
    public Task<ServiceResponse<ClientConfig>?> GetClientConfig(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse<ClientConfig>>(HttpGet($"{App}/public/client-config").Anonymous(), cancellationToken);

    public Task<ServiceResponse<PublicAppTermIndex>?> GetTermsIndex(CancellationToken cancellationToken = default) =>
        Send<ServiceResponse<PublicAppTermIndex>>(HttpGet($"{App}/public/terms-index").Anonymous(), cancellationToken);

    /// <summary>
    /// A known hash keeps the address the same from call to call, so a cache may answer; leaving it
    /// out makes each call's address new.
    /// </summary>
    public Task<ServiceResponse<PublicTermPackage>?> GetTermsPackage(
        string package,
        string language,
        string? hash = null,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<PublicTermPackage>>(
            Terms($"{App}/public/terms-package/{package}/{language}", hash),
            cancellationToken
        );

    public Task<ServiceResponse<PublicTermPackages>?> GetTermsPackages(
        string language,
        string? hash = null,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<PublicTermPackages>>(
            Terms($"{App}/public/terms-packages/{language}", hash),
            cancellationToken
        );

    /// <summary>
    /// Each list becomes one path segment: packages "a" and "b" with languages "en" and "de" end in
    /// "/a,b/en,de". The comma is among the characters that path escaping leaves alone. An empty
    /// list would leave its segment empty.
    /// </summary>
    public Task<ServiceResponse<Dictionary<string, PublicTermPackage>>?> GetTermsPackages(
        IEnumerable<string> packages,
        IEnumerable<string> languages,
        string? hash = null,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<Dictionary<string, PublicTermPackage>>>(
            Terms($"{App}/public/terms-packages/{string.Join(',', packages)}/{string.Join(',', languages)}", hash),
            cancellationToken
        );

    public Task<ServiceResponse<PublicProfile, PublicDataGetError>?> GetUserProfile(
        string userId,
        CancellationToken cancellationToken = default
    ) =>
        Send<ServiceResponse<PublicProfile, PublicDataGetError>>(
            HttpGet($"{App}/public/user-profile/{userId}").Anonymous(),
            cancellationToken
        );

    /// <summary>
    /// Being async, this reports a null or empty list through the returned task, so the exception
    /// appears when the task is awaited.
    /// </summary>
    public async Task<ServiceResponse<Dictionary<string, PublicProfile>, PublicDataGetError>?> GetUserProfiles(
        IEnumerable<string> userIds,
        CancellationToken cancellationToken = default
    )
    {
        ArgumentNullException.ThrowIfNull(userIds);
        // Copied once, so that the check for emptiness and the joined parameter see the same
        // identifiers even if the sequence is lazy.
        var ids = userIds.ToArray();
        if (ids.Length == 0)
            throw new ArgumentException("Empty user ids list", nameof(userIds));

        return await Send<ServiceResponse<Dictionary<string, PublicProfile>, PublicDataGetError>>(
            HttpGet($"{App}/public/user-profile").WithQuery("userIds", string.Join(',', ids)).Anonymous(),
            cancellationToken
        );
    }

    /// <summary>With <paramref name="review"/>, gives the picture that awaits review if there is one.</summary>
    public Task<ServiceResponse<MediaFile, MediaGetError>?> GetPublicProfileImage(
        Profile profile,
        ProfileImagePreset preset,
        bool review = false,
        CancellationToken cancellationToken = default
    ) =>
        GetPublicProfileImage(
            profile.UserId,
            profile.ProfileImageLastUpdated,
            preset,
            review && profile.HasProfileImageInReview,
            cancellationToken
        );

    /// <summary>
    /// Spreads the preset over the parameters of the overload below. Here the review flag is taken
    /// as given, whereas the overload for a profile first checks that a picture is in review.
    /// </summary>
    public Task<ServiceResponse<MediaFile, MediaGetError>?> GetPublicProfileImage(
        string userId,
        long? lastUpdated,
        ProfileImagePreset preset,
        bool review = false,
        CancellationToken cancellationToken = default
    ) =>
        GetPublicProfileImage(
            userId,
            preset.Width,
            preset.Height,
            preset.Sharpen,
            preset.JpegQuality,
            preset.Crop,
            lastUpdated,
            review,
            cancellationToken
        );

    /// <summary>
    /// Parameters left null are dropped from the query. A null result means that no response came;
    /// failures reported by the gateway come back as an error inside the reply.
    /// </summary>
    public async Task<ServiceResponse<MediaFile, MediaGetError>?> GetPublicProfileImage(
        string userId,
        uint? width,
        uint? height,
        uint? sharpen,
        uint? quality,
        bool? crop,
        long? lastUpdated,
        bool review = false,
        CancellationToken cancellationToken = default
    )
    {
        // The review picture has a route of its own: user "u1" becomes "u1_review". Crop is sent
        // when true and otherwise left out, so false and null give the same address. The time of
        // the last update is part of the address, so a new picture is not answered from a cached
        // old one.
        var picture = HttpGet($"{App}/public/user-profile/{userId}{(review ? "_review" : "")}/image.jpg")
            .WithQuery("w", width?.ToString())
            .WithQuery("h", height?.ToString())
            .WithQuery("s", sharpen?.ToString())
            .WithQuery("q", quality?.ToString())
            .WithQuery("crop", crop == true ? "true" : null)
            .WithQuery("vs", lastUpdated?.ToString());

        // Bypassing Send means that the path must be escaped, and the time-out and the leave to go
        // without a token given, by hand. The response is disposed when the method ends, so its
        // content has to be read to the end before returning.
        using var response = await Client.Request(
            picture.Method,
            GatewayPath.Format(picture.Path),
            picture.Query.ToDictionary(),
            timeout: Client.GetDefaultTimeout(),
            allowUnauthorized: true,
            cancellationToken: cancellationToken
        );
        // A 301 or 302 counts as not found, just like a 404, and any remaining status becomes the
        // general error.
        return response?.StatusCode switch
        {
            null => null,
            HttpStatusCode.OK => new(await ReadFile(response.Content)),
            HttpStatusCode.Moved or HttpStatusCode.Found or HttpStatusCode.NotFound => new(
                new MediaGetError(MediaGetError.ErrorCode.NotFound)
            ),
            _ => new(new MediaGetError(MediaGetError.ErrorCode.Error)),
        };
    }

    /// <summary>
    /// Takes the bare media type, without parameters such as a charset, and falls back to
    /// "application/octet-stream" when the header is missing.
    /// </summary>
    private static async Task<MediaFile> ReadFile(HttpContent content) =>
        new()
        {
            Data = await content.ReadAsByteArrayAsync(),
            ContentType = content.Headers.ContentType?.MediaType ?? MediaTypeNames.Application.Octet,
        };

    // Without a known hash, a random one keeps caches on the way from answering with old texts.
    private static GatewayOperation Terms(FormattableString path, string? hash) =>
        HttpGet(path).WithQuery("hash", hash ?? Guid.NewGuid().ToString("N")).Anonymous();
}
