/*
 * Lays out four step tiles and a countdown, then attaches one controller that is given the parts
 * of those tiles and the timer, so it can change them without searching the node tree.
 */
namespace Brivox.Trumvale;

/// <summary>The four steps of the box office panel over their countdown.</summary>
internal static class BoxOfficeComponentLayout
{
    public const string Address = "BoxOfficeComponent";

    [Asset(Address)]
    public static Node Build()
    {
        // The list must be made here: the row and the controller both go through the steps, and a
        // lazy query would run Step again and could hand the controller tiles that are not in the
        // panel.
        var steps = Enumerable.Range(0, 4).Select(Step).ToList();
        return Kit.TitledPanel(
                "Box office",
                Kit.Row(Gap.Medium, steps.Select(step => step.Tile)),
                Kit.Countdown().As(out var timer)
            )
            .Named(Address)
            .With(new BoxOfficeComponentController(steps, timer));
    }

    private static BoxOfficeStep Step(int index)
    {
        var tile = Kit.Card($"Step{index}", 180, 250)
            .Holding(
                Kit.Icon(null, 100).As(out var icon),
                Kit.Title().Gold().As(out var amount),
                Kit.Spacer(),
                Kit.Button("WATCH", Tone.Go, ButtonSize.Small, "video")
                    .OnClick(() => BoxOfficeComponentController.PlayVideo(index))
                    .As(out var watch),
                Kit.Icon("hourglass", 46).As(out var wait),
                Kit.Icon("check_badge", 46).As(out var collected)
            );
        return new()
        {
            Tile = tile,
            Icon = icon,
            Amount = amount,
            Watch = watch,
            Wait = wait,
            Collected = collected,
        };
    }
}
