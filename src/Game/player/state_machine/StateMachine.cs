using Platform;

/// <summary>
/// A component that runs a hierarchical state machine: it holds the current root state and steps the
/// chain of root and sub states every frame.
/// </summary>
public abstract class StateMachine : Component
{
    private BaseState? _currentState;

    public BaseState? CurrentState { get => _currentState; set => _currentState = value; }

    /// <summary>Leaves the current state (if any) and enters <paramref name="state"/>.</summary>
    public void PlayState(BaseState state)
    {
        _currentState?.ExitState();
        _currentState = state;
        state.EnterState();
    }

    /// <summary>One step of the machine: the root state, then each sub state below it.</summary>
    protected override void Update()
    {
        _currentState?.UpdateStates();
    }
}
