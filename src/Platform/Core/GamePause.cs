namespace Platform;

/// <summary>
/// Who holds the game paused. Every panel or watcher that stops the game takes its own hold and
/// gives back only that hold; game time stands still while any hold is left and resumes, at the
/// speed it ran before the first hold, only when the last one goes. Writing a time scale of 1 on
/// close would let whichever panel closed first resume the game under another that still waits.
/// </summary>
public sealed class GamePause
{
    private readonly GameClock _clock;
    private readonly List<object> _holders = new();
    private float _resumeScale = 1f;

    private GamePause(World world)
    {
        _clock = world.Clock;
        world.Scenes.SceneLoaded += DropHoldsOfUnloadedScene;
    }

    /// <summary>The pause of <paramref name="world"/>, made on first ask.</summary>
    public static GamePause Of(World world) => world.Service(static w => new GamePause(w));

    /// <summary>The pause of the running world.</summary>
    public static GamePause Current => Of(World.Current);

    public bool IsPaused => _holders.Count > 0;

    public int HolderCount => _holders.Count;

    /// <summary>The time scale the game runs at again once no hold is left.</summary>
    public float ResumeScale => _resumeScale;

    public bool IsHeldBy(object owner) => _holders.Contains(owner);

    /// <summary>
    /// Stops game time on behalf of <paramref name="owner"/>; holding twice is one hold. The first hold
    /// remembers the running time scale to resume at; <paramref name="resumeScale"/> overrides it (a
    /// panel that ends a slow motion resumes at full speed).
    /// </summary>
    public void Hold(object owner, float? resumeScale = null)
    {
        if (_holders.Count == 0) _resumeScale = _clock.TimeScale;
        if (resumeScale is float scale) _resumeScale = scale;
        if (!_holders.Contains(owner)) _holders.Add(owner);
        _clock.TimeScale = 0f;
    }

    /// <summary>Gives back <paramref name="owner"/>'s hold; the game resumes when it was the last. False when it held nothing.</summary>
    public bool Release(object owner)
    {
        if (!_holders.Remove(owner)) return false;
        if (_holders.Count == 0) _clock.TimeScale = _resumeScale;
        return true;
    }

    /// <summary>Lets every hold go at once, for leaving a run whose panels will never close (giving it up for the menu).</summary>
    public void ReleaseAll(float resumeScale = 1f)
    {
        _holders.Clear();
        _resumeScale = resumeScale;
        _clock.TimeScale = resumeScale;
    }

    // A scene load destroys the panels of the old scene without closing them: their holds go with them,
    // so the next scene never starts paused under a panel nobody can reach any more.
    private void DropHoldsOfUnloadedScene(Scene scene)
    {
        if (_holders.Count == 0) return;
        _holders.RemoveAll(static h => h is Component { IsDestroyed: true } || h is SceneObject { IsAlive: false });
        if (_holders.Count == 0) _clock.TimeScale = _resumeScale;
    }
}
