using Platform;

/// <summary>
/// One object pool: copies of each item's template made when the scene starts, handed out in rotation
/// while inactive and returned by deactivating them.
/// </summary>
public sealed class ObjectPooler : Component
{
    public List<ObjectPoolItem> itemsToPool = new();
    private List<List<SceneObject>> pooledObjectsList = new();
    private List<SceneObject> pooledObjects = new();
    private List<int> positions = new();

    protected override void Awake()
    {
    }

    public SceneObject? GetPooledObject(int index)
    {
        return default;
    }

    public int AddObject(SceneObject template, int amount, bool expand)
    {
        return default;
    }

    public List<SceneObject> GetAllPooledObjects(int index) => pooledObjectsList[index];
}
