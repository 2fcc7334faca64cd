namespace Brivox.Controllers;

/// <summary>An item of the ring; only an active one can be selected.</summary>
public readonly record struct CarouselItemStruct(Node Obj, bool Active);
