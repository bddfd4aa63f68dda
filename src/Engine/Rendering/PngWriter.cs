using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brickhop.Engine.Rendering;

/// <summary>
/// Writes 8-bit RGBA pixels as PNG, fast and small: a picture of at most 256 distinct colours is written with a
/// palette (one byte a pixel — tile maps and pixel art nearly always are), an opaque one without alpha, anything else
/// as RGBA; every true-colour row takes the cheapest of the None, Sub and Up filters (palette rows stay unfiltered);
/// zlib runs at a fast level. Bands of rows are filtered and compressed side by side, each into its own small buffer,
/// so memory stays well below the picture's own whatever the size. The decoded pixels are exactly the ones given.
/// </summary>
public static class PngWriter
{
    private const int ChunkSize = 1 << 16;

    // zlib levels chosen by measurement (MapRenderBench): a palette picture (a level map) is one byte a pixel and
    // compresses fast, and level 3 halves level 1's file; a true-colour picture is four, and level 3 takes two and a
    // half times level 1's time for a quarter off its size.
    private static readonly ZLibCompressionOptions _paletteLevel = new() { CompressionLevel = 3 };
    private static readonly ZLibCompressionOptions _trueColourLevel = new() { CompressionLevel = 1 };
    private static readonly byte[] _signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(Picture picture, Stream output) => Write(picture.Rgba, picture.Width, picture.Height, output);

    public static void Write(byte[] rgba, int width, int height, Stream output)
    {
        if (width <= 0 || height <= 0 || rgba.Length != (long)width * height * 4)
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        var palette = TryPalette(rgba, out bool opaque);

        output.Write(_signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = palette is not null ? (byte)3 : opaque ? (byte)2 : (byte)6;
        WriteChunk(output, "IHDR", header);
        if (palette is not null) WritePalette(output, palette);

        int bytesPerPixel = palette is not null ? 1 : opaque ? 3 : 4;
        int rowBytes = width * bytesPerPixel;
        // Bands of about 1 MB of rows are compressed side by side and joined: each ends on a sync flush, so the
        // deflate streams follow one another byte-aligned. The cut depends on the size only, so the bytes never
        // depend on the machine.
        int bandRows = Math.Max(1, (1 << 20) / (rowBytes + 1));
        int bands = (height + bandRows - 1) / bandRows;
        var compressed = new byte[bands][];
        var adlers = new uint[bands];
        Bands.Run(bands, band =>
        {
            int first = band * bandRows, last = Math.Min(height, first + bandRows);
            compressed[band] = CompressBand(MemoryMarshal.Cast<byte, uint>(rgba.AsSpan()), width, first, last, palette, opaque, bytesPerPixel, band == bands - 1, out adlers[band]);
        });

        using (var idat = new ChunkStream(output))
        {
            idat.Write([0x78, 0x01]);
            uint adler = 1;
            for (int band = 0; band < bands; band++)
            {
                idat.Write(compressed[band]);
                int length = (Math.Min(height, (band + 1) * bandRows) - band * bandRows) * (rowBytes + 1);
                adler = Adler32.Combine(adler, adlers[band], length);
            }
            Span<byte> trailer = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(trailer, adler);
            idat.Write(trailer);
        }
        WriteChunk(output, "IEND", []);
    }

    /// <summary>
    /// Writes a picture too large to hold in memory, as it is made: <paramref name="produce"/> hands over whole RGBA rows,
    /// top to bottom, a block at a time, and each block is filtered and compressed before the next is asked for. The
    /// colours are not known ahead, so it is written as RGBA.
    /// </summary>
    public static void WriteRows(int width, int height, Stream output, Action<Action<ReadOnlySpan<byte>>> produce)
    {
        if (width <= 0 || height <= 0 || (long)width * 4 > int.MaxValue - 1) throw new ArgumentException("Bad picture size.", nameof(width));
        output.Write(_signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        int rowBytes = width * 4, written = 0;
        var row = new byte[rowBytes];
        var previous = new byte[rowBytes];
        var filtered = new byte[rowBytes + 1];
        using (var idat = new ChunkStream(output))
        using (var zlib = new ZLibStream(idat, _trueColourLevel, leaveOpen: true))
        {
            produce(rows =>
            {
                if (rows.Length % rowBytes != 0 || written + rows.Length / rowBytes > height)
                    throw new ArgumentException("Rows do not match the picture's size.");
                for (int start = 0; start < rows.Length; start += rowBytes)
                {
                    rows.Slice(start, rowBytes).CopyTo(row);
                    Filter(row, written == 0 ? null : previous, 4, filtered);
                    zlib.Write(filtered);
                    (row, previous) = (previous, row);
                    written++;
                }
            });
        }
        if (written != height) throw new InvalidOperationException($"{written} of {height} rows were made.");
        WriteChunk(output, "IEND", []);
    }

    /// <summary>Filters and deflates rows [first, last) into raw deflate data; the last band ends the stream.</summary>
    private static byte[] CompressBand(Span<uint> all, int width, int first, int last, Palette? palette, bool opaque, int bpp, bool final, out uint adler)
    {
        ReadOnlySpan<uint> pixels = all;
        var row = new byte[width * bpp];
        var previous = new byte[row.Length];
        var filtered = new byte[row.Length + 1];
        var memory = new MemoryStream();
        adler = 1;
        long flushed;
        using (var deflate = new DeflateStream(memory, palette is null ? _trueColourLevel : _paletteLevel, leaveOpen: true))
        {
            if (first > 0) Pack(pixels.Slice((first - 1) * width, width), previous, palette, opaque);
            for (int y = first; y < last; y++)
            {
                Pack(pixels.Slice(y * width, width), row, palette, opaque);
                // Palette indices are not quantities, so differences of them do not help; deflate finds the repeats.
                if (palette is not null)
                {
                    filtered[0] = 0;
                    row.CopyTo(filtered, 1);
                }
                else
                    Filter(row, y == 0 ? null : previous, bpp, filtered);
                adler = Adler32.Update(adler, filtered);
                deflate.Write(filtered);
                (row, previous) = (previous, row);
            }
            deflate.Flush();
            flushed = memory.Length;
        }
        return final ? memory.ToArray() : memory.GetBuffer().AsSpan(0, (int)flushed).ToArray();
    }

    private static void Pack(ReadOnlySpan<uint> source, byte[] row, Palette? palette, bool opaque)
    {
        if (palette is not null) palette.Index(source, row);
        else if (opaque) ToRgb(MemoryMarshal.AsBytes(source), row);
        else MemoryMarshal.AsBytes(source).CopyTo(row);
    }

    /// <summary>
    /// The picture's colours when there are at most 256 of them, else null; and whether every pixel is opaque. Bands
    /// of rows are looked at side by side and their colours joined in order, so the palette is the colours in the
    /// order they first appear, whatever the number of cores.
    /// </summary>
    private static Palette? TryPalette(byte[] rgba, out bool opaque)
    {
        int count = rgba.Length / 4;
        int bands = Math.Clamp(count / (1 << 18), 1, 64);
        var found = new (Palette? Colors, bool Opaque)[bands];
        Bands.Run(bands, band =>
        {
            var pixels = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
            int first = (int)((long)count * band / bands), last = (int)((long)count * (band + 1) / bands);
            found[band] = Scan(pixels[first..last]);
        });
        opaque = found.All(f => f.Opaque);
        var palette = new Palette();
        foreach (var (colors, _) in found)
        {
            if (colors is null) return null;
            for (int i = 0; i < colors.Count; i++)
                if (!palette.Add(colors.Colors[i])) return null;
        }
        return palette;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (Palette?, bool) Scan(ReadOnlySpan<uint> pixels)
    {
        var palette = new Palette();
        bool opaque = true, fits = true;
        uint last = pixels.Length > 0 ? ~pixels[0] : 0;
        foreach (uint pixel in pixels)
        {
            if (pixel == last) continue;
            last = pixel;
            if (BitConverter.IsLittleEndian ? pixel >> 24 != 255 : (pixel & 0xFF) != 255) opaque = false;
            if (fits && !palette.Add(pixel)) fits = false;
            if (!fits && !opaque) break;
        }
        return (fits ? palette : null, opaque);
    }

    private static void WritePalette(Stream output, Palette palette)
    {
        var rgb = new byte[palette.Count * 3];
        var alpha = new byte[palette.Count];
        int lastTranslucent = -1;
        for (int i = 0; i < palette.Count; i++)
        {
            var bytes = BitConverter.GetBytes(palette.Colors[i]);
            if (!BitConverter.IsLittleEndian) Array.Reverse(bytes);
            (rgb[i * 3], rgb[i * 3 + 1], rgb[i * 3 + 2], alpha[i]) = (bytes[0], bytes[1], bytes[2], bytes[3]);
            if (bytes[3] != 255) lastTranslucent = i;
        }
        WriteChunk(output, "PLTE", rgb);
        if (lastTranslucent >= 0) WriteChunk(output, "tRNS", alpha.AsSpan(0, lastTranslucent + 1));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ToRgb(ReadOnlySpan<byte> rgba, Span<byte> rgb)
    {
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 3)
        {
            rgb[o] = rgba[i];
            rgb[o + 1] = rgba[i + 1];
            rgb[o + 2] = rgba[i + 2];
        }
    }

    /// <summary>
    /// Writes the filter byte and the filtered row into <paramref name="output"/>: Up where the row is like the one
    /// above, Sub where it runs in even colours, None when neither helps (smallest sum of absolute differences).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Filter(byte[] row, byte[]? previous, int bpp, byte[] output)
    {
        var target = output.AsSpan(1);
        if (previous is null)
        {
            output[0] = 1;
            Difference(row.AsSpan(bpp), row, target[bpp..]);
            row.AsSpan(0, bpp).CopyTo(target);
            return;
        }
        if (row.AsSpan().SequenceEqual(previous))
        {
            output[0] = 2;
            target.Clear();
            return;
        }
        // Each filter's bytes go into the output in turn; the smallest sum of magnitudes wins.
        Difference(row, previous, target);
        long up = Cost(target);
        Difference(row.AsSpan(bpp), row, target[bpp..]);
        row.AsSpan(0, bpp).CopyTo(target);
        long sub = Cost(target), none = Cost(row);
        if (up <= sub && up <= none)
        {
            output[0] = 2;
            Difference(row, previous, target);
        }
        else if (sub <= none)
            output[0] = 1;
        else
        {
            output[0] = 0;
            row.CopyTo(target);
        }
    }

    /// <summary>target[i] = a[i] − b[i] (mod 256), for as many bytes as <paramref name="a"/> holds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Difference(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, Span<byte> target)
    {
        int i = 0;
        for (; i + Vector<byte>.Count <= a.Length; i += Vector<byte>.Count)
            (new Vector<byte>(a[i..]) - new Vector<byte>(b[i..])).CopyTo(target[i..]);
        for (; i < a.Length; i++) target[i] = (byte)(a[i] - b[i]);
    }

    /// <summary>The sum of the bytes read as signed differences, without their signs (the usual estimate of their cost).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long Cost(ReadOnlySpan<byte> bytes)
    {
        long sum = 0;
        int i = 0;
        while (i + Vector<byte>.Count <= bytes.Length)
        {
            // Up to 256 a lane each round (two bytes of up to 128): 128 rounds fit the 16-bit lanes.
            var lanes = Vector<ushort>.Zero;
            for (int round = 0; round < 128 && i + Vector<byte>.Count <= bytes.Length; round++, i += Vector<byte>.Count)
            {
                var v = new Vector<byte>(bytes[i..]);
                Vector.Widen(Vector.Min(v, Vector<byte>.Zero - v), out var low, out var high);
                lanes += low + high;
            }
            Vector.Widen(lanes, out var low32, out var high32);
            sum += Vector.Sum(low32 + high32);
        }
        for (; i < bytes.Length; i++) sum += bytes[i] < 128 ? bytes[i] : 256 - bytes[i];
        return sum;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        output.Write(head);
        output.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFF, head[4..]), data) ^ 0xFFFFFFFF;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        output.Write(tail);
    }

    /// <summary>Up to 256 colours, each with its index; looked up with a small open-addressing table.</summary>
    private sealed class Palette
    {
        private const int Slots = 1024;
        private readonly uint[] _keys = new uint[Slots];
        private readonly short[] _values = new short[Slots];

        public Palette() => Array.Fill(_values, (short)-1);

        public uint[] Colors { get; } = new uint[256];
        public int Count { get; private set; }

        /// <summary>Adds a colour unless known; false when it would be the 257th.</summary>
        public bool Add(uint color)
        {
            int slot = Find(color);
            if (_values[slot] >= 0) return true;
            if (Count == 256) return false;
            _keys[slot] = color;
            _values[slot] = (short)Count;
            Colors[Count++] = color;
            return true;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Index(ReadOnlySpan<uint> pixels, Span<byte> indices)
        {
            uint lastColor = ~pixels[0];
            byte lastIndex = 0;
            for (int i = 0; i < pixels.Length; i++)
            {
                uint color = pixels[i];
                if (color != lastColor)
                {
                    lastColor = color;
                    lastIndex = (byte)_values[Find(color)];
                }
                indices[i] = lastIndex;
            }
        }

        private int Find(uint color)
        {
            int slot = (int)((color * 2654435761u) >> 22);
            while (_values[slot] >= 0 && _keys[slot] != color) slot = (slot + 1) & (Slots - 1);
            return slot;
        }
    }

    /// <summary>Cuts what is written into IDAT chunks of at most 64 KB.</summary>
    private sealed class ChunkStream(Stream output) : Stream
    {
        private readonly byte[] _buffer = new byte[ChunkSize];
        private int _count;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> data)
        {
            while (data.Length > 0)
            {
                int take = Math.Min(data.Length, ChunkSize - _count);
                data[..take].CopyTo(_buffer.AsSpan(_count));
                _count += take;
                data = data[take..];
                if (_count == ChunkSize) Flush();
            }
        }

        public override void Flush()
        {
            if (_count == 0) return;
            WriteChunk(output, "IDAT", _buffer.AsSpan(0, _count));
            _count = 0;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) Flush();
            base.Dispose(disposing);
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
