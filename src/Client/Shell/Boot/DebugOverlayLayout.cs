/*
 * Builds the panel as a row of labels bound to one view model, which the DebugOverlay component
 * then writes to. The node is left inactive, so nothing shows until Show is called on the returned
 * component.
 */
namespace Brivox.Trumvale;

/// <summary>One line of figures along the bottom edge, in small type, below the labels of a screen's footer.</summary>
internal static class DebugOverlayLayout
{
    private static readonly TextStyle Figures = TextStyles.Caption with { Size = 15, LineHeight = 1 };

    public static DebugOverlay Build()
    {
        var texts = new DebugInfoViewModel();
        var line = Kit.Row(
            Gap.Medium,
            Figure(nameof(texts.Environment), nameof(texts.EnvColor)),
            Figure(nameof(texts.Fps), nameof(texts.FpsColor)),
            Figure(nameof(texts.Ping)),
            Figure(nameof(texts.Drift)),
            Figure(nameof(texts.DynamicRes))
        );
        return line.Named("DebugInfo")
            .Padded(Gap.Large, 0)
            .On(Skins.Pill)
            .At(Anchor.Bottom)
            .With(texts)
            .Inactive()
            .AddComponent(new DebugOverlay(texts));

        // The names passed in are properties of the view model. Without a colour name the label
        // keeps the colour of its style.
        Label Figure(string text, string? color = null)
        {
            var label = Kit.Text(null, Figures).BindText(texts, text);
            return color is null ? label : label.Bind(texts, color, (Color tint) => label.Color = tint);
        }
    }
}
