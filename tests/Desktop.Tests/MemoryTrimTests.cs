/*
 * Checks how MemoryTrim chooses and releases memory pages. The first test feeds StartUpPages a
 * made-up smaps listing, whole or in small pieces, and compares the address ranges it returns. The
 * second calls ReleaseStartUpPages on the running process and then parses JSON to show that code
 * still runs.
 */
using System.Text;
using System.Text.Json;

namespace Desktop.Tests;

public class MemoryTrimTests
{
    /// <summary>
    /// Three mappings qualify: read-only, backed by a .dll still on disk, with 0 kB anonymous. The
    /// others each break a rule: the heap has no file, one mapping is writable, Engine.dll has 4 kB
    /// of private pages, libLLVM is no .dll, and Old.dll is deleted.
    /// </summary>
    const string Listing = """
        55d0c0000000-55d0c0f00000 rw-p 00000000 00:00 0                          [heap]
        Rss:                 12 kB
        Anonymous:           12 kB
        7f0000000000-7f0000100000 r-xp 00000000 fe:00 11                         /usr/share/dotnet/shared/System.Text.Json.dll
        Rss:                400 kB
        Anonymous:            0 kB
        VmFlags: rd ex mr mw me
        7f0000100000-7f0000140000 rw-p 00100000 fe:00 11                         /usr/share/dotnet/shared/System.Text.Json.dll
        Anonymous:           56 kB
        7f0000200000-7f0000300000 r--s 00000000 fe:00 12                         /opt/game/Game.dll
        Anonymous:            0 kB
        7f0000300000-7f0000301000 r--p 00000000 fe:00 13                         /opt/game/Engine.dll
        Anonymous:            4 kB
        7f0000400000-7f0000500000 r-xp 00000000 fe:00 14                         /usr/lib/libLLVM-15.so.1
        Anonymous:            0 kB
        7f0000500000-7f0000600000 r-xp 00000000 fe:00 15                         /opt/game/Old.dll (deleted)
        Anonymous:            0 kB
        7f0000600000-7f0000700000 r--p 00000000 fe:00 16                         /opt/game/Last.dll
        Anonymous:            0 kB
        """;

    // A stream that hands out a few bytes at a time, so lines arrive split across reads.
    sealed class Trickle(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Seven bytes is shorter than any address, so a mapping's header line takes several reads
        /// to arrive.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 7));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void picks_the_assemblies_read_only_mappings_that_are_still_the_files_bytes(bool trickle, bool lastNewline)
    {
        // The raw literal ends without a newline, so unless one is added Last.dll's Anonymous line
        // is closed only by the end of the stream and must still count.
        var bytes = Encoding.UTF8.GetBytes(Listing.ReplaceLineEndings("\n") + (lastNewline ? "\n" : ""));
        using Stream smaps = trickle ? new Trickle(bytes) : new MemoryStream(bytes);
        Assert.Equal(
            [(0x7f0000000000UL, 0x7f0000100000UL), (0x7f0000200000UL, 0x7f0000300000UL), (0x7f0000600000UL, 0x7f0000700000UL)],
            MemoryTrim.StartUpPages(smaps));
    }

    [SkippableFact]
    public void code_still_runs_after_its_pages_are_released()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the pages are released on Linux only");
        Assert.True(MemoryTrim.ReleaseStartUpPages() > 0, "no page was released");
        // The parse runs library code after the release, so a page that did not come back intact
        // would show here.
        using var doc = JsonDocument.Parse("""{"bowls": [1, 2, 3]}""");
        Assert.Equal(6, doc.RootElement.GetProperty("bowls").EnumerateArray().Sum(e => e.GetInt32()));
    }
}
