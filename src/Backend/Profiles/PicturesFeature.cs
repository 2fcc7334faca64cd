namespace Brivox.Backend;

/// <summary>
/// Profile photos: uploaded, then set at the price of a ticket, and served as they were sent. An upload that is not
/// made a photo is let go after a while, and the uploads that wait from one address together are held to a bound,
/// the oldest let go first: new accounts cost nothing, and each kept one 2 MB upload for good, so that five addresses
/// grew the data by 278 MB a minute.
/// </summary>
internal sealed class PicturesFeature : Feature
{
    private const int LargestPicture = 2 * 1024 * 1024;
    private const string PictureTicket = "ticket_profile_picture_edit";

    /// <summary>The game sets a photo as soon as it is uploaded; one not set by then is not going to be.</summary>
    public static readonly TimeSpan PendingLifetime = TimeSpan.FromMinutes(15);

    /// <summary>
    /// What the uploads from one address may hold together while they wait: a few photos of the largest kind, where
    /// the game's own, 512 pixels square, are a tenth of one.
    /// </summary>
    public const int MostPendingFromOneAddress = 2 * LargestPicture;

    protected override void Register()
    {
        Post("media/upload", Upload, RouteTraits.Upload);
        Post("profile/image/{name}", SetPicture);
        Post("profile/image/delete", ClearPicture);

        // Nobody reviews pictures here, so one that is asked for as "in review" is the picture itself.
        Get(
            "public/user-profile/{id}/image.jpg",
            call =>
                call.Transaction.Find<ProfilePicture>(call["id"].Replace("_review", "")) is { } picture
                    ? new RawReply(picture.Jpeg, "image/jpeg")
                    : RawReply.NotFound,
            RouteTraits.Public
        );
        // At start, too: the timers of a run before do not outlive it.
        On<Housekeeping>(keeping => LetGoInTime(keeping.Transaction, LetGoExpired(keeping.Transaction)));
        On<Housekeeping>(keeping => LetGoUncounted(keeping.Transaction));
    }

    /// <summary>An upload that no count holds is one that an earlier version kept for good: its time has passed.</summary>
    private static void LetGoUncounted(Transaction transaction)
    {
        var counted = transaction.State<PendingUploads>().Uploads.Select(upload => upload.Player).ToHashSet();
        foreach (var player in transaction.Ids<UploadedPicture>().Where(player => !counted.Contains(player)))
            transaction.Delete<UploadedPicture>(player);
    }

    /// <summary>When the timer that lets go of the oldest upload waiting is due, where one is set.</summary>
    private long? _letGoAt;

    /// <summary>Sets a timer for when the oldest upload waiting has had its time, unless one is due by then.</summary>
    private void LetGoInTime(Transaction transaction, PendingUploads pending)
    {
        if (pending.Uploads is not [var oldest, ..])
            return;
        var due = oldest.At + (long)PendingLifetime.TotalMilliseconds;
        if (_letGoAt <= due)
            return;
        var was = _letGoAt;
        _letGoAt = due;
        transaction.OnFailure(() => _letGoAt = was);
        transaction.After(TimeSpan.FromMilliseconds(Math.Max(0, due - transaction.Now)), later =>
        {
            _letGoAt = null;
            LetGoInTime(later, LetGoExpired(later));
        });
    }

    private string Upload(Call call)
    {
        if (call.File is not { Data.Length: > 0 and <= LargestPicture } file)
            throw new Refusal(MediaUploadError.ErrorCode.InvalidFile);
        if (file.Data is not [0xFF, 0xD8, 0xFF, ..])
            throw new Refusal(MediaUploadError.ErrorCode.InvalidMimeType);

        var transaction = call.Transaction;
        var player = call.Player;
        var pending = LetGoExpired(transaction);
        pending.Uploads.RemoveAll(upload => upload.Player == player.Id);
        var from = PendingUploads.DigestOf(call.Address);
        while (
            pending.Uploads.Where(upload => upload.From == from).Sum(upload => upload.Bytes) + file.Data.Length
            > MostPendingFromOneAddress
        )
            LetGo(transaction, pending, pending.Uploads.First(upload => upload.From == from));

        var upload = new UploadedPicture { Name = Guid.NewGuid().ToString("N"), Jpeg = file.Data };
        transaction.Put(player.Id, upload);
        pending.Uploads.Add(
            new PendingUpload
            {
                Player = player.Id,
                From = from,
                Bytes = file.Data.Length,
                At = transaction.Now,
            }
        );
        LetGoInTime(transaction, pending);
        return upload.Name;
    }

    /// <summary>Lets go of every upload that has waited its time, and gives those still waiting.</summary>
    private static PendingUploads LetGoExpired(Transaction transaction)
    {
        var pending = transaction.State<PendingUploads>();
        var since = transaction.Now - (long)PendingLifetime.TotalMilliseconds;
        foreach (var expired in pending.Uploads.Where(upload => upload.At <= since).ToList())
            LetGo(transaction, pending, expired);
        return pending;
    }

    private static void LetGo(Transaction transaction, PendingUploads pending, PendingUpload upload)
    {
        pending.Uploads.Remove(upload);
        transaction.Delete<UploadedPicture>(upload.Player);
    }

    private static void SetPicture(Call call)
    {
        var player = call.Player;
        // One let go, as its time had passed, is no longer there.
        if (call.Transaction.Find<UploadedPicture>(player.Id) is not { } upload || upload.Name != call["name"])
            throw new Refusal(ProfileImageSetError.ErrorCode.InvalidTempFile);
        if (player.TrySpend("picture", new() { [PictureTicket] = 1 }) is null)
            throw new Refusal(ProfileImageSetError.ErrorCode.InsufficientBalance);

        call.Transaction.Put(player.Id, new ProfilePicture { Jpeg = upload.Jpeg });
        call.Transaction.Delete<UploadedPicture>(player.Id);
        call.Transaction.State<PendingUploads>().Uploads.RemoveAll(pending => pending.Player == player.Id);
        var profile = player.Profile();
        (profile.HasProfileImage, profile.ProfileImageLastUpdated, profile.AvatarType) = (true, player.Now, "photo");
    }

    private static void ClearPicture(Call call)
    {
        call.Transaction.Delete<ProfilePicture>(call.Player.Id);
        var profile = call.Player.Profile();
        (profile.HasProfileImage, profile.ProfileImageLastUpdated, profile.AvatarType) = (false, null, "avatar");
    }
}
