/*
 * Init picks a waiting ticket and fades the balloon in; OnUpdate counts the time, fades it out and
 * marks the ticket as opened. Between the two, _shown holds the ticket. Disabling clears it
 * without marking, so a later Init can show the same ticket again.
 */
namespace Brivox.Trumvale;

/// <summary>Tells the player on the home screen, once, that a ticket for a deck or a spades break has come in.</summary>
[SaysWhenDue]
public sealed class ToolbarFaqBalloon(Image icon, AlphaGroup group) : Component
{
    private const float FadeSeconds = 0.5f;

    private NewTicket? _shown;
    private float _time;

    public void Init()
    {
        if (ScreenManager.GetCurrentScreenName() != HomeScreenController.ScreenName || ScreenManager.IsPopupOpened())
            return;
        _shown = Array.Find(NewTicket.Kinds, ticket => ticket.State is not ("" or NewTicket.Done or NewTicket.Opened));
        if (_shown is null)
            return;

        _time = 0;
        icon.Sprite = Sprite.Get($"items/{_shown.SpriteName}");
        // Stops a fade still running from an earlier showing, which would otherwise compete with
        // the new one.
        Close();
        group.TweenFade(1, FadeSeconds).SetDelay(1);
    }

    public void Close()
    {
        Tweens.Kill(group);
        group.Alpha = 0;
    }

    protected override void OnDisable() => _shown = null;

    protected override void OnUpdate()
    {
        if (_shown is null)
            return;
        // The time runs from Init, so it includes the wait of 1 s and the fade of 0.5 s: a limit
        // of 6 leaves 4.5 s at full strength.
        if ((_time += Loop.ClockDeltaTime) < SpadesFlagsSupport.ClientProfileFaqDelayClose)
        {
            Loop.StepWithin(SpadesFlagsSupport.ClientProfileFaqDelayClose - _time);
            return;
        }

        Tweens.Kill(group);
        group.TweenFade(0, FadeSeconds);
        _shown.State = NewTicket.Opened;
        _shown = null;
    }
}
