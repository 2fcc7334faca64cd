namespace Brivox.Drive;

/// <summary>Brings up screens and takes a shot of each. It runs once wide and once narrow, and each shot is checked for layout faults.</summary>
internal abstract class GalleryPage : Scenario;
