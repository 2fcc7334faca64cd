/*
 * Keeps a card's view model in step with one player's record and opens that player's profile
 * popup. A subclass calls Load, which sets UserId and then either fetches another player's public
 * record or subscribes to the player's own. Later changes to the own record arrive through
 * ProfileDocUpdate, which subclasses may extend. ClearProfile, a new Load and destruction end that
 * subscription.
 */
namespace Brivox.Trumvale;

/// <summary>What the small player cards share: whom they show, the stand-by guest and the way to the profile popups.</summary>
public abstract class ProfileCard(Button profileButton, ProfileViewModel profileVM, Image profImage, Node profBG)
    : AsyncBehaviour
{
    protected const float PictureFadeTime = 0.5f;

    private string? _guidProfile;

    public Button ProfileButton => profileButton;
    public ProfileViewModel ProfileVM => profileVM;
    public Image ProfImage => profImage;
    public Node ProfBG => profBG;
    public string UserId { get; protected set; } = "";

    /// <summary>The record last shown.</summary>
    public Profile? Profile { get; set; }

    protected bool ShowsOwnPlayer => UserId == AccountManager.Instance?.UserId;

    public static string GuestName =>
        StringsHelper.s(StringsHelper.Package.UI, "profile.default_display_name", "Guest");

    public static PublicProfile Guest() => new() { DisplayName = GuestName, Country = "Mars" };

    public void OpenProfilePanel() => OpenProfile().Forget();

    /// <summary>
    /// The subscription ends first, so that a later change to the own record cannot paint over the
    /// guest. The empty UserId lets a subclass discard a load still under way.
    /// </summary>
    public void ClearProfile()
    {
        StopFollowingOwnProfile();
        UserId = "";
        ProfileDocUpdate(Guest());
        ProfileButton.Interactable = false;
    }

    public virtual void ProfileDocUpdate(Profile doc)
    {
        ProfileVM.UpdateViewModel(doc);
        ProfileVM.Image ??= AccountManager.Instance?.DefaultUserImage;
    }

    /// <summary>Takes the player on and fetches the record; the player's own is followed from then on.</summary>
    protected async Task<Profile?> Load(string userId)
    {
        // Set before anything is awaited: ShowsOwnPlayer reads it below, and a caller can tell
        // from it whether a newer load has overtaken this one.
        UserId = userId;
        StopFollowingOwnProfile();
        if (!ShowsOwnPlayer)
            return await AccountManager.Required.GetPublicProfile(userId);

        // The subscription is asked for later changes alone, so the current record is returned for
        // the caller to show.
        _guidProfile = ContextManager.Documents.SubscribeOwnProfile(ProfileDocUpdate, updatesOnly: true);
        return ContextManager.Documents.OwnProfile;
    }

    protected override Task OnDestroyAsync()
    {
        StopFollowingOwnProfile();
        return Task.CompletedTask;
    }

    private void StopFollowingOwnProfile()
    {
        ContextManager.DocumentsOrNull?.Unsubscribe(_guidProfile);
        _guidProfile = null;
    }

    private async Task OpenProfile()
    {
        ContextManager.Account.LogInfo("Open profile panel userId = {0}", UserId);
        if (ShowsOwnPlayer && ScreenManager.GetCurrentSceneName() == SceneNames.Main)
        {
            await ScreenManager.ShowPopup<ProfilePopupController>(showDisableBG: false, fullScreen: true);
            return;
        }

        // The player's own card also ends up here outside the main scene.
        await OthersProfilePopupController.Open(new(UserId), CancellationToken);
    }
}
