using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// What a cover shows besides its foil: the "SCRATCH HERE" label, printed over the foil rather
/// than into it so it goes as a whole with the first scratch instead of being half erased, and the
/// clean reveal of whatever foil is left once the ticket is complete.
/// </summary>
public sealed class CoverDressing : Component
{
    public const string LabelText = "SCRATCH HERE";

    /// <summary>Seconds the leftover foil takes to fade at completion.</summary>
    public const float RevealSeconds = 0.35f;

    /// <summary>Share of the cover that must be cleared before the label goes.</summary>
    public const double LabelGoneAt = 0.002;

    /// <summary>The label's pill on a cover wide enough for it, and the room it keeps from a narrower cover's edges.</summary>
    private const float PillWidth = 560;
    private const float PillHeight = 116;
    private const float PillMargin = 24;

    public ScratchCard? Card;

    public GameObject? label;

    public Image? cover;

    private bool revealed;

    /// <summary>Adds the label over the cover, in the ticket's colour when its look is known.</summary>
    public static CoverDressing AddTo(GameObject coverObject, ScratchCard card, Image image, TicketLook? look)
    {
        // The pill stays inside its cover: a narrow one (the bingo calls) gets a shorter pill, and the text shrinks to it.
        float coverWidth = coverObject.GetComponent<UiRect>()?.Size.X ?? PillWidth;
        float width = Math.Clamp(coverWidth - (2 * PillMargin), PillHeight, PillWidth);
        var badge = coverObject.Panel("ScratchHere", Place.Centered(width, PillHeight, 0, 70), Sprites.ScratchBadge, look?.primary ?? Rgba.FromHex("#2F6BFF"));
        badge.GetComponent<Image>()!.raycastTarget = false;
        var text = badge.Label("Text", Place.Fill(24, 8, 24, 18), LabelText, 60, look?.ink ?? Rgba.White, bold: true)
            .Outlined(new Rgba(0, 0, 0, 0.45f), 3);
        text.wrap = false;
        text.shrinkToFit = true;
        text.minFontSize = 28;
        return coverObject.AddComponent<CoverDressing>(d =>
        {
            d.Card = card;
            d.label = badge;
            d.cover = image;
        });
    }

    protected override void OnEnable() => TicketController.OnTicketCompleted += Reveal;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= Reveal;

    protected override void Update()
    {
        if (label != null && Card?.renderTexture is { } mask)
        {
            bool untouched = mask.ClearedFraction < LabelGoneAt && !revealed;
            if (label.ActiveSelf != untouched)
            {
                label.SetActive(untouched);
            }
        }
    }

    /// <summary>A whole cover again, label and all.</summary>
    public void Restore()
    {
        revealed = false;
        if (cover != null)
        {
            cover.Color = cover.Color.WithAlpha(1);
        }
    }

    /// <summary>The leftover foil fades away.</summary>
    public void Reveal()
    {
        if (revealed || cover is null)
        {
            return;
        }

        revealed = true;
        label?.SetActive(false);
        cover.FadeTo(0, RevealSeconds).SetEase(Ease.OutQuad);
    }
}
