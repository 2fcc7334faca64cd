namespace Brivox.Trumvale;

/// <summary>A card's answer to being pressed.</summary>
public sealed class DefSelCardAnimation : GameplayAnimation
{
    public bool PlayAnimation(CardController card)
    {
        PlayCardSound("select");
        card.GetComponent<Animator>()?.SetTrigger("CardOut");
        return true;
    }
}
