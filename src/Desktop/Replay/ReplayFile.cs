/*
 * Turns a recorded run into the bytes of one file and back. Write encodes a header, an ending and
 * a frame stream and puts the result on disk; Read loads a file and passes it to Decode, which
 * checks the magic, the layout version and the trailing hash, in that order, before Parse takes
 * the fields apart. Encode and Parse share no table of fields, so both must name them in the same
 * order and with the same widths. Problems in reading the file or its contents reach the caller as
 * ReplayRefused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Desktop;

/// <summary>
/// A replay file read whole: the header, the frame stream and the ending. The layout is described in the README's
/// "Replay files": the magic, the layout version, then the checked part (game version, header, ending, the compressed
/// frame stream), then a SHA-256 of everything before it.
/// </summary>
internal sealed class ReplayFile
{
    /// <summary>
    /// The length of a SHA-256 digest in bytes; Encode appends that many and Decode and Parse leave
    /// them off the end.
    /// </summary>
    private const int HashSize = 32;

    private ReplayFile(ReplayHeader header, ReplayEnding ending, byte[] frames)
    {
        Header = header;
        Ending = ending;
        Frames = frames;
    }

    /// <summary>What decides the run besides its input.</summary>
    public ReplayHeader Header { get; }

    /// <summary>How the recorded run ended.</summary>
    public ReplayEnding Ending { get; }

    /// <summary>The frame stream, uncompressed.</summary>
    public byte[] Frames { get; }

    /// <summary>Writes a recording to <paramref name="path"/>, through a temporary file so a half-written one is never left.</summary>
    public static void Write(string path, ReplayHeader header, ReplayEnding ending, ReadOnlySpan<byte> frames)
    {
        var bytes = Encode(header, ending, frames);
        var full = Path.GetFullPath(path);
        // The temporary file sits beside the target, so the move stays within one folder. If
        // writing it fails, an earlier recording at the path is still whole.
        var temp = full + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>The bytes of a recording.</summary>
    public static byte[] Encode(ReplayHeader header, ReplayEnding ending, ReadOnlySpan<byte> frames)
    {
        using var stream = new MemoryStream();
        // The writer is closed before the bytes are taken, and leaveOpen keeps it from closing the
        // stream with it.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(ReplayFormat.Magic);
            w.Write(ReplayFormat.Version);
            w.Write(header.GameVersion);
            w.Write(header.Seed);
            w.Write(header.StartUtc.Ticks);
            w.Write7BitEncodedInt(header.StartSize.Width);
            w.Write7BitEncodedInt(header.StartSize.Height);
            w.Write7BitEncodedInt(header.OpenedSamples);
            w.Write7BitEncodedInt(header.HashInterval);
            w.Write7BitEncodedInt(header.AdsOverrides.Count);
            foreach (var (key, value) in header.AdsOverrides)
            {
                w.Write(key);
                w.Write(value);
            }
            // The names are not written, only a presence flag for each in this fixed order, so
            // changing StartFileNames changes the layout. With only the first of the three present
            // the bytes are 1, its length, its content, 0, 0.
            foreach (var name in ReplayFormat.StartFileNames)
            {
                var present = header.StartFiles.TryGetValue(name, out var content);
                w.Write(present);
                if (present)
                {
                    w.Write7BitEncodedInt(content!.Length);
                    w.Write(content);
                }
            }
            w.Write7BitEncodedInt64(ending.Frames);
            WriteBlob(w, ending.PrefsHash);
            WriteBlob(w, ending.AnalyticsHash);
            WriteBlob(w, Compress(frames));
        }
        // The hash covers everything written so far, magic and version included, and is itself
        // outside what it covers.
        var checkedBytes = stream.ToArray();
        var all = new byte[checkedBytes.Length + HashSize];
        checkedBytes.CopyTo(all, 0);
        SHA256.HashData(checkedBytes, all.AsSpan(checkedBytes.Length));
        return all;
    }

    /// <summary>Reads the recording at <paramref name="path"/>; throws <see cref="ReplayRefused"/> for one that cannot be played here.</summary>
    public static ReplayFile Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefused($"{path} cannot be read: {e.Message}", e);
        }
        return Decode(bytes, path);
    }

    /// <summary>Reads a recording's bytes; <paramref name="name"/> names it in a refusal.</summary>
    public static ReplayFile Decode(byte[] bytes, string name)
    {
        var magic = ReplayFormat.Magic;
        if (bytes.Length < magic.Length + sizeof(ushort) || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new ReplayRefused($"{name} is not a Fletch replay.");
        // BinaryWriter writes the version little-endian, so it is read that way on every machine.
        // It is tested before the hash, so a file of another layout is refused for its layout and
        // not called damaged.
        var layout = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(magic.Length));
        if (layout != ReplayFormat.Version)
            throw new ReplayRefused($"{name} is a replay of layout {layout}; this Fletch reads layout {ReplayFormat.Version} only.");
        // The length test comes first because the slices below would throw on a shorter file: 8
        // bytes of magic, 2 of version and 32 of hash make 42 at least.
        if (bytes.Length < magic.Length + sizeof(ushort) + HashSize
            || !SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashSize)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashSize)))
            throw new ReplayRefused($"{name} is damaged (its checksum does not match its contents).");
        try
        {
            return Parse(bytes, name);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or ArgumentException or OverflowException)
        {
            // The checksum held, so this is a file written wrongly rather than one damaged on the way.
            throw new ReplayRefused($"{name} is damaged ({e.Message}).", e);
        }
    }

    /// <summary>
    /// Expects bytes whose magic, layout and hash Decode has already checked. Exceptions from
    /// malformed fields, such as a negative array length or ticks outside DateTime's range, are
    /// left for Decode to turn into a refusal.
    /// </summary>
    private static ReplayFile Parse(byte[] bytes, string name)
    {
        using var r = new BinaryReader(new MemoryStream(bytes, 0, bytes.Length - HashSize), Encoding.UTF8);
        r.ReadBytes(ReplayFormat.Magic.Length + sizeof(ushort));
        var version = r.ReadString();
        // Tested before the other fields are read. ReplayRefused is not among the types Decode
        // catches, so this message reaches the caller unchanged.
        if (version != ReplayFormat.GameVersion)
            throw new ReplayRefused($"{name} was recorded by Fletch {version}; this is Fletch {ReplayFormat.GameVersion}, which may play it differently.");
        var seed = r.ReadInt32();
        var start = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
        var size = new WindowSize(r.Read7BitEncodedInt(), r.Read7BitEncodedInt());
        var samples = r.Read7BitEncodedInt();
        var interval = r.Read7BitEncodedInt();
        var overrides = new KeyValuePair<string, string>[r.Read7BitEncodedInt()];
        for (var i = 0; i < overrides.Length; i++)
            overrides[i] = new(r.ReadString(), r.ReadString());
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in ReplayFormat.StartFileNames)
        {
            if (r.ReadBoolean())
                files[file] = r.ReadBytes(r.Read7BitEncodedInt());
        }
        // Arguments are evaluated left to right, which matches the order Encode wrote them: frame
        // count, prefs hash, analytics hash.
        var ending = new ReplayEnding(r.Read7BitEncodedInt64(), ReadBlob(r), ReadBlob(r));
        var frames = Decompress(ReadBlob(r));
        // Zero frames is allowed, as a run may end before its first; a size or hash interval must
        // be at least 1.
        if (size.Width <= 0 || size.Height <= 0 || interval <= 0 || ending.Frames < 0)
            throw new InvalidDataException("its header holds impossible values");
        var header = new ReplayHeader
        {
            GameVersion = version,
            Seed = seed,
            StartUtc = start,
            StartSize = size,
            OpenedSamples = samples,
            HashInterval = interval,
            AdsOverrides = overrides,
            StartFiles = files,
        };
        return new ReplayFile(header, ending, frames);
    }

    /// <summary>
    /// The length goes first in 7-bit groups, low group first: 300 bytes give AC 02, then the
    /// content. An empty blob is the single byte 0.
    /// </summary>
    private static void WriteBlob(BinaryWriter w, ReadOnlySpan<byte> blob)
    {
        w.Write7BitEncodedInt(blob.Length);
        w.Write(blob);
    }

    private static byte[] ReadBlob(BinaryReader r)
    {
        var length = r.Read7BitEncodedInt();
        var blob = r.ReadBytes(length);
        // ReadBytes returns fewer bytes at the end of the stream instead of throwing, so the
        // shortfall has to be checked here.
        if (blob.Length != length)
            throw new EndOfStreamException("it ends early");
        return blob;
    }

    private static byte[] Compress(ReadOnlySpan<byte> frames)
    {
        using var packed = new MemoryStream();
        // Closing the compressor writes its last block and checksum, so the packed bytes are
        // complete only after this using ends.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(frames);
        return packed.ToArray();
    }

    private static byte[] Decompress(byte[] packed)
    {
        using var z = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var frames = new MemoryStream();
        z.CopyTo(frames);
        return frames.ToArray();
    }
}
