/*
 * Shows a room's picture, stakes, rules and class, then leaves at a tap once the entrance is over.
 * Open shows the popup and hands the room to Setup; OnUpdate blinks the tap label after the
 * entrance; Leave fades the popup and calls Close, which plays a loaded advertisement before
 * hiding it. LevelUpPopupController plays none itself when it opens this popup, so the one here
 * takes its place.
 */
namespace Brivox.Trumvale;

/// <summary>Presents the partner room that a new level has opened.</summary>
[SaysWhenDue]
public sealed class RoomUnlockedPopupController(Celebration stage, RoomUnlockedView view)
    : CelebrationPopup(stage),
        IPopup
{
    public const string PopupName = "RoomUnlockedPopup";

    static string IPopup.PopupName => PopupName;

    private const float BlinkSeconds = 1.5f;
    private const float FadeSeconds = 0.25f;

    private float _sinceBlink;

    /// <summary>Opens the popup on the room that opened. Null when the opener has gone meanwhile.</summary>
    public static async Task<RoomUnlockedPopupController?> Open(GameRoom room, bool inFront, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<RoomUnlockedPopupController>(showInFront: inFront),
            opener
        );
        popup?.Setup(room);
        return popup;
    }

    public void Setup(GameRoom gameRoom)
    {
        SettingsManager.Play("item_appear");
        // The last three characters of the id pick the picture: an id ending in 1_2 gives
        // rooms/room_1_2. With no such sprite the layout's picture stays.
        view.RoomIco.Sprite = Sprite.Find($"rooms/room_{string.Concat(gameRoom.Id.TakeLast(3))}")
            ?? view.RoomIco.Sprite;
        view.RoomTitle.Text = StringsHelper.s(
            StringsHelper.Package.Rooms,
            $"{gameRoom.Id}.title",
            $"Room {gameRoom.Id}"
        );
        // Math.Abs drops the sign, so an entry of -500 reads as a fee of 500.
        view.FeeVal.Text = Currencies(gameRoom.EntryReward?.Entry, Math.Abs);
        view.WinVal.Text = Currencies(gameRoom.EntryReward?.Win, amount => amount);

        var rules = RoomRules.Find(gameRoom.Rules);
        view.Points.Text = rules?.TargetText();
        // Bags count only when both limit and penalty are above zero; missing rules also read "No
        // bags".
        view.Bags.Text = rules is { BagLimit: > 0, BagPenalty: > 0 } ? rules.BagsText() : "No bags";

        view.FlagClassImage.Node.SetActive(gameRoom.Class is not null);
        if (gameRoom.Class is { } roomClass)
            ShowClass(roomClass);
    }

    public async Task Close()
    {
        if (IsInterstitialLoaded)
            await PlayInterstitial();
        ScreenManager.HidePopup(PopupName);
    }

    protected override void OnUpdate()
    {
        if (!AnimFinished)
            return;
        if ((_sinceBlink += Loop.ClockDeltaTime) < BlinkSeconds)
        {
            // The next blink comes on time however long a still screen lets a frame wait.
            Loop.StepWithin(BlinkSeconds - _sinceBlink);
            return;
        }
        _sinceBlink = 0;
        view.TapLbl.TweenFade(view.TapLbl.Alpha <= 0.5f ? 1 : 0, 0.5f);
    }

    protected override async Task Leave()
    {
        await Stage.Group.TweenFade(0, FadeSeconds);
        if (!CancellationToken.IsCancellationRequested)
            await Close();
    }

    private static string Currencies(Dictionary<string, long>? amounts, Func<long, long> shown)
    {
        // Coins come before crystals, and a currency absent from the amounts adds nothing, so null
        // gives an empty text.
        return Part(Kit.Coins, " <Sprite=2> ") + Part(Kit.Crystals, " <Sprite=0>");

        string Part(string item, string sign) =>
            amounts is not null && amounts.TryGetValue(item, out var amount) ? shown(amount).Humanize() + sign : "";
    }

    private void ShowClass(int roomClass)
    {
        view.FlagClassImage.Sprite = Sprite.Find($"rooms/{roomClass}");
        view.FlagClassName.Text = RoomBanner.ClassName(roomClass);
        // Stored under the last panel's key, and shown at once if the selection screen is the
        // current one, so that it turns to the new room's class.
        Preferences.SetInt(SelectionScreenController.LastPanelKey, roomClass);
        ScreenManager.GetCurrentScreen()?.GetComponent<SelectionScreenController>()?.ShowPanel(roomClass);
    }
}
