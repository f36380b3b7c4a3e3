/*
 * Stays idle until SetTarget stores a target and shows the mesh; from then on Update stretches,
 * turns and scrolls the arrow each frame, so it follows both the character and a moving target.
 */
using System.Numerics;
using Platform.Rendering;

/// <summary>The scrolling ground arrow that points the character to the open portal.</summary>
public sealed class InGameArrow : SingleInstanceComponent<InGameArrow>
{
    private Transform? _activeTarget;
    private float _offsetValue;
    private bool _isActive;
    private float _currentDistance;

    public Transform DirectionObject { get; set; } = null!;
    public MeshRenderer ArrowMeshRenderer { get; set; } = null!;
    public float OffsetSpeed { get; set; }
    public Transform? ActiveTarget => _activeTarget;
    public bool IsActive => _isActive;
    public float CurrentDistance => _currentDistance;

    protected override void Start()
    {
        Transform.LocalPosition = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!_isActive || _activeTarget == null) return;
        var target = _activeTarget.Position;
        _currentDistance = Vector3.Distance(Transform.Position, target);
        // Only the Z scale carries the distance, so width and height stay at 1.
        DirectionObject.LocalScale = new Vector3(1f, 1f, _currentDistance);
        DirectionObject.LookAt(target);
        var material = ArrowMeshRenderer.Material;
        // Tiling grows with the length, so the pattern repeats instead of stretching: at distance
        // 6 it repeats six times.
        material.TextureScale = new Vector2(1f, _currentDistance);
        _offsetValue += Time.DeltaTime * OffsetSpeed;
        material.TextureOffset = new Vector2(1f, _offsetValue);
    }

    /// <summary>Shows the arrow and points it at <paramref name="target"/>, at the target's height.</summary>
    public void SetTarget(Transform target)
    {
        _activeTarget = target;
        _isActive = true;
        var position = Transform.Position;
        // Height is matched once, per call; X and Z are kept. If the target later rises or sinks,
        // LookAt tilts the arrow.
        Transform.Position = new Vector3(position.X, target.Position.Y, position.Z);
        ArrowMeshRenderer.SceneObject.SetActive(true);
    }
}
