namespace Platform.Effects;

/// <summary>
/// Where a layer of an animation controller is: the state, seconds spent in it, and the clip length
/// when a clip bears the state's name (then <see cref="NormalizedTime"/> counts plays of the clip).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float Time, float Length, bool Loop)
{
    public float NormalizedTime => Length > 0f ? Time / Length : 0f;

    /// <summary>Position within the current play of the clip, 0..1 (looping clips wrap).</summary>
    public float Phase
    {
        get
        {
            if (Length <= 0f) return 0f;
            float n = Time / Length;
            return Loop ? n - MathF.Floor(n) : Math.Min(n, 1f);
        }
    }

    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}
