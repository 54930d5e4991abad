using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tickets;

/// <summary>
/// What a ticket's receipt says and how its layout is fingerprinted: the same ticket, bet, seed and
/// content deal the same layout, so a redeal can be compared with what the player was shown.
/// </summary>
public static class TicketReceipt
{
    /// <summary>
    /// A short digest of the layout's texts and pictures in tree order, covers left out (a redrawn
    /// ticket has none) and the seasonal collectables too (they follow the event, not the draw).
    /// </summary>
    public static string LayoutDigest(GameObject layout)
    {
        var skip = layout.GetComponentsInChildren<Games.Tap.TicketChancePositions>(includeInactive: true)
            .SelectMany(p => p.chances).SelectMany(c => c.Children).ToHashSet();
        var text = new StringBuilder();
        Walk(layout);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];

        void Walk(GameObject node)
        {
            if (node.IsDestroyed || skip.Contains(node) || node.GetComponent<Scratching.ScratchCard>() != null)
            {
                return;
            }

            if (node.GetComponent<Label>() is { } label)
            {
                text.Append('L').Append(label.text).Append('\n');
            }

            if (node.GetComponent<Image>() is { } image)
            {
                text.Append('I').Append(image.sprite).Append('\n');
            }

            foreach (var child in node.Children)
            {
                Walk(child);
            }
        }
    }

    /// <summary>The receipt in one line, as HISTORY shows it.</summary>
    public static string Line(TicketDraw t) => string.Create(CultureInfo.InvariantCulture,
        $"RECEIPT {t.id}: {t.ticket} ×{t.bet}, seed {t.seed}, content {Short(t.content)}, outcome {(t.winIndex > 0 ? t.winIndex.ToString("0.##", CultureInfo.InvariantCulture) + "X" : "no win")}, paid {PlayerProfile.Format(t.paid)} of {PlayerProfile.Format(t.price)}");

    private static string Short(string fingerprint) => fingerprint.Length > 12 ? fingerprint[..12] : fingerprint.Length == 0 ? "not recorded" : fingerprint;
}
