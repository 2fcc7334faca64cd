namespace Brivox.Trumvale;

/// <summary>Shows how many of a taunt the player has, and greys its button out when there is none.</summary>
public sealed class TauntButtonController(string tauntKey, Button button, Image picture, Label quantity) : Component
{
    protected override void OnEnable()
    {
        var owned = ContextManager.Documents.WalletHelper.ItemBalance(tauntKey);
        quantity.Text = $"{owned:N0}";
        button.Interactable = owned > 0;
        picture.Color = owned > 0 ? Color.White : new(0.5f, 0.5f, 0.5f, 1);
    }
}
