/// <summary>
/// One state of a hierarchical state machine: a root state may carry a sub state, and both are stepped
/// every frame, root first.
/// </summary>
public abstract class BaseState
{
    protected StateMachine _context;
    protected StateFactory _factory;
    protected BaseState? _currentSubState;
    protected BaseState? _currentSuperState;
    protected bool isRootState;

    protected BaseState(StateMachine context, StateFactory factory)
    {
        _context = context;
        _factory = factory;
    }

    public abstract void EnterState();

    public abstract void UpdateState();

    public abstract void ExitState();

    public abstract void CheckSwitchState();

    public abstract void InitializeSubState();

    public void UpdateStates()
    {
    }

    public void SwitchStates(BaseState newState)
    {
    }

    public void SetSuperState(BaseState? newSuperState)
    {
    }

    public void SetSubState(BaseState newSubState)
    {
    }
}
