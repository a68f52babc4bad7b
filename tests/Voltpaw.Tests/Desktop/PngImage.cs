/*
 * Decodes a PNG file into RGBA bytes so that window tests can look at single pixels. Load walks
 * the file's chunks, takes the size and colour type from IHDR, gathers the IDAT data and inflates
 * it; Unfilter then undoes the per-row filters, calling Paeth for filter 4, and widens RGB to
 * RGBA. Formats it does not read end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Voltpaw.Tests.Desktop;

/// <summary>Reads the 8-bit RGB and RGBA PNGs the desktop app writes, enough to look at their pixels.</summary>
sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>R, G, B, A per pixel, rows from the top.</summary>
    public byte[] Rgba { get; private init; } = [];

    /// <summary>
    /// Alpha is left out. Keep x below Width, because a larger one lands in a following row.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get { int i = (y * Width + x) * 4; return (Rgba[i], Rgba[i + 1], Rgba[i + 2]); }
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(bytes) != 0x89504E470D0A1A0A)
            throw new InvalidDataException($"{path} is not a PNG.");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks together form one zlib stream, so they are joined before inflating.
        var idat = new MemoryStream();
        for (int pos = 8; pos + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // In IHDR, byte 8 is the bit depth, byte 9 the colour type and byte 12 the
                // interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"Colour type {data[9]} is not read.") };
            }
            else if (type == "IDAT") idat.Write(data);
            // The 12 covers the chunk's length, type and checksum fields, four bytes each.
            pos += 12 + length;
        }
        idat.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        return new PngImage { Width = width, Height = height, Rgba = Unfilter(raw.ToArray(), width, height, channels) };
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row is one filter byte followed by stride bytes of data, hence stride + 1.
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first counts as all zeros.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The same channel to the left, above, and above left. The left value comes from
                // the row being rebuilt, so bytes must be done in order.
                int a = i >= channels ? row[i - channels] : 0, b = up[i], c = i >= channels ? up[i - channels] : 0;
                // The cast keeps the sum modulo 256, as PNG requires: 200 + 100 gives 44.
                row[i] = (byte)(src[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * 3]; rgba[p * 4 + 1] = pixels[p * 3 + 1]; rgba[p * 4 + 2] = pixels[p * 3 + 2]; rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, and this order must stay. For a = 10, b = 20, c = 15 the distances
        // are 5, 5 and 0, so c is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
