/*
 * Reads, stores, uploads and picks profile photos. A read tries the photo cache first and compares
 * the stamp kept with the entry to the one in the profile; a missing or outdated entry leads to a
 * download under a lock for its key, with a small queue limiting the requests. An upload sends the
 * bytes first and then sets the photo by the name that comes back. Picking a file only hands a
 * sprite to the callback and uploads nothing. Until the manager is initialized there is no cache,
 * and the reads end in null or the default picture.
 */
namespace Brivox.Managers;

// The players' profile photos.
public sealed partial class ImageManager
{
    /// <summary>
    /// Keeps a photo in review apart from the approved one in the same cache: user "42" has the
    /// keys "42" and "42_review".
    /// </summary>
    private const string ReviewSuffix = "_review";
    private const string StampProperty = "lastUpdated";
    private const int LongestPickedSide = 1024;

    /// <summary>
    /// Separate from the queue for pictures named by URL, so neither kind takes up the other's
    /// slots.
    /// </summary>
    private readonly SemaphoreQueue _updateProfileImageSemaphore = new(2, 2);

    private LocalCacheInstance? ProfileImages => Caches?.ProfileImages;

    /// <summary>The player's photo, or the default picture. With <paramref name="review"/>, one still in review counts.</summary>
    public async Task<Sprite?> GetProfileImage(Profile? profile, bool review = false)
    {
        // A profile whose flags show no photo goes straight to the default picture, without
        // touching the cache or the network.
        var hasPhoto = profile is { HasProfileImage: true } || (review && profile is { HasProfileImageInReview: true });
        return (hasPhoto ? await GetProfileImageSprite(profile, review) : null)
            ?? AccountManager.Required.DefaultUserImage;
    }

    public async Task<Sprite?> GetProfileImageSprite(Profile? profile, bool review = false)
    {
        if (ProfileImages is not { } cache || profile is null)
            return null;
        // Only a missing entry leads to a download here. An entry without a sprite is a remembered
        // "not found" and goes on to the stamp check.
        if (await CachedSprite(cache, PhotoKey(profile, review)) is not { } entry)
            return await UpdateProfileImage(profile, review);
        // The comparison is negated on purpose: with no stamp in the profile it is false, so the
        // cached sprite is served. With 500 stored, a profile at 500 gets the cached sprite and
        // one at 501 starts a refresh.
        if (!(profile.ProfileImageLastUpdated > entry.Metadata.GetProperty<long>(StampProperty)))
            return entry.Deserialized;

        // Only the own photo is worth waiting for; another player's old one will do this time.
        var refresh = UpdateProfileImage(profile, review);
        if (profile.UserId == AccountManager.Instance?.UserId)
            return await refresh;
        refresh.Forget();
        return entry.Deserialized;
    }

    public async Task<Sprite?> UpdateProfileImage(Profile profile, bool review = false)
    {
        // The user id is needed for the key, and the stamp is stored with the photo for later
        // comparisons, so without either nothing is requested.
        if (ProfileImages is not { } cache || profile is not { UserId: not null, ProfileImageLastUpdated: not null })
            return null;
        var key = PhotoKey(profile, review);
        // The lock pairs this manager with the key, so calls for the same photo meet in one lock
        // while different photos load side by side.
        return await SerialExecute.LockOnObject((this, key), () => DownloadPhoto(cache, key, profile));
    }

    /// <summary>Uploads a JPEG and makes it the player's photo.</summary>
    public async Task<bool> UploadProfileImage(byte[] file)
    {
        try
        {
            var upload = await NetworkManager.Api.Media.Upload(file, UploadMediaType.ImageJpeg);
            if (upload is { Success: true, Response: { } name })
            {
                // The cached review photo belongs to an earlier upload. It is dropped before the
                // new one is set, so that the next read has to download.
                ProfileImages?.Remove(AccountManager.Required.UserId + ReviewSuffix);
                return await SetProfileImage(name);
            }
        }
        catch (Exception exception)
        {
            ContextManager.Account.LogExcept(exception);
        }
        finally
        {
            // Runs on success and on failure, and before the error message below is shown.
            ScreenManager.HideLoading();
        }
        ShowError("image.error.upload_error.desc", "Failed to upload image.");
        return false;
    }

    /// <summary>
    /// A photo whose every reply was lost may have been set and its ticket spent, which a second try would spend again.
    /// </summary>
    private static async Task<bool> SetProfileImage(string name)
    {
        var setting = new LostPayment("picture");
        try
        {
            // A reply settles the matter, even a refusal. Only an exception leaves the outcome
            // open, and then the wallet is asked.
            return await NetworkManager.Api.Profile.ProfileSetProfileImage(name) is { Success: true };
        }
        catch (Exception exception)
        {
            ContextManager.Account.LogExcept(exception);
            if (!await setting.WentThrough())
                return false;
            ContextManager.Account.LogWarn("The reply to setting the photo was lost, but the wallet holds its ticket");
            return true;
        }
    }

    /// <summary>Lets the player pick a picture file. Cancelling calls nothing back.</summary>
    public void TakeProfileImage(Action<Sprite> callback) => Pick(callback).Forget();

    public void ClearCache() => ProfileImages?.Clear();

    /// <summary>
    /// The suffix needs both the request and a photo in review; otherwise the plain id is used.
    /// DownloadPhoto relies on this, as it asks for the review photo whenever the key differs from
    /// the id.
    /// </summary>
    private static string PhotoKey(Profile profile, bool review) =>
        profile.UserId + (review && profile.HasProfileImageInReview ? ReviewSuffix : "");

    private async Task<Sprite?> DownloadPhoto(LocalCacheInstance cache, string key, Profile profile)
    {
        try
        {
            // The slot is held for the request alone; decoding and storing happen after it is free
            // again.
            var reply = await _updateProfileImageSemaphore.Execute(() =>
                NetworkManager.Api.PublicData.GetPublicProfileImage(
                    profile,
                    ProfileImagePreset.HighDpi,
                    review: key != profile.UserId
                )
            );
            var bytes = reply is { Success: true } ? reply.Response?.Data : null;
            // Bytes that do not decode give null and, unless the reply says "not found", are not
            // stored, so a later call asks again.
            var photo = await Decoded(bytes);
            // "Not found" is remembered too, so that a player without a photo costs one request.
            if (photo is not null || reply?.Error?.Code == MediaGetError.ErrorCode.NotFound)
                await cache.SetAsync(
                    key,
                    photo,
                    new Dictionary<string, object?> { [StampProperty] = profile.ProfileImageLastUpdated },
                    serialized: bytes ?? []
                );
            return photo;
        }
        catch (Exception exception)
        {
            ContextManager.Account.LogExcept(exception);
            return null;
        }
    }

    private static async Task Pick(Action<Sprite> callback)
    {
        if (await Application.PickImageFile() is not { } path)
            return;

        // Stays null when reading fails with an IOException, which then ends in the same message
        // as a file that is no picture.
        Texture? picture = null;
        try
        {
            // Reading, decoding and shrinking all run on the pool, as a large file would hold up
            // the main thread.
            picture = await Task.Run(() => Texture.Decode(File.ReadAllBytes(path))?.LimitedTo(LongestPickedSide));
        }
        catch (UnauthorizedAccessException)
        {
            ShowError(
                "image.error.take_profile.desc",
                "Permission denied. Please allow it in the Trumvale permission settings."
            );
            return;
        }
        catch (IOException exception)
        {
            ConsoleLog.Log(exception.Message);
        }

        if (ConvertToSprite(picture?.EncodeJpeg()) is { } sprite)
        {
            callback(sprite);
            return;
        }
        ConsoleLog.Log($"Couldn't load texture from {path}");
        ShowError("image.error.not_a_picture.desc", "That file is not a picture that can be used.");
    }

    private static void ShowError(string term, string fallback) =>
        ScreenManager.ShowMsg(StringsHelper.s(StringsHelper.Package.Messages, term, fallback));
}
