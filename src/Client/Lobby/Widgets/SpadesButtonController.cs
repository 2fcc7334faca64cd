namespace Brivox.Trumvale;

/// <summary>Switches a button between its blue and its grey skin.</summary>
public sealed class SpadesButtonController(KitButton button) : Component
{
    public void SetBlueBtn() => button.Tone = Tone.Neutral;

    public void SetGreyBtn() => button.Tone = Tone.Locked;
}
