namespace Brivox.Managers;

/// <summary>The buttons of a message box.</summary>
public enum MsgType
{
    Default,
    YesNo,

    /// <summary>No buttons; only code closes it.</summary>
    Block,
}
