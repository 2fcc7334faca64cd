namespace Brivox.Trumvale;

/// <summary>
/// Plays one scripted hand of partnership Spades with a newcomer: a fixed deal and bids, three guided tricks, ten free
/// tricks against simple seats, and the final table. It drives the table's widgets itself; no game client runs.
/// </summary>
public sealed partial class TutorialController : AsyncBehaviour
{
    private const int Player = TutorialSeats.Player;
    private const string CountKey = "countTutorialStarted";

    private readonly TutorialSceneView _view;
    private readonly TutorialSeats _seats;
    private readonly TutorialFreePlay _freePlay;
    private readonly TutorialProgress _progress = new();
    private readonly TutorialTimeline _timeline;
    private string[] _roundCards = new string[Seats.Count];
    private int _currStep = -1;
    private string? _lastCardPlayed;
    private int _cardPlayPlayerIndex;
    private bool _spadesBroken;
    private TutorialPopupController? _tutoPopup;
    private CardController? _pointedCard;
    private GameOverPopupController? _goPopup;
    private Node? _spadesBrokenAnim;
    private Sequence? _bounceSequence;
    private bool _gameOverShowed;
    private GameContext _ctx = ContextManager.GetContext("Tutorial");

    public TutorialController(TutorialSceneView view)
    {
        _view = view;
        _seats = new(view, () => Scene.FindComponent<CardTable>()!, CancellationToken);
        _timeline = new(CancellationToken);
        _freePlay = new(_seats, _progress.SendSepTxt, ShowKeepPlayingMessage, ShowDontForgetMessage);
    }

    /// <summary>Set while the tutorial was started from the settings, which then leads back there.</summary>
    public static bool SettingsTutorial { get; set; }

    public TutorialViewModel TutorialVM => _view.TutorialVM;

    /// <summary>The step of the script that the scene is at, from 0.</summary>
    public int CurrentStep => _currStep;

    public IReadOnlyList<int> Tricks => _seats.Tricks;

    public CardTable Table => _seats.Table;

    private DeckController Deck => Table.Deck;

    private IReadOnlyList<HandController> Hands => _seats.Hands;

    private HandController OwnHand => _seats.OwnHand;

    private IReadOnlyList<Profile3DController> PlayerProfiles => _seats.PlayerProfiles;

    private static TutorialSupport? Support => TutorialSupport.Instance;

    protected override async Task AwakeAsync()
    {
        var ownName = ContextManager.DocumentsOrNull?.OwnProfile?.DisplayName;
        _view.TutorialVM.UpdateViewModel(
            new TutorialState
            {
                Players = [ownName ?? "", "Opponent 1", "Partner", "Opponent 2"],
                Bets = ["", "", "", ""],
                Points = ["0", "0", "0", "0"],
                Bags = ["0", "0", "0", "0"],
            }
        );

        // Once the table has been drawn, the popups' blurred backgrounds are taken from it.
        await Loop.DelayFrames(60, CancellationToken);
        if (CancellationToken.IsCancellationRequested || ScreenManager.Instance is not { } screens)
            return;
        screens.CaptureScreenDisableBG();
        screens.CaptureScreenDisableFrontBG();
    }

    protected override void OnStart() => StartScene().Forget();

    protected override Task OnDestroyAsync()
    {
        SettingsTutorial = false;
        OwnHand.CardPlayed -= OnCardPlayed;
        if (_gameOverShowed)
            AnalyticsManager.Instance?.TutorialEnded();
        else
            AnalyticsManager.Instance?.TutorialQuit(_progress.LastStepText);
        if (_tutoPopup is { IsAlive: true } popup && ScreenManager.Instance is not null)
            ScreenManager.HidePopup(popup.Node);
        return Task.CompletedTask;
    }

    private async Task StartScene()
    {
        _ctx = ContextManager.GetContext("Tutorial");
        Deck.SetCards(DeckSheet.Default, SimpleCard.All);
        var count = CountTutorial();
        AnalyticsManager.Instance?.TutorialStarted(count);
        _ctx.LogInfo("Tutorial started {0} times", count);
        SettingsManager.Instance?.FadeOutMusic();

        SetUpSeats();
        CheckSpadesBroken();
        OwnHand.CardPlayed += OnCardPlayed;
        _progress.SendSepTxt("tut_start");
        if (Support is { } support && support.TutorialStage != TutorialSupport.CompletedStage)
            await support.SetTutorialStage(TutorialSupport.WelcomeStage);
        if (CancellationToken.IsCancellationRequested)
            return;
        _progress.SendSepTxt("tut_game_start");
        MoveToNextStep();
        PlayTimeline().Forget();
    }

    private static int CountTutorial() =>
        ContextManager.DocumentsOrNull?.KV.Update(CountKey, count => count + 1, 0) ?? 1;

    private void SetUpSeats()
    {
        var userId = AccountManager.Instance?.UserId;
        PlayerProfiles[Player].SetProfile(userId, animated: true);
        // No player writes here: the seats say only the tutorial's own lines, which show suits as pictures.
        foreach (var seat in _view.Seats)
            seat.ChatBalloon.Content.RichText = true;
        foreach (var (position, card) in PlayerProfiles.Index())
        {
            var color = position % 2 * 3;
            card.SetBorder(color);
            card.SetDisplayColor(color);
            card.BtnEnable = false;
            if (position == Player)
                continue;
            card.SetImage(Sprite.Get($"avatars/{BotPicture(position)}"));

            // As a player's name, on the name's own line: the plate beneath is too narrow for it.
            card.ProfileVM.DisplayName = BotName(position);
            card.SetDisplayInfo(BotName(position), Profile3DController.NameSize);
        }
    }

    /// <summary>
    /// The picture of a computer seat, which its final score table shows too. None is the player's own avatar, which a
    /// new account draws from the same few: two seats with one face could not be told apart.
    /// </summary>
    internal static string BotPicture(int position)
    {
        var own = ContextManager.DocumentsOrNull?.OwnProfile is { AvatarType: not "photo" } profile
            ? profile.Equip?.Avatar
            : null;
        return BotPictures.Where(picture => picture != own).ElementAt(position - 1);
    }

    private static readonly string[] BotPictures =
    [
        "avatar_entry_bruno",
        "avatar_entry_olive",
        "avatar_entry_clover",
        "avatar_entry_bamboo",
    ];

    /// <summary>The names that the tutorial's table gives its seats, which its final score table uses too.</summary>
    internal static string BotName(int position) =>
        position switch
        {
            1 => UiText("tutorial.profile.bot1_name.v2", "Opponent 1"),
            2 => UiText("tutorial.profile.bot2_name.v2", "Partner"),
            _ => UiText("tutorial.profile.bot3_name.v2", "Opponent 2"),
        };

    private void CheckSpadesBroken()
    {
        if (_spadesBrokenAnim is not null || Assets.Build(SpadesBrokenLayout.DefaultId) is not { } effect)
            return;
        _spadesBrokenAnim = effect.Inactive();
        effect.Require<SpadesBrokenConroller>().AnimationFinished += effect.Hide;
        _view.SpadesBrokenSlot.Add(effect);
    }

    /// <summary>Waits on the frame loop, and ends the waiting step quietly once the scene has gone.</summary>
    private Task Wait(double seconds) => _seats.Wait(seconds);

    private static string UiText(string term, string fallback, params object?[] arguments) =>
        StringsHelper.s(StringsHelper.Package.UI, term, fallback, arguments);
}
