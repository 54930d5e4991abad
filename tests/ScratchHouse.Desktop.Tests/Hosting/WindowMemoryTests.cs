using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Desktop.Tests.Hosting;

public class WindowMemoryTests
{
    [Theory]
    [InlineData(new string[0], 1200, 900, 1200, 900)] // the size kept in the save
    [InlineData(new[] { "--window", "800x1000" }, 1200, 900, 800, 1000)] // the command line wins
    [InlineData(new string[0], 0, 0, 640, 960)] // nothing kept: the default
    [InlineData(new string[0], 100, 100, 640, 960)] // a size too small to play in is not restored
    public void TheWindowOpensAtTheSizeItWasLeftAt(string[] args, int savedW, int savedH, int w, int h)
    {
        var store = new MemoryKeyValueStore();
        if (savedW > 0)
        {
            store.SetInt(WindowMemory.WidthKey, savedW);
            store.SetInt(WindowMemory.HeightKey, savedH);
        }

        Assert.Equal((w, h), WindowMemory.SizeFor(store, LaunchOptions.Parse(args)));
    }
}
