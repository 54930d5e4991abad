using System.Globalization;

namespace ScratchHouse.Game.Rewards;

/// <summary>The reward screens' countdown text, hours:minutes:seconds.</summary>
public static class Countdown
{
    /// <summary>Whole hours are not wrapped at a day, so a 24-hour wait reads 24:00:00; below zero reads 00:00:00.</summary>
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        long seconds = (long)left.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
    }
}
