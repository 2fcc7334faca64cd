namespace Brivox.SharedModel;

/// <summary>The piggy bank document: banks by name.</summary>
public sealed class PiggyBankV2 : Dictionary<string, PiggyBankItemV2>
{
    public PiggyBankItemV2? Coin => Get("coin");

    public PiggyBankItemV2? Get(string key) => this.GetValueOrDefault(key);
}
