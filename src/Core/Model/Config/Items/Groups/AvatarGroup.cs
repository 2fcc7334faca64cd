namespace Brivox.SharedModel;

/// <summary>The avatars.</summary>
public sealed class AvatarGroup : ItemGroup<Avatar>;
