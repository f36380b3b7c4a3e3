#pragma warning disable CS0169 // implemented next
using Platform;
using Platform.Physics;

/// <summary>An acid emitter that rides along with the character and leaves acid areas behind it.</summary>
public sealed class ProjectileAcid : ProjectileBase
{
    private Transform? _parent;
    private float _coolDown = 0.35f;
    private float _nextTime;

    public float CoolDown { get => _coolDown; set => _coolDown = value; }

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
    }

    protected override void SetNormal()
    {
    }
}
