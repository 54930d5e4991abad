using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Game.Stage;

/// <summary>
/// The per-ticket effects: a shade behind the ticket that deepens when it completes, a glint
/// sweeping across it, and a dark breathing shade over it once it has lost.
/// </summary>
public static class TicketStageEffects
{
    private const float GlintAlpha = 0.2f;

    public static readonly Rgba Shade = new(0.02f, 0.02f, 0.08f, 0f);

    public sealed class Parts
    {
        public required FadeTicketBackground Backdrop { get; init; }

        public required TicketGlowEffect Glint { get; init; }

        public required GameObject LosingShade { get; init; }
    }

    /// <summary>Call on a freshly built ticket root (a <see cref="TicketFrame"/>), before it wakes.</summary>
    public static Parts AddTo(GameObject ticket)
    {
        // Far larger than the ticket so it darkens the whole stage around it.
        // Wide enough to reach the far edge of a landscape screen from a ticket standing at its left.
        var backdrop = ticket.Image("CompletedShade", Place.Centered(4600, 3600), null, Shade);
        backdrop.gameObject.SetAsFirstSibling();
        var fade = backdrop.gameObject.AddComponent<FadeTicketBackground>(f => f.background = backdrop);

        // The sweep crosses the ticket's words: bright enough to catch the eye, too faint to wash them out.
        var window = ticket.Node("GlintWindow", Place.Fill(12));
        window.AddComponent<ClipChildren>();
        var glint = window.Image("Glint", Place.Centered(260, TicketFrame.Height * 1.6f, -TicketGlowEffect.Reach), Sprites.TicketShine, new Rgba(1, 1, 1, GlintAlpha));
        glint.transform.LocalRotation = 20;
        var glow = glint.gameObject.AddComponent<TicketGlowEffect>(g => g.img = glint);

        var losing = ticket.Image("LosingShade", Place.Fill(), Sprites.Panel, Rgba.Clear);
        losing.gameObject.AddComponent<FadeLosingTicket>(f => f.img = losing);
        // The words (NO WIN) are the result strip's, over the header: nothing is written over the cells.
        losing.gameObject.SetActive(false);
        ticket.AddComponent<ShowWhenTicketLost>(s => s.target = losing.gameObject);

        return new Parts { Backdrop = fade, Glint = glow, LosingShade = losing.gameObject };
    }
}
