/*
 * Runs the photo crop from picked picture to equipped avatar. SetImage fits the picture to the
 * square, drags and the wheel move and scale it, and OnUpdate pulls it back once released if the
 * square shows a gap. Use crops, uploads and equips in that order, while Buy purchases a ticket
 * first and goes on to Use when the store reports success. Position and size live on the picture's
 * node, so the covering check and the crop both read what is on screen. The processing flag keeps
 * document updates from bringing the buttons back midway.
 */
namespace Brivox.Trumvale;

/// <summary>
/// Frames a picked picture under a fixed square: it is dragged, zoomed with the wheel and turned by quarters, and
/// never leaves a corner of the square bare. The part under the square becomes the 512 pixel square photo.
/// </summary>
[SaysWhenDue]
public sealed class CropImagePopupController(
    Image imageToCrop,
    Node referenceSquare,
    KitButton useBtn,
    KitButton buyBtn,
    Label buyBtnLbl
) : AsyncBehaviour, IPopup
{
    public const string PopupName = "CropImagePopup";

    static string IPopup.PopupName => PopupName;
    public const int PhotoSize = 512;
    private const string Ticket = "ticket_profile_picture_edit";
    private const string TicketEntry = "ticket_picture_edit";
    private const float WheelStep = 0.1f;

    private readonly SubscriptionSet _subscriptions = new();
    /// <summary>
    /// Half the square's sides, not the whole: a 360 square gives 180, the distance from its centre
    /// to an edge.
    /// </summary>
    private Vector2 _referenceSquareSize;
    /// <summary>
    /// The fitted size before any zoom; each turn swaps its sides and starts again from it.
    /// </summary>
    private Vector2 _originalSize;
    /// <summary>
    /// While set, profile and store updates leave the hidden buttons alone.
    /// </summary>
    private bool _processing;
    /// <summary>
    /// True exactly while OnPurchaseCompleted is subscribed, so it is neither added twice nor
    /// removed without having been added.
    /// </summary>
    private bool _awaitingPurchase;
    private bool _dragging;

    /// <summary>
    /// Raised by ApplyCrop as soon as the photo is cut, before the upload has begun, so a listener
    /// can't take it as proof of success.
    /// </summary>
    public event Action<Sprite>? SpriteCroped;

    private Node Picture => imageToCrop.Node;

    /// <summary>
    /// The direction is either zero or of length one, so the small threshold just separates those
    /// two cases.
    /// </summary>
    public bool Covers => CheckImageOutOfRect().LengthSquared() < 1e-10f;

    protected override void OnEnable() =>
        _subscriptions.Add(
            ContextManager.Documents.SubscribeOwnProfile(_ => OwnProfileUpdated()),
            ContextManager.Documents.SubscribeKvStore(_ => OwnProfileUpdated())
        );

    protected override void OnDisable() => _subscriptions.Clear();

    public void OwnProfileUpdated()
    {
        if (!_processing)
            CheckButtonsState();
    }

    /// <summary>Opens the crop on a picked picture. Null when the opener has gone meanwhile.</summary>
    public static async Task<CropImagePopupController?> Open(Sprite picture, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(await ScreenManager.ShowPopup<CropImagePopupController>(), opener);
        popup?.SetImage(picture);
        return popup;
    }

    public void SetImage(Sprite sprite)
    {
        imageToCrop.Sprite = sprite;
        // The sprite's own size goes in first because AdjustImageSize takes the proportions from
        // the current SizeDelta.
        Picture.SizeDelta = sprite.Size;
        imageToCrop.Alpha = 0;
        imageToCrop.TweenFade(1, 0.5f);
        _referenceSquareSize = referenceSquare.Size / 2;
        AdjustImageSize();
        _originalSize = Picture.SizeDelta;
        CheckButtonsState();
    }

    /// <summary>
    /// One ticket is enough to offer the use button; without one the buy button appears with its
    /// price in crystals. If the catalog has no such entry, both buttons stay as they were.
    /// </summary>
    public void CheckButtonsState()
    {
        if (CosmeticRules.Balance(Ticket) >= 1)
        {
            useBtn.Node.SetActive(true);
            buyBtn.Node.SetActive(false);
            return;
        }
        if (CosmeticRules.Catalogs.Profile.GetValueOrDefault(TicketEntry) is not { } entry)
            return;
        buyBtnLbl.Text = ProfileTexts.Caption(
            "profile_popup.avatars.photo_item.crystal_price",
            "{0} <sprite=0/> TO USE",
            (entry.GetPriceIn(Kit.Crystals) ?? 0).Humanize()
        );
        useBtn.Node.SetActive(false);
        buyBtn.Node.SetActive(true);
    }

    /// <summary>Fits the shorter side to the square and centres the picture.</summary>
    public void AdjustImageSize()
    {
        var (size, square) = (Picture.SizeDelta, referenceSquare.Size);
        // With a square of 360, an 800x600 picture becomes 480x360 and a 600x800 one becomes
        // 360x480, so the longer side overhangs and can be dragged.
        Picture.SizeDelta =
            size.X > size.Y ? new(size.X / size.Y * square.Y, square.Y) : new(square.X, size.Y / size.X * square.X);
        Picture.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The way the picture must move to cover the square again; zero when it covers it.</summary>
    public Vector2 CheckImageOutOfRect()
    {
        var (position, size, half) = (Picture.AnchoredPosition, Picture.SizeDelta, _referenceSquareSize);
        // Positions are measured from the square's centre. A picture 480 wide moved to x = 70 has
        // its left edge at -170, inside the square's -180, so dx is -1 and it must go left. When
        // both sides are bare, the first test wins.
        var dx =
            position.X - size.X / 2 > -half.X ? -1
            : position.X + size.X / 2 < half.X ? 1
            : 0;
        var dy =
            position.Y - size.Y / 2 > -half.Y ? -1
            : position.Y + size.Y / 2 < half.Y ? 1
            : 0;
        var direction = new Vector2(dx, dy);
        // Normalizing makes a diagonal correction as long as a straight one.
        return direction.Length() > 0.00001f ? Vector2.Normalize(direction) : Vector2.Zero;
    }

    public void OnBeginDrag(PointerEvent pointer) => _dragging = true;

    /// <summary>
    /// Ending the drag lets OnUpdate start pulling the picture back on a later frame.
    /// </summary>
    public void OnEndDrag(PointerEvent pointer) => _dragging = false;

    public void OnDrag(PointerEvent pointer)
    {
        if (imageToCrop.Sprite is null || Picture.Parent is not { } frame)
            return;
        // The pointer's movement is taken in the parent's coordinates, the same ones the anchored
        // position uses. The picture may leave the square during a drag; the buttons are just
        // disabled until it covers it again.
        Picture.AnchoredPosition += pointer.DeltaIn(frame);
        SetButtonsUsable(Covers);
    }

    /// <summary>The wheel stands in for the pinch of two fingers.</summary>
    public bool OnWheel(Vector2 notches)
    {
        if (imageToCrop.Sprite is null || notches.Y == 0)
            return false;
        // One notch multiplies both sides by 1.1 and two by 1.21, while minus one divides by 1.1,
        // so equal turns back and forth cancel out. Shrinking below the square is allowed here and
        // corrected by OnUpdate.
        Picture.SizeDelta *= MathF.Pow(1 + WheelStep, notches.Y);
        return true;
    }

    protected override void OnUpdate()
    {
        // No correction runs during a drag, or it would work against the pointer.
        if (imageToCrop.Sprite is null || _dragging)
            return;
        // Let go of, the picture creeps back and grows until it covers the square.
        var direction = CheckImageOutOfRect();
        if (direction == Vector2.Zero)
        {
            SetButtonsUsable(true);
            return;
        }
        // Moving alone could not cover the square with a picture that is too small, so each step
        // also enlarges it by 5 percent, for example from 300 to 315. Both sides grow by the same
        // factor and the proportions hold.
        Picture.AnchoredPosition += 1.5f * direction;
        Picture.SizeDelta += 0.05f * Picture.SizeDelta;
        SetButtonsUsable(false);
        // It creeps a step a frame until it covers the square again.
        Loop.StepWithin(0);
    }

    public void RotateLeft() => RotateTexture(left: true);

    public void RotateRight() => RotateTexture(left: false);

    /// <summary>
    /// Replaces the sprite with a turned copy, swaps the fitted sides to match and fits again. Zoom
    /// and drag are dropped, so the picture returns to the centre at its smallest covering size.
    /// </summary>
    public void RotateTexture(bool left)
    {
        if (imageToCrop.Sprite?.ToTexture() is not { } texture)
            return;
        imageToCrop.Sprite = PictureTurn.Quarter(texture, left).ToSprite();
        _originalSize = new(_originalSize.Y, _originalSize.X);
        Picture.SizeDelta = _originalSize;
        AdjustImageSize();
    }

    public void Use() => UsePicture().Forget();

    /// <summary>
    /// Crop, upload and equip run one after another, each needing the success of the one before.
    /// The failures handled here restore the buttons so that the player can try again; after a
    /// successful upload, Equip takes over ending the processing state.
    /// </summary>
    public async Task UsePicture()
    {
        EnableProcessing();
        var cropped = await ApplyCrop();
        // Checked after each await, since the popup may have been destroyed in the meantime and
        // its nodes must not be touched then.
        if (CancellationToken.IsCancellationRequested)
            return;
        if (cropped is null)
        {
            DisableProcessing();
            return;
        }
        var uploaded = await ImageManager.Required.UploadProfileImage(cropped.EncodeJpeg());
        if (CancellationToken.IsCancellationRequested)
            return;
        if (uploaded)
            await Equip();
        else
        {
            ProfileTexts.ShowMessage(
                "crop_image_popup.error.upload_image.desc",
                "Unable to upload image. Try again later."
            );
            DisableProcessing();
        }
    }

    /// <summary>The block of the picture under the square, scaled to the photo's size; nothing when the square is not covered.</summary>
    public async Task<Texture?> ApplyCrop()
    {
        // Checked again at the moment of cropping, because a bare part of the square would ask for
        // pixels outside the texture.
        if (!Covers)
        {
            ProfileTexts.ShowMessage("crop_image_popup.error.out_of_rect.desc", "Image out of the crop area.");
            return null;
        }
        await Loop.NextFrame(CancellationToken);
        if (CancellationToken.IsCancellationRequested || imageToCrop.Sprite?.ToTexture() is not { } texture)
            return null;

        // The offset is the negated position: a picture dragged 50 to the right puts the square 50
        // to the left of the picture's centre.
        var block = CropArea(
            new(texture.Width, texture.Height),
            Picture.SizeDelta,
            referenceSquare.Size,
            -Picture.AnchoredPosition
        );
        // The cut block is just a step on the way and is disposed on leaving the method; the
        // resized photo is what the caller and the listeners receive.
        using var cut = texture.Cropped(block);
        ContextManager.Main.LogInfo(
            "[CropImagePopup] Image cropped. size {0}x{1}",
            (int)block.Width,
            (int)block.Height
        );
        var photo = cut.Resized(PhotoSize, PhotoSize);
        SpriteCroped?.Invoke(photo.ToSprite());
        return photo;
    }

    /// <summary>The pixels under the square, from the square's place in the picture's frame. Rows count from the bottom.</summary>
    public static Rect CropArea(Vector2 pixels, Vector2 shown, Vector2 square, Vector2 squareOffset)
    {
        // Converts shown units to pixels. A 960x720 picture shown at 480x360 has scale 2; with a
        // 360 square and an offset of -50, x0 is 2 * (240 - 50 - 180) = 20 and the width is 740 -
        // 20 = 720, giving the block 20, 0, 720, 720.
        var (scaleX, scaleY) = (pixels.X / shown.X, pixels.Y / shown.Y);
        var x0 = scaleX * (shown.X / 2 + squareOffset.X - square.X / 2);
        var width = MathF.Truncate(MathF.Abs(scaleX * (shown.X / 2 + squareOffset.X + square.X / 2) - x0));
        var y0 = scaleY * (shown.Y / 2 + squareOffset.Y - square.Y / 2);
        var height = MathF.Truncate(MathF.Abs(scaleY * (shown.Y / 2 + squareOffset.Y + square.Y / 2) - y0));
        // The origin is cut to whole pixels like the sizes, but after they were computed from the
        // exact edges.
        return new Rect(MathF.Truncate(x0), MathF.Truncate(y0), width, height);
    }

    /// <summary>
    /// Last step, run once the upload has succeeded. Success closes the popup; failure shows a
    /// message and restores the buttons, and a further try goes through the crop and the upload
    /// again.
    /// </summary>
    public async Task Equip()
    {
        var equipped = await PhotoItemController.EquipPhotoAvatar();
        if (CancellationToken.IsCancellationRequested)
            return;
        if (equipped)
        {
            if (SpadesFlagsSupport.ClientAvatarsUploadPhotoMessageOn)
                ProfileTexts.ShowMessage(
                    "crop_image_popup.info.photo_uploaded_review.desc",
                    "We will review your photo and it will be visible to the other users in 24 hours."
                );
            AccountManager.Instance?.AchievementsStoreProvider?.EquipAvatar();
            ScreenManager.HideLoading();
            ScreenManager.HidePopup(PopupName);
            return;
        }
        ProfileTexts.ShowMessage(
            "crop_image_popup.error.equip_photo.desc",
            "Unable to equip your photo. Try again later."
        );
        DisableProcessing();
    }

    public void Buy() => BuyTicket().Forget();

    /// <summary>
    /// Starts the purchase and returns; the rest happens in OnPurchaseCompleted. The loading state
    /// therefore stays on until the store answers.
    /// </summary>
    private async Task BuyTicket()
    {
        if (CosmeticRules.Catalogs.Profile.GetValueOrDefault(TicketEntry) is not { } entry)
        {
            ShowBuyError();
            return;
        }
        EnableProcessing();
        var price = entry.GetPriceIn(Kit.Crystals) ?? 0;
        var store = StoreManager.Required;
        if (store.CheckWalletBuy(Kit.Crystals, price, out var check))
        {
            // Subscribed before Buy, so that an answer arriving during the call is not missed.
            if (!_awaitingPurchase)
                store.PurchaseCompleted += OnPurchaseCompleted;
            _awaitingPurchase = true;
            store.Buy(entry, Kit.Crystals);
            return;
        }
        // When the wallet check fails, its result goes to the purchase options popup. Processing
        // ends after that await, and the player has to press buy again.
        await PurchaseOptPopupController.Open(
            new(ProfilePopupController.PopupName, check) { InFront = true },
            CancellationToken
        );
        DisableProcessing();
    }

    public void OnPurchaseCompleted(bool success, CatalogEntry? entry)
    {
        if (CosmeticRules.Catalogs.Profile.GetValueOrDefault(TicketEntry) is not { } ticket)
        {
            ShowBuyError();
            return;
        }
        // The event also brings completions of other entries; key and catalog must both match,
        // otherwise the wait goes on.
        if (entry?.Key != ticket.Key || entry.Catalog != ticket.Catalog)
            return;
        // Unsubscribed before going on, so a later purchase event can't start a second upload.
        StopWaiting();
        if (success)
            Use();
        else
        {
            ShowBuyError();
            DisableProcessing();
        }
    }

    protected override Task OnDestroyAsync()
    {
        // The store would otherwise keep a reference to the destroyed popup and call it.
        StopWaiting();
        return Task.CompletedTask;
    }

    private void StopWaiting()
    {
        if (_awaitingPurchase)
            StoreManager.Instance?.PurchaseCompleted -= OnPurchaseCompleted;
        _awaitingPurchase = false;
    }

    private static void ShowBuyError() =>
        ProfileTexts.ShowMessage(
            "crop_image_popup.error.buy_ticket_error.desc",
            "Unable to process the purchase. Try again later."
        );

    private void EnableProcessing()
    {
        _processing = true;
        ScreenManager.ShowLoading();
        useBtn.Node.SetActive(false);
        buyBtn.Node.SetActive(false);
    }

    private void DisableProcessing()
    {
        _processing = false;
        ScreenManager.HideLoading();
        // Which button returns depends on the ticket balance at this moment, so after a purchase
        // it may be the use button instead of the buy button.
        CheckButtonsState();
    }

    /// <summary>
    /// Disables without hiding: visibility belongs to CheckButtonsState and the processing state,
    /// usability to the covering check.
    /// </summary>
    private void SetButtonsUsable(bool usable) => (useBtn.Interactable, buyBtn.Interactable) = (usable, usable);
}
