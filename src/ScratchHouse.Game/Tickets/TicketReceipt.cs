using System.Buffers;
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
        // Every charge fingerprints its layout: the walk reuses one text buffer and builds a skip set
        // only for a layout that has drop anchors.
        HashSet<GameObject>? skip = null;
        foreach (var positions in layout.GetComponentsInChildren<Games.Tap.TicketChancePositions>(includeInactive: true))
        {
            foreach (var chance in positions.chances)
            {
                foreach (var drop in chance.Children)
                {
                    (skip ??= new HashSet<GameObject>()).Add(drop);
                }
            }
        }

        var text = DigestText;
        text.Clear();
        Walk(layout, text, skip);
        int length = text.Length;
        char[] chars = ArrayPool<char>.Shared.Rent(length);
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(length));
        try
        {
            text.CopyTo(0, chars, 0, length);
            int count = Encoding.UTF8.GetBytes(chars, 0, length, bytes, 0);
            Span<byte> hash = stackalloc byte[32];
            SHA256.HashData(bytes.AsSpan(0, count), hash);
            return Convert.ToHexStringLower(hash[..8]);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    [ThreadStatic]
    private static StringBuilder? digestText;

    private static StringBuilder DigestText => digestText ??= new StringBuilder(4096);

    private static void Walk(GameObject node, StringBuilder text, HashSet<GameObject>? skip)
    {
        if (node.IsDestroyed || (skip?.Contains(node) ?? false))
        {
            return;
        }

        // A cover is left out with all it holds; otherwise every text and picture, in the order the
        // object holds them, so a cell that carries its own picture, daub and number reads as the three
        // objects it could have been.
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Scratching.ScratchCard { IsDestroyed: false })
            {
                return;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case Label l:
                    text.Append('L').Append(l.text).Append('\n');
                    break;
                case Image image:
                    text.Append('I').Append(image.sprite).Append('\n');
                    break;
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], text, skip);
        }
    }

    /// <summary>The receipt in one line, as HISTORY shows it.</summary>
    public static string Line(TicketDraw t) => string.Create(CultureInfo.InvariantCulture,
        $"RECEIPT {t.id}: {t.ticket} ×{t.bet}, seed {t.seed}, content {Short(t.content)}, outcome {(t.winIndex > 0 ? t.winIndex.ToString("0.##", CultureInfo.InvariantCulture) + "X" : "no win")}, paid {PlayerProfile.Format(t.paid)} of {PlayerProfile.Format(t.price)}");

    private static string Short(string fingerprint) => fingerprint.Length > 12 ? fingerprint[..12] : fingerprint.Length == 0 ? "not recorded" : fingerprint;
}
