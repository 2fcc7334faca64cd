namespace Brivox.Trumvale;

public sealed partial class TutorialController
{
    private const int TricksToBid = 6;

    private CardController?[] _freeRoundCards = new CardController?[Seats.Count];
    private int _freeCurrPlayer;
    private int _freeCollPlayer;
    private string? _freeCollCard;
    private string? _freeCurrSuit;
    private bool _freePlayerPlayed;

    private async Task ShowFreePlayMessages()
    {
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;
        _collectPlayerIndex = Player;
        overlay.StartTutorial(support.GetFreePlaySteps());
        await Wait(2);
        NextTutoPopupStep();
        AnalyticsManager.Instance?.UI("tutorial", "FreePlayTutorial", ScreenManager.GetCurrentScreenName(), "finish");

        await FreePlay();
        await Wait(1);
        if (ScreenManager.GetCurrentSceneName() != SceneNames.Tutorial)
            return;
        await ShowScoreTable();
        await Wait(3);
        _gameOverShowed = true;
        _ctx.LogInfo("[TutorialScreen] FreePlayTutorial - Finished");
        await ShowGameOverMessages();
    }

    /// <summary>Ten tricks, the first led by the player, each later one by the last winner.</summary>
    private async Task FreePlay()
    {
        var (gameStep, roundStep, numSteps) = (0, 0, _freePlaySets[Player].Count);
        var (showedDontForget, moveTutorialForward) = (false, false);
        _freeRoundCards = new CardController?[Seats.Count];
        ShowKeepPlayingMessage().Forget();

        while (gameStep < numSteps)
        {
            if (_freeCurrPlayer == Player)
                await PlayerTurn(gameStep);
            else
            {
                var ring = PlayerProfiles[_freeCurrPlayer];
                ring.SetProgress(RingMilliseconds, 0, playSfx: false);
                await Wait(1);
                ring.StopProgress();
                PlayCardFreePlay();
            }

            if (roundStep == 0)
                _freeCurrSuit = _freeRoundCards[_freeCurrPlayer]?.Name[^1..];
            _freeCurrPlayer = (_freeCurrPlayer + 1) % Seats.Count;
            if (++roundStep < Seats.Count)
                continue;

            if (moveTutorialForward || gameStep == 0)
            {
                moveTutorialForward = false;
                NextTutoPopupStep();
            }
            await Wait(1);
            (gameStep, roundStep) = (gameStep + 1, 0);
            CollectFreePlay();
            (_freeCurrSuit, _freeCurrPlayer) = (null, _freeCollPlayer);
            await Wait(1);

            if (_freeCurrPlayer != Player && !showedDontForget && _tricks[Player] < TricksToBid)
            {
                (showedDontForget, moveTutorialForward) = (true, true);
                ShowDontForgetMessage().Forget();
            }
        }
    }

    private async Task PlayerTurn(int gameStep)
    {
        SendSepTxt($"free_step_{gameStep}");
        await Wait(0.25);
        var allowed = FreePlayRules.Allowed(_freePlaySets[Player], _freeCurrSuit);
        OwnHand.ActiveCards(0, true, false, null, null, allowed);
        _freePlayerPlayed = false;
        ControlProfileProgress(playSfx: _collectPlayerIndex != Player).Forget();
        while (!_freePlayerPlayed)
            await Wait(0.2);
        if (gameStep == 1)
            NextTutoPopupStep();
    }

    private void PlayCardFreePlay()
    {
        ControlStopProgress();
        var seat = _freeCurrPlayer;
        var card = FreePlayRules.ChooseCard(_freePlaySets[seat], _freeCurrSuit, out var entry);
        _freePlaySets[seat].Remove(entry);
        _freeRoundCards[seat] = Hands[seat].PlayCard(card, 0.3f, special: false, autoPlayed: false);
        PlayCardSound();
    }

    private void CollectFreePlay()
    {
        var trick = _freeRoundCards.Select(card => card?.Name).ToList();
        _freeCollPlayer = FreePlayRules.Winner(trick, _freeCurrSuit ?? "", _freeCollPlayer);
        _freeCollCard = trick[_freeCollPlayer];
        _collectPlayerIndex = _freeCollPlayer;
        SetTrickVal();
        _lastHandCards = [.. _freeRoundCards];
        CollectProgCards();
        SendSepTxt($"free_collect_{string.Join('_', trick)}");
        _freeRoundCards = new CardController?[Seats.Count];
    }

    private async Task ShowKeepPlayingMessage()
    {
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;
        SendSepTxt("keep_play");
        overlay.StartTutorial(support.GetKeepPlayingSteps());
    }

    private async Task ShowDontForgetMessage()
    {
        if (await OpenOverlay() is not { } overlay || Support is not { } support)
            return;
        SendSepTxt("dont_forget");
        overlay.StartTutorial(support.GetDontForgetSteps());
    }
}
