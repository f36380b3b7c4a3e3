using System.Diagnostics;
using Platform.Audio;

/// <summary>
/// Renders every sound of the game from its recipe, once per process (the renders never differ, so
/// every world shares them). The effects are rendered when first asked for, before the first frame;
/// the music, which is most of the work, renders on one background thread of low priority once the
/// game is running, and joins the mixer when it is done.
/// </summary>
public static class GameSoundBank
{
    private static readonly object Gate = new();
    private static SoundDefinition[]? _effects;
    private static Task<SoundDefinition[]>? _music;

    /// <summary>Milliseconds the effects took to render, on the caller's clock; 0 until then.</summary>
    public static double EffectsMilliseconds { get; private set; }

    /// <summary>Milliseconds the music took to render in the background; 0 until it is done.</summary>
    public static double MusicMilliseconds { get; private set; }

    /// <summary>Every effect and interface sound, in id order: the ids before the first track's.</summary>
    public static IReadOnlyList<SoundDefinition> Effects()
    {
        lock (Gate)
        {
            if (_effects != null) return _effects;
            var clock = Stopwatch.StartNew();
            var effects = Render(SoundRecipes.Effects().ToList());
            EffectsMilliseconds = clock.Elapsed.TotalMilliseconds;
            return _effects = effects;
        }
    }

    /// <summary>Starts rendering the music in the background, if not started yet.</summary>
    public static void BeginMusic()
    {
        lock (Gate)
        {
            if (_music != null) return;
            var done = new TaskCompletionSource<SoundDefinition[]>(TaskCreationOptions.RunContinuationsAsynchronously);
            _music = done.Task;
            // One thread below the game's own, so the music never takes time from the frames.
            var thread = new Thread(() =>
            {
                try
                {
                    var clock = Stopwatch.StartNew();
                    var music = Render(MusicTracks.Entries().ToList());
                    MusicMilliseconds = clock.Elapsed.TotalMilliseconds;
                    done.SetResult(music);
                }
                catch (Exception e)
                {
                    done.SetException(e);
                }
            })
            {
                IsBackground = true,
                Priority = ThreadPriority.BelowNormal,
                Name = "Music render",
            };
            thread.Start();
        }
    }

    /// <summary>The music tracks and stems in id order, once rendered; null while they still render.</summary>
    public static IReadOnlyList<SoundDefinition>? MusicIfReady()
    {
        BeginMusic();
        var task = _music!;
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    /// <summary>The music, waiting for it (tests and tools that need every sound at once).</summary>
    public static IReadOnlyList<SoundDefinition> Music()
    {
        BeginMusic();
        return _music!.GetAwaiter().GetResult();
    }

    private static SoundDefinition[] Render(List<SoundEntry> entries)
    {
        var definitions = new SoundDefinition[entries.Count];
        for (int i = 0; i < entries.Count; i++) definitions[i] = entries[i].Define(Synthesizer.Render(entries[i].Recipe));
        return definitions;
    }
}
