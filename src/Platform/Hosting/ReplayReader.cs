/*
 * Decodes a replay in the exact field order ReplayWriter emits, since no field carries a tag to
 * resynchronise on. The constructor checks the magic and version, then fills Header and leaves the
 * stream at the first frame. Each TryRead consumes one record from that shared position, so frames
 * come forwards only, once each.
 */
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
            // ReadBytes returns a short array at the end of the file instead of throwing, so a
            // file shorter than the magic fails here as "not a replay".
            if (!magic.AsSpan().SequenceEqual(ReplayWriter.Magic)) throw new InvalidDataException($"{path} is not a Quarry Rush replay.");
            int version = _reader.ReadInt32();
            if (version != ReplayWriter.Version) throw new InvalidDataException($"{path} is a replay of format {version}; this build reads {ReplayWriter.Version}.");
            int seed = _reader.ReadInt32();
            int count = _reader.ReadInt32();
            // Checked before the array is allocated, so a damaged count cannot request a negative
            // or huge size; 1000 passes, 1001 does not.
            if (count < 0 || count > 1000) throw new InvalidDataException($"{path} has a damaged header.");
            var settings = new string[count];
            for (int i = 0; i < count; i++) settings[i] = _reader.ReadString();
            int fileCount = _reader.ReadInt32();
            if (fileCount < 0 || fileCount > 16) throw new InvalidDataException($"{path} has a damaged header.");
            var files = new KeyValuePair<string, string>[fileCount];
            // Arguments evaluate left to right, so the name is read before the text, as written.
            for (int i = 0; i < fileCount; i++) files[i] = new(_reader.ReadString(), _reader.ReadString());
            Header = new ReplayHeader(seed, settings, files);
        }
        catch (EndOfStreamException)
        {
            _reader.Dispose();
            throw new InvalidDataException($"{path} ends inside its header.");
        }
        catch
        {
            // A throwing constructor gives the caller nothing to dispose, so the file is closed
            // here.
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
            // A record takes 54 bytes plus 12 per key edge: two edges make 78.
            float delta = _reader.ReadSingle();
            int width = _reader.ReadInt32(), height = _reader.ReadInt32();
            bool focused = _reader.ReadBoolean();
            var pointer = new Vector2(_reader.ReadSingle(), _reader.ReadSingle());
            bool down = _reader.ReadBoolean();
            int presses = _reader.ReadInt32(), releases = _reader.ReadInt32();
            float wheel = _reader.ReadSingle();
            var stick = new Vector2(_reader.ReadSingle(), _reader.ReadSingle());
            ulong keys = _reader.ReadUInt64();
            int edgeCount = _reader.ReadInt32();
            // An impossible count joins the cut-short path below and ends the replay.
            if (edgeCount < 0 || edgeCount > 64) throw new EndOfStreamException();
            // Null for no edges matches what InputState.Pending produces.
            KeyEdge[]? edges = edgeCount == 0 ? null : new KeyEdge[edgeCount];
            for (int i = 0; i < edgeCount; i++) edges![i] = new KeyEdge(_reader.ReadInt32(), _reader.ReadInt32(), _reader.ReadInt32());
            frame = new InputFrame(delta, width, height, focused, pointer, down, presses, releases, wheel, stick, keys, edges);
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
