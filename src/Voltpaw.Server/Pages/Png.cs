/*
 * Packs an image into a three-chunk PNG: IHDR, IDAT and IEND, in that order. Encode lays the
 * pixels out as scanlines and compresses them, then Chunk frames each part with its length and a
 * CRC-32 taken from the shared table.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Voltpaw.Server.Pages;

/// <summary>Writes RGBA pixels (0xRRGGBBAA, rows from the top) as a PNG file.</summary>
public static class Png
{
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<uint> pixels)
    {
        // Each row is one filter byte plus four bytes per pixel, so a 36 by 24 image takes 24 *
        // 145 = 3480 bytes.
        var raw = new byte[height * (1 + width * 4)];
        for (int y = 0, at = 0; y < height; y++)
        {
            raw[at++] = 0; // no filter
            for (int x = 0; x < width; x++, at += 4) BinaryPrimitives.WriteUInt32BigEndian(raw.AsSpan(at), pixels[y * width + x]);
        }
        using var compressed = new MemoryStream();
        // Closing the zlib stream writes its last block and checksum, so this must end before
        // ToArray; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The CRC covers type and data but not the length, chained from all ones and inverted once
        // at the end.
        uint crc = Crc(Crc(0xFFFFFFFF, typeBytes), data) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
