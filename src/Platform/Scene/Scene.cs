namespace Platform;

/// <summary>A loaded scene: a name and the objects created while it was the active scene.</summary>
public sealed class Scene
{
    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;

    public List<SceneObject> GetRootObjects()
    {
        var roots = new List<SceneObject>();
        foreach (var obj in World.Objects)
        {
            if (obj.Scene == this && obj.Transform.Parent == null && obj.IsAlive) roots.Add(obj);
        }
        return roots;
    }

    public override string ToString() => Name;
}
