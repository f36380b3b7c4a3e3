using System.Globalization;

namespace Desktop.Host;

/// <summary>
/// What the last frames handed to the GPU: draws, and vertices of the scene's meshes and of the
/// effects. On a software GL every vertex is shaded on the frame's own thread, so the count says
/// more about a slow scene than the draws do.
/// </summary>
internal sealed class DrawWork(int capacity)
{
    private readonly int[] _draws = new int[capacity];
    private readonly int[] _sceneVertices = new int[capacity];
    private readonly int[] _effectVertices = new int[capacity];
    private int _next;

    /// <summary>Frames recorded, up to the capacity.</summary>
    public int Count { get; private set; }

    public void Record(int draws, int sceneVertices, int effectVertices)
    {
        _draws[_next] = draws;
        _sceneVertices[_next] = sceneVertices;
        _effectVertices[_next] = effectVertices;
        _next = (_next + 1) % _draws.Length;
        Count = Math.Min(Count + 1, _draws.Length);
    }

    /// <summary>The means of the frames kept, for the log at the end of a run.</summary>
    public string Describe()
    {
        if (Count == 0) return "no frames";
        double draws = 0, scene = 0, effects = 0;
        for (int i = 0; i < Count; i++)
        {
            draws += _draws[i];
            scene += _sceneVertices[i];
            effects += _effectVertices[i];
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"{draws / Count:F0} draws, {(scene + effects) / Count:F0} vertices ({scene / Count:F0} in meshes, {effects / Count:F0} in particles and trails)");
    }
}
