using System.Buffers;
using System.Text.Json;

/// <summary>
/// The analytics SDK of the desktop build: there is no publisher service to talk to, so every report
/// is appended to a file as one JSON object per line (time, kind, name, level, parameters) and
/// flushed at once, so a run can be audited afterwards even if the game is killed. A file that
/// cannot be written is reported in the log; the game goes on.
/// </summary>
public sealed class DesktopAnalyticsSdk : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    public const string LevelStartedKind = "level_started";
    public const string LevelCompletedKind = "level_completed";
    public const string LevelFailedKind = "level_failed";
    public const string CustomEventKind = "custom_event";
    public const string EconomyTransactionKind = "economy_transaction";

    private static readonly byte[] NewLine = [(byte)'\n'];

    private readonly Func<DateTimeOffset> _clock;
    private readonly ArrayBufferWriter<byte> _line = new(256);

    /// <param name="path">The file the lines are appended to (created with its folder when missing).</param>
    /// <param name="clock">The time stamped on each line; the wall clock in UTC unless given.</param>
    public DesktopAnalyticsSdk(string path, Func<DateTimeOffset>? clock = null)
    {
        Path = path;
        _clock = clock ?? (static () => DateTimeOffset.UtcNow);
    }

    public string Path { get; }

    public void LevelStarted(int level, AnalyticsParameters? parameters) => Append(LevelStartedKind, null, level, parameters);

    public void LevelCompleted(int level, AnalyticsParameters? parameters) => Append(LevelCompletedKind, null, level, parameters);

    public void LevelFailed(int level, AnalyticsParameters? parameters) => Append(LevelFailedKind, null, level, parameters);

    public void CustomEvent(string eventName, int level, AnalyticsParameters parameters) => Append(CustomEventKind, eventName, level, parameters);

    public void EconomyTransaction(string type, int level, long amount, long finalAmount, string source)
    {
        using var writer = Begin(EconomyTransactionKind, type, level);
        writer.WriteStartObject("parameters");
        writer.WriteNumber("amount", amount);
        writer.WriteNumber("finalAmount", finalAmount);
        writer.WriteString("source", source);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        WriteLine();
    }

    private void Append(string kind, string? name, int level, AnalyticsParameters? parameters)
    {
        using var writer = Begin(kind, name, level);
        writer.WriteStartObject("parameters");
        if (parameters != null)
        {
            foreach (var member in parameters.Members)
            {
                if (member.Value is int number) writer.WriteNumber(member.Key, number);
                else writer.WriteString(member.Key, member.Value.ToString());
            }
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        WriteLine();
    }

    private Utf8JsonWriter Begin(string kind, string? name, int level)
    {
        _line.Clear();
        var writer = new Utf8JsonWriter(_line);
        writer.WriteStartObject();
        writer.WriteString("time", _clock().UtcDateTime);
        writer.WriteString("kind", kind);
        if (name == null) writer.WriteNull("name");
        else writer.WriteString("name", name);
        writer.WriteNumber("level", level);
        return writer;
    }

    private void WriteLine()
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(_line.WrittenSpan);
            stream.Write(NewLine);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The analytics event could not be written to {Path}: {e.Message}");
        }
    }
}
