/*
 * Holds the parts of one tile and switches them together, so a caller passes a state or a reward
 * and does not touch the nodes.
 */
namespace Brivox.Trumvale;

/// <summary>One step of the box office panel.</summary>
public sealed record BoxOfficeStep
{
    public required Node Tile { get; init; }
    public required Image Icon { get; init; }
    public required Label Amount { get; init; }
    public required Node Watch { get; init; }
    public required Node Wait { get; init; }
    public required Node Collected { get; init; }

    private const float FadeSeconds = 0.1f;

    public void ChangeRowState(BoxOfficeBtnState state)
    {
        Watch.SetActive(state == BoxOfficeBtnState.Active);
        Wait.SetActive(state == BoxOfficeBtnState.Deactive);
        Collected.SetActive(state == BoxOfficeBtnState.Collected);
        Tile.On(state == BoxOfficeBtnState.Collected ? Skins.Well : Skins.Card);
    }

    public void ChangeRewardInfo(string key, long amount)
    {
        Amount.Text = $"{amount:N0}";
        // A fade left from an earlier call is stopped first, so that two do not work on the icon's
        // alpha at once.
        Icon.KillTweens();
        Icon.TweenFade(0, FadeSeconds)
            .OnComplete(() =>
            {
                // The swap waits until the old picture is invisible; a key with no sprite leaves
                // the icon faded out beside its new amount.
                if (Sprite.Find($"items/{key}") is not { } picture)
                    return;
                Icon.Sprite = picture;
                Icon.TweenFade(1, FadeSeconds);
            });
    }
}
