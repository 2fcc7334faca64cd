namespace Brivox.SharedModel.Spades;

/// <summary>Why a game could not be configured.</summary>
public class CreateSpadesGameError(CreateSpadesGameError.ErrorCode? code = null)
{
    public enum ErrorCode
    {
        InvalidConfig,
        GameAlreadyConfigured,
    }

    public ErrorCode? Code { get; set; } = code;
}
