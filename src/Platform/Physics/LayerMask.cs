namespace Platform.Physics;

/// <summary>
/// A set of physics layers as bits (layer n is bit n), plus the current world's table of layer
/// names. The game names its layers once at start-up with <see cref="SetLayerName"/>.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int Everything = -1;
    public const int Nothing = 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => PhysicsWorld.Of(World.Current).NameToLayer(name);

    /// <summary>The name of a layer, or the empty text for an unnamed one.</summary>
    public static string LayerToName(int layer) => PhysicsWorld.Of(World.Current).LayerToName(layer);

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var physics = PhysicsWorld.Of(World.Current);
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = physics.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names (or, with null or empty, unnames) a layer of the current world.</summary>
    public static void SetLayerName(int layer, string? name) => PhysicsWorld.Of(World.Current).SetLayerName(layer, name);
}
