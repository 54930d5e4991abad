using SkiaSharp;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The game's faces, loaded from the committed font files: a bold face and a heavier one for
/// letters, and a figure face for digits, whose plain zeros read as money where the letter face's
/// dotted zeros read like code. Figures are scaled to the letters' digit height so they sit in a line.
/// </summary>
public sealed class FontFaces : IDisposable
{
    public const string RegularFile = "Dosis-Bold.otf";
    public const string HeavyFile = "Dosis-ExtraBold.otf";
    public const string FiguresRegularFile = "LeagueSpartan-Bold.otf";
    public const string FiguresHeavyFile = "LeagueSpartan-ExtraBold.otf";

    private FontFaces(SKTypeface regular, SKTypeface heavy, SKTypeface figuresRegular, SKTypeface figuresHeavy)
    {
        Regular = new FaceSet(regular, figuresRegular, FigureScale(regular, figuresRegular));
        Heavy = new FaceSet(heavy, figuresHeavy, FigureScale(heavy, figuresHeavy));
    }

    public FaceSet Regular { get; }

    public FaceSet Heavy { get; }

    public FaceSet Face(bool bold) => bold ? Heavy : Regular;

    /// <summary>True for the characters drawn from the figure face.</summary>
    public static bool IsFigure(char c) => c is >= '0' and <= '9';

    /// <summary>Loads from the assets folder beside the program (or the repository's, when run from a test).</summary>
    public static FontFaces Load()
    {
        var dir = AssetPaths.Find("fonts");
        SKTypeface Open(string file) =>
            SKTypeface.FromFile(Path.Combine(dir, file)) ?? throw new FileNotFoundException($"font {file} could not be read", Path.Combine(dir, file));
        return new FontFaces(Open(RegularFile), Open(HeavyFile), Open(FiguresRegularFile), Open(FiguresHeavyFile));
    }

    public void Dispose()
    {
        Regular.Dispose();
        Heavy.Dispose();
    }

    /// <summary>How much the figure face is scaled so its zero stands as tall as the letter face's.</summary>
    private static float FigureScale(SKTypeface letters, SKTypeface figures)
    {
        using var a = new SKFont(letters, 100);
        using var b = new SKFont(figures, 100);
        a.MeasureText("0", out var la);
        b.MeasureText("0", out var lb);
        return lb.Height > 0 ? la.Height / lb.Height : 1f;
    }
}

/// <summary>A letter face with its figure face and the figures' scale.</summary>
public sealed record FaceSet(SKTypeface Letters, SKTypeface Figures, float FigureScale) : IDisposable
{
    /// <summary>The two fonts at a size: figures already scaled.</summary>
    public (SKFont Letters, SKFont Figures) Fonts(float size) => (new SKFont(Letters, size), new SKFont(Figures, size * FigureScale));

    public void Dispose()
    {
        Letters.Dispose();
        Figures.Dispose();
    }
}
