/*
 * Lists the texts for PopupNotificationProperties.Action; as constants, they are compiled into the
 * code that uses them.
 */
namespace Brivox.SharedModel;

/// <summary>What a server popup's button does.</summary>
public static class PopupNotificationPropertiesAction
{
    public const string Deal = "deal";
    public const string Redirect = "redirect";
    public const string Message = "message";
    public const string Reward = "reward";
    public const string Url = "url";
}
