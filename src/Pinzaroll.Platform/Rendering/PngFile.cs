/*
 * Encodes an image as a signature followed by three chunks: header, compressed pixels, end marker.
 * Save opens the file and hands it to Write, which sends each chunk through WriteChunk for its
 * length and checksum. The checksum table is built once and then only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pinzaroll.Platform.Rendering;

/// <summary>Writes pixels in memory as an 8-bit RGBA PNG, with no window (the window's own encoder needs one).</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/>, creating its folder and replacing any file there.</summary>
    public static void Save(ImageData image, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(full);
        Write(image, file);
    }

    public static void Write(ImageData image, Stream output)
    {
        // Checked before the first byte goes out, so a rejected image leaves the stream untouched.
        if (image.width <= 0 || image.height <= 0) throw new ArgumentException("A PNG needs at least one pixel.", nameof(image));
        output.Write(Signature);

        // The last three bytes stay zero: deflate compression, the standard filter set, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        // A chunk's length precedes its data, so the compressed pixels are gathered in memory
        // first.
        using var packed = new MemoryStream();
        // Disposed before packed is read, because closing the compressor writes its final block
        // and checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = image.width * 4;
            for (int y = 0; y < image.height; y++)
            {
                zlib.WriteByte(0); // rows are stored unfiltered
                zlib.Write(image.rgba, y * stride, stride);
            }
        }
        WriteChunk(output, "IDAT", packed.ToArray());
        WriteChunk(output, "IEND", []);
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // Covers the type and data but not the length; the first call's running value seeds the
        // second, as if both were one array.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each step shifts out one bit, lowest first, so eight steps fold in a whole byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
