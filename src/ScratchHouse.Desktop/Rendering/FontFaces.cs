using SkiaSharp;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>The game's two faces, loaded from the committed font files: a bold face and a heavier one.</summary>
public sealed class FontFaces : IDisposable
{
    public const string RegularFile = "Dosis-Bold.otf";
    public const string HeavyFile = "Dosis-ExtraBold.otf";

    private FontFaces(SKTypeface regular, SKTypeface heavy)
    {
        Regular = regular;
        Heavy = heavy;
    }

    public SKTypeface Regular { get; }

    public SKTypeface Heavy { get; }

    public SKTypeface Face(bool bold) => bold ? Heavy : Regular;

    /// <summary>Loads from the assets folder beside the program (or the repository's, when run from a test).</summary>
    public static FontFaces Load()
    {
        var dir = AssetPaths.Find("fonts");
        SKTypeface Open(string file) =>
            SKTypeface.FromFile(Path.Combine(dir, file)) ?? throw new FileNotFoundException($"font {file} could not be read", Path.Combine(dir, file));
        return new FontFaces(Open(RegularFile), Open(HeavyFile));
    }

    public void Dispose()
    {
        Regular.Dispose();
        Heavy.Dispose();
    }
}
