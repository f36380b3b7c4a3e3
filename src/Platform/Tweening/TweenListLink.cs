namespace Platform.Tweening;

/// <summary>
/// Where one slot's tween sits in its target's list: the list's place and its neighbours' slots (each
/// plus one, 0 for none). Kept together, by slot, so listing or unlisting a tween reads one entry.
/// </summary>
internal struct TweenListLink
{
    /// <summary>The target carrying the list, or the <see cref="TweenTargetBox"/> holding it; null while not listed.</summary>
    public object? In;
    public int Before;
    public int After;
}
