using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// Puts a ticket's scratch surface together: the cover picture on its UI image, the brush, the
/// surface and its progress measure. The cover is always a UI image here (the front end draws it
/// through the mask), so there is no choice of display kind and no materials to build.
/// </summary>
public sealed class ScratchCardManager : Component
{
    /// <summary>Sprite name of the cover picture; the image keeps its own sprite when unset.</summary>
    public string? ScratchSurfaceSprite;

    /// <summary>The brush stamp; a disc of <see cref="brushSize"/> when unset.</summary>
    public ScratchBrush? EraseTexture;

    /// <summary>Diameter in cover pixels of the default round brush.</summary>
    public float brushSize = ScratchCard.DefaultBrushSize;

    public ScratchCard? Card;

    public EraseProgress? Progress;

    /// <summary>The cover image; the scratch-gesture hint tints it.</summary>
    public Image? ImageCard;

    /// <summary>
    /// Makes <paramref name="cover"/> (an object with a <see cref="UiRect"/>, placed by the layout) a
    /// scratch surface showing <paramref name="coverSprite"/>. Call before the object wakes.
    /// </summary>
    /// <remarks>
    /// The "SCRATCH HERE" label goes over it, in the colours of <paramref name="look"/> when given.
    /// </remarks>
    public static ScratchCardManager AddTo(GameObject cover, string? coverSprite = null, Quality quality = Quality.Low, Tickets.TicketLook? look = null)
    {
        var image = cover.GetComponent<Image>() ?? cover.AddComponent<Image>();
        var card = cover.AddComponent<ScratchCard>(c => c.RenderTextureQuality = quality);
        var progress = cover.AddComponent<EraseProgress>(p => p.Card = card);
        CoverDressing.AddTo(cover, card, image, look);
        return cover.AddComponent<ScratchCardManager>(m =>
        {
            m.ScratchSurfaceSprite = coverSprite;
            m.Card = card;
            m.Progress = progress;
            m.ImageCard = image;
        });
    }

    /// <summary>Swaps the brush stamp.</summary>
    public void SetEraseTexture(ScratchBrush brush)
    {
        EraseTexture = brush;
        if (Card != null)
        {
            Card.Eraser = brush;
        }
    }

    /// <summary>A whole cover again.</summary>
    public void ResetScratchCard()
    {
        Card?.Reset();
        GetComponent<CoverDressing>()?.Restore();
    }

    protected override void Awake()
    {
        Card ??= GetComponent<ScratchCard>();
        Progress ??= GetComponent<EraseProgress>();
        ImageCard ??= GetComponent<Image>();
        if (Card is null)
        {
            World.Log.Error($"ScratchCardManager on '{gameObject.Name}' has no scratch card");
            return;
        }

        Card.Eraser = EraseTexture ??= ScratchBrush.Disc(brushSize);
        if (ImageCard != null)
        {
            if (ScratchSurfaceSprite != null)
            {
                ImageCard.sprite = ScratchSurfaceSprite;
            }

            ImageCard.gameObject.SetActive(true);
            Card.Surface ??= ImageCard.Rect;
        }

        if (Progress != null)
        {
            Progress.Card ??= Card;
        }
    }
}
