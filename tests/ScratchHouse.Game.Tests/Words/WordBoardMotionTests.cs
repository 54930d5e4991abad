using System.Globalization;
using System.Text;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Games.Words;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Words;

/// <summary>A word board nobody watches skips its motions: it must still end up looking as an animated one does.</summary>
public class WordBoardMotionTests
{
    [Theory]
    [InlineData("word_vault", 15)]
    [InlineData("holiday_cashwords", 10)]
    public void A_board_dealt_where_nothing_is_drawn_ends_as_the_animated_board_ends(string ticket, int picks)
    {
        string animated = PlayAndDescribe(ticket, picks, drawn: true, out bool animatedPlays);
        string still = PlayAndDescribe(ticket, picks, drawn: false, out bool stillPlays);

        Assert.True(animatedPlays);
        Assert.False(stillPlays);
        Assert.Equal(animated, still);
    }

    /// <summary>Deals one ticket on a fresh game, picks spots 0, 2, 4 …, waits out every motion and describes what shows.</summary>
    private static string PlayAndDescribe(string ticket, int picks, bool drawn, out bool motionsPlay)
    {
        var game = TestGame.Start(seed: 31);
        UiSystem.Ensure(game.Host.World).LayoutEachFrame = drawn;
        PlayerProfile.AdjustTo(1_000_000, "test");
        var layout = game.Enter(ticket);
        game.Host.Step(10);
        var card = layout.GetComponent<TapCard>()!;
        for (int i = 0; i < picks; i++)
        {
            card.tapButtons[(2 * i) % card.tapButtons.Length].Uncover();
        }

        // The covers of the spots just picked spin away on a watched board.
        var covers = layout.GetComponent<WordVault>()?.chances ?? layout.GetComponent<HolidayCashwords>()!.chances;
        var tweens = game.Host.World.Tweens();
        motionsPlay = covers.Any(c => tweens.IsTweening(c.gameObject));
        game.Advance(4);
        return Describe(layout);
    }

    /// <summary>Every picture and text of the board: shown or not, colour, sprite, fill, text, scale and turn.</summary>
    private static string Describe(GameObject layout)
    {
        var text = new StringBuilder();
        foreach (var graphic in layout.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            var t = graphic.gameObject.Transform;
            text.Append(graphic.gameObject.Name).Append(graphic.gameObject.ActiveInHierarchy ? " on " : " off ")
                .Append(F(graphic.Color.R)).Append(',').Append(F(graphic.Color.G)).Append(',').Append(F(graphic.Color.B)).Append(',').Append(F(graphic.Color.A))
                .Append(" scale ").Append(F(t.LocalScale.X)).Append(',').Append(F(t.LocalScale.Y))
                .Append(" turn ").Append(F(((t.LocalRotation % 360) + 360) % 360));
            switch (graphic)
            {
                case Image image:
                    text.Append(' ').Append(image.sprite).Append(" fill ").Append(F(image.fillAmount));
                    break;
                case Label label:
                    text.Append(" \"").Append(label.text).Append('"');
                    break;
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private static string F(float v) => MathF.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
