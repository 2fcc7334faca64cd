/*
 * Shows two accounts side by side and reports which one the player picks. Open shows the popup and
 * calls Setup, which stores the ids and starts ComeIn; that loads both profiles under a loading
 * cover, scales the panel in and preselects the first. SwitchAccount then raises
 * SwitchAccountAnswer and closes the popup. Card, user id and selection share one index, 0 or 1,
 * so the layout must supply two cards in that order.
 */
namespace Brivox.Trumvale;

/// <summary>Lets the player choose between the two accounts that a sign-in could mean. There is no other way out.</summary>
public sealed class SwitchAccountPopupController(Node panel, IReadOnlyList<AccountChoice> accounts, Button selectBtn)
    : AsyncBehaviour,
        IPopupBehaviour,
        IPopup
{
    public const string PopupName = "SwitchAccountPopup";

    static string IPopup.PopupName => PopupName;

    private const float AnimationSeconds = 0.5f;
    private const int PictureRefreshMs = 1000;

    private string[] _userIds = [];
    private string _loginProvider = "";
    /// <summary>
    /// -1 means no choice yet, so that the first SelectProfile(0) is not taken for a repeat and
    /// ignored.
    /// </summary>
    private int _currentProfileSelected = -1;

    /// <summary>Success, the provider, the chosen account's id and the other one's.</summary>
    public event Action<bool, string, string, string>? SwitchAccountAnswer;

    /// <summary>Opens the choice between the two accounts. Null when the opener has gone meanwhile.</summary>
    public static async Task<SwitchAccountPopupController?> Open(AccountsToChoose choice, CancellationToken opener)
    {
        var popup = ScreenManager.ForOpener(
            await ScreenManager.ShowPopup<SwitchAccountPopupController>(showInFront: true),
            opener
        );
        popup?.Setup(choice.FirstUserId, choice.SecondUserId, choice.LoginProvider);
        return popup;
    }

    public void Setup(string firstUserId, string secondUserId, string loginProvider)
    {
        (_userIds, _loginProvider) = ([firstUserId, secondUserId], loginProvider);
        ComeIn().Forget();
    }

    /// <summary>
    /// Deliberately empty: going back must not close the popup without an answer.
    /// </summary>
    public void BackBehaviour() { }

    protected override Task AwakeAsync()
    {
        foreach (var (index, account) in accounts.Index())
            account.Button.Clicked += () => SelectProfile(index);
        // Disabled until a card is selected, because -1 is no valid index into _userIds.
        selectBtn.Interactable = false;
        selectBtn.Clicked += SwitchAccount;
        return Task.CompletedTask;
    }

    private async Task ComeIn()
    {
        panel.LocalScale = Vector3.Zero;
        ScreenManager.ShowLoading(force: true);
        try
        {
            // The profiles load side by side, and the finally block lifts the cover even if one of
            // them fails.
            await Task.WhenAll(SetUserData(0), SetUserData(1));
        }
        finally
        {
            ScreenManager.HideLoading(force: true);
        }
        await panel.TweenScale(1, AnimationSeconds).SetEase(Ease.InSine);
        SelectProfile(0);
    }

    private async Task SetUserData(int index)
    {
        var manager = AccountManager.Required;
        var profile = await manager.GetPublicProfile(_userIds[index]) ?? manager.GetDefaultPublicProfile();
        var view = accounts[index];
        view.Name.Text = profile.DisplayName ?? "";
        view.Coins.Text = ((long)profile.Coins).Humanize();
        view.Crystals.Text = ((long)profile.Crystals).Humanize();
        // A missing wallet or level counts as 0, and a negative level is raised to 0.
        var level = Math.Max(profile.Wallet?.GetValueOrDefault("stats_level") ?? 0, 0);
        view.Level.Text = StringsHelper.s(
            StringsHelper.Package.UI,
            "switch_account_popup.level_lbl",
            "LVL <size=110%><b>{0}</b>",
            level
        );
        // Not awaited, because the loop does not end by itself and ComeIn would wait for it
        // forever.
        KeepPictureFresh(view.Picture, profile).Forget();
    }

    private async Task KeepPictureFresh(Image picture, PublicProfile profile)
    {
        while (true)
        {
            picture.Sprite = await profile.GetProfileImage();
            // The loop has no exit of its own and relies on this token to end it.
            await Loop.Delay(PictureRefreshMs, CancellationToken);
        }
    }

    private void SelectProfile(int profileIndex)
    {
        if (profileIndex == _currentProfileSelected)
            return;
        _currentProfileSelected = profileIndex;
        foreach (var (index, account) in accounts.Index())
            account.Selection.TweenFade(index == profileIndex ? 1 : 0, AnimationSeconds);
        selectBtn.Interactable = true;
    }

    private void SwitchAccount()
    {
        // Blocks a second press during the closing animation, which would raise the answer twice.
        selectBtn.Enabled = false;
        // Subtracting from 1 gives the other card: choosing 1 sends _userIds[1], then _userIds[0].
        // Listeners run before the popup has shrunk away.
        SwitchAccountAnswer?.Invoke(
            true,
            _loginProvider,
            _userIds[_currentProfileSelected],
            _userIds[1 - _currentProfileSelected]
        );
        panel.TweenScale(0, AnimationSeconds).SetEase(Ease.InSine).OnComplete(() => ScreenManager.HidePopup(PopupName));
    }
}
