using Platform.Effects;

public static partial class Helpers
{
    /// <summary>The length in seconds of the animator's clip <paramref name="animName"/>; −1 (and a log line) when it has none of that name.</summary>
    public static float GetAnimationLength(Animator animator, string animName)
    {
        if (animator.TryGetClipLength(animName, out float length)) return length;
        Log.Error("Animasyon klipi bulunamadı: " + animName);
        return -1f;
    }
}
