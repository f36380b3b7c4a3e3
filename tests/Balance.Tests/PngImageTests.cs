/*
 * Writes small pictures with PngImage and parses the bytes without its help. The test walks the
 * chunks after the signature, checks each against a checksum from its own Crc, then inflates the
 * pixel data and compares every pixel. The sizes include a single pixel and widths that differ
 * from the height, so swapped dimensions would show.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Balance.Bench;

namespace Balance.Tests;

/// <summary>The chart writer's PNG read back chunk by chunk: header, checksums and every pixel.</summary>
public class PngImageTests
{
    /// <summary>
    /// Bit-by-bit CRC-32 with the reflected polynomial, as PNG uses it. Empty input gives 0, since
    /// the starting value and the final inversion cancel.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void A_written_picture_reads_back_with_valid_chunks_and_the_same_pixels(int width, int height)
    {
        var image = new PngImage(width, height, (10, 20, 30));
        image.Set(width - 1, height - 1, (200, 100, 50));
        // One column past the right edge: written unchecked into row-by-row storage, it would land
        // on the next row's first pixel.
        image.Set(width, 0, (1, 1, 1)); // outside: ignored
        using var file = new MemoryStream();
        image.Write(file);
        var bytes = file.ToArray();

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (int at = 8; at < bytes.Length;)
        {
            // The length counts the data alone, while the checksum covers type and data. A chunk
            // therefore takes 12 + length bytes: the 13-byte header starts at 8 and the next chunk
            // at 33.
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var typeAndData = bytes[(at + 4)..(at + 8 + length)];
            Assert.Equal(Crc(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)));
            chunks.Add((Encoding.ASCII.GetString(typeAndData, 0, 4), typeAndData[4..]));
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Eight bits a channel, RGB colour, then the standard compression and filter methods and
        // no interlacing.
        Assert.Equal(new byte[] { 8, 2, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) z.CopyTo(inflated);
        var rows = inflated.ToArray();
        Assert.Equal(height * (1 + width * 3), rows.Length);
        for (int y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (1 + width * 3)]);
            for (int x = 0; x < width; x++)
            {
                // Each row has one filter byte before its pixels. In the 3 by 2 picture a row is
                // 10 bytes, so the last pixel starts at 10 + 1 + 6 = 17.
                int i = y * (1 + width * 3) + 1 + x * 3;
                var expected = x == width - 1 && y == height - 1 ? new byte[] { 200, 100, 50 } : new byte[] { 10, 20, 30 };
                Assert.Equal(expected, rows[i..(i + 3)]);
            }
        }
    }
}
