using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// The painted icon atlas kept in a file between starts, so that only a first start, or the first after the icons or
/// their painting changed, paints it pixel by pixel. The file carries the key of what painted it, its size and a
/// checksum of its pixels: one that is missing, cut short, damaged or painted by other code is never used, and one
/// that cannot be read or written only means the atlas is painted again.
/// </summary>
internal static class IconAtlasFile
{
    /// <summary>The file's name in the cache folder.</summary>
    public const string FileName = "icon-atlas.bin";

    /// <summary>The length of a key: a SHA-256 hash of what the painting depends on.</summary>
    public const int KeyLength = 32;

    // Magic, key, width, height, checksum; then the pixels, four bytes each.
    private const int HeaderLength = 8 + KeyLength + 4 + 4 + 8;
    private static ReadOnlySpan<byte> Magic => "FLETCHIA"u8;

    /// <summary>
    /// Fills <paramref name="pixels"/> (the atlas and its smaller copies) from <paramref name="path"/> when it holds an
    /// atlas of exactly this <paramref name="key"/>, size and length with whole pixels; false, with
    /// <paramref name="pixels"/> to be painted over, otherwise.
    /// </summary>
    public static bool TryRead(string path, ReadOnlySpan<byte> key, int width, int height, Span<byte> pixels)
    {
        Require(key, width, height, pixels.Length);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.Length != HeaderLength + pixels.Length)
                return false;
            Span<byte> header = stackalloc byte[HeaderLength];
            stream.ReadExactly(header);
            if (!header[..8].SequenceEqual(Magic) || !header.Slice(8, KeyLength).SequenceEqual(key))
                return false;
            var at = 8 + KeyLength;
            if (BinaryPrimitives.ReadInt32LittleEndian(header[at..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[(at + 4)..]) != height)
                return false;
            var checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[(at + 8)..]);
            stream.ReadExactly(pixels);
            return Checksum(pixels) == checksum;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Icons: the kept atlas {path} cannot be read ({e.Message}); painting it.");
            return false;
        }
    }

    /// <summary>Keeps the painted <paramref name="pixels"/> under <paramref name="key"/>; a file that cannot be written is logged and left.</summary>
    public static void Write(string path, ReadOnlySpan<byte> key, int width, int height, ReadOnlySpan<byte> pixels)
    {
        Require(key, width, height, pixels.Length);
        Span<byte> header = stackalloc byte[HeaderLength];
        Magic.CopyTo(header);
        key.CopyTo(header[8..]);
        var at = 8 + KeyLength;
        BinaryPrimitives.WriteInt32LittleEndian(header[at..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[(at + 4)..], height);
        BinaryPrimitives.WriteUInt64LittleEndian(header[(at + 8)..], Checksum(pixels));
        // Renamed over whole; a file cut short by a crash fails its length or checksum, so no flush to disk is needed.
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(header);
                stream.Write(pixels);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Icons: could not keep the painted atlas in {path} ({e.Message}); it is painted again next start.");
            TryDelete(temporary);
        }
    }

    /// <summary>A 64-bit checksum of <paramref name="data"/> in which any changed, moved or missing byte shows.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong Prime1 = 0x9E3779B185EBCA87UL;
        const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
        var hash = Prime1 ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var word in words)
            hash = BitOperations.RotateLeft(hash ^ word * Prime2, 31) * Prime1;
        foreach (var b in data[(words.Length * 8)..])
            hash = BitOperations.RotateLeft(hash ^ b * Prime2, 31) * Prime1;
        return hash ^ hash >> 29;
    }

    private static void Require(ReadOnlySpan<byte> key, int width, int height, int length)
    {
        if (key.Length != KeyLength || width < 1 || height < 1 || length < (long)width * height * 4)
            throw new ArgumentException($"IconAtlasFile: a {KeyLength}-byte key and at least {width}x{height} pixels are needed, not {key.Length} and {length} bytes.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write replaces it.
        }
    }
}
