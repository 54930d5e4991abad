using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// A coloured outline around the label (or image) on the same object. <see cref="effectDistance"/>
/// is written as designers do, x right and y up: (2, −2) reaches right and down.
/// </summary>
public sealed class Outline : Component
{
    public Rgba effectColor { get; set; } = new(0, 0, 0, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1, -1);
}
