namespace Brivox.Trumvale;

/// <summary>
/// The tutorial table's seats and what they hold: each seat's bid and tricks, the cards of the trick on the table,
/// who takes it, and the player's turn ring. The script and the free play both play through it.
/// </summary>
internal sealed class TutorialSeats(TutorialSceneView view, Func<CardTable> findTable, CancellationToken lifetime)
{
    public const int Player = 0;
    private const float RingMilliseconds = 10000;

    private readonly int[] _tricks = new int[Seats.Count];
    private readonly int[] _bets = new int[Seats.Count];
    private CardController?[] _lastHandCards = new CardController?[Seats.Count];
    private bool _progressStoped;

    public IReadOnlyList<int> Tricks => _tricks;

    public IReadOnlyList<int> Bets => _bets;

    /// <summary>The seat that takes the trick on the table, and that led the last one in the free play.</summary>
    public int Winner { get; set; }

    public CardTable Table => field ??= findTable();

    public IReadOnlyList<HandController> Hands => Table.Hands;

    public HandController OwnHand => Hands[Player];

    public IReadOnlyList<Profile3DController> PlayerProfiles => field ??= [.. view.Seats.Select(seat => seat.Card)];

    private static GameContext Log => ContextManager.GetContext("Tutorial");

    /// <summary>Waits on the frame loop, and ends the waiting step quietly once the scene has gone.</summary>
    public async Task Wait(double seconds)
    {
        if (seconds > 0)
            await Loop.DelaySeconds(seconds, lifetime);
        lifetime.ThrowIfCancellationRequested();
    }

    public static void PlayCardSound() => SettingsManager.Play("deal", Random.Shared.NextSingle() * 0.2f + 0.8f);

    /// <summary>A seat's card flies to the table, where it waits to be collected.</summary>
    public void Play(int seat, string card, float seconds) =>
        Lay(seat, Hands[seat].PlayCard(card, seconds, special: false, autoPlayed: false));

    /// <summary>A card that a seat has played lies on the table until the trick is collected.</summary>
    public void Lay(int seat, CardController? card) => _lastHandCards[seat] = card;

    /// <summary>The trick on the table is the one given, as the free play keeps it.</summary>
    public void Hold(IEnumerable<CardController?> trick) => _lastHandCards = [.. trick];

    /// <summary>The seat of <see cref="Winner"/> takes the cards on the table.</summary>
    public void Collect(float time = 1)
    {
        var winner = Winner;
        Hands[winner].CollectTableCards(time, 0, [.. _lastHandCards]);
        view.Seats[winner].TakeTrick(delay: 0.1f * time);
        if (winner == Player)
            SettingsManager.Play("trick_won");
        _lastHandCards = new CardController?[Seats.Count];
    }

    /// <summary>Counts a trick to <see cref="Winner"/>, under its name and in the score table's model.</summary>
    public void CountTrick()
    {
        try
        {
            var seat = Winner;
            var tricks = ++_tricks[seat];
            view.TutorialVM.SetBet(seat, $"{tricks}/{TutorialDeal.Bids[seat]}");
            var label = $"{tricks}/{_bets[seat]}";
            var bags = SpadesFlagsSupport.ABTestGamePlayBagsCounterOn ? GameController.BagSuffix(label) : "";
            PlayerProfiles[seat].SetDisplayInfo(label, Profile3DController.ScoreSize, bags);
        }
        catch (Exception error)
        {
            Log.LogErr("Error SetTrickVal. Message = {0}", error.Message);
        }
    }

    /// <summary>Records a seat's bid and shows it in its balloon.</summary>
    public void Bid(int seat, int bet)
    {
        _bets[seat] = bet;
        view.TutorialVM.SetBet(seat, $"{bet}");
        ShowBetValue(seat, bet);
    }

    /// <summary>From the bids to the play: each seat shows its tricks against its bid.</summary>
    public void ShowNames()
    {
        foreach (var (position, seat) in view.Seats.Index())
        {
            seat.HideBid();
            seat.Card.SetDisplayInfo($"0/{TutorialDeal.Bids[position]}", Profile3DController.ScoreSize);
        }
    }

    /// <summary>Runs the player's ring, and freezes it half way if nothing stops it first.</summary>
    public async Task ControlProfileProgress(bool playSfx)
    {
        _progressStoped = false;
        var ring = PlayerProfiles[Player];
        ring.SetProgress(RingMilliseconds, 0, playSfx);
        for (var timeProg = 0f; timeProg < 5; timeProg += 0.1f)
        {
            await Wait(0.1);
            if (_progressStoped)
                return;
        }
        ring.PauseProgress();
    }

    public void ControlStopProgress()
    {
        _progressStoped = true;
        PlayerProfiles[Player].StopProgress();
    }

    /// <summary>Lets another seat's ring run for its turn.</summary>
    public void StartRing(int seat) => PlayerProfiles[seat].SetProgress(RingMilliseconds, 0, playSfx: false);

    private void ShowBetValue(int player, int bet)
    {
        view.Seats[player].ShowBid(bet);
        SettingsManager.Play("bid");
    }
}
