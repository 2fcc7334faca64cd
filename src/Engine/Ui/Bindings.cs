using System.ComponentModel;
using System.Globalization;

namespace Brivox.Engine;

/// <summary>The fluent ways to bind a part of a layout to a view model's property.</summary>
public static class Bindings
{
    /// <summary>Calls a setter with each value: <c>bar.Bind(model, "Progress", (float value) => bar.Value = value)</c>.</summary>
    public static T Bind<T, TValue>(this T item, INotifyPropertyChanged source, string property, Action<TValue> apply)
        where T : IHasNode
    {
        item.Node.With(new Binding(() => source, property, value => apply(ConvertTo<TValue>(value))));
        return item;
    }

    public static Label BindText(
        this Label label,
        INotifyPropertyChanged source,
        string property,
        string format = "{0}"
    ) =>
        label.Bind(source, property, (object? value) =>
            label.Text = string.Format(CultureInfo.InvariantCulture, format, value)
        );

    public static Image BindSprite(this Image image, INotifyPropertyChanged source, string property) =>
        image.Bind(source, property, (Sprite? sprite) => image.Sprite = sprite);

    private static TValue ConvertTo<TValue>(object? value) =>
        value switch
        {
            TValue typed => typed,
            null => default!,
            _ => (TValue)Convert.ChangeType(value, typeof(TValue), CultureInfo.InvariantCulture),
        };
}
