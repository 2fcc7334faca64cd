namespace Brivox.Trumvale;

/// <summary>The look of a step of the box office: to be watched now, later, or done.</summary>
public enum BoxOfficeBtnState
{
    Active,
    Deactive,
    Collected,
}
