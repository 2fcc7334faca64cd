/*
 * Each method builds a widget's nodes with Kit, adds the component that drives them and returns
 * that component, so a caller can set values at once and still place the widget through its node.
 */
namespace Brivox.Trumvale;

/// <summary>Builds the small widgets that many screens share.</summary>
public static class LobbyWidgets
{
    public static ProgressBarCompController ProgressBar(float height = 22, Gradient? color = null)
    {
        var bar = Kit.Bar(height: height, color: color);
        return bar.Node.AddComponent(new ProgressBarCompController(bar));
    }

    public static TimerComponent Countdown()
    {
        var pill = Kit.TimerPill();
        return pill.Node.AddComponent(new TimerComponent(pill.Label));
    }

    public static OnlineCountPanel OnlineCount()
    {
        var pill = Kit.Pill("presence_online").Named("OnlineCount");
        return pill.Node.AddComponent(new OnlineCountPanel(pill.Label.Tinted(Theme.Text)));
    }

    public static DeckSlot DeckSlot()
    {
        // The back is tilted and shifted the other way from the front, so that its edge stays in
        // view. It must come first in the area to lie behind.
        var back = Kit.Picture(null, 112, 160).At(-16, 2).Rotated(10);
        var front = Kit.Picture(null, 112, 160).At(12, -2).Rotated(-5);
        return Kit.Area(170, 180, back, front).Named("DeckSlot").AddComponent(new DeckSlot(front, back));
    }

    public static BoosterDivider BoosterDivider()
    {
        var (banner, text) = (Kit.Picture().Fill(), Kit.Value().Uppercase().Shadowed().AtMost(width: 200));
        // The four banners, 0 to 3, are indexed by room class in BoosterDivider.Init: class 2
        // shows rooms/2, and a class of 4 would be out of range.
        var banners = Enumerable.Range(0, 4).Select(index => Sprite.Get($"rooms/{index}"));
        return Kit.Area(260, 56, banner, text)
            .Named("BoosterDivider")
            .AddComponent(new BoosterDivider(banner, [.. banners], text));
    }

    public static BuildInformation BuildInformation()
    {
        // The third label has its own controller, which writes the kind of build; BuildInformation
        // fills only the first two.
        var (version, number, type) = (Kit.Caption(), Kit.Caption(), Kit.Caption());
        return Kit.Row(Gap.Medium, version, number, type.With(new BuildTypeController(type)))
            .Named("BuildInformation")
            .AddComponent(new BuildInformation(version, number));
    }
}
