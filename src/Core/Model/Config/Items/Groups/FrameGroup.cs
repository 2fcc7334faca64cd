namespace Brivox.SharedModel;

/// <summary>The picture frames.</summary>
public sealed class FrameGroup : ItemGroup<Frame>;
