namespace Platform.Tweening;

/// <summary>A target's running tweens, oldest first, linked through their cores; pooled by the system that owns it.</summary>
internal sealed class TweenTargetList
{
    public TweenSystem? System;
    public TweenCore? First;
    public TweenCore? Last;
}
