/*
 * Works the kit's basic widgets through the pointer, as a player would, and reads back their
 * state. Each test starts a TestLoop, puts a widget on a canvas with Show, then clicks it at its
 * place on the screen. Time passes only when the loop is run, which lets the button test look at
 * the skin on both sides of a delay.
 */
using System.ComponentModel;

namespace Brivox.Client.Tests;

public sealed class KitTests
{
    [Fact]
    public void A_button_that_locks_itself_after_a_click_turns_grey_only_if_it_stays_locked()
    {
        using var loop = new TestLoop();
        var button = Show(Kit.Button("Play", Tone.Go));
        button.OnClick(() => button.Interactable = false);

        Pointer.Move(Stage.ScreenPointOf(button));
        Assert.Equal(ControlState.Hovered, Skin().State);
        // The click locks the button at once, yet the skin keeps its tone at 0.3 seconds and is
        // grey by 0.5.
        Click(button);
        loop.Run(0.3);
        Assert.Equal(Tone.Go, Skin().Tone);
        loop.Run(0.2);
        Assert.Equal(Tone.Locked, Skin().Tone);

        ButtonSkin Skin() => (ButtonSkin)button.Node.Require<Box>().Skin!;
    }

    [Fact]
    public void Tabs_report_a_new_choice_once_and_never_lose_it()
    {
        using var loop = new TestLoop();
        var tabs = Show(Kit.Tabs("Daily", "Weekly"));
        List<int> chosen = [];
        tabs.SelectionChanged += chosen.Add;

        Click(tabs.Toggles[1]);
        // A second click on the chosen tab must neither report it again nor switch it off.
        Click(tabs.Toggles[1]);

        Assert.Equal([1], chosen);
        Assert.Equal([false, true], tabs.Toggles.Select(tab => tab.Node.Find("Chosen")!.ActiveSelf));
    }

    [Fact]
    public void A_drop_down_opens_its_list_and_closes_on_a_choice()
    {
        using var loop = new TestLoop();
        var dropdown = Show(Kit.Dropdown("One", "Two", "Three"));

        Click(dropdown);
        Assert.Empty(Stage.FindLayoutFaults());
        // The open list hangs under the persistent scene, not under the drop-down, so it is looked
        // up there.
        Click(Scene.Persistent.Find("DropdownList")!.FindDeep("Three")!);

        Assert.Equal(("Three", false), (dropdown.SelectedOption, dropdown.IsOpen));
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_a_bar_does_not()
    {
        using var loop = new TestLoop();
        Show(
            Kit.Column(Gap.Large, Kit.Slider(0, 10, 20).As(out var slider), Kit.Bar(3, 10).As(out var bar)).Sized(204)
        );

        Click(slider);
        Click(bar);

        // The click lands in the middle, and 15 is halfway between 10 and 20. The bar stays at
        // three tenths of its 200 units of fill, which is 60.
        Assert.Equal(15, slider.Value, 0.01);
        Assert.Equal(60, bar.FillNode!.Width, 0.01);
    }

    [Fact]
    public void A_bound_label_follows_its_property_and_catches_up_after_being_hidden()
    {
        using var loop = new TestLoop();
        var purse = new Purse { Coins = 1200 };
        var label = Show(Kit.Value().BindText(purse, nameof(Purse.Coins), "{0:N0}"));
        Assert.Equal("1,200", label.Text);

        purse.Coins = 5;
        label.Node.SetActive(false);
        purse.Coins = 7;
        // A hidden label misses the change to 7 and reads the property again when it is shown.
        Assert.Equal("5", label.Text);

        label.Node.SetActive(true);
        Assert.Equal("7", label.Text);
    }

    /// <summary>
    /// Gives each item a canvas of its own and does not step the loop.
    /// </summary>
    private static T Show<T>(T item)
        where T : IHasNode
    {
        Scene.Active.Add(new Node().With(new Canvas(0)).Holding(item.Node));
        return item;
    }

    private static void Click(Node node) => Pointer.Click(Stage.ScreenPointOf(node));

    private sealed class Purse : INotifyPropertyChanged
    {
        public event PropertyChangedEventHandler? PropertyChanged;

        public int Coins
        {
            get;
            set
            {
                // The value is stored before the event is raised, so a handler that reads Coins
                // gets the new one.
                field = value;
                PropertyChanged?.Invoke(this, new(nameof(Coins)));
            }
        }
    }
}
