namespace Brivox.Trumvale;

public sealed partial class CardController
{
    private const float HighlightSeconds = 0.5f;
    private const float TipHeight = 0.015f;
    private const float PlayableHeight = 0.012f;
    private const float HoverHeight = 0.019f;
    private const float LiftSeconds = 0.12f;

    private static readonly Color InactiveColor = new(0.69f, 0.7f, 0.79f);

    private float _liftHeight;

    public Sprite? DeckTexture { get; private set; }

    public Sprite? FaceSprite => model.Front.Sprite;

    public Color CurrentColor { get; private set; } = Color.White;

    public void SetSprite(string name, Sprite deckAtlas)
    {
        Trace($"SetSprite, name = {name}");
        Node.Name = Name = name;
        DeckTexture = deckAtlas;
        model.Show(deckAtlas, name);
    }

    public void SetCardColor(Color color)
    {
        Trace($"SetCardColor = {color}");
        model.Front.KillTweens();
        model.Front.Color = model.Back.Color = CurrentColor = color;
    }

    public Color GetHighlightColor() => model.Glow.Color;

    /// <summary>Lights the card's edge in a colour, and dips it in the hand. Opaque white puts the light out.</summary>
    public void SetHighlight(Color color)
    {
        Trace($"SetCardColor = {color}");
        var isOff = color == Color.White;
        model.Glow.KillTweens();
        if (!isOff)
            model.Glow.TweenColor(color, HighlightSeconds).From(color.WithAlpha(model.Glow.Alpha));
        else if (model.Glow.Alpha > 0)
            model.Glow.TweenFade(0, HighlightSeconds);

        if (State != CardState.OnHand)
            return;
        rotateObj.KillTweens();
        rotateObj.TweenLocalMoveY(isOff ? 0 : SpadesFlagsSupport.CardMoveDownWhenInMeldAmount, HighlightSeconds);
    }

    /// <summary>Lifts the card as a hint, and lowers it after so many milliseconds.</summary>
    public void AnimteCardTip(int waitTime) =>
        rotateObj
            .TweenLocalMoveY(TipHeight, HighlightSeconds)
            .OnComplete(() => rotateObj.TweenLocalMoveY(0, HighlightSeconds).SetDelay(waitTime / 1000f));

    public void FinishTipAnim()
    {
        // In flight the face's tweens are the throw's own.
        if (!IsOnTable)
            CenterFace();
    }

    public void FadeOut(float time)
    {
        Trace($"FadeOut, time = {time}");
        model.Front.TweenColor(Color.White.WithAlpha(0), time).SetEase(Ease.InSine);
    }

    private void CenterFace()
    {
        rotateObj.KillTweens();
        rotateObj.LocalPosition = Vector3.Zero;
    }

    /// <summary>Cards that may be played stand out of the fan, and a little more under the pointer.</summary>
    private void UpdateLift()
    {
        var height =
            !IsActive ? 0
            : _isHovered || State == CardState.Dragging ? HoverHeight
            : PlayableHeight;
        if (height == _liftHeight)
            return;
        _liftHeight = height;
        collider.Node.KillTweens();
        collider.Node.TweenLocalMoveY(height, LiftSeconds);
    }
}
