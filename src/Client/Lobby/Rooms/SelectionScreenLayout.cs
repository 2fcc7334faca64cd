namespace Brivox.Trumvale;

/// <summary>Four pages of room cards under their tabs. The back button and the wallet are the toolbar's.</summary>
internal static class SelectionScreenLayout
{
    private const int PageCount = 4;
    private const float TabsTop = 90;
    private const float CardsTop = 170;

    /// <summary>How far the piggy bank's countdown reaches beyond either side of its button.</summary>
    private const float PiggyTimeOverhang = 24;

    /// <summary>The deals button stands in the header, just left of the toolbar's wallet.</summary>
    private const float PromoDealRight = 350;

    [Screen(SceneNames.Main, SelectionScreenController.ScreenName)]
    public static Node Build()
    {
        var isNarrow = ScreenManager.IsNarrow();
        // A window wider than the wide layout lays the rooms out as the wide one does, in its middle.
        var pageWidth = MathF.Min(Stage.Size.X, Stage.WideWidth) - 2 * (isNarrow ? Gap.Medium : 92);
        var pages = Enumerable
            .Range(0, PageCount)
            .Select(page => Kit.Row(Gap.None).Named($"Page{page}").Sized(pageWidth, GameRoomLayout.Height))
            .ToList();
        var pager = Kit.Pager(Gap.Screen, pages).Sized(pageWidth, GameRoomLayout.Height).At(Anchor.Top, 0, -CardsTop);
        var tabs = Tabs(out var locks).At(Anchor.Top, 0, -TabsTop);
        var (left, right) = (Arrow("Previous", -1, isNarrow), Arrow("Next", 1, isNarrow));

        var content = Kit.Layer(
            "Content",
            Kit.Lines(
                    Title("Solo", "solo_icon").As(out var solo),
                    Title("Classic", "partners_icon").As(out var partner),
                    Kit.Caption().Named("Online").As(out var online)
                )
                .At(Anchor.TopLeft, 96, -14),
            isNarrow ? null : Kit.Plaque("Choose a room").At(Anchor.Top, 0, -20).Node,
            tabs,
            pager,
            left,
            right,
            PiggyBank(isNarrow),
            PromoDealButtonLayout.Build().Node.At(Anchor.TopRight, -PromoDealRight, 0),
            Kit.Column(
                    Gap.Small,
                    Kit.Divider(gold: true),
                    Kit.Paragraph().Named("Rules").Shadowed().As(out var rules),
                    Kit.Divider(gold: true)
                )
                .Sized(isNarrow ? 720 : 820)
                .At(Anchor.Bottom, 0, 20)
        );
        var blocker = Kit.Layer("Blocker").With(new PointerBlocker()).Inactive();

        var controller = new SelectionScreenController(
            new()
            {
                Content = content,
                SoloTitle = solo,
                PartnerTitle = partner,
                Tabs = tabs,
                TabLocks = locks,
                Pager = pager,
                Pages = pages,
                Left = left,
                Right = right,
                Online = online,
                Rules = rules,
                Blocker = blocker,
            }
        );
        tabs.SelectionChanged += controller.ShowPanel;
        left.OnClick(controller.ShowPrev);
        right.OnClick(controller.ShowNext);
        return Kit.Layer(SelectionScreenController.ScreenName, Kit.Backdrop(), content, blocker).With(controller);
    }

    private static Node Title(string text, string icon) =>
        Kit.Row(Gap.Small, Kit.Heading(text), Kit.Icon(icon, 38)).Named(text);

    private static ToggleGroup Tabs(out List<Node> locks)
    {
        var tabs = Kit.Tabs(Enumerable.Range(0, PageCount).Select(RoomBanner.ClassName));
        locks =
        [
            .. tabs.Toggles.Select(tab =>
                tab.Sized(158).Padded(Gap.Small, 0).Node.Add(Kit.Icon("lock", 22).Named("Lock").Inactive())
            ),
        ];
        return tabs;
    }

    // Below the cards there is room for the piggy bank only where they leave the corner free. A narrow screen has
    // none, so there it stands in the header, left of the deals, where the wide screen has its plaque.
    private static Node PiggyBank(bool isNarrow)
    {
        var piggy = PiggyBankLayout.FloatingButton();
        return isNarrow
            ? piggy.At(Anchor.TopRight, -PromoDealRight - 2 * PromoDealButtonLayout.Size - PiggyTimeOverhang, 0)
            : piggy.At(Anchor.BottomRight, -Gap.Screen - PiggyTimeOverhang, 4);
    }

    // A narrow screen has no room beside the cards, so there the arrows flank the tabs; a window wider than the wide
    // layout keeps them beside the cards rather than out at its edges.
    private static KitButton Arrow(string name, int side, bool isNarrow)
    {
        var arrow = Kit.IconButton(side < 0 ? "chevron_left" : "chevron_right").Named(name);
        var beyondWide = MathF.Max(0, (Stage.Size.X - Stage.WideWidth) / 2);
        return isNarrow
            ? arrow.At(Anchor.Top, side * 380, 4 - TabsTop)
            : arrow.At(side < 0 ? Anchor.Left : Anchor.Right, -side * (Gap.Screen + beyondWide), -36);
    }
}
