using Platform.Rendering;

/// <summary>Shows the model of the kind a pickup carries (a green shard, a coin, a diamond or a crystal).</summary>
public sealed class PickupModel : Component
{
    public MeshRenderer Renderer { get; set; } = null!;

    public void Show(CollectableType type)
    {
        if (type == CollectableType.None) return;
        Renderer.Mesh = PickupLooks.For((int)type);
    }
}
