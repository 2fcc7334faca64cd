namespace Brivox.Controllers;

/// <summary>Picks the picture shown for a player.</summary>
public static class ProfileExtensions
{
    public const string DefaultSpriteName = "avatar_entry_fuzzy";

    private static readonly SpriteAtlas Avatars = new("avatars");

    /// <summary>The photo, else the equipped avatar, else the default avatar, else the empty picture.</summary>
    public static async Task<Sprite?> GetProfileImage(this Profile profile)
    {
        // Owners see their own photo while it is still under review.
        var photo =
            profile.AvatarType == "photo"
                ? await profile.GetPhoto(review: profile.UserId == AccountManager.Instance?.UserId)
                : null;
        return photo ?? profile.GetProfileSprite() ?? GetDefaultSprite() ?? GetEmptyImage();
    }

    public static Task<Sprite?> GetPhoto(this Profile profile, bool review) =>
        ImageManager.Required.GetProfileImage(profile, review);

    public static Sprite? GetProfileSprite(this Profile profile) => GetSprite(profile.Equip?.Avatar);

    public static Sprite? GetSprite(string? avatar) => Avatars.GetSprite(avatar);

    public static Sprite? GetDefaultSprite() => GetSprite(DefaultSpriteName);

    public static Sprite? GetEmptyImage() => GetSprite("emptyuser");
}
