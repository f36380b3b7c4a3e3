using System.Runtime.InteropServices;

namespace Platform.Tweening;

/// <summary>
/// Sequences: a timeline of nested tweens and callbacks. The sequence's <see cref="Duration"/> is
/// the length of one loop; each loop plays the entries forward in the order they were added and a
/// new loop first rewinds them to their start values.
/// </summary>
internal sealed partial class TweenCore
{
    internal List<SequenceEntry>? Entries;
    internal long SequenceLoop;
    /// <summary>Where the last appended or inserted item starts, for a join.</summary>
    internal float LastInsertTime;

    internal void AddEntry(double time, TweenCore? tween, Action? callback)
    {
        Entries ??= System.RentTimeline();
        var entry = new SequenceEntry { Time = time, Tween = tween, Callback = callback };
        if (tween != null)
        {
            entry.Slot = tween.Slot;
            entry.Generation = System.GenerationOf(tween.Slot);
        }
        Entries.Add(entry);
        double end = time + (tween?.Span ?? 0.0);
        if (end > Duration) Duration = (float)end;
        LastInsertTime = (float)time;
    }

    private void RenderSequence(double t)
    {
        long loop = Duration > 0f ? (long)Math.Floor(t / Duration) : 0;
        EnterLoop(loop);
        if (!Alive) return;
        double local = t - (double)loop * Duration;
        if (Ease != Ease.Linear && Duration > 0f) local = Easing.Evaluate(Ease, (float)(local / Duration)) * Duration;
        PlayEntriesTo(local);
    }

    private void FinishSequence(long lastLoop)
    {
        EnterLoop(lastLoop);
        if (Alive) PlayEntriesTo(Duration);
    }

    /// <summary>On passing into a later loop: play out the current one, then rewind for the next.</summary>
    private void EnterLoop(long loop)
    {
        if (loop <= SequenceLoop) return;
        PlayEntriesTo(Duration);
        if (!Alive) return;
        RewindSequence();
        SequenceLoop = loop;
    }

    private void PlayEntriesTo(double local)
    {
        if (Entries == null) return;
        for (int i = 0; i < Entries.Count; i++)
        {
            ref var entry = ref CollectionsMarshal.AsSpan(Entries)[i];
            double at = local - entry.Time;
            if (at < -Epsilon) continue;
            if (entry.Callback != null)
            {
                if (entry.Fired) continue;
                entry.Fired = true;
                entry.Callback();
            }
            else
            {
                if (!System.IsLive(entry.Slot, entry.Generation)) continue;
                ref var state = ref System.StateOf(entry.Slot);
                if (state.Done) continue;
                double childAt = Math.Min(Math.Max(at, 0.0), state.Span);
                // The plain step leaves the nested tween's core alone; it writes last, as the setter may move the states.
                if (System.CheckTargets || !state.StepsAlone || !state.TryStep(childAt))
                {
                    var child = entry.Tween!;
                    if ((System.CheckTargets || !child.Started) && child.TargetDestroyed)
                    {
                        System.Retire(child);
                        continue;
                    }
                    child.GoTo(childAt);
                }
            }
            if (!Alive) return;
        }
    }

    private void RewindSequence()
    {
        if (Entries == null) return;
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            ref var entry = ref CollectionsMarshal.AsSpan(Entries)[i];
            entry.Fired = false;
            entry.Tween?.Rewind();
        }
        SequenceLoop = 0;
    }
}
