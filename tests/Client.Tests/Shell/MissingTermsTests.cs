/*
 * Checks that StringsManager.MissingReport groups missing terms by package and gives the shown
 * text as the "en" value.
 */
namespace Brivox.Managers;

public sealed class MissingTermsTests
{
    [Fact]
    public void Missing_terms_are_reported_by_package_each_with_the_text_shown_in_its_place_as_its_English()
    {
        // The two "ui" terms are parted by a "shop" one, so grouping neighbours alone would not
        // pass.
        var report = StringsManager.MissingReport([
            new(new("ui", "home.play"), "PLAY"),
            new(new("shop", "offer.title"), "Offer"),
            new(new("ui", "home.shop"), "SHOP"),
        ]);

        // Packages are sorted first, so only the order of terms within one is asserted.
        Assert.Equal(
            ["shop: offer.title=Offer", "ui: home.play=PLAY, home.shop=SHOP"],
            report
                .OrderBy(package => package.Key, StringComparer.Ordinal)
                .Select(package =>
                    $"{package.Value.Package}: "
                    + string.Join(", ", package.Value.Terms.Select(term => $"{term.Key}={term.Value["en"]}"))
                )
        );
    }
}
