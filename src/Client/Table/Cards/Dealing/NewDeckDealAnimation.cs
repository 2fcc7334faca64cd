/*
 * Starts and ends the game's deal and keeps track of which shuffle the player has equipped.
 * Enabling the component fetches that shuffle in the background; Begin then dresses the cards and
 * deck and sets two triggers, one for the opening and one for the shuffle, which the animator
 * follows on its own. The deck starts with the default back, and SetRealTexture changes it when
 * the opening is done.
 */
namespace Brivox.Trumvale;

/// <summary>The game's deal: a draw for the dealer the first time, then the player's own shuffle and the dealing.</summary>
public sealed partial class NewDeckDealAnimation : DealAnimation
{
    private const string ShuffleSlot = "shuffle";

    private readonly DeckModel _model;
    private readonly IReadOnlyList<CardModel> _selectDealerCards;
    private readonly Particles _sparkles;
    private readonly HTTPSounds _sounds;
    private readonly IReadOnlyList<Vector3> _targets;
    /// <summary>
    /// Cleared by the first deal that is shown, so the draw for the dealer plays once for each
    /// instance.
    /// </summary>
    private bool _firstTime = true;

    public NewDeckDealAnimation(
        DeckModel model,
        IReadOnlyList<CardModel> selectDealerCards,
        Particles sparkles,
        HTTPSounds sounds,
        IReadOnlyList<Vector3> targets
    )
    {
        (_model, _selectDealerCards, _sparkles, _sounds, _targets) = (
            model,
            selectDealerCards,
            sparkles,
            sounds,
            targets
        );
        AddClips();
    }

    /// <summary>The shuffle item that the player has equipped; empty until that is known.</summary>
    public string ShuffleId { get; set; } = "";

    /// <summary>The pile takes on the back of the deck in play.</summary>
    public void SetRealTexture()
    {
        _model.Dress(Deal.Atlas);
        // With the default deck the back doesn't change, so there is nothing for the sparkles to
        // mark.
        if (Deal.Atlas != DeckSheet.Default)
            _sparkles.Play();
    }

    public void OnDistributeEnded()
    {
        RaiseAnimationPlayed();
        AnimController.Play(Disabled);
    }

    protected override void OnEnable()
    {
        DeckSheet.WarmUp(DeckSheet.Default).Forget();
        // Not awaited, so a deal may begin while ShuffleId is still empty.
        FetchShuffle().Forget();
    }

    protected override bool Begin()
    {
        // Comes before the check on the time, so the animator is reset even when the deal is not
        // shown.
        AnimController.Rebind();
        // Also keeps zero out of the division for the speed. The false result tells the caller
        // that this deal won't fill the hand.
        if (Deal.Seconds <= 0)
            return false;

        foreach (var (card, name) in _selectDealerCards.Zip(DealerDraw.Draw(DrawSeed(), Deal.Dealer)))
            card.Show(DeckSheet.Default, name);
        _model.Dress(DeckSheet.Default);
        _model.Stack();

        AnimController.Speed = FullAnimTime / Deal.Seconds;
        AnimController.SetTrigger(_firstTime ? DrawClipOf(Deal.Dealer) : ByPass);
        // Set together with the opening's trigger, but acted on only when the opening has ended.
        AnimController.SetTrigger(Shuffles.TriggerOf(ShuffleId));
        _firstTime = false;
        return true;
    }

    /// <summary>
    /// Within a game the seed comes from its id and round count, so showing the same round again
    /// gives the same cards. Anywhere else it is 0, and the draw depends on the dealer alone.
    /// </summary>
    private static int DrawSeed() =>
        ScreenManager.GetCurrentSceneName() == SceneNames.Game
        && GameplayManager.Instance is { CurrentGame: { } game } client
            ? DealerDraw.SeedOf(client.GameId ?? "", game.GameData.Rounds.Count)
            : 0;

    /// <summary>A player who has no shuffle equipped is given the default one.</summary>
    private async Task FetchShuffle()
    {
        // Without a profile nothing is fetched or equipped, and ShuffleId keeps its value.
        if (ContextManager.DocumentsOrNull?.OwnProfile is not { } profile)
            return;
        if (profile.Equip?.GetOrDefault(ShuffleSlot) is { } equipped)
        {
            ShuffleId = equipped;
            return;
        }

        try
        {
            await NetworkManager.Api.Profile.Equip(ShuffleSlot, Shuffles.DefaultId);
            // Reached only when the request has succeeded; a failure is logged and leaves
            // ShuffleId as it was, so the deal itself is not held up.
            ShuffleId = Shuffles.DefaultId;
        }
        catch (Exception exception)
        {
            ContextManager.Main.LogErr(
                $"[New Deck Deal Animation] Error on Auto Equip Default Deck. Message: {exception.Message} "
            );
        }
    }
}
