using System.Numerics;
using System.Text;

namespace Platform;

/// <summary>Reads a replay written by <see cref="ReplayWriter"/>: the header at once, then the frames one by one.</summary>
public sealed class ReplayReader : IDisposable
{
    private readonly BinaryReader _reader;

    /// <exception cref="InvalidDataException">The file is not a replay of this format.</exception>
    public ReplayReader(string path)
    {
        _reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        try
        {
            var magic = _reader.ReadBytes(ReplayWriter.Magic.Length);
            if (!magic.AsSpan().SequenceEqual(ReplayWriter.Magic)) throw new InvalidDataException($"{path} is not a Quarry Rush replay.");
            int version = _reader.ReadInt32();
            if (version != ReplayWriter.Version) throw new InvalidDataException($"{path} is a replay of format {version}; this build reads {ReplayWriter.Version}.");
            int seed = _reader.ReadInt32();
            int count = _reader.ReadInt32();
            if (count < 0 || count > 1000) throw new InvalidDataException($"{path} has a damaged header.");
            var settings = new string[count];
            for (int i = 0; i < count; i++) settings[i] = _reader.ReadString();
            string? save = _reader.ReadBoolean() ? _reader.ReadString() : null;
            Header = new ReplayHeader(seed, settings, save);
        }
        catch (EndOfStreamException)
        {
            _reader.Dispose();
            throw new InvalidDataException($"{path} ends inside its header.");
        }
        catch
        {
            _reader.Dispose();
            throw;
        }
    }

    public ReplayHeader Header { get; }

    /// <summary>The next frame; false at the end of the file (a frame cut short counts as the end).</summary>
    public bool TryRead(out InputFrame frame)
    {
        try
        {
            frame = new InputFrame(
                _reader.ReadSingle(),
                _reader.ReadInt32(),
                _reader.ReadInt32(),
                new Vector2(_reader.ReadSingle(), _reader.ReadSingle()),
                _reader.ReadBoolean(),
                _reader.ReadSingle(),
                new Vector2(_reader.ReadSingle(), _reader.ReadSingle()),
                _reader.ReadUInt32());
            return true;
        }
        catch (EndOfStreamException)
        {
            frame = default;
            return false;
        }
    }

    public void Dispose() => _reader.Dispose();
}
