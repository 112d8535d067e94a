/*
 * Decodes a PNG file so that a test can look up single pixels. Read walks the chunks, takes size
 * and format from IHDR, joins the IDAT bodies and inflates them as one zlib stream. Unfilter then
 * turns the filtered rows back into plain samples, with Paeth as the predictor for filter 4, and
 * Pixel and Alpha index the result. Chunk checksums are skipped, not verified.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pinzaroll.Tests.app;

/// <summary>Just enough PNG reading to check a screenshot: 8-bit RGB or RGBA, non-interlaced.</summary>
public sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public int BitDepth { get; private init; }
    /// <summary>2 is RGB, 6 is RGBA.</summary>
    public int ColorType { get; private init; }
    /// <summary>
    /// Rows from top to bottom, each Width * channels bytes long, with the filter bytes already
    /// removed.
    /// </summary>
    private byte[] pixels = [];
    private int channels;

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * Width + x) * channels;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    /// <summary>The pixel's alpha; 255 where the image has none.</summary>
    public byte Alpha(int x, int y) => channels == 4 ? pixels[(y * Width + x) * 4 + 3] : (byte)255;

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 })) throw new InvalidDataException("not a PNG");
        int at = 8, width = 0, height = 0, depth = 0, type = 0;
        var data = new MemoryStream();
        while (at < bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string kind = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                type = body[9];
                if (body[12] != 0) throw new InvalidDataException("interlaced");
            }
            else if (kind == "IDAT") data.Write(body);
            // The 12 covers the 4-byte length, the 4-byte type and the 4-byte checksum, none of
            // which is counted in length.
            at += 12 + length;
        }
        // A file without an IHDR chunk also ends here, because type is then still 0.
        int channels = type switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {type}") };
        if (depth != 8) throw new InvalidDataException($"bit depth {depth}");
        // Writing left the position at the end, where the decompressor would find nothing to read.
        data.Position = 0;
        var raw = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionMode.Decompress)) z.CopyTo(raw);
        return new PngImage { Width = width, Height = height, BitDepth = depth, ColorType = type, channels = channels, pixels = Unfilter(raw.ToArray(), width, height, channels) };
    }

    /// <summary>
    /// A raw row is one filter byte followed by stride sample bytes. Rows and bytes must be
    /// restored in ascending order, because the predictors read output that is already finished.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int value = raw[y * (stride + 1) + 1 + x];
                int a = x >= bpp ? output[y * stride + x - bpp] : 0;
                int b = y > 0 ? output[(y - 1) * stride + x] : 0;
                int c = x >= bpp && y > 0 ? output[(y - 1) * stride + x - bpp] : 0;
                output[y * stride + x] = (byte)(value + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
