namespace Brivox.Trumvale;

/// <summary>Names the room that is about to be played: its title over the banner of its class and mode.</summary>
public sealed class RoomBanner(Image title, Nameplate eventTitle, Image banner, Image mode, Label className) : Component
{
    public static RoomBanner Build(float titleWidth)
    {
        var titleHeight = titleWidth * 48 / 252;
        return Kit.Column(
                Gap.Tiny,
                Kit.Area(
                    titleWidth,
                    titleHeight,
                    Kit.Picture(null, titleWidth, titleHeight).Named("Title").Faded(0).As(out var title),
                    Kit.Plaque(null, titleHeight).Inactive().As(out var eventTitle)
                ),
                Kit.Area(
                    232,
                    50,
                    Kit.Picture(null, 232, 50).Named("Banner").As(out var banner),
                    Kit.Row(Gap.Small, Kit.Icon(null, 30).As(out var mode), Kit.Body().Shadowed().As(out var className))
                )
            )
            .Named("RoomBanner")
            .AddComponent(new RoomBanner(title, eventTitle, banner, mode, className));
    }

    /// <summary>Shows the title picture of the lobby room with this key, such as "0_2".</summary>
    public void ShowTitle(string roomKey) => title.FadeInSprite(Sprite.Find($"rooms/title_{roomKey}"), 0.2f);

    /// <summary>The title pictures spell the names of the lobby's rooms, so none of them suits a room of an event.</summary>
    public void ShowEventTitle()
    {
        eventTitle.Text = StringsHelper.s(StringsHelper.Package.UI, "room_banner.event.lbl", "Special table");
        eventTitle.Show();
    }

    public void ShowClass(int roomClass, bool solo)
    {
        banner.Sprite = Sprite.Find($"rooms/{roomClass}");
        mode.Sprite = Sprite.Get(solo ? "icons/solo_icon" : "icons/partners_icon");
        className.Text = ClassName(roomClass);
    }

    public static string ClassName(int roomClass) =>
        StringsHelper.s(StringsHelper.Package.Classes, $"class_{roomClass}.name", $"{roomClass} CLASS NAME");
}
