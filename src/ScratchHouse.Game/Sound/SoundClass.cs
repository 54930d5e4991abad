namespace ScratchHouse.Game.Sound;

/// <summary>What a clip is for, which sets how loud it is mastered (see <see cref="LoudnessPlan"/>).</summary>
public enum SoundClass
{
    /// <summary>Button presses: the quietest, heard hundreds of times a session.</summary>
    UiClick,

    /// <summary>Things moving: tickets sliding, the wheel's ratchet.</summary>
    Motion,

    /// <summary>A refusal (not enough coins, a locked ticket): heard, but below every win.</summary>
    Error,

    /// <summary>Coins changing hands: buying a ticket, a coin landing.</summary>
    Coin,

    /// <summary>A reward being shown or collected.</summary>
    Reward,

    /// <summary>The smallest prize tiers.</summary>
    WinSmall,

    WinMedium,

    /// <summary>Big prizes, a level-up, the daily bonus's celebration.</summary>
    WinBig,

    /// <summary>The top prize: the loudest clip of the game.</summary>
    WinTop,

    /// <summary>The scratching noise under the finger.</summary>
    Loop,

    /// <summary>Background tunes: under every effect, and ducked further under a win.</summary>
    Music,
}
