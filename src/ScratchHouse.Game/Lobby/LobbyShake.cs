using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Lobby;

/// <summary>The refusal shake of a lobby tile's lock or picture: 0.5 s, 25 units across, 10 vibrations.</summary>
public static class LobbyShake
{
    public const float Seconds = 0.5f;
    public const float Strength = 25f;
    public const int Vibrations = 10;

    public static void Shake(GameObject? target)
    {
        if (target is null || target.World is null)
        {
            return;
        }

        // A shake ends where it began; finishing the previous one first keeps rapid taps from drifting.
        target.KillTweens(complete: true);
        target.Transform.ShakePosition(Seconds, new Vector2(Strength, 0), Vibrations);
    }
}
