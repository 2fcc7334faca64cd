/*
 * Pins how RedirectData turns a dotted location into a screen, a redirect type and a section, once
 * as the inbox reads it and once as popups do. Both agree on plain locations such as "play.solo",
 * and both give the Default screen for null or for "Shop", since case counts.
 */
using Brivox.Trumvale;
using static Brivox.Trumvale.RedirectType;

namespace Brivox.Managers;

public sealed class RedirectDataTests
{
    [Theory]
    [InlineData("shop", ScreenType.Shop, ToScreen, "", ToScreen, "")]
    [InlineData("shop.", ScreenType.Shop, ToSection, "", ToScreen, "")]
    [InlineData("play.solo", ScreenType.GameRoom, ToSection, "solo", ToSection, "solo")]
    [InlineData("profile.deck.", ScreenType.Profile, ToItem, "deck", ToSection, "deck")]
    [InlineData("profile.deck.a.b", ScreenType.Profile, ToItem, "deck", ToItem, "")]
    [InlineData("Shop", ScreenType.Default, ToScreen, "", ToScreen, "")]
    [InlineData(null, ScreenType.Default, ToScreen, "", ToScreen, "")]
    public void The_inbox_and_popups_differ_only_on_odd_locations(
        string? location,
        ScreenType screen,
        RedirectType inboxType,
        string inboxSection,
        RedirectType popupType,
        string popupSection
    )
    {
        // A trailing dot sets them apart: "shop." is a section with an empty name to the inbox but
        // just a screen to a popup. With four pieces both say ToItem, but the popup loses the
        // section.
        Assert.Equal(new(screen, inboxType, inboxSection), RedirectData.FromInbox(location));
        Assert.Equal(new(screen, popupType, popupSection), RedirectData.FromPopup(location));
    }
}
