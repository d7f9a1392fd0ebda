/*
 * Checks the file that keeps the painted atlas, and the mip chain arithmetic that sizes and fills
 * its pixels. The file tests write a small 8 x 4 atlas into a temporary folder of their own, then
 * read it back whole, spoiled in one way at a time, or from a path that cannot be written. The
 * chain tests work on sizes and bytes alone and touch no file.
 */
namespace Desktop.Tests;

/// <summary>The painted icon atlas kept between starts: read back only when whole and painted by the same code.</summary>
public sealed class IconAtlasFileTests : IDisposable
{
    private const int Width = 8;
    private const int Height = 4;

    private readonly string _folder = Directory.CreateTempSubdirectory("icon-atlas-").FullName;
    private readonly byte[] _key = Enumerable.Range(1, IconAtlasFile.KeyLength).Select(i => (byte)i).ToArray();
    /// <summary>
    /// The chain is 32 + 8 + 2 + 1 = 43 pixels, 172 bytes. Multiples of 7 repeat in a byte only
    /// after 256 steps, so no two bytes here are equal and swapping two of them is a real change.
    /// </summary>
    private readonly byte[] _pixels = Enumerable.Range(0, MipChain.Length(Width, Height)).Select(i => (byte)(i * 7)).ToArray();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Path => System.IO.Path.Combine(_folder, IconAtlasFile.FileName);

    [Fact]
    public void A_kept_atlas_reads_back_byte_for_byte()
    {
        IconAtlasFile.Write(Path, _key, Width, Height, _pixels);
        var read = new byte[_pixels.Length];

        Assert.True(IconAtlasFile.TryRead(Path, _key, Width, Height, read));
        Assert.Equal(_pixels, read);
        Assert.False(File.Exists(Path + ".tmp"));
    }

    public static TheoryData<string> Spoilings => new()
    {
        "missing", "empty", "cut short", "one byte longer", "a pixel changed", "two pixels swapped", "checksum changed",
        "another key", "another size", "another heading", "a folder in its place",
    };

    [Theory]
    [MemberData(nameof(Spoilings))]
    public void A_missing_damaged_or_stale_atlas_is_never_used_and_never_throws(string spoiling)
    {
        IconAtlasFile.Write(Path, _key, Width, Height, _pixels);
        var bytes = File.ReadAllBytes(Path);
        // Cloned so that spoiling the key leaves the one the file was written with untouched.
        var key = (byte[])_key.Clone();
        var (width, height) = (Width, Height);
        var last = bytes.Length - 1;
        switch (spoiling)
        {
            case "missing": File.Delete(Path); break;
            case "empty": File.WriteAllBytes(Path, []); break;
            case "cut short": File.WriteAllBytes(Path, bytes[..^1]); break;
            case "one byte longer": File.WriteAllBytes(Path, [.. bytes, 0]); break;
            case "a pixel changed": bytes[last - 3] ^= 1; File.WriteAllBytes(Path, bytes); break;
            // Keeps the length and the sum of the bytes as they were, so only a check that depends
            // on their order notices.
            case "two pixels swapped": (bytes[last], bytes[last - 4]) = (bytes[last - 4], bytes[last]); File.WriteAllBytes(Path, bytes); break;
            // The offset follows the layout the writer uses; if that layout changes, this case
            // would spoil some other field.
            case "checksum changed": bytes[8 + IconAtlasFile.KeyLength + 8] ^= 0x80; File.WriteAllBytes(Path, bytes); break;
            case "another key": key[0] ^= 1; break;
            // A 4 x 8 chain is also 172 bytes long, so the length cannot give the mismatch away:
            // the size itself has to be compared.
            case "another size": (width, height) = (Height, Width); break;
            case "another heading": bytes[0] = (byte)'X'; File.WriteAllBytes(Path, bytes); break;
            case "a folder in its place": File.Delete(Path); Directory.CreateDirectory(Path); break;
        }
        var read = new byte[_pixels.Length];

        Assert.False(IconAtlasFile.TryRead(Path, key, width, height, read), spoiling);
    }

    [Fact]
    public void An_atlas_that_cannot_be_kept_is_left_without_an_error_or_a_stray_file()
    {
        // A folder standing at the atlas's path makes the first write fail; the second fails
        // because its parent folders do not exist.
        Directory.CreateDirectory(Path);

        IconAtlasFile.Write(Path, _key, Width, Height, _pixels);
        IconAtlasFile.Write(System.IO.Path.Combine(_folder, "no", "such", IconAtlasFile.FileName), _key, Width, Height, _pixels);

        Assert.True(Directory.Exists(Path));
        // The folder made above is the sole entry, so neither a temporary file nor the missing
        // "no" folder was created.
        Assert.Equal([Path], Directory.GetFileSystemEntries(_folder));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 1, 2)]
    [InlineData(1, 5, 3)]
    [InlineData(2048, 1792, 12)]
    public void A_chain_halves_each_side_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var length = 0;
        // A side that has reached one stays there while the other goes on halving: 1 x 5 gives 5 +
        // 2 + 1 = 8 pixels, 32 bytes.
        for (var level = 0; level < levels; level++)
            length += Math.Max(1, width >> level) * Math.Max(1, height >> level) * 4;
        Assert.Equal(length, MipChain.Length(width, height));
    }

    [Fact]
    public void Each_smaller_pixel_averages_the_two_by_two_it_covers()
    {
        // 3 x 2: the odd last column is left out of the 1 x 1 level below.
        byte[] top = [10, 20, 30, 40, 30, 40, 50, 60, 255, 255, 255, 255];
        byte[] bottom = [0, 0, 0, 0, 20, 40, 60, 80, 255, 255, 255, 255];
        var chain = new byte[MipChain.Length(3, 2)];
        top.CopyTo(chain, 0);
        bottom.CopyTo(chain, 12);

        MipChain.Fill(chain, 3, 2);

        // Bytes 0 to 23 hold the 3 x 2 level, so the 1 x 1 level starts at 24. Its first channel
        // is (10 + 30 + 0 + 20) / 4 = 15; the 255s of the odd column would have raised it.
        Assert.Equal([15, 25, 35, 45], chain[24..28]);
        Assert.Equal(28, chain.Length);
    }
}
