using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Core;

public sealed class LargePagesTests
{
    [Theory]
    // A heap region: the whole 2 MB pages inside it.
    [InlineData("7f0a2c000000-7f0a2c800000 rw-p 00000000 00:00 0 ", 0x7f0a2c000000L, 0x7f0a2c800000L)]
    [InlineData("7f0a2c100000-7f0a2c900000 rw-p 00000000 00:00 0", 0x7f0a2c200000L, 0x7f0a2c800000L)]
    // Too small to hold one whole large page.
    [InlineData("7f0a2c100000-7f0a2c2ff000 rw-p 00000000 00:00 0 ", 0L, 0L)]
    // A file, a named area, memory that is not writable or is shared: not the process's own heap.
    [InlineData("7f0a2c000000-7f0a2c800000 rw-p 00000000 08:01 1234     /usr/lib/libc.so.6", 0L, 0L)]
    [InlineData("7ffd1c000000-7ffd1c800000 rw-p 00000000 00:00 0        [stack]", 0L, 0L)]
    [InlineData("7f0a2c000000-7f0a2c800000 ---p 00000000 00:00 0 ", 0L, 0L)]
    [InlineData("7f0a2c000000-7f0a2c800000 rw-s 00000000 00:00 0 ", 0L, 0L)]
    // Lines that are not what the system writes.
    [InlineData("", 0L, 0L)]
    [InlineData("garbage", 0L, 0L)]
    [InlineData("7f0a2c800000-7f0a2c000000 rw-p 00000000 00:00 0 ", 0L, 0L)]
    [InlineData("zz-7f0a2c800000 rw-p 00000000 00:00 0 ", 0L, 0L)]
    public void Only_the_whole_large_pages_of_unnamed_private_writable_memory_are_taken(string line, long start, long end)
    {
        bool taken = LargePages.TryAlignedRange(line, out long from, out long to);
        Assert.Equal(end > start, taken);
        if (!taken) return;
        Assert.Equal(start, from);
        Assert.Equal(end, to);
    }

    [Fact]
    public void A_pass_advises_the_process_memory_where_the_system_offers_large_pages()
    {
        if (!LargePages.Supported)
        {
            Assert.False(LargePages.Request());
            return;
        }
        // A block of its own that the pass must find among the mappings.
        var block = new byte[64 * 1024 * 1024];
        Array.Fill(block, (byte)1);
        Assert.True(LargePages.Request());
        Assert.True(LargePages.WaitIdle(TimeSpan.FromSeconds(60)), "the pass did not end");
        var pass = LargePages.LastPass;
        Assert.NotNull(pass);
        Assert.Null(pass.Failure);
        Assert.True(pass.Ranges > 0);
        Assert.True(pass.AdvisedBytes >= 32L * 1024 * 1024, $"only {pass.AdvisedBytes} bytes were advised");
        // Memory keeps what it held.
        Assert.All(new[] { 0, block.Length / 2, block.Length - 1 }, i => Assert.Equal(1, block[i]));
        GC.KeepAlive(block);
    }
}
