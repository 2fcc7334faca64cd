namespace Brivox.Trumvale;

public sealed partial class CardController
{
    private const float ThrowSeconds = 0.4f;
    private const float SpecialThrowSeconds = 1;
    private const float SpinPerFlick = 0.2f;

    private float _specialAnimTime;

    /// <summary>Throws the card from where it is and, in a live game, submits it.</summary>
    public void PlayCard(bool forceSpecial, bool autoPlayed)
    {
        Trace($"PlayCard, forceSpecial = {forceSpecial}, autoPlayed = {autoPlayed}");
        if (IsOnTable)
            return;

        var isLive = _persist;
        var seconds = SpecialCard ? SpecialThrowSeconds : ThrowSeconds;
        StartPathsHere();
        AnimPlayedCard(seconds, fixScale: false, SpecialCard, DragDir.X * SpinPerFlick, autoPlayed: !isLive);
        if (isLive)
            Submit(autoPlayed).Forget();
    }

    /// <summary>Starts the throw. False for a card that has been thrown already.</summary>
    public bool AnimPlayedCard(float animationTime, bool fixScale, bool special, float dirTrow, bool autoPlayed)
    {
        Trace(
            $"AnimPlayedCard, animationTime = {animationTime}, fixScale = {fixScale}, special = {special}, dirTrow = {dirTrow}, autoPlayed = {autoPlayed}"
        );
        if (IsOnTable || PlayAnimation is null)
            return false;

        (AutoPlayed, State, DragDir) = (autoPlayed, CardState.Played, Vector3.Zero);
        ActivateCard(active: false, playable: false, _persist, specialCard: false);
        SetHighlight(Color.White);
        shadow.Fly(0.7f * animationTime);
        CardPlayed?.Invoke(this);
        CenterFace();

        var cardThrow = new CardThrow(animationTime, PathPoints, SpecialPathPoints, fixScale, special, dirTrow);
        if (special && !cardThrow.IsInstant)
        {
            _specialAnimTime = animationTime;
            PlayAnimation.AnimationPlayed += OnSpecialAnimationPlayed;
        }
        return PlayAnimation.PlayAnimation(this, cardThrow);
    }

    /// <summary>Puts a held or thrown card back in the fan.</summary>
    public void ReturnToHand()
    {
        Trace($"ReturnToHand");
        if (State is CardState.OnDeck or CardState.OnHand or CardState.Collecting)
            return;

        // A card that was only held keeps its throw: it may still be the spade that breaks spades.
        var isSpecial = State == CardState.Dragging && SpecialCard;
        StopMoving();
        (State, DragDir) = (CardState.OnHand, Vector3.Zero);
        ActivateCard(AlwaysActive || IsActive, AlwaysActive ? _playable : IsActive, _persist, isSpecial);
        Hand?.TakeBack(this);
        shadow.Rest();
        CardReturnToHand?.Invoke(this);
    }

    /// <summary>Lets a throw leave from the card's own place, not from its seat's.</summary>
    internal void StartPathsHere()
    {
        if (Hand is not null)
            PathPoints[0] = SpecialPathPoints[0] = Node.Position;
    }

    private async Task Submit(bool autoPlayed)
    {
        var isAccepted = false;
        try
        {
            isAccepted = await GameplayManager.Required.PlayCard(Name);
        }
        catch (Exception exception)
        {
            ContextManager.Gameplay.LogErr($"Error playing the card {Name}. Message = {exception.Message}");
        }

        await Loop.ToMainThread();
        if (!isAccepted && !autoPlayed && IsAlive)
            ReturnToHand();
    }

    private void OnSpecialAnimationPlayed()
    {
        Trace($"OnSpecialAnimationPlayed");
        ForgetSpecialThrow();
        SpecialCardPlayed?.Invoke(0.2f * _specialAnimTime, 0.8f * _specialAnimTime, Name);
    }

    private void ForgetSpecialThrow() => PlayAnimation?.AnimationPlayed -= OnSpecialAnimationPlayed;
}
