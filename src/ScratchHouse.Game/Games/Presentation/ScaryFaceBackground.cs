using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>Gives a background one of its faces at random; the last face of the list is never picked.</summary>
public sealed class ScaryFaceBackground : Component
{
    public string[] scaryFaces = Array.Empty<string>();

    public Image? background;

    protected override void Start()
    {
        var image = background ?? GetComponent<Image>();
        if (image is not null && scaryFaces.Length > 0)
        {
            image.sprite = scaryFaces[World.Random.Range(0, scaryFaces.Length - 1)];
        }
    }
}
