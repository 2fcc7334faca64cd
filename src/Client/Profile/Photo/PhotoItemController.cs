/*
 * Keeps the card of the player's photo in step with the profile and lets the player replace it.
 * Updates of the profile or the key-value store lead to OwnProfileUpdated, which picks the sprite
 * and refreshes the buttons. SelectPhoto opens the file choice and then the crop popup, whose
 * event hands the new sprite back to OnSpriteCropped. CheckButtonsState alone switches between the
 * select button and the cooldown timer.
 */
namespace Brivox.Trumvale;

/// <summary>
/// The player's own photo: picked with the file dialog, framed in the crop popup, and shown instead of an avatar. A
/// new one may be uploaded once a cooldown after the last.
/// </summary>
public sealed class PhotoItemController(
    Image photo,
    KitButton selectPhotoBtn,
    KitButton useBtn,
    Label usingLbl,
    TimerComponent timer,
    Label selectPhotoBtnLbl
) : AsyncBehaviour
{
    private readonly SubscriptionSet _subscriptions = new();
    private Sprite? _defaultAvatar;
    /// <summary>
    /// The loaded or freshly cropped photo; once set, later updates reuse it instead of fetching
    /// again.
    /// </summary>
    private Sprite? _currentPhoto;
    /// <summary>
    /// Permits one replacement of the shown sprite. It starts true for the first picture,
    /// SetNewPhoto uses it up, and a new crop sets it again.
    /// </summary>
    private bool _newImageSelected = true;
    private bool _listening;

    private static OwnProfile? OwnProfile => ContextManager.DocumentsOrNull?.OwnProfile;

    /// <summary>
    /// The default avatar doesn't count as a photo, so it can't be equipped as one.
    /// </summary>
    private bool HasPhoto => photo.Sprite is not null && photo.Sprite != _defaultAvatar;

    private static bool IsUsing => OwnProfile?.AvatarType == "photo";

    protected override void OnEnable()
    {
        _defaultAvatar ??= AccountManager.Required.DefaultUserImage;
        _subscriptions.Add(
            ContextManager.Documents.SubscribeOwnProfile(document => OwnProfileUpdated(document).Forget()),
            ContextManager.Documents.SubscribeKvStore(document => OwnProfileUpdated(document).Forget())
        );
    }

    protected override void OnDisable()
    {
        _subscriptions.Clear();
        StopListening();
    }

    /// <summary>
    /// Takes the known photo first, the default avatar when the profile has neither an image nor
    /// one in review, and otherwise fetches the image, including one still in review.
    /// </summary>
    public async Task OwnProfileUpdated(object document)
    {
        if (_currentPhoto is not null)
            SetNewPhoto(_currentPhoto);
        else if (OwnProfile is not { } profile || !(profile.HasProfileImage || profile.HasProfileImageInReview))
            SetNewPhoto(_defaultAvatar);
        else
        {
            var picture = await ImageManager.Required.GetProfileImage(profile, review: true);
            if (CancellationToken.IsCancellationRequested)
                return;
            // A fetched default avatar is stored as null, so the next update asks again instead of
            // keeping it as the photo.
            _currentPhoto = picture == _defaultAvatar ? null : picture;
            SetNewPhoto(_currentPhoto ?? _defaultAvatar);
        }
        CheckButtonsState();
    }

    public void SetNewPhoto(Sprite? sprite)
    {
        // Without this guard each document update would restart the fade of an unchanged picture.
        if (!_newImageSelected)
            return;
        _newImageSelected = false;
        photo.KillTweens();
        photo.Sprite = sprite;
        photo.Alpha = 0;
        photo.TweenFade(1, 0.1f);
        CheckButtonsState();
    }

    public void CheckButtonsState()
    {
        // A missing timestamp becomes zero, the start of 1970, so for someone who has never
        // uploaded the cooldown lies far in the past.
        var lastUpdated = OwnProfile?.ProfileImageLastUpdated ?? 0;
        // The flag says hours, but it has always been counted in minutes.
        var ready = DateTimeOffset
            .FromUnixTimeMilliseconds(lastUpdated)
            .AddMinutes(SpadesFlagsSupport.ClientAvatarsUploadPhotoCooldownHours);
        // Compared with the server's time, so changing the device clock doesn't shorten the wait.
        if (ready < NetworkManager.ServerNow)
        {
            selectPhotoBtnLbl.Node.SetActive(true);
            timer.Node.SetActive(false);
            selectPhotoBtn.Interactable = true;
            StopListening();
        }
        else
        {
            selectPhotoBtnLbl.Node.SetActive(false);
            timer.Node.SetActive(true);
            selectPhotoBtn.Interactable = false;
            // This runs on each update, so the old handler is removed before adding one; otherwise
            // a single timer end would call it several times.
            StopListening();
            timer.TimeUp += OnTimerEnded;
            _listening = true;
            timer.SetTimer("", ready);
        }
        usingLbl.Node.SetActive(IsUsing);
        useBtn.Node.SetActive(!IsUsing);
        useBtn.Interactable = HasPhoto;
    }

    public void SelectPhoto() => ImageManager.Required.TakeProfileImage(picked => Crop(picked).Forget());

    public void Use() => Equip().Forget();

    public async Task Equip()
    {
        var equipped = await EquipPhotoAvatar();
        if (CancellationToken.IsCancellationRequested)
            return;
        if (equipped)
        {
            CheckButtonsState();
            return;
        }
        ProfileTexts.ShowMessage(
            "profile_popup.avatars.error.equip_photo.desc",
            "Unable to equip your photo. Try again later."
        );
    }

    /// <summary>Makes the uploaded photo the player's avatar; false when the server refused or could not be reached.</summary>
    internal static async Task<bool> EquipPhotoAvatar()
    {
        // A refusal and an exception both come out as false, so callers handle one kind of
        // failure. The crop popup uses this method too.
        try
        {
            var reply = await NetworkManager.Api.Profile.Patch(
                new Dictionary<string, string> { ["avatartype"] = "photo" }
            );
            return reply is { Success: true };
        }
        catch (Exception exception)
        {
            ContextManager.Main.LogExcept(exception);
            return false;
        }
    }

    public void OnSpriteCropped(Sprite sprite)
    {
        // The new picture is shown at once, without the fade and before the upload is confirmed.
        photo.Sprite = sprite;
        _currentPhoto = sprite;
        _newImageSelected = true;
        CheckButtonsState();
        ContextManager.Main.LogInfo("[Profile] Uploaded new image");
    }

    public void OnTimerEnded()
    {
        StopListening();
        Recheck().Forget();
    }

    private async Task Recheck()
    {
        // The cooldown check is strict, so at the exact end it would still count as running; the
        // extra second lets the server's time pass it.
        await Loop.Delay(1000, CancellationToken);
        if (!CancellationToken.IsCancellationRequested)
            CheckButtonsState();
    }

    private async Task Crop(Sprite picked)
    {
        // Gives null when this card has gone while the popup was opening, and then nothing is
        // subscribed.
        if (await CropImagePopupController.Open(picked, CancellationToken) is { } crop)
            crop.SpriteCroped += OnSpriteCropped;
    }

    private void StopListening()
    {
        if (_listening)
            timer.TimeUp -= OnTimerEnded;
        _listening = false;
    }
}
