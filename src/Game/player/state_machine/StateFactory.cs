/// <summary>Creates and holds the states of one state machine.</summary>
public abstract class StateFactory
{
    protected StateMachine context;

    protected StateFactory(StateMachine context)
    {
        this.context = context;
    }
}
