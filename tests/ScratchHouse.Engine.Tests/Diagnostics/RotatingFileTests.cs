/*
 * Writes short lines through a size-limited log file and checks which text ends up in the live
 * file and in its numbered older copies, where .1 is the newest.
 */
using ScratchHouse.Engine.Diagnostics;

namespace ScratchHouse.Engine.Tests.Diagnostics;

public sealed class RotatingFileTests
{
    [Fact]
    public void PastItsLimitTheFileMovesAsideAndOnlyTheNewestOldOnesAreKept()
    {
        string dir = Directory.CreateTempSubdirectory("rotating-").FullName;
        string path = Path.Combine(dir, "sub", "game.log");
        var file = new RotatingFile(path, maxBytes: 10, keep: 2);
        // Each line is 9 bytes, so a second one would pass the limit of 10 and every append after
        // the first moves the file aside.
        foreach (var line in new[] { "aaaaaaaa\n", "bbbbbbbb\n", "cccccccc\n", "dddddddd\n" })
        {
            file.Append(line);
        }

        Assert.Equal("dddddddd\n", File.ReadAllText(path));
        Assert.Equal("cccccccc\n", File.ReadAllText(path + ".1"));
        Assert.Equal("bbbbbbbb\n", File.ReadAllText(path + ".2"));
        // Only two old files are kept, so the first line is gone.
        Assert.False(File.Exists(path + ".3"));

        // A new writer on an existing file counts what is already there.
        new RotatingFile(path, maxBytes: 10, keep: 2).Append("eeeeeeee\n");
        Assert.Equal("eeeeeeee\n", File.ReadAllText(path));
        Assert.Equal("dddddddd\n", File.ReadAllText(path + ".1"));
    }
}
