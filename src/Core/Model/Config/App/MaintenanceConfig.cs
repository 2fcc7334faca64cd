namespace Brivox.SharedModel;

/// <summary>A period of maintenance.</summary>
public sealed class MaintenanceConfig
{
    public DateTime StartDate { get; set; }
    public DateTime EndDate { get; set; }
}
