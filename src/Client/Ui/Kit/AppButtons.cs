namespace Brivox.Controllers;

/// <summary>Reaches the app button that every button of the kit carries.</summary>
public static class AppButtons
{
    extension(Button button)
    {
        public BrivoButtonController App => button.Node.Require<BrivoButtonController>();
    }

    extension<T>(T button)
        where T : Button
    {
        /// <summary>Lets the button be clicked in quick succession, as the arrows of a stepper are.</summary>
        public T Unthrottled()
        {
            button.App.DisablePreventClick = true;
            return button;
        }

        /// <summary>Reports each click under that name, at the popup or screen that the button is on.</summary>
        public T Reported(string name)
        {
            (button.App.DisableUIAnalytics, button.App.UseCurrentPopupName, button.App.UIName) = (false, true, name);
            return button;
        }
    }
}
