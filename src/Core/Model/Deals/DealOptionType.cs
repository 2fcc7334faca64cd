namespace Brivox.SharedModel;

/// <summary>How an option of a deal is paid.</summary>
public static class DealOptionType
{
    public const string RV = "rv";
    public const string RealMoney = "real_money";
    public const string Free = "free";
}
