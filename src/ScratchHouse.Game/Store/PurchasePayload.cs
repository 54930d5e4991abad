using System.Globalization;

namespace ScratchHouse.Game.Store;

/// <summary>
/// What the game attaches to a purchase when it starts it, so a purchase delivered after a restart
/// is credited as it was offered: whether it was the mystery sale, and the coins and VIP points a
/// store card quoted. Written as "mega=1;coins=125000;vip=10".
/// </summary>
public readonly record struct PurchasePayload(bool megaSale, int? coins, int? vipPoints)
{
    public override string ToString()
    {
        var parts = new List<string>(3);
        if (megaSale)
        {
            parts.Add("mega=1");
        }

        if (coins is { } c)
        {
            parts.Add("coins=" + c.ToString(CultureInfo.InvariantCulture));
        }

        if (vipPoints is { } v)
        {
            parts.Add("vip=" + v.ToString(CultureInfo.InvariantCulture));
        }

        return string.Join(';', parts);
    }

    public static PurchasePayload Parse(string? text)
    {
        bool mega = false;
        int? coins = null, vip = null;
        foreach (var part in (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = part.IndexOf('=') is int at and >= 0 ? (part[..at], part[(at + 1)..]) : (part, "");
            int? number = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
            switch (key)
            {
                case "mega":
                    mega = number == 1;
                    break;
                case "coins":
                    coins = number;
                    break;
                case "vip":
                    vip = number;
                    break;
            }
        }

        return new PurchasePayload(mega, coins, vip);
    }
}
