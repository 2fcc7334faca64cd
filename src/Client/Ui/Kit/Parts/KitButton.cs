namespace Brivox.Controllers;

/// <summary>A button in one of the five tones, whose face follows the pointer.</summary>
public sealed class KitButton : Button
{
    /// <summary>Many buttons lock themselves for a moment after a click; that must not show as a grey flash.</summary>
    private const float GraceAfterClick = 0.4f;

    private readonly Box _face;
    private readonly Shade _content;
    private readonly float _radius;
    private readonly float _lip;
    private bool _isInGrace;

    internal KitButton(Tone tone, Box face, Shade content, Image icon, float radius, float lip)
    {
        (_face, _content, Icon, _radius, _lip) = (face, content, icon, radius, lip);
        StateChanged += _ => Restyle();
        Tone = tone;
    }

    public Tone Tone
    {
        get;
        set
        {
            field = value;
            Restyle();
        }
    }

    /// <summary>The picture before the label; its node is inactive in a button made without one.</summary>
    public Image Icon { get; }

    protected override void OnAdded() => Restyle();

    protected override void OnClicked()
    {
        _isInGrace = true;
        base.OnClicked();
        EndGrace().Forget();
    }

    private async Task EndGrace()
    {
        await Loop.DelaySeconds(GraceAfterClick);
        _isInGrace = false;
        Restyle();
    }

    private void Restyle()
    {
        var isDisabled = State == ControlState.Disabled;
        var skin = new ButtonSkin(
            isDisabled && !_isInGrace ? Tone.Locked : Tone,
            isDisabled ? ControlState.Normal : State,
            _radius,
            _lip
        );
        if (!HasNode || skin == _face.Skin)
            return;
        _face.Skin = skin;
        _content.Lift = -skin.Sink;
        var palette = TonePalette.Of(skin.Tone);
        Label?.Style = Label.Style with
        {
            Color = palette.Text,
            ShadowColor = palette.ShadowsText ? palette.Lip : Color.Clear,
        };
    }
}
