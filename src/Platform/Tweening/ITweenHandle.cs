namespace Platform.Tweening;

/// <summary>Anything that refers to a running tween (a tween or a sequence); the settings in <see cref="TweenSettings"/> apply to both.</summary>
public interface ITweenHandle
{
    TweenHandle Handle { get; }
}
