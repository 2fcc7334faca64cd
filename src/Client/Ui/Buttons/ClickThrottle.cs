namespace Brivox.Controllers;

/// <summary>Makes a button deaf for a moment after a click, without touching a lock that its owner has set.</summary>
[SaysWhenDue]
public abstract class ClickThrottle : Component
{
    private float _timeAux;

    public Button? Button
    {
        get => field ??= GetComponent<Button>();
        set;
    }

    public float TimePrevent { get; set; } = 0.3f;

    /// <summary>A click locks the button for good, not for a moment.</summary>
    public bool OnlyDisable { get; set; }

    /// <summary>Enabling and disabling the component unlock the button.</summary>
    public bool HandleInteractable { get; set; } = true;

    /// <summary>Whether the moment after a click is running.</summary>
    public bool Clicked
    {
        get;
        set
        {
            (field, _timeAux) = (value, 0);
            Button?.IsResting = value;
        }
    }

    public void PreventClick()
    {
        if (OnlyDisable)
            Button?.Interactable = false;
        else
            Clicked = true;
    }

    public void SetInteractable(bool interactable)
    {
        Button?.Interactable = interactable;
        if (interactable)
            Clicked = false;
    }

    public void OnDisablePreventClick()
    {
        Clicked = false;
        if (HandleInteractable)
            Button?.Interactable = true;
    }

    public abstract void OnClickButton();

    // Bound for good, since screens clear their buttons' listeners freely.
    protected override void OnCreate() =>
        Button?.Operated += () =>
        {
            if (Enabled)
                OnClickButton();
        };

    protected override void OnEnable() => OnDisablePreventClick();

    protected override void OnDisable() => OnDisablePreventClick();

    protected override void OnUpdate()
    {
        if (!Clicked)
            return;
        if ((_timeAux += Loop.ClockDeltaTime) > TimePrevent)
            Clicked = false;
        else
            Loop.StepWithin(TimePrevent - _timeAux);
    }
}
