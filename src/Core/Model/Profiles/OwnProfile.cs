namespace Brivox.SharedModel;

/// <summary>The player's own profile document.</summary>
public sealed class OwnProfile : Profile
{
    public string? RealName { get; set; }
}
