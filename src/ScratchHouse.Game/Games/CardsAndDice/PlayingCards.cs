using System.Globalization;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Game.Games.CardsAndDice;

/// <summary>How card values read on a card label, and what the labels count for.</summary>
public static class PlayingCards
{
    // A deep red: pure red on the white face is under 4:1.
    public static readonly Rgba Red = Rgba.FromHex("#C8102E");
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>A hand card's label: 10 becomes any of 10, J, Q, K; 11 is the ace.</summary>
    public static void SetHandCardValue(IRandomSource random, Label card)
    {
        if (card.text == "10")
        {
            card.text = new[] { "10", "J", "Q", "K" }[random.Range(0, 4)];
        }
        else if (card.text == "11")
        {
            card.text = "A";
        }
    }

    /// <summary>A high-card label: ranks 11 … 14 are J, Q, K, A.</summary>
    public static void SetRankValue(Label card)
    {
        card.text = card.text switch
        {
            "11" => "J",
            "12" => "Q",
            "13" => "K",
            "14" => "A",
            _ => card.text,
        };
    }

    /// <summary>What a shown hand card counts: J, Q, K ten, A eleven.</summary>
    public static int HandValue(string shown) => shown switch
    {
        "J" or "Q" or "K" => 10,
        "A" => 11,
        _ => int.Parse(shown, CultureInfo.InvariantCulture),
    };

    /// <summary>The rank of a shown high card: 2 … 10, J 11, Q 12, K 13, A 14.</summary>
    public static int Rank(string shown) => shown switch
    {
        "J" => 11,
        "Q" => 12,
        "K" => 13,
        "A" => 14,
        _ => int.Parse(shown, CultureInfo.InvariantCulture),
    };

    /// <summary>Red or black at even chance; the card behind the label takes a suit of that colour.</summary>
    public static void SetCardColor(IRandomSource random, Label card)
    {
        bool red = random.Range(0, 2) == 0;
        card.Color = red ? Red : Black;
        DressFace(random, card);
    }

    /// <summary>Gives the card picture behind a label a suit that matches the label's colour.</summary>
    public static void DressFace(IRandomSource random, Label card)
    {
        if (card.gameObject.Parent?.GetComponent<Image>() is { } face)
        {
            bool red = card.Color.R > 0.5f;
            face.sprite = Sprites.CardFace(red ? (random.Range(0, 2) == 0 ? "h" : "d") : (random.Range(0, 2) == 0 ? "s" : "c"));
        }
    }

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
