using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Words;

/// <summary>Word tickets dealt through the real game panel.</summary>
public static class WordFixtures
{
    public static (WordVault Game, TapCard Card) EnterVault(TestGame game)
    {
        PlayerProfile.AdjustTo(1_000_000, "test");
        var ticket = game.Enter("word_vault");
        game.Host.Step(2);
        return (ticket.GetComponent<WordVault>()!, ticket.GetComponent<TapCard>()!);
    }

    /// <summary>The spot showing <paramref name="letter"/> on a Word Vault board.</summary>
    public static int SpotOf(WordVault vault, char letter) => Array.IndexOf(vault.alphabet, letter);

    /// <summary>Taps the spots showing the letters given, in order, as a player would.</summary>
    public static void Pick(TapCard card, WordVault vault, string letters)
    {
        foreach (char c in letters)
        {
            card.tapButtons[SpotOf(vault, c)].Uncover();
        }
    }

    /// <summary>Puts a known board under the ticket: the three words and their prizes, as if drawn.</summary>
    public static void Rig(WordVault vault, string six, string five, string four, float[] prizes)
    {
        vault.rows[0].SetWord(six);
        vault.rows[1].SetWord(five);
        vault.rows[2].SetWord(four);
        prizes.CopyTo(vault.prizeValues, 0);
    }

    public static long Stake(TestGame game) => (long)game.Ticket("word_vault").cost * TicketController.instance!.betMultiplier;
}
