/*
 * Builds the kit's interactive controls, from tabs and switches to text fields, sliders and
 * dropdowns. A builder composes plain nodes first, then attaches a controller to the outer one and
 * returns that controller, so callers hold the behaviour and reach the visuals through it;
 * SwitchFace alone hands out a bare picture. Two-state controls pass through Showing, which ties
 * their look to the toggle's Shown event and paints the starting state. Bar and Slider share Track
 * and BarFill, while Dropdown hands OptionList to its controller as the way to build the list.
 */
namespace Brivox.Controllers;

public static partial class Kit
{
    /// <summary>
    /// Shared by the dropdown and the one-line text field, so that the two line up side by side.
    /// </summary>
    private const float FieldHeight = 48;

    private static readonly BoxSkin SwitchedOn = new BoxSkin(Theme.GreenFill, BoxSkin.Round).Bordered(
        TonePalette.Of(Tone.Go).Lip,
        1.5f
    );

    /// <summary>A pill of tabs, each named after its text, with the first one chosen.</summary>
    public static ToggleGroup Tabs(params IEnumerable<string> titles)
    {
        // The list is made at once because it is read twice, by the row and by the group. A lazy
        // query would build a second set of tabs, and the group would hold toggles that are not on
        // screen. Without titles the group is empty and nothing is chosen.
        var tabs = titles.Select((title, index) => Tab(title, index == 0)).ToList();
        return Row(Gap.Tiny, tabs.Select(tab => tab.Node))
            .Named("Tabs")
            .Padded(new Insets(5, 5, 5, 7))
            .Hug()
            .On(Skins.GoldPill)
            .AddComponent(new ToggleGroup(tabs));
    }

    /// <summary>One tab, for a bar or a side menu of your own.</summary>
    public static Toggle Tab(string title, bool isOn = false)
    {
        // Listed before the label in the row below, so that it lies behind the text.
        var chosen = Box(Skins.ChosenTab).Named("Chosen").Fill();
        var label = Text(title, TextStyles.Small).WithSize(20);
        var tab = Row(Gap.Small, chosen, label)
            .Named(title)
            .Padded(22, 0)
            .Sized(height: 40)
            .AtLeast(width: 110)
            .Grow()
            .Operated(new Toggle(isOn));
        return tab.Showing(on =>
        {
            chosen.Node.SetActive(on);
            label.Color = on ? Theme.GoldInk : Theme.Muted;
        });
    }

    /// <summary>An on and off switch.</summary>
    public static Toggle Toggle(bool isOn = false)
    {
        // Both faces fill the same area, and exactly one is active at a time.
        var (on, off) = (SwitchFace(true).Fill(), SwitchFace(false).Fill());
        return Area(66, 34, on, off)
            .Named("Toggle")
            .Operated(new Toggle(isOn))
            .Showing(value =>
            {
                on.SetActive(value);
                off.SetActive(!value);
            });
    }

    /// <summary>The picture of a switch in one position, for a controller that swaps the two itself.</summary>
    public static Node SwitchFace(bool isOn) =>
        isOn
            ? Area(66, 34, Icon("check", 22).At(Anchor.Left, 8), Box(Skins.Ivory).Sized(27, 27).At(Anchor.Right, -4))
                .Named("On")
                .On(SwitchedOn)
            : Area(66, 34, Box(new BoxSkin(Theme.Muted, BoxSkin.Round)).Sized(26, 26).At(Anchor.Left, 4))
                .Named("Off")
                .On(Skins.Pill.Bordered(Theme.Line, 1.5f));

    /// <summary>A box to tick, with its text; the whole row can be clicked.</summary>
    public static Toggle Checkbox(string text, bool isOn = false)
    {
        var tick = Icon("check", 24).Tinted(Theme.Accent);
        // The copy made by "with" leaves the shared field skin untouched. The box has a fixed
        // size, so hiding the tick does not shift the text.
        var box = Area(32, 32, tick).On(Skins.Field with { Radius = 8 });
        return Row(Gap.Medium, box, Paragraph(text).Left())
            .Named(text)
            .Justified(Align.Start)
            .Operated(new Toggle(isOn))
            .Showing(tick.Node.SetActive);
    }

    /// <summary>A text field as wide as its column, or at least 200.</summary>
    public static TextField Field(string? placeholder = null, int limit = 0, int lines = 1)
    {
        var label = FieldText(null, TextStyles.Paragraph, lines);
        var hint = FieldText(placeholder, TextStyles.Paragraph with { Font = Font.Regular, Color = Theme.Muted }, lines)
            .Named("Placeholder");
        // The negative padding opens the mask by 2 on each side, beyond the inset text area.
        var viewport = new Node("Viewport")
            .Fill(new Insets(Gap.Large, 10))
            .With(new Mask { Padding = -2 })
            .Holding(hint, label);
        // Each line after the first adds 28: one line gives 48, three give 48 + 2 * 28 = 104.
        var frame = Box(Skins.Field)
            .Named("Field")
            .Sized(height: FieldHeight + (lines - 1) * 28)
            .AtLeast(width: 200)
            .Holding(viewport);
        var input = frame.Node.AddComponent(
            new TextField(label, hint) { CharacterLimit = limit, CaretColor = Theme.Accent }
        );
        input.FocusChanged += focused => frame.Skin = focused ? Skins.FocusedField : Skins.Field;
        return input;
    }

    /// <summary>A progress bar from 0 to <paramref name="max"/>, as wide as its column, or at least 80.</summary>
    public static Slider Bar(float value = 0, float max = 1, float height = 22, Gradient? color = null)
    {
        var fill = BarFill(color);
        var bar = new Node("Bar").Sized(height: height).AtLeast(width: 80).On(Skins.Pill).Holding(Track(fill));
        return bar.AddComponent(
            new Slider(fill)
            {
                ReadOnly = true,
                MaxValue = max,
                Value = value,
            }
        );
    }

    public static Slider Slider(float value = 0, float min = 0, float max = 1)
    {
        var (fill, handle) = (BarFill(null), Box(Skins.Ivory).Named("Handle").Sized(28, 28));
        var groove = Box(Skins.Pill).Sized(height: 14).Across(Anchor.Center).Holding(Track(fill));
        // The rail is inset by 14 at either end, half the handle's 28, so a handle centred on an
        // end of the rail stays within the slider. Change the two together.
        var slider = new Node("Slider")
            .Sized(height: 36)
            .AtLeast(width: 160)
            .Holding(groove, new Node("Rail").Fill(new Insets(14, 0)).Holding(handle));
        return slider.AddComponent(
            new Slider(fill, handle)
            {
                MaxValue = max,
                MinValue = min,
                Value = value,
            }
        );
    }

    public static Dropdown Dropdown(params IEnumerable<string> options)
    {
        var caption = Body().Left().Grow();
        var node = Row(Gap.Small, caption, Icon("chevron_down", 22))
            .Named("Dropdown")
            .Padded(Gap.Large, 0)
            .Sized(height: FieldHeight)
            .AtLeast(width: 200)
            .On(Skins.Field);
        return node.Operated(new Dropdown(caption, OptionList) { Options = [.. options] });
    }

    /// <summary>
    /// Builds one clickable row per option and marks the chosen one by colour and skin. A click
    /// passes the row's index, not its text, so options with equal texts stay distinct.
    /// </summary>
    private static Node OptionList(IReadOnlyList<string> options, int chosen, Action<int> choose)
    {
        const float rowHeight = 42;
        var rows = options.Select(
            (option, index) =>
                Row(Gap.None, Body(option).Tinted(index == chosen ? Theme.Accent : Theme.Text).Left().Grow())
                    .Named(option)
                    .Padded(Gap.Medium, 0)
                    .Sized(height: rowHeight)
                    .On(index == chosen ? Skins.ChosenRow : Skins.Row)
                    .Pressable()
                    .OnClick(() => choose(index))
                    .Node
        );
        // Every row counts with one gap, plus one more, which covers the gaps between rows and the
        // list's padding at top and bottom: three options need 3 * 42 and four gaps. From seven
        // options on, the height stops at 6.5 rows, and the half row hints that there is more to
        // scroll.
        var list = ScrollList(Gap.Tiny, rows)
            .Sized(height: Math.Min(options.Count, 6.5f) * (rowHeight + Gap.Tiny) + Gap.Tiny);
        return Panel(list).Padded(Gap.Medium, Gap.Small);
    }

    /// <summary>
    /// Serves both the typed text and the placeholder, so that they sit in the same place. Several
    /// lines wrap from the top; a single one is centred vertically and cut. Unlike Text, it does
    /// not turn on automatic sizing.
    /// </summary>
    private static Label FieldText(string? text, TextStyle style, int lines) =>
        new Label(text, style)
        {
            Align = Align.Start,
            VerticalAlign = lines > 1 ? Align.Start : Align.Center,
            Wrap = lines > 1,
            Overflow = TextOverflow.Cut,
        }
            .OnNode("Text")
            .Fill();

    /// <summary>
    /// The rounded mask crops the fill to the groove's shape, however short the fill is.
    /// </summary>
    private static Node Track(Node fill) => new Node("Track").Fill(2).With(new Mask(BoxSkin.Round)).Holding(fill);

    private static Node BarFill(Gradient? color) =>
        Box(new BoxSkin(color ?? Theme.GoldFill, BoxSkin.Round)).Named("Fill").Fill();

    /// <summary>
    /// Subscribes, then calls the handler once with the current state, because the toggle got its
    /// starting value before anyone listened. Without that call, a control would keep the look its
    /// nodes were built with until the first change.
    /// </summary>
    private static Toggle Showing(this Toggle toggle, Action<bool> show)
    {
        toggle.Shown += show;
        show(toggle.IsOn);
        return toggle;
    }
}
