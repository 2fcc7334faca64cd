namespace Brivox.SharedModel;

/// <summary>The 28 characters that may stand in for a service token once the gateway has offered them.</summary>
public static class ShortToken
{
    public static string Of(string serviceToken) => Convert.ToBase64String(HashUtil.GetSHA1Hash(serviceToken));
}
