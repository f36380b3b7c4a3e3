using System.Text;

namespace Platform;

/// <summary>
/// Writes a replay: the header, then one fixed-size record per frame through a buffered stream, so
/// recording a frame allocates nothing. Disposing flushes and closes the file.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>The first bytes of every replay file, with its format version after them.</summary>
    public static readonly byte[] Magic = "QRRP"u8.ToArray();
    public const int Version = 1;

    private readonly BinaryWriter _writer;

    public ReplayWriter(string path, ReplayHeader header)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _writer = new BinaryWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), Encoding.UTF8);
        _writer.Write(Magic);
        _writer.Write(Version);
        _writer.Write(header.Seed);
        _writer.Write(header.Settings.Count);
        foreach (string setting in header.Settings) _writer.Write(setting);
        _writer.Write(header.Files.Count);
        foreach (var (name, text) in header.Files)
        {
            _writer.Write(name);
            _writer.Write(text);
        }
    }

    public int FramesWritten { get; private set; }

    public void Write(in InputFrame frame)
    {
        _writer.Write(frame.Delta);
        _writer.Write(frame.ScreenWidth);
        _writer.Write(frame.ScreenHeight);
        _writer.Write(frame.Focused);
        _writer.Write(frame.Pointer.X);
        _writer.Write(frame.Pointer.Y);
        _writer.Write(frame.PointerDown);
        _writer.Write(frame.PointerPresses);
        _writer.Write(frame.PointerReleases);
        _writer.Write(frame.Wheel);
        _writer.Write(frame.Stick.X);
        _writer.Write(frame.Stick.Y);
        _writer.Write(frame.Keys);
        var edges = frame.Edges;
        _writer.Write(edges?.Length ?? 0);
        if (edges != null)
        {
            foreach (var edge in edges)
            {
                _writer.Write(edge.Key);
                _writer.Write(edge.Presses);
                _writer.Write(edge.Releases);
            }
        }
        FramesWritten++;
    }

    public void Dispose() => _writer.Dispose();
}
