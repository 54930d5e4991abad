using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Game.Stage;

/// <summary>
/// Turns the main screen's background into the tinted stage: a flat colour (the lobby's, or the
/// ticket's) lit by a soft glow and a few drifting motes, which read well whatever the tint.
/// </summary>
public static class StageEffects
{
    private const int Motes = 14;

    /// <summary>Call before the main screen wakes; <paramref name="background"/> is its first child's image.</summary>
    public static ChangeBackgroundColors AddTo(GameObject mainScreen, Image background)
    {
        ArgumentNullException.ThrowIfNull(mainScreen);
        background.sprite = null;
        background.Color = ChangeBackgroundColors.LobbyColor;
        var stage = background.gameObject;
        stage.Image("TopLight", Place.Centered(1900, 1500, 0, -560), Sprites.Glow, new Rgba(1, 1, 1, 0.42f));
        stage.Image("FloorLight", Place.Centered(1500, 900, 0, 720), Sprites.Glow, new Rgba(1, 1, 1, 0.16f));
        var rnd = new Engine.Randomness.Pcg32(11);
        for (int i = 0; i < Motes; i++)
        {
            float size = rnd.Range(40f, 150f);
            var place = Place.Centered(size, size, rnd.Range(-480f, 480f), rnd.Range(-720f, 720f));
            var mote = stage.Image("Mote" + i, place, "particle_dot", new Rgba(1, 1, 1, rnd.Range(0.1f, 0.28f)));
            mote.gameObject.AddComponent<DriftingMote>(d => d.drift = new Vector2(rnd.Range(-30f, 30f), rnd.Range(-60f, -20f)));
        }

        return stage.AddComponent<ChangeBackgroundColors>(c => c.background = background);
    }
}
