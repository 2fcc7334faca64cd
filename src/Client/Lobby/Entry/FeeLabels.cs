/*
 * Shows a fee on two fixed lines, which Build creates once and Show refills for each new fee.
 * Icons gives out the images of both lines, hidden or not, so that a card can dim them.
 */
namespace Brivox.Trumvale;

/// <summary>A room's fee in one currency or two, each amount followed by its icon.</summary>
public sealed class FeeLabels(IReadOnlyList<IconLabel> lines) : Component
{
    public IEnumerable<Image> Icons => lines.Select(line => line.Icon);

    public static FeeLabels Build()
    {
        IconLabel[] lines = [Line(), Line()];
        return Kit.Column(Gap.None, lines[0], lines[1])
            .Aligned(Align.End)
            .Named("Fee")
            .AddComponent(new FeeLabels(lines));
    }

    public void Show(EntryFees fees)
    {
        foreach (var (index, line) in lines.Index())
        {
            line.Node.SetActive(index < fees.Lines.Count);
            if (index >= fees.Lines.Count)
                continue;
            var (item, amount) = fees.Lines[index];
            (line.Text, line.Icon.Sprite) = (amount.Humanize(), Sprite.Find($"items/{item}_large_shadow"));
        }
    }

    private static IconLabel Line() =>
        Kit.Row(Gap.Tiny, Kit.Value().WithSize(20).As(out var amount), Kit.Icon(null, 26).As(out var icon))
            .AddComponent(new IconLabel(icon, amount));
}
