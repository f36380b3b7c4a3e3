#pragma warning disable CS0169, CS0649 // implemented next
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

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }

    public void SetTarget(Transform target)
    {
    }
}
