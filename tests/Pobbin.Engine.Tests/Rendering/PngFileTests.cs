/*
 * Checks the PNG encoder by reading its output back with independent code: the signature, then
 * each chunk with its checksum, then the decompressed rows. The chunk walk gathers the header and
 * the image data, which are compared with the pixels set at the start. A render target must be
 * refused with an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Pobbin.Engine.Rendering;

namespace Pobbin.Engine.Tests.Rendering;

public sealed class PngFileTests
{
    [Fact]
    public void A_picture_is_written_as_an_rgba_png_whose_chunks_check_and_whose_rows_hold_its_pixels()
    {
        var picture = new Picture("Test", 3, 2);
        picture.SetPixel(0, 0, Color.FromBytes(255, 0, 0, 255));
        picture.SetPixel(2, 1, Color.FromBytes(10, 20, 30, 40));

        var png = PngFile.Encode(picture);

        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], png[..8]);
        var chunks = new List<string>();
        byte[]? header = null;
        var data = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum, so each pass
        // moves on by 12 bytes plus the body's length.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png[(at + 8)..(at + 8 + length)];
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the body but not the length, hence the start at 4
            // and the 4 extra bytes.
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add(type);
            if (type == "IHDR")
            {
                header = body;
            }
            else if (type == "IDAT")
            {
                data.Write(body);
            }
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);
        Assert.Equal([0xAE, 0x42, 0x60, 0x82], png[^4..]);
        // Width 3 and height 2 as big-endian integers, then 8 bits a channel and colour type 6,
        // which is RGBA.
        Assert.Equal([0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0], header);

        data.Position = 0;
        using var zlib = new ZLibStream(data, CompressionMode.Decompress);
        var rows = new MemoryStream();
        zlib.CopyTo(rows);
        var raw = rows.ToArray();
        // Each row is one filter byte and three 4-byte pixels, so two rows make 2 * 13 = 26 bytes.
        Assert.Equal(2 * (1 + 3 * 4), raw.Length);
        Assert.Equal([0, 255, 0, 0, 255], raw[..5]);
        Assert.Equal([10, 20, 30, 40], raw[^4..]);
        // Byte 13 opens the second row, so this is its filter byte: 0, for unfiltered.
        Assert.Equal(0, raw[13]);
    }

    [Fact]
    public void A_render_target_is_refused()
    {
        var target = Picture.CreateRenderTarget("Target", 4, 4);
        Assert.Throws<ArgumentException>(() => PngFile.Encode(target));
    }

    // Bit by bit, as the format's own description gives it.
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Bits leave at the low end, so the polynomial is in its bit-reversed form.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
