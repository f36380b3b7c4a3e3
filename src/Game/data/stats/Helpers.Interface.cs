using System.Numerics;
using Platform.Tweening;
using Platform.UI;

public static partial class Helpers
{
    [ThreadStatic] private static List<RaycastResult>? _uiHits;

    private static EventSystem Events => EventSystem.Of(World.Current);

    /// <summary>True when any interface element under the pointer (not only the topmost) carries <paramref name="tag"/>.</summary>
    public static bool IsPointerHitsDesiredTag(string tag) => Events.IsPointerOverTag(tag);

    /// <summary>True when the pointer is over an interface element.</summary>
    public static bool IsOverUi() => Events.IsPointerOverUI();

    /// <summary>Every interface element under a screen point, topmost first; the list is shared, read it before the next call.</summary>
    public static List<RaycastResult> GetUiRaycastResults(Vector2 screenPosition)
    {
        var hits = _uiHits ??= new List<RaycastResult>();
        Events.RaycastAll(screenPosition, hits);
        return hits;
    }

    /// <summary>The first interface element under the pointer that carries <paramref name="tag"/>, or null.</summary>
    public static SceneObject? GetUiElementWithDesiredTag(string tag)
    {
        var hits = GetUiRaycastResults(Input.PointerPosition);
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i].SceneObject;
            if (hit != null && hit.CompareTag(tag)) return hit;
        }
        return null;
    }

    /// <summary>True when an interface element under the pointer has a <typeparamref name="T"/> component.</summary>
    public static bool IsComponentUnderMouse<T>() where T : class
    {
        var hits = GetUiRaycastResults(Input.PointerPosition);
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].SceneObject?.GetComponent<T>() != null) return true;
        }
        return false;
    }

    /// <summary>
    /// Throws <paramref name="amount"/> copies of a money icon from the screen point of a world
    /// object: each copy bursts out to a random point within <paramref name="amplitude"/> (0.3 s),
    /// flies to <paramref name="target"/> (0.5 s), runs <paramref name="onArrive"/> and is
    /// deactivated. <paramref name="makeCopy"/> makes one copy under the given canvas transform.
    /// </summary>
    public static void ThrowMoneyImage(Transform worldTransform, Func<Transform, RectTransform> makeCopy, RectTransform canvasTransform,
        Transform target, int amount, float amplitude, Action? onArrive)
    {
        var screen = GetRectPositionOfWorldPoint(worldTransform);
        if (!canvasTransform.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local)) return;
        var start = canvasTransform.TransformPoint(new Vector3(local, 0f));
        for (int i = 0; i < amount; i++)
        {
            var copy = makeCopy(canvasTransform);
            copy.Position = start;
            copy.SceneObject.SetActive(true);
            var burst = Platform.Random.InsideUnitCircle * amplitude;
            Tween.Sequence()
                .Append(copy.TweenMove(start + new Vector3(burst, 0f), 0.3f).SetEase(Ease.InOutSine))
                .Append(copy.TweenMove(target.Position, 0.5f).SetEase(Ease.InOutSine))
                .AppendCallback(() =>
                {
                    onArrive?.Invoke();
                    copy.SceneObject.SetActive(false);
                });
        }
    }

    /// <summary>Pops a feedback text: a wobbling punch of its rotation, then it shrinks away and hides.</summary>
    public static void TweenFeedbackTexts(RectTransform rect)
    {
        rect.SceneObject.SetActive(true);
        Tween.Kill(rect);
        rect.LocalScale = Vector3.One;
        rect.LocalRotation = Quaternion.Identity;
        Tween.Sequence()
            .Append(rect.TweenPunchRotation(new Vector3(40f, 40f, 0f), 0.3f, 3f, 1.2f).SetEase(Ease.OutElastic))
            .Append(rect.TweenScale(0.1f, 0.1f))
            .AppendCallback(() => rect.SceneObject.SetActive(false));
    }
}
