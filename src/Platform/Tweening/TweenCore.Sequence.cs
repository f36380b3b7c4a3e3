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
        NoteChildPlace(tween, time);
        double end = time + (tween?.Span ?? 0.0);
        if (end > Duration) Duration = (float)end;
        LastInsertTime = (float)time;
    }

    /// <summary>Keeps the sequence's count of items lying right behind it in the order of making, in timeline order.</summary>
    private void NoteChildPlace(TweenCore? tween, double time)
    {
        ref var own = ref State;
        if (tween == null)
        {
            own.ChildrenFollow = false;
            return;
        }
        ref var child = ref tween.State;
        child.EntryTime = (float)time;
        if (own.ChildrenFollow && System.DenseIndexOf(tween.Slot) == System.DenseIndexOf(Slot) + own.ChildCount + 1) own.ChildCount++;
        else own.ChildrenFollow = false;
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
                if (!System.IsLive(entry.Slot, entry.Generation) || System.StateOf(entry.Slot).Done) continue;
                System.StepNested(entry.Slot, at);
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
