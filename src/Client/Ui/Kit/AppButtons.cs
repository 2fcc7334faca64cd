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
    }
}
