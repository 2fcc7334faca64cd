namespace Brivox.SharedModel;

/// <summary>The rules that rooms refer to, by key.</summary>
public sealed class GameRulesConfig : Dictionary<string, GameRules>
{
    public GameRules? GetById(string? id) => this.GetValueOrDefault(id ?? "");
}
