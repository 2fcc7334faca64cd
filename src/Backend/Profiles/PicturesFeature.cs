namespace Brivox.Backend;

/// <summary>Profile photos: uploaded, then set at the price of a ticket, and served as they were sent.</summary>
internal sealed class PicturesFeature : Feature
{
    private const int LargestPicture = 2 * 1024 * 1024;
    private const string PictureTicket = "ticket_profile_picture_edit";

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
    }

    private static string Upload(Call call)
    {
        if (call.File is not { Data.Length: > 0 and <= LargestPicture } file)
            throw new Refusal(MediaUploadError.ErrorCode.InvalidFile);
        if (file.Data is not [0xFF, 0xD8, 0xFF, ..])
            throw new Refusal(MediaUploadError.ErrorCode.InvalidMimeType);

        var upload = new UploadedPicture { Name = Guid.NewGuid().ToString("N"), Jpeg = file.Data };
        call.Transaction.Put(call.Player.Id, upload);
        return upload.Name;
    }

    private static void SetPicture(Call call)
    {
        var player = call.Player;
        if (call.Transaction.Find<UploadedPicture>(player.Id) is not { } upload || upload.Name != call["name"])
            throw new Refusal(ProfileImageSetError.ErrorCode.InvalidTempFile);
        if (player.TrySpend("picture", new() { [PictureTicket] = 1 }) is null)
            throw new Refusal(ProfileImageSetError.ErrorCode.InsufficientBalance);

        call.Transaction.Put(player.Id, new ProfilePicture { Jpeg = upload.Jpeg });
        call.Transaction.Delete<UploadedPicture>(player.Id);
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
