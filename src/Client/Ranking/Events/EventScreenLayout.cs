/*
 * Builds the events screen and hands its parts to a new controller. The wallet view model is made
 * first because the lives count binds to it and the controller updates it through the view. The
 * rooms row starts empty and gets its cards from the controller once an event has loaded.
 */
namespace Brivox.Trumvale;

/// <summary>The event's story, time and lives over its rooms. Back button and wallet are the toolbar's.</summary>
internal static class EventScreenLayout
{
    [Screen(SceneNames.Main, EventScreenController.ScreenName)]
    public static Node Build()
    {
        // The label and the controller must share this one instance, or wallet updates would not
        // reach the count.
        var wallet = new WalletViewModel();
        var lives = Kit.Row(
                Gap.Small,
                Kit.Icon("items/ticket_event", 52),
                Kit.Caption("Lives").WithSize(20),
                Kit.Title().Named("Count").BindText(wallet, nameof(wallet.EventTickets)),
                Kit.IconButton("plus", Tone.Buy, 42).Named("AddLives").Inactive().As(out var addLives)
            )
            .Named("Lives")
            .Padded(Gap.Medium, 0)
            .On(Skins.GoldPill);
        // Holds everything the controller hides as one. The background and the title stay outside
        // it, so they remain visible meanwhile.
        var content = Kit.Column(
                36,
                Kit.Panel(
                        Kit.Row(
                            Gap.Large,
                            Kit.Picture("home/events", 110, 86),
                            Kit.Paragraph().Left().Grow().As(out var description),
                            Kit.Column(Gap.Tiny, Kit.TimerPill().As(out var timer), lives),
                            Kit.IconButton("info", size: 48).Named("Info").As(out var info)
                        )
                    )
                    .Padded(Gap.Large, Gap.Medium)
                    .Sized(952),
                Kit.Row(Gap.Medium).Named("Rooms").Sized(height: 440).As(out var rooms)
            )
            .Fill(new Insets(0, Gap.Header, 0, Gap.Screen));
        // The title is empty until Refresh writes the event's own.
        var (background, title) = (Kit.Backdrop("backgrounds/event_bg"), ToolbarLayout.Title(""));

        var controller = new EventScreenController(
            new()
            {
                Content = content,
                BG = background,
                Title = title,
                Description = description,
                TimeLeft = timer.Label,
                AddLivesBtn = addLives,
                GameRoomPoints = rooms,
                WalletVM = wallet,
            }
        );
        addLives.OnClick(controller.OpenGetLives);
        info.OnClick(controller.ShowInfoPopup);
        // The plain backdrop lies behind the event's background, which FadeInto makes fully
        // transparent until its picture has come.
        return Kit.Layer(EventScreenController.ScreenName, Kit.Backdrop(), background, title, content)
            .With(wallet)
            .With(controller);
    }
}
