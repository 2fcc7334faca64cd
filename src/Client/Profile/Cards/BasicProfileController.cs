/*
 * Loads a player's profile through the base card and shows it, keeping each document it is given
 * as the current profile.
 */
namespace Brivox.Trumvale;

/// <summary>The plain player card of the duo lobby: picture, name and level.</summary>
public sealed class BasicProfileController(Button profileButton, ProfileViewModel profileVM, AvatarRing avatar)
    : ProfileCard(profileButton, profileVM, avatar.Picture, avatar.Ring)
{
    public Node Border => avatar.Ring;

    public async Task SetProfile(string userId)
    {
        ProfileButton.Interactable = true;
        var profile = await Load(userId);
        if (CancellationToken.IsCancellationRequested)
            return;

        // Without a profile the card shows a guest's details and fades the picture out instead of
        // in.
        ProfileDocUpdate(profile ?? Guest());
        _ = ProfImage.TweenFade(profile is null ? 0 : 1, PictureFadeTime);
    }

    public override void ProfileDocUpdate(Profile doc)
    {
        base.ProfileDocUpdate(doc);
        Profile = doc;
    }
}
