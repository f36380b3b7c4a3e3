using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>The scrolling ground arrow that points the character to the open portal.</summary>
public sealed class InGameArrow : SingleInstanceComponent<InGameArrow>
{
    private Transform _directionObject = null!;
    private MeshRenderer _arrowMeshRenderer = null!;
    private float _offsetSpeed;
    private Transform? _activeTarget;
    private float _offsetValue;
    private bool _isActive;
    private float _currentDistance;

    public Transform DirectionObject { get => _directionObject; set => _directionObject = value; }
    public MeshRenderer ArrowMeshRenderer { get => _arrowMeshRenderer; set => _arrowMeshRenderer = value; }
    public float OffsetSpeed { get => _offsetSpeed; set => _offsetSpeed = value; }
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
        _directionObject.LocalScale = new Vector3(1f, 1f, _currentDistance);
        _directionObject.LookAt(target);
        var material = _arrowMeshRenderer.Material;
        material.TextureScale = new Vector2(1f, _currentDistance);
        _offsetValue += Time.DeltaTime * _offsetSpeed;
        material.TextureOffset = new Vector2(1f, _offsetValue);
    }

    /// <summary>Shows the arrow and points it at <paramref name="target"/>, at the target's height.</summary>
    public void SetTarget(Transform target)
    {
        _activeTarget = target;
        _isActive = true;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, target.Position.Y, position.Z);
        _arrowMeshRenderer.SceneObject.SetActive(true);
    }
}
