using System.Globalization;
using corvel;

/// <summary>
/// Writes the whole <see cref="GameData"/> asset to "GameData.txt" in the persistent data folder
/// and reads it back. A save replaces the file in one step, so a crash mid-write leaves the previous
/// save whole; a save file that cannot be read is kept aside, never thrown away. A save file that is
/// a symbolic link is written through to its target, so the link stays a link.
/// </summary>
public static class SaveManager
{
    public const string FileName = "GameData.txt";
    private const string TemporarySuffix = ".tmp";

    /// <summary>Per running game: whether the save has been loaded, and whether the last save failed.</summary>
    private sealed class SaveState
    {
        public bool Loaded;
        public bool Failing;
    }

    private static SaveState StateOf(World world) => world.Service(static _ => new SaveState());

    private static SaveState State => StateOf(World.Current);

    /// <summary>Makes the world's save state now if it has none yet, so taking in a write's outcome later makes nothing.</summary>
    internal static void PrepareState(World world) => StateOf(world);

    public static string SavePath => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>True while progress cannot be written: the last save (or the start-up check) failed.</summary>
    public static bool IsFailing => State.Failing;

    /// <summary>
    /// The one entry point that loads the save into the game's data: the first call in a running game
    /// loads it (whatever scene comes first) and checks the folder can be written; every later call
    /// does nothing, so progress made since is never replaced by the file. True when this call loaded.
    /// </summary>
    public static bool LoadOnce()
    {
        var state = State;
        if (state.Loaded) return false;
        state.Loaded = true;
        LoadData(GlobalData.GameData);
        if (!state.Failing) CheckWritable();
        return true;
    }

    /// <summary>
    /// Saves <paramref name="gameData"/>, or the game's own data when none is given. Asked for during
    /// a frame, the save is folded with the others of a short window and written off the frame
    /// thread (see <see cref="SaveWriter"/>); outside the frames (start-up, tools, tests) it is
    /// written at once, after anything still waiting.
    /// </summary>
    public static void SaveData(GameData? gameData = null)
    {
        gameData ??= GlobalData.GameData;
        var world = World.Current;
        if (world.InFrame)
        {
            SaveWriter.Of(world).Request(gameData);
            return;
        }
        SaveWriter.Existing(world)?.Flush();
        Report(world, WriteAtomically(SavePath, SaveFileFormat.Write(gameData)));
    }

    /// <summary>Puts every save asked for on disk before returning (on quit).</summary>
    public static void Flush()
    {
        if (World.HasCurrent) SaveWriter.Existing(World.Current)?.Flush();
    }

    /// <summary>Takes a write's outcome in, on the frame thread: whether progress is failing, and the report in the log.</summary>
    internal static void Report(World world, string? failure)
    {
        StateOf(world).Failing = failure != null;
        if (failure != null) Log.Error(failure);
    }

    /// <summary>
    /// Replaces the save at <paramref name="savePath"/> (its final target when it is a symbolic link)
    /// with <paramref name="bytes"/> in one step: a temporary file beside it, flushed to disk, renamed
    /// over it, and the folder flushed, so a crash mid-write leaves the previous save whole. Touches
    /// no game state, so it is safe off the frame thread. Returns null on success, else the report.
    /// </summary>
    public static string? WriteAtomically(string savePath, ReadOnlySpan<byte> bytes)
    {
        string path = WriteTarget(savePath);
        string temporary = path + TemporarySuffix;
        try
        {
            string folder = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            // The rename lives in the folder; without this a power cut can bring back the old file.
            DirectorySync.Flush(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string report = $"The game could not be saved to {path}: {e.Message}";
            string? left = TryDelete(temporary);
            return left == null ? report : report + "; " + left;
        }
    }

    /// <summary>
    /// Overwrites <paramref name="gameData"/> (the game's own data when none is given) from the save
    /// file. With no file yet, the data is written as the first save. A file that cannot be parsed
    /// leaves the data as it is; a file with damaged members loads every other member. Either way the
    /// file is kept beside the new save under an "unreadable" name and a fresh save is written. A
    /// temporary file left by a run that was killed mid-save is removed first.
    /// </summary>
    public static void LoadData(GameData? gameData = null)
    {
        gameData ??= GlobalData.GameData;
        Flush();
        string path = SavePath;
        ClearStrayTemporary(path);
        if (!File.Exists(path))
        {
            SaveData(gameData);
            return;
        }
        SaveReadResult result;
        try
        {
            result = SaveFileFormat.Read(File.ReadAllText(path), gameData);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result = new SaveReadResult { Unreadable = e.Message };
        }
        if (result.IsWhole) return;

        string problem = result.Unreadable ?? "these members were skipped: " + string.Join("; ", result.SkippedMembers);
        string kept = result.Unreadable != null ? "the game goes on with the built-in data" : "every other member was loaded";
        string? keptAs = KeepAside(path);
        if (keptAs == null)
        {
            Log.Error($"The save file {path} could not be read ({problem}) nor moved aside; it is left as it is and {kept}.");
            return;
        }
        Log.Error($"The save file could not be read ({problem}); it was kept as {keptAs} and {kept}.");
        SaveData(gameData);
    }

    /// <summary>Where a save to <paramref name="path"/> lands: the final target when it is a symbolic link.</summary>
    private static string WriteTarget(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget == null) return path;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    private static void ClearStrayTemporary(string path)
    {
        foreach (string stray in new[] { path + TemporarySuffix, WriteTarget(path) + TemporarySuffix }.Distinct())
        {
            if (File.Exists(stray) && TryDelete(stray) is { } problem) Log.Error(problem);
        }
    }

    /// <summary>
    /// Writes and removes the temporary file once, so a folder that cannot be written (or a full disk)
    /// is known before the first save.
    /// </summary>
    private static void CheckWritable()
    {
        string temporary = WriteTarget(SavePath) + TemporarySuffix;
        try
        {
            try
            {
                using var probe = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
                probe.WriteByte((byte)'{');
                probe.Flush(flushToDisk: true);
            }
            finally
            {
                if (File.Exists(temporary)) File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            State.Failing = true;
            Log.Error($"Progress cannot be saved in {Path.GetDirectoryName(temporary)}: {e.Message}");
        }
    }

    /// <summary>Moves an unreadable save to a free name beside it; null when it cannot be moved.</summary>
    private static string? KeepAside(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        string stem = Path.GetFileNameWithoutExtension(path);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt < 1000; attempt++)
        {
            string suffix = attempt == 1 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture);
            string candidate = Path.Combine(folder, $"{stem}.unreadable-{stamp}{suffix}{Path.GetExtension(path)}");
            if (File.Exists(candidate)) continue;
            try
            {
                File.Move(path, candidate);
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(candidate)) continue;
                return null;
            }
        }
        return null;
    }

    /// <summary>Removes a file; null when it went, else why not (for the caller to report, on its own thread).</summary>
    private static string? TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not remove {path}: {e.Message}";
        }
    }
}
