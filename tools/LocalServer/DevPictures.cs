/*
 * Draws a soft-edged disc into an RGBA buffer and wraps it by hand in the PNG container. Disc
 * fills the scanlines, then writes the signature and the IHDR, IDAT and IEND chunks in the order
 * decoders need. Chunk frames each block with its length, type and checksum. The checksum table is
 * built once and then only read, so calls share no changing state.
 */
using System.IO.Compression;

namespace LocalServer;

/// <summary>
/// Small pictures the development back end serves for its gifts and withdrawals: a coloured disc with a lighter
/// ring, written as PNG with no library, so the client's picture download has something real to fetch.
/// </summary>
public static class DevPictures
{
    /// <summary>
    /// CRC-32 remainder of each byte value, for the reversed polynomial PNG uses, so Chunk can
    /// advance the checksum a byte at a time.
    /// </summary>
    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static byte[] Disc(int size, (byte R, byte G, byte B) colour)
    {
        var raw = new byte[size * (size * 4 + 1)];
        // For size 64 the centre is 31.5, the radius 31 and the ring starts at 24.18.
        float centre = (size - 1) / 2f, outer = size / 2f - 1, ring = outer * 0.78f;
        for (int y = 0, i = 0; y < size; y++)
        {
            raw[i++] = 0; // no filter
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                // The edge fades over one pixel: opaque half a pixel inside the radius, 0.5 on it,
                // clear half a pixel outside.
                float alpha = Math.Clamp(outer - d + 0.5f, 0, 1);
                bool light = d > ring;
                raw[i++] = light ? Lighten(colour.R) : colour.R;
                raw[i++] = light ? Lighten(colour.G) : colour.G;
                raw[i++] = light ? Lighten(colour.B) : colour.B;
                raw[i++] = (byte)(alpha * 255);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)size);
        BigEndian(header, 4, (uint)size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // This stream must be closed before ToArray, because disposal writes the last
            // compressed data and the trailing checksum.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static byte Lighten(byte c) => (byte)(c + (255 - c) / 2);

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, (uint)data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = 0xFFFFFFFFu;
        // The checksum covers the type and the data but not the length, so the first four bytes
        // are skipped.
        foreach (var b in head.AsSpan(4)) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BigEndian(tail, 0, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    static void BigEndian(byte[] buffer, int at, uint value)
    {
        buffer[at] = (byte)(value >> 24);
        buffer[at + 1] = (byte)(value >> 16);
        buffer[at + 2] = (byte)(value >> 8);
        buffer[at + 3] = (byte)value;
    }
}
