namespace Brivox.Engine;

// A transition with a "from" state is taken whenever the animator is in that state and the condition holds. One
// without is taken from any state, once each time its condition becomes true. "afterEnd" lets the state finish first.
public sealed partial class Animator
{
    private readonly Dictionary<string, float> _parameters = [];
    private readonly List<Transition> _transitions = [];

    /// <summary>A trigger stays set until a transition uses it up.</summary>
    public Animator OnTrigger(string trigger, string to, string? from = null, bool afterEnd = false) =>
        Add(new Transition(trigger, 1, to, from, afterEnd) { UsesUpParameter = true });

    public Animator OnBool(string parameter, bool value, string to, string? from = null, bool afterEnd = false) =>
        OnInteger(parameter, value ? 1 : 0, to, from, afterEnd);

    public Animator OnInteger(string parameter, int value, string to, string? from = null, bool afterEnd = false) =>
        Add(new Transition(parameter, value, to, from, afterEnd));

    /// <summary>A trigger that no transition names, but a state does, leads to that state from any other.</summary>
    public void SetTrigger(string name)
    {
        if (HasState(name) && !_transitions.Exists(transition => transition.Parameter == name))
            OnTrigger(name, to: name);
        SetFloat(name, 1);
    }

    public void ResetTrigger(string name) => SetFloat(name, 0);

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    public void SetInteger(string name, int value) => SetFloat(name, value);

    public void SetFloat(string name, float value)
    {
        var changed = GetFloat(name) != value;
        // A transition that it sets off, or a speed that it changes, is taken in the next update.
        if (changed)
            HeldUntilNow();
        _parameters[name] = value;
        foreach (var transition in _transitions)
            transition.IsFresh |= changed && transition.Parameter == name;
    }

    public bool GetBool(string name) => GetFloat(name) != 0;

    public float GetFloat(string name) => _parameters.GetValueOrDefault(name);

    private Animator Add(Transition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    private void TakeTransition()
    {
        foreach (var transition in _transitions)
        {
            if (!IsDue(transition))
                continue;
            transition.IsFresh = false;
            if (transition.UsesUpParameter)
                ResetTrigger(transition.Parameter);
            Play(transition.To);
            return;
        }

        if (IsStateFinished && _current?.Next is { } next)
        {
            if (next == _current.Name)
                _timeline?.Reset();
            Play(next);
        }
    }

    private bool IsDue(Transition transition) =>
        (transition.From is null ? transition.IsFresh : transition.From == CurrentState)
        && GetFloat(transition.Parameter) == transition.Value
        && (!transition.AfterEnd || IsStateFinished);

    private void ForgetParameters()
    {
        _parameters.Clear();
        _transitions.ForEach(transition => transition.IsFresh = false);
    }

    private sealed record Transition(string Parameter, float Value, string To, string? From, bool AfterEnd)
    {
        public bool UsesUpParameter { get; init; }

        /// <summary>Whether the parameter has changed since the transition was last taken.</summary>
        public bool IsFresh { get; set; }
    }
}
