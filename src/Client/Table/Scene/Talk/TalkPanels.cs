namespace Brivox.Trumvale;

/// <summary>The panels from which the player picks a phrase, an emoji, a taunt and its target.</summary>
public sealed class TalkPanels(SlidePanel chat, SlidePanel emoji, SlidePanel taunts, Node selectTarget) : Component
{
    public SlidePanel Chat => chat;
    public SlidePanel Emoji => emoji;
    public SlidePanel Taunts => taunts;
    public Node SelectTarget => selectTarget;

    public bool AnyShown => chat.Node.ActiveSelf || emoji.Node.ActiveSelf || taunts.Node.ActiveSelf;

    public void CloseAll()
    {
        chat.Close();
        emoji.Close();
        taunts.Close();
    }
}
