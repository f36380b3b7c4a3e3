using System.Buffers;
using System.Text.Json;
using corvel;
using Platform;

/// <summary>
/// Writes the saves the game asks for during its frames off the frame thread. The first request
/// opens a short window; requests inside it are folded into one save of the values the data holds
/// at the fold: the end of the frame once the window has passed (so the data is whole, between
/// updates). There the frame thread copies the data into a mirror kept from save to save (see
/// <see cref="RecordMirror{T}"/>); a worker thread turns the mirror into JSON, in a buffer kept as
/// well, and writes it atomically as ever. The worker never reads the live data, and a frame that asks
/// for or hands over a save allocates nothing. A scene change waits for what is asked for to be on
/// disk before the old scene goes, and the host's closing flushes too, so no credited currency is lost.
/// A write that fails is reported on the frame thread and leaves the previous save whole.
/// </summary>
public sealed class SaveWriter : IFrameSystem, IThreadPoolWorkItem
{
    /// <summary>Saves asked for within this many real seconds of the first are written as one.</summary>
    public const double CoalesceSeconds = 0.5;

    private readonly World _world;
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private readonly Utf8JsonWriter _json;
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private GameData? _pending;
    // Frame thread between writes, worker during one: _idle hands them over.
    private GameData? _snapshot;
    private string _folder = "";
    private double _dueAt;
    private string? _outcome;
    private volatile bool _finished;

    private SaveWriter(World world)
    {
        _world = world;
        _json = new Utf8JsonWriter(_buffer, SaveFileFormat.WriterOptions);
        // What a finished write reports into is made with the writer, not in the frame the first write ends.
        SaveManager.PrepareState(world);
        world.AddSystem(FramePhase.Render, this);
        // Before the old scene goes, and again once it is gone: saves its teardown asked for (flights
        // still in the air land and save as their bar goes) are on disk before the next scene runs.
        world.Scenes.SceneUnloading += _ => Flush();
        world.Scenes.SceneLoaded += _ => Flush();
        world.App.Closing += Flush;
    }

    /// <summary>The world's writer, made on first use.</summary>
    public static SaveWriter Of(World world) => world.Service(static w => new SaveWriter(w));

    /// <summary>The world's writer if the game has asked it for a save, else null.</summary>
    public static SaveWriter? Existing(World world) => world.TryService<SaveWriter>();

    /// <summary>True while a save is asked for and not yet on disk.</summary>
    public bool IsBusy => _pending != null || !_idle.IsSet;

    /// <summary>Saves written since the writer was made.</summary>
    public int Written { get; private set; }

    /// <summary>Asks for <paramref name="gameData"/> to be saved soon; later requests in the window join this one.</summary>
    public void Request(GameData gameData)
    {
        if (_pending == null) _dueAt = _world.Clock.RealtimeSinceStartup + CoalesceSeconds;
        _pending = gameData;
    }

    /// <summary>End of each frame: hands the save over once its window has passed and the last one is written.</summary>
    public void Tick(World world)
    {
        ReportFailure();
        if (_pending != null && world.Clock.RealtimeSinceStartup >= _dueAt && _idle.IsSet) Hand();
    }

    /// <summary>Waits until the save being written, if any, is on disk; one still in its window waits on.</summary>
    public void WaitForWrite() => _idle.Wait();

    /// <summary>Writes what is asked for now and waits until every save handed over is on disk.</summary>
    public void Flush()
    {
        _idle.Wait();
        ReportFailure();
        if (_pending == null) return;
        Hand();
        _idle.Wait();
        ReportFailure();
    }

    private void Hand()
    {
        var data = _pending!;
        _pending = null;
        _snapshot = RecordMirror<GameData>.Copy(data, _snapshot);
        _folder = _world.App.PersistentDataPath;
        Written++;
        _idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _outcome = Serialise() ?? SaveManager.WriteAtomically(Path.Combine(_folder, SaveManager.FileName), _buffer.WrittenSpan);
            _finished = true;
        }
        finally
        {
            _idle.Set();
        }
    }

    /// <summary>The mirror as JSON in the kept buffer; null when done, else the report (a throw here would end the game).</summary>
    private string? Serialise()
    {
        try
        {
            _buffer.ResetWrittenCount();
            _json.Reset(_buffer);
            SaveFileFormat.Write(_snapshot!, _json);
            _json.Flush();
            return null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return $"The game could not be saved: {e.Message}";
        }
    }

    // A finished write's outcome reaches the game on the frame thread: the failing flag, and the report of a failure.
    private void ReportFailure()
    {
        if (!_finished) return;
        _finished = false;
        SaveManager.Report(_world, _outcome);
    }
}
