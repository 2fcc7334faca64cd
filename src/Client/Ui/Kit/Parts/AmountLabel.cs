namespace Brivox.Controllers;

/// <summary>A number with the icon of what it counts.</summary>
public sealed class AmountLabel(Image icon, Label label) : IconLabel(icon, label)
{
    public long Value
    {
        get;
        set
        {
            field = value;
            Text = $"{value:N0}";
        }
    }

    /// <summary>Shows a number of some item, such as "currency_crystal".</summary>
    public void Show(long value, string itemId)
    {
        Value = value;
        Icon.Sprite = Sprite.Find($"items/{itemId}_ico") ?? Sprite.Get($"items/{itemId}");
    }
}
