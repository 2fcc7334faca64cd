/*
 * Carries the parts of a row from BoosterPopupLayout.Row, which builds them, to BoosterPopupItem,
 * which changes them; all are required, so leaving one out fails to compile.
 */
namespace Brivox.Trumvale;

/// <summary>The parts of a booster's row.</summary>
public sealed record BoosterRowView
{
    public required Image Picture { get; init; }
    public required Label Name { get; init; }
    public required Label Bonus { get; init; }
    public required Node Stock { get; init; }
    public required Label Balance { get; init; }
    public required Node CheckMark { get; init; }
    public required KitButton Equip { get; init; }
    public required KitButton Buy { get; init; }
    public required Label AutoEquipped { get; init; }
}
