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

    public bool IsRootState => isRootState;
    public BaseState? CurrentSubState => _currentSubState;
    public BaseState? CurrentSuperState => _currentSuperState;

    public abstract void EnterState();

    public abstract void UpdateState();

    public abstract void ExitState();

    public abstract void CheckSwitchState();

    public abstract void InitializeSubState();

    /// <summary>Steps this state, then the sub state it holds after that step.</summary>
    public void UpdateStates()
    {
        UpdateState();
        _currentSubState?.UpdateStates();
    }

    /// <summary>
    /// Leaves this state for <paramref name="newState"/>: a root state hands the machine over, a sub
    /// state hands its place under the super state over. A root's sub state is not left with it.
    /// </summary>
    public void SwitchStates(BaseState newState)
    {
        ExitState();
        newState.EnterState();
        if (isRootState)
        {
            _context.CurrentState = newState;
        }
        else if (_currentSuperState != null)
        {
            SuperStateInCharge().SetSubState(newState);
        }
    }

    /// <summary>
    /// The root that handed the machine over earlier in this frame still steps the sub state it held.
    /// That sub state's switch belongs under the root now in charge: given to the old root, it would
    /// leave the new root holding a sub state that hands every later switch away, so the switch
    /// never shows (a miner who turned onto a rock as the last one left reach stopped mining).
    /// </summary>
    private BaseState SuperStateInCharge()
    {
        var current = _context.CurrentState;
        bool handedOver = _currentSuperState!.isRootState && current != null && current != _currentSuperState;
        return handedOver ? current! : _currentSuperState;
    }

    public void SetSuperState(BaseState? newSuperState)
    {
        _currentSuperState = newSuperState;
    }

    /// <summary>Attaches <paramref name="newSubState"/> below this state without entering it.</summary>
    public void SetSubState(BaseState newSubState)
    {
        _currentSubState = newSubState;
        newSubState.SetSuperState(this);
    }
}
