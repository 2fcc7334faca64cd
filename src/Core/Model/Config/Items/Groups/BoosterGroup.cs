namespace Brivox.SharedModel;

/// <summary>The boosters, found by key or by full id.</summary>
public sealed class BoosterGroup : ItemGroup<Booster>
{
    public override Booster? GetById(string? id) =>
        base.GetById(id)
        ?? Items.Values.FirstOrDefault(booster => booster.Id.Equals(id, StringComparison.OrdinalIgnoreCase));
}
