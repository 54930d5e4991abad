using ScratchHouse.Engine;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>
/// The colours of the winner marks and the result strip, in one place. The marks read by their shape
/// (a ring with a ticked badge) and the strip by its words, so a palette only has to keep them
/// visible; a player's setting can hand another palette to <see cref="Current"/>.
/// </summary>
public sealed record WinMarkStyle(Rgba Ring, Rgba Badge, Rgba WinStrip, Rgba MoneyBackStrip, Rgba NoWinStrip, Rgba StripText, Rgba StripOutline)
{
    public static readonly WinMarkStyle Standard = new(
        Ring: Rgba.FromHex("#FFC93C"),
        Badge: Rgba.FromHex("#FFC93C"),
        WinStrip: Rgba.FromHex("#1E7A3A"),
        MoneyBackStrip: Rgba.FromHex("#1F4FB8"),
        NoWinStrip: Rgba.FromHex("#B3132A"),
        StripText: Rgba.White,
        StripOutline: Rgba.FromHex("#1D2340"));

    /// <summary>
    /// The colour-blind-friendly palette: the strips differ in lightness as well as hue (blue, charcoal,
    /// vermilion), so a win, money back and no win stay apart with any one kind of cone missing; the
    /// ring and badge keep their gold, which reads by its shape and its lightness.
    /// </summary>
    public static readonly WinMarkStyle ColourSafe = new(
        Ring: Rgba.FromHex("#FFC93C"),
        Badge: Rgba.FromHex("#FFC93C"),
        WinStrip: Rgba.FromHex("#0072B2"),
        MoneyBackStrip: Rgba.FromHex("#2A2A2A"),
        NoWinStrip: Rgba.FromHex("#C03000"),
        StripText: Rgba.White,
        StripOutline: Rgba.FromHex("#101010"));

    static WinMarkStyle() => ClassState.Register(() => Current = Standard);

    /// <summary>The palette in use.</summary>
    public static WinMarkStyle Current { get; set; } = Standard;
}
