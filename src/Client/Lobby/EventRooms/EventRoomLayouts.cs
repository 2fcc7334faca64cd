namespace Brivox.Trumvale;

/// <summary>The cards that the event and challenge screens put their rooms on.</summary>
public static class EventRoomLayouts
{
    private const float EventCardWidth = 228;

    /// <summary>How high above the card's foot its target, bags and fee begin.</summary>
    private const float FiguresTop = 212;

    /// <summary>Four of these fit side by side on a narrow screen.</summary>
    public static EventRoomController EventCard()
    {
        var mode = Kit.Area(52, 52, Kit.Icon(null, 38).As(out var modeIcon))
            .Named("Mode")
            .On(Skins.Medallion)
            .Pressable();
        var card = Kit.Card("EventRoom", EventCardWidth, height: 440)
            .Padded(new Insets(14, 34, 14, 14))
            .Holding(
                Kit.Area(
                    190,
                    116,
                    Kit.Picture(null, 190, 116).As(out var prop),
                    Kit.Glow(190),
                    Kit.Icon(null, 104).As(out var rewardIcon)
                ),
                Kit.Column(
                    Gap.None,
                    Kit.Score().WithSize(36).As(out var amount),
                    Kit.Caption().As(out var description)
                ),
                Kit.Well(
                        Line("Target", Kit.Body().As(out var target)),
                        Line("Bags", Kit.Body().As(out var bags)),
                        Line("Entry fee", FeeLabels.Build().As(out var fees))
                    )
                    .Padded(Gap.Medium, Gap.Tiny)
                    .Spaced(Gap.Tiny)
                    .Grow(),
                // Four tables stand side by side, none of them first: the screen's green is kept for a lone action.
                Kit.Button("PLAY", Tone.Neutral).Wide().As(out var play),
                Kit.Plaque(null, 42).AtMost(width: EventCardWidth).CenteredOn(Anchor.Top).As(out var title),
                mode.At(Anchor.TopRight, -6, -28),
                // It grows upwards from the figures, so that even the longest rule leaves them to be read.
                Balloon.Build(EventCardWidth - Gap.Large).At(Anchor.Bottom, 0, FiguresTop).As(out var help)
            );

        var controller = new EventRoomController(
            new()
            {
                Button = play,
                Title = title.Label,
                Prop = prop,
                RewardIcon = rewardIcon,
                RewardAmount = amount,
                RewardDescription = description,
                Fees = fees,
                Target = target,
                Bags = bags,
                ModeIcon = modeIcon,
                Help = help,
            }
        );
        play.OnClick(controller.Play);
        mode.OnClick(controller.GameModesInfo);
        return card.AddComponent(controller);
    }

    public static ChallengeRoomController ChallengeCard()
    {
        var card = Kit.Card("ChallengeRoom")
            .Padded(Gap.Large, Gap.Medium)
            .On(Skins.Featured)
            .Holding(
                RulesLabels.Build(Gap.Large).As(out var rules),
                Kit.Button("PLAY", Tone.Go).Wide().As(out var play)
            );

        var controller = new ChallengeRoomController(rules, play);
        play.OnClick(controller.Play);
        return card.AddComponent(controller);
    }

    private static Node Line(string name, Node value) => Kit.Row(Gap.Tiny, Kit.Caption(name).Left().Grow(), value);
}
