namespace Brivox.Trumvale;

/// <summary>The explainer's three pages and their animations.</summary>
internal static class RankInfoPopupLayout
{
    private const float PageWidth = 780;
    private const float PageHeight = 510;
    private const float ZonePitch = 48;

    [Popup(RankInfoPopupController.PopupName)]
    public static Node Build()
    {
        var (first, second, third) = (
            new RankInfoPopupStep1Controller(),
            new RankInfoPopupStep2Controller(),
            new RankInfoPopupStep3Controller()
        );
        Node[] pages =
        [
            Ladder(first, out var climber, out var steps),
            Scoring(second, out var scoring),
            Zones(third, out var zones, out var effects),
        ];
        var pager = Kit.Pager(Gap.Screen, pages).Sized(PageWidth, PageHeight);
        var (left, right) = (
            Arrow("Previous", "chevron_left", Anchor.Left).Inactive(),
            Arrow("Next", "chevron_right", Anchor.Right)
        );
        var frame = Kit.Popup("How leagues work", width: 880, pager, left, right).WithoutClose();

        var animators = Array.ConvertAll(pages, page => page.Require<Animator>());
        var controller = new RankInfoPopupController(
            new()
            {
                ScrollPanels = pager,
                LeftBtn = left,
                RightBtn = right,
                CloseBtn = frame.Close,
                Animators = animators,
                Step1 = first,
                Step1Profile = climber,
                Steps = steps,
                Step2 = second,
                Step2Table = scoring,
                Step3 = third,
                Step3Table = zones,
                ZoneEffects = effects,
            }
        );
        left.OnClick(controller.LeftStep);
        right.OnClick(controller.RightStep);
        return Kit.Layer(
                RankInfoPopupController.PopupName,
                Kit.Backdrop().With(new PointerBlocker()),
                frame.OnClose(controller.Close)
            )
            .With(controller);
    }

    private static KitButton Arrow(string name, string icon, Vector2 side) =>
        Kit.IconButton(icon).Named(name).CenteredOn(side);

    private static Node Page(string title, Label text, Node picture, Component relay, Animator animator) =>
        Kit.Column(Gap.Tiny, Kit.Title(title).Gold(), text, Kit.Spacer(), picture, Kit.Spacer())
            .Sized(PageWidth, PageHeight)
            .With(relay)
            .With(animator);

    private static Node Ladder(
        RankInfoPopupStep1Controller relay,
        out ProfileController climber,
        out List<(Node Step, Image Light)> steps
    )
    {
        var tiers = LeagueTiers.All;
        var pitch = PageWidth / Math.Max(1, tiers.Count);
        steps =
        [
            .. tiers.Select(
                (tier, index) =>
                    Step(tier, (index - (tiers.Count - 1) / 2f) * pitch, pitch - Gap.Small, 170 + 24 * index)
            ),
        ];
        climber = ProfileCardLayout.Picture(76).At(Anchor.Top, steps.FirstOrDefault().Step?.AnchoredPosition.X ?? 0, 0);
        climber.RankBadgeEnabled = false;
        climber.Holding(Kit.Picture("illustrations/arrow", 40, 40).At(Anchor.Bottom, 0, -46));
        return Page(
            "Climb the leagues",
            Kit.Paragraph("You face your own league each week. Higher leagues pay richer prizes."),
            Kit.Area(PageWidth, 400, steps.Select(step => step.Step).Append(climber)),
            relay,
            new Animator().State("Climb", timeline =>
                timeline.AppendInterval(0.6f).AppendCallback(relay.AnimateProfile)
            )
        );

        static (Node Step, Image Light) Step(int tier, float x, float width, float height)
        {
            var badge = Kit.Icon(null, 116);
            badge.Sprite = LeagueTiers.BadgeOf(tier);
            var step = Kit.Card($"Tier{tier}", width, height)
                .Padded(Gap.Tiny, Gap.Small)
                .Justified(Align.Start)
                .Holding(
                    Kit.Area(116, 116, Kit.Rays(190).Faded(0).As(out var light), badge),
                    Kit.Body(LeagueTiers.NameOf(tier))
                );
            return (step.At(Anchor.Bottom, x, Gap.Small), light);
        }
    }

    private static Node Scoring(RankInfoPopupStep2Controller relay, out SampleTable table)
    {
        var sample = table = SampleTable.Build(
            76,
            firstPlace: 4,
            ownPlace: 7,
            "4 000",
            ("Olive", "entry_olive", "7 500"),
            ("Bruno", "entry_bruno", "6 000"),
            ("Clover", "entry_clover", "5 000")
        );
        return Page(
            "Win coins to move up",
            Kit.Paragraph("Every coin you win at a table is a point in your league."),
            Kit.Row(Gap.Screen, Kit.Picture("illustrations/mascot_cheer", 260, 260), sample.Node),
            relay,
            new Animator().State("Overtake", timeline =>
                sample
                    .Overtake(
                        timeline.AppendInterval(0.6f).AppendCallback(() => sample.Own.Coins.Text = "8 000"),
                        from: 3,
                        to: 0
                    )
                    .AppendCallback(relay.PositionChanged)
            )
        );
    }

    private static Node Zones(
        RankInfoPopupStep3Controller relay,
        out SampleTable table,
        out Dictionary<RankingZone, Particles> effects
    )
    {
        var sample = table = SampleTable.Build(
            ZonePitch,
            firstPlace: 1,
            ownPlace: 10,
            "1 000",
            ("Ash", "wild_ash", "16 000"),
            ("Rory", "wild_rory", "14 500"),
            ("Fern", "wild_fern", "11 000"),
            ("Olive", "entry_olive", "8 500"),
            ("Bruno", "entry_bruno", "7 000"),
            ("Clover", "entry_clover", "5 500"),
            ("Ginger", "kitten_ginger", "4 000")
        );
        var sparks = effects = Enum.GetValues<RankingZone>()
            .ToDictionary(zone => zone, _ => PrizeEffects.Burst(16, 320));
        var text = Kit.Paragraph("On Monday the week ends, and your zone decides where you play next.");
        var legend = Kit.Column(
            Gap.Tiny,
            Zone(RankingZone.Promotion, 3, "Promotion Zone", "Up one league"),
            Zone(RankingZone.Safe, 3, "Safe Zone", "Stay in your league"),
            Zone(RankingZone.Relegation, 2, "Demotion Zone", "Down one league")
        );
        var animator = new Animator()
            .State("Climb", Climb)
            .State("Masters", timeline =>
                timeline.AppendCallback(() =>
                    text.Text = "Masters can climb no higher: stay out of the demotion zone to keep your crown."
                )
            )
            .OnBool(RankInfoPopupController.ShowRelegation, true, to: "Masters", from: "Climb", afterEnd: true);
        return Page(
            "Finish in the right zone",
            text,
            Kit.Row(Gap.Medium, legend, sample.Node).Aligned(Align.Start),
            relay,
            animator
        );

        Node Zone(RankingZone zone, int rows, string name, string meaning) =>
            Kit.Column(Gap.None, Kit.Value(name).Tinted(RankingRowZoneColors.Of(zone)), Kit.Body(meaning), sparks[zone])
                .Sized(250, rows * ZonePitch - Gap.Tiny)
                .On(Skins.Tinted(RankingRowZoneColors.Of(zone)));

        void Climb(Sequence timeline)
        {
            Arrive(timeline.AppendInterval(0.5f), 1, RankingZone.Relegation);
            Arrive(sample.Overtake(timeline, from: 7, to: 3), 2, RankingZone.Safe);
            Arrive(
                sample.Overtake(timeline, from: 3, to: 0).Append(sample.Own.Medal.TweenFade(1, 0.1f)),
                3,
                RankingZone.Promotion
            );
        }

        void Arrive(Sequence timeline, int move, RankingZone zone) =>
            timeline
                .AppendCallback(() => relay.PosChanged(move))
                .AppendCallback(() => relay.PlayZoneEffect(zone))
                .AppendInterval(0.8f);
    }
}
