/*
 * Draws one prize as an icon over a coloured glow, with an amount and a description. Line builds
 * the whole row, picks the icon through FillIco or FillNamedIco and adds the glow with
 * FillShadowBg. Icons and glows are chosen from parts of the item id, where the first match
 * decides. A deck without a local picture is downloaded afterwards.
 */
namespace Brivox.Trumvale;

/// <summary>One prize: its picture on a glow of its rarity, with labels that the caller fills.</summary>
public class ChallengeSlotReward(Image ico, Image icoShadows, Label textValue, Label textDescription) : AsyncBehaviour
{
    private const float CosmeticScale = 0.7f;
    private const float SpinScale = 0.85f;

    /// <summary>The first part that an item id contains decides.</summary>
    public static IReadOnlyList<(string Part, string Sprite)> GlowRewards { get; } =
    [
        .. Glow("gold", "coin", "spin_premium", "deck_legendary"),
        .. Glow("purple", "crystal", "deck_epic", "brkspades_epic", "shuffle_epic"),
        .. Glow("green", "deck_rare", "brkspades_rare", "shuffle_rare"),
    ];

    public Label TextValue => textValue;
    public Label TextDescription => textDescription;

    /// <summary>
    /// A prize as a line of a list. The challenge screen shows a ticket by its own picture, at its size, where the
    /// slot's cells show a spin ticket large.
    /// </summary>
    public static ChallengeSlotReward Line(string itemId, long amount, bool ticketAsNamed = false)
    {
        var line = Kit.Row(
                Gap.Small,
                Kit.Area(52, 50, Kit.Icon(null, 72).Faded(0.35f).As(out var glow), Kit.Icon(null, 50).As(out var icon)),
                Kit.Lines(
                    Kit.Value().Gold().As(out var value),
                    Kit.Caption().Wrapped().Left().Wide().As(out var description)
                )
            )
            .Named(itemId)
            .AddComponent(new ChallengeSlotReward(icon, glow, value, description));
        // An id such as "spin_ticket" takes "items/spin_ticket" at full size here, where the spin
        // case of FillIco would use the "_large" picture at 0.85.
        if (ticketAsNamed && itemId.Contains("ticket"))
            line.FillNamedIco(itemId);
        else
            line.FillIco(itemId);
        value.Text = amount.Humanize();
        // An item without a translated description shows its id.
        description.Text = StringsHelper.s(StringsHelper.Package.Items, $"{itemId}_upper.desc", itemId);
        line.FillShadowBg(itemId);
        return line;
    }

    public void FillIco(string key)
    {
        // The order of the cases matters, since an id may fit several: a chest name comes before
        // currency, and currency before spin. "currency_x" becomes "items/currency_x_pile" at
        // scale 1.
        var (address, scale) = key switch
        {
            _ when PrizeItems.ChestSpriteName(key) is { Length: > 0 } chest => ($"items/{chest}", 1),
            _ when key.Contains("currency") => ($"items/{key}_pile", 1),
            _ when key.Contains("spin") => ($"items/{key}_large", SpinScale),
            _ when PrizeItems.IsDeck(key) => ($"deck_covers/{key}", CosmeticScale),
            _ when PrizeItems.IsSpadesBreak(key) => ($"breaks/{key}", CosmeticScale),
            _ => ($"items/{key}", 1f),
        };
        ico.Sprite = Sprite.Find(address);
        ico.Node.LocalScale = new(scale);
        // No local cover was found, so the icon stays empty until the download ends; the scale set
        // above applies to that picture too.
        if (ico.Sprite is null && PrizeItems.IsDeck(key))
            DownloadDeck(key).Forget();
    }

    private void FillNamedIco(string key)
    {
        ico.Sprite = Sprite.Find($"items/{key}");
        ico.Node.LocalScale = Vector3.One;
    }

    public virtual void FillShadowBg(string key) =>
        icoShadows.Sprite = Sprite.Find(
            $"items/{GlowRewards.FirstOrDefault(glow => key.Contains(glow.Part)).Sprite ?? "challenge_glow_black"}"
        );

    /// <summary>
    /// Pairs each part with its colour's sprite: "gold" and "coin" give ("coin",
    /// "challenge_glow_gold").
    /// </summary>
    private static IEnumerable<(string, string)> Glow(string colour, params string[] parts) =>
        parts.Select(part => (part, $"challenge_glow_{colour}"));

    private async Task DownloadDeck(string key)
    {
        if (SettingsManager.AppConfig?.NewDecksConfig?.GetValueOrDefault(key)?.DeckFront is not { Length: > 0 } url)
            return;
        var front = await ImageManager.Required.GetExternalImage(url);
        // The image request does not take the token, so the line may be gone by the time the
        // picture arrives.
        if (!CancellationToken.IsCancellationRequested)
            ico.Sprite = front;
    }
}
