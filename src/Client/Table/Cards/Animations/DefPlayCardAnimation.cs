/*
 * Moves a played card to the table in one of three ways: put down at once, tossed with a turn, or
 * slammed with a full spin and a hop. PlayAnimation chooses and resets the turn clock; Toss and
 * Slam set the turn's wait and length before starting the path tween, whose updates call TurnFlat.
 * Both end in Land, which fixes pose and draw order, then Settle, which sets the state.
 */
namespace Brivox.Trumvale;

/// <summary>Throws a card onto the table. Only a special throw announces its end.</summary>
public class DefPlayCardAnimation : GameplayAnimation
{
    private const float LandingJitter = 1.2f;
    private const float HopHeight = 5;

    // How the latest throw turns its card. One throw follows another, so all cards share this.
    private float _rotateWait;
    private float _rotateTime;
    private float _rotateTimeAux;
    private float _startRotateAngle;
    private float _finalRotateAngle;
    private Quaternion _initialRotation;

    /// <summary>
    /// The state a flown card ends in; one put down without flight becomes Discarded regardless.
    /// </summary>
    protected virtual CardController.CardState LandedState => CardController.CardState.Discarded;

    public bool PlayAnimation(CardController card, CardThrow cardThrow)
    {
        PlayCardSound("throw");
        card.Node.KillTweens();
        // Without a hand the card is put down where it is and no path is read, so the paths may be
        // empty.
        if (cardThrow.IsInstant || card.Hand is null)
        {
            PutDown(card, cardThrow);
            return true;
        }

        card.Node.Position = cardThrow.Path[0];
        (_rotateTimeAux, _initialRotation) = (0, card.Node.Rotation);
        if (cardThrow.FixScale)
            card.Node.LocalScale = card.FinalScale;
        card.Node.TweenScale(card.FinalScale, cardThrow.FlightSeconds);
        cardThrow.Path[2] += new Vector3(Draw(-1, 1), 0, Draw(-1, 1)) * LandingJitter;

        if (cardThrow.Special)
            Slam(card, cardThrow);
        else
            Toss(card, cardThrow);
        return true;
    }

    /// <summary>The card sets out on the last stretch of its flight.</summary>
    protected virtual void OnApproach(CardController card) { }

    private static void PutDown(CardController card, CardThrow cardThrow)
    {
        if (card.Hand is not null)
            card.Node.Position = cardThrow.Path[^1];
        Land(card);
        card.State = CardController.CardState.Discarded;
    }

    private static void Land(CardController card)
    {
        // Finishes the face's pending turns rather than leaving it partway, which is why Toss sets
        // its final angle only after this.
        card.RotateObj.KillTweens(complete: true);
        (card.Node.Rotation, card.Node.LocalScale) = (card.FinalRotation, card.FinalScale);
        card.LayOnTop();
    }

    private void Toss(CardController card, CardThrow cardThrow)
    {
        // With a tilt of 0 and a Spin of 0.2, the face first turns to 54 degrees, then comes back
        // to within 2 degrees of its tilt.
        var tilt = card.RotateObj.LocalEulerAngles.Z;
        (_startRotateAngle, _finalRotateAngle) = (tilt + cardThrow.Spin * 270, tilt + Random.Shared.Next(-2, 2));
        (_rotateWait, _rotateTime) = (0.15f * cardThrow.Seconds, 0.35f * cardThrow.Seconds);
        card.RotateObj.TweenLocalRotate(new Vector3(0, 0, _startRotateAngle), _rotateWait);

        OnApproach(card);
        card.Node.TweenPath(cardThrow.Path, cardThrow.FlightSeconds)
            .SetEase(Ease.InOutQuad)
            .OnUpdate(() =>
            {
                if (TurnFlat(card) is { } share)
                    card.RotateObj.LocalEulerAngles = new(
                        0,
                        0,
                        float.Lerp(_startRotateAngle, _finalRotateAngle, share)
                    );
            })
            .OnComplete(() =>
            {
                PlayCardSound("land");
                Land(card);
                card.RotateObj.LocalEulerAngles = new(0, 0, _finalRotateAngle);
                Settle(card);
            });
    }

    private void Slam(CardController card, CardThrow cardThrow)
    {
        var seconds = cardThrow.Seconds;
        (_rotateWait, _rotateTime) = (0.25f * seconds, 0.4f * seconds);
        // The spin ends at 0.55 of Seconds, so OnApproach comes 0.15 ahead of touchdown at 0.7.
        card.RotateObj.TweenLocalRotate(new Vector3(0, 360, 0), 0.35f * seconds, RotateMode.AddLocal)
            .SetDelay(0.2f * seconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => OnApproach(card));

        card.Node.TweenPath(cardThrow.SpecialPath, cardThrow.FlightSeconds, PathType.CatmullRom)
            .SetEase(Ease.Linear)
            .OnUpdate(() => TurnFlat(card))
            .OnComplete(() =>
            {
                // Announced at touchdown, before the hop: the card's handler passes on a delay of
                // 0.2 of the throw's time, which is the hop's length.
                RaiseAnimationPlayed();
                Land(card);
                card.Node.TweenLocalJump(card.Node.LocalPosition, HopHeight, jumps: 1, 0.2f * seconds)
                    .OnComplete(() => Settle(card));
            });
    }

    /// <summary>Turns the card a frame further towards lying flat, and answers how far it is once that has begun.</summary>
    private float? TurnFlat(CardController card)
    {
        // For a toss of 0.4 seconds the wait is 0.06 and the turn 0.14, so at 0.13 the share is
        // 0.5, and from 0.2 it stays at 1, ahead of landing at 0.28.
        var share = Math.Min(1, (_rotateTimeAux - _rotateWait) / _rotateTime);
        _rotateTimeAux += Loop.DeltaTime;
        if (share <= 0)
            return null;
        card.Node.Rotation = Quaternion.Slerp(_initialRotation, card.FinalRotation, share);
        return share;
    }

    private void Settle(CardController card)
    {
        // Setting Played again would put the draw order back to InTheAir and lose the place on the
        // felt that Land gave.
        if (card.State != LandedState)
            card.State = LandedState;
    }
}
