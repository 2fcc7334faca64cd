/*
 * Checks how long managers, components and their assets live, and when a view model notifies,
 * against a TestClient that xUnit makes anew for each test. The lifetime tests step the loop
 * between an act and its assertions, so that the client can carry out the change. The nested
 * Manager and Model are the smallest subclasses that give the base classes something to work on.
 */
namespace Brivox.Client.Tests;

public sealed class ComponentBaseTests : IDisposable
{
    private readonly TestClient _client = new();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_manager_survives_scenes_and_a_duplicate_is_destroyed_taking_the_accessor_with_it()
    {
        Assert.Null(Manager.Instance);
        var first = _client.Show(new Manager());
        new Scene("Next").Activate();
        _client.Loop.Step();
        Assert.Same(first, Manager.Instance);

        // The accessor ends up null although the first manager lives on with its token
        // uncancelled: the duplicate does not hand Instance back.
        var duplicate = _client.Show(new Manager());
        _client.Loop.Step();

        Assert.True(duplicate.CancellationToken.IsCancellationRequested);
        Assert.False(first.CancellationToken.IsCancellationRequested);
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void A_destroyed_component_cancels_its_token_and_releases_what_it_loaded()
    {
        Assets.Register("test/asset", () => new List<int>());
        Assets.Register("test/template", () => new Node());
        var view = _client.Show(new Model());
        var asset = _client.Loop.Await(view.LoadAsset<List<int>>("test/asset"));
        var instance = _client.Loop.Await(view.InstantiateAsset("test/template", parent: null))!;
        Assert.True(Assets.IsLoaded(asset));

        view.Node.Destroy();
        _client.Loop.Step(2);

        Assert.True(view.CancellationToken.IsCancellationRequested);
        Assert.False(Assets.IsLoaded(asset));
        Assert.False(instance.IsAlive);
        // The name is still registered, so the null comes from the destroyed view: a late load
        // ends quietly with nothing instead of throwing.
        Assert.Null(_client.Loop.Await(view.LoadAsset<List<int>>("test/asset")));
    }

    [Fact]
    public void A_view_model_notifies_unless_the_very_same_object_is_set_again()
    {
        var model = new Model();
        var changed = new List<string?>();
        model.PropertyChanged += (_, change) => changed.Add(change.PropertyName);
        Assert.Equal(0, model.Coins);

        // Each chain sets its property twice. The two fives are boxed separately and so are
        // different objects, which gives two notices; the second null is the same as the first,
        // which gives one.
        model.Coins = model.Coins = 5;
        model.Title = model.Title = null;

        Assert.Equal(["Coins", "Coins", "Title"], changed);
        Assert.Equal(5, model.Coins);
    }

    private sealed class Manager : SingletonBase<Manager>;

    private sealed class Model : BaseViewModel
    {
        /// <summary>
        /// The accessors pass no name, yet the notice says "Coins": the property's own name is
        /// used, so renaming it changes what listeners receive.
        /// </summary>
        public int Coins
        {
            get => PropertyGet<int>();
            set => SetProperty(value);
        }
        public string? Title
        {
            get => PropertyGet<string>();
            set => SetProperty(value);
        }
    }
}
