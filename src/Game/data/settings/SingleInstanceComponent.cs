/// <summary>
/// Base of the managers that exist once per scene. <see cref="Instance"/> answers the manager of the
/// running world: the one that registered itself, else the active one found in the scene, else a
/// new object named after the type. A manager registers itself when it awakes, so one placed in the
/// scene wins over a created one; subclasses that override <see cref="Awake"/> call the base first.
/// </summary>
public abstract class SingleInstanceComponent<T> : Component where T : SingleInstanceComponent<T>, new()
{
    // One cache per thread: each test host runs its world on its own thread, the game on one.
    [ThreadStatic] private static T? instance;

    public static T Instance
    {
        get
        {
            var cached = instance;
            if (cached != null && IsUsable(cached)) return cached;
            cached = World.Current.FindObjectOfType<T>() ?? new SceneObject(typeof(T).Name).AddComponent<T>();
            instance = cached;
            return cached;
        }
        set => instance = value;
    }

    /// <summary>True when <see cref="Instance"/> would answer without searching or creating.</summary>
    public static bool HasInstance => instance != null && IsUsable(instance);

    private static bool IsUsable(T component) =>
        !component.IsDestroyed && component.SceneObject.IsAlive && component.SceneObject.World == World.Current;

    protected override void Awake() => instance = (T)this;
}
