/*
 * Checks ElfSymbols against the raylib library beside the tests and against bytes it must reject,
 * where the answer is a null table and not an exception.
 */
namespace Desktop.Tests;

public class ElfSymbolsTests
{
    private static readonly string[] s_wanted = ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"];

    [Fact]
    public void The_shipped_raylib_library_names_the_window_calls_it_does_not_export()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var symbols = ElfSymbols.Read(path, s_wanted);

        Assert.NotNull(symbols);
        foreach (var name in s_wanted)
            Assert.True(symbols.TryGet(name, out var offset) && offset > 0, $"{name} is not in the table");
        // The start of a wanted name finds nothing: a lookup needs the whole name.
        Assert.False(symbols.TryGet("glfwSetMouseButton", out _));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0x90, 0 })]
    public void Bytes_that_are_no_64_bit_library_give_no_table(byte[] start)
    {
        // Zeros pad the file to 128 bytes, more than a 64-byte ELF header, so shortness alone
        // cannot explain the null.
        var file = new byte[128];
        start.CopyTo(file, 0);
        Assert.Null(ElfSymbols.Parse(file, s_wanted));
    }

    [Fact]
    public void A_library_cut_short_gives_no_table_instead_of_failing()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        // The front half keeps a valid header whose offsets can point past the cut, so they must
        // be checked before use.
        var whole = File.ReadAllBytes(path);
        Assert.Null(ElfSymbols.Parse(whole.AsSpan(0, whole.Length / 2), s_wanted));
    }
}
