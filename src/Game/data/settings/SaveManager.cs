using corvel;

/// <summary>
/// Writes the whole <see cref="GameData"/> asset to "GameData.txt" in the persistent data folder
/// and reads it back. A save replaces the file in one step, so a crash mid-write leaves the previous
/// save whole; a save file that cannot be read is kept aside, never thrown away.
/// </summary>
public static class SaveManager
{
    public const string FileName = "GameData.txt";

    public static string SavePath => Path.Combine(Application.PersistentDataPath, FileName);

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
        string? failure = WriteAtomically(SavePath, SaveFileFormat.Write(gameData));
        if (failure != null) Log.Error(failure);
    }

    /// <summary>Puts every save asked for on disk before returning (on quit).</summary>
    public static void Flush()
    {
        if (World.HasCurrent) SaveWriter.Existing(World.Current)?.Flush();
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/> in one step: a
    /// temporary file beside it, flushed to disk, then renamed over it, so a crash mid-write leaves
    /// the previous save whole. Safe off the frame thread. Returns null on success, else the report.
    /// </summary>
    public static string? WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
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
    /// file. With no file yet, the data is written as the first save. A file that cannot be read or
    /// parsed leaves the data as it is, is kept beside the new save under an "unreadable" name, and
    /// a fresh save is written.
    /// </summary>
    public static void LoadData(GameData? gameData = null)
    {
        gameData ??= GlobalData.GameData;
        Flush();
        string path = SavePath;
        if (!File.Exists(path))
        {
            SaveData(gameData);
            return;
        }
        string? problem;
        try
        {
            problem = SaveFileFormat.TryOverwrite(File.ReadAllText(path), gameData);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;

        string? keptAs = KeepAside(path);
        if (keptAs == null)
        {
            Log.Error($"The save file {path} could not be read ({problem}) nor moved aside; it is left as it is and the game goes on with the built-in data.");
            return;
        }
        Log.Error($"The save file could not be read ({problem}); it was kept as {keptAs} and the game goes on with the built-in data.");
        SaveData(gameData);
    }

    /// <summary>Moves an unreadable save to a free name beside it; null when it cannot be moved.</summary>
    private static string? KeepAside(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        string stem = Path.GetFileNameWithoutExtension(path);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 1; attempt < 1000; attempt++)
        {
            string suffix = attempt == 1 ? "" : "-" + attempt.ToString(System.Globalization.CultureInfo.InvariantCulture);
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
