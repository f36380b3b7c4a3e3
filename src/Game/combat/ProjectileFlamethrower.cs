using Platform.Physics;
using Platform.Audio;

/// <summary>A flame that rides along with the character and burns every enemy that enters it.</summary>
public sealed class ProjectileFlamethrower : ProjectileBase
{
    private Transform? _parent;

    /// <summary>
    /// The pool it came from, remembered on the first activation, before the weapon carries it off
    /// (the first frame's start would already see the weapon as its parent).
    /// </summary>
    protected override void Awake()
    {
        _parent = Transform.Parent;
        base.Awake();
    }

    protected override SoundId LoopSound => GameSounds.FlamethrowerLoop;

    protected override void OnTriggerEnter(Collider other) => OnTrigger(other);

    protected override void SetNormal()
    {
        base.SetNormal();
        if (_parent != null) Transform.SetParent(_parent);
    }
}
