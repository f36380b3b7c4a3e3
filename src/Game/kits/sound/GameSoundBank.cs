using System.Diagnostics;
using Platform.Audio;

/// <summary>
/// Renders every sound of the game from its recipe, once per process (the renders never differ, so
/// every world shares them), on one background thread below the game's priority: first the effects,
/// then the music, which is most of the work. The game starts without waiting; each set joins the
/// mixer as soon as it is done, a fraction of a second into the menu.
/// </summary>
public static class GameSoundBank
{
    private static readonly object Gate = new();
    private static TaskCompletionSource<SoundDefinition[]>? _effects;
    private static TaskCompletionSource<SoundDefinition[]>? _music;

    /// <summary>Milliseconds the effects took to render; 0 until they are done.</summary>
    public static double EffectsMilliseconds { get; private set; }

    /// <summary>Milliseconds the music took to render after the effects; 0 until it is done.</summary>
    public static double MusicMilliseconds { get; private set; }

    /// <summary>Starts the renders, if not started yet.</summary>
    public static void Begin()
    {
        lock (Gate)
        {
            if (_effects != null) return;
            var effects = _effects = new TaskCompletionSource<SoundDefinition[]>(TaskCreationOptions.RunContinuationsAsynchronously);
            var music = _music = new TaskCompletionSource<SoundDefinition[]>(TaskCreationOptions.RunContinuationsAsynchronously);
            var thread = new Thread(() =>
            {
                try
                {
                    var clock = Stopwatch.StartNew();
                    var rendered = Render(SoundRecipes.Effects().ToList());
                    EffectsMilliseconds = clock.Elapsed.TotalMilliseconds;
                    effects.SetResult(rendered);
                    clock.Restart();
                    rendered = Render(MusicTracks.Entries().ToList());
                    MusicMilliseconds = clock.Elapsed.TotalMilliseconds;
                    music.SetResult(rendered);
                }
                catch (Exception e)
                {
                    effects.TrySetException(e);
                    music.TrySetException(e);
                }
            })
            {
                IsBackground = true,
                Priority = ThreadPriority.BelowNormal,
                Name = "Sound render",
            };
            thread.Start();
        }
    }

    /// <summary>Every effect and interface sound in id order (the ids before the first track's), once rendered; else null.</summary>
    public static IReadOnlyList<SoundDefinition>? EffectsIfReady() => IfReady(ref _effects);

    /// <summary>The music tracks and stems in id order, once rendered; else null.</summary>
    public static IReadOnlyList<SoundDefinition>? MusicIfReady() => IfReady(ref _music);

    /// <summary>The effects, waiting for them (tests and tools that need every sound at once).</summary>
    public static IReadOnlyList<SoundDefinition> Effects()
    {
        Begin();
        return _effects!.Task.GetAwaiter().GetResult();
    }

    /// <summary>The music, waiting for it.</summary>
    public static IReadOnlyList<SoundDefinition> Music()
    {
        Begin();
        return _music!.Task.GetAwaiter().GetResult();
    }

    private static SoundDefinition[]? IfReady(ref TaskCompletionSource<SoundDefinition[]>? render)
    {
        Begin();
        var task = render!.Task;
        // A failed render is a fault in a recipe: it surfaces here rather than leaving the game silent unseen.
        return task.IsCompleted ? task.GetAwaiter().GetResult() : null;
    }

    private static SoundDefinition[] Render(List<SoundEntry> entries)
    {
        var definitions = new SoundDefinition[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var clip = Synthesizer.Render(entries[i].Recipe);
            // The forms the device takes them in are made here too, off the game's thread.
            if (entries[i].Recipe.Loop) _ = clip.WaveFileBytes;
            else _ = clip.Pcm16;
            definitions[i] = entries[i].Define(clip);
        }
        return definitions;
    }
}
