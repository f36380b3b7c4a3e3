/// <summary>
/// A component that runs a hierarchical state machine: it holds the current root state and steps the
/// chain of root and sub states every frame.
/// </summary>
public abstract class StateMachine : Component
{
    public BaseState? CurrentState { get; set; }

    /// <summary>Leaves the current state (if any) and enters <paramref name="state"/>.</summary>
    public void PlayState(BaseState state)
    {
        CurrentState?.ExitState();
        CurrentState = state;
        state.EnterState();
    }

    /// <summary>One step of the machine: the root state, then each sub state below it.</summary>
    protected override void Update()
    {
        CurrentState?.UpdateStates();
    }
}
