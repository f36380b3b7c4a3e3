using Platform;

/// <summary>
/// A component that runs a hierarchical state machine: it holds the current root state and steps the
/// chain of root and sub states every frame.
/// </summary>
public abstract class StateMachine : Component
{
    private BaseState? _currentState;

    public BaseState? CurrentState { get => _currentState; set => _currentState = value; }

    public void PlayState(BaseState state)
    {
    }

    protected override void Update()
    {
    }
}
