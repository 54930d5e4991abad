namespace ScratchHouse.Game.Games.Words;

/// <summary>The day's words: entry day-of-year − 1 of each schedule array, for the device's local date.</summary>
public static class DailySchedule
{
    public static int IndexOf(DateTime localDate) => localDate.DayOfYear - 1;

    /// <summary>The three words of the day (six, five, four letters); refuses a schedule that ends before the day.</summary>
    public static (string Six, string Five, string Four) WordsOf(WordContent words, DateTime localDate)
    {
        int i = IndexOf(localDate);
        if (i >= words.fourLetterWordVault.Length || i >= words.fiveLetterWordVault.Length || i >= words.sixLetterWordVault.Length)
        {
            throw new InvalidOperationException($"the daily word schedule has no entry {i} for {localDate:yyyy-MM-dd}");
        }

        return (words.sixLetterWordVault[i], words.fiveLetterWordVault[i], words.fourLetterWordVault[i]);
    }
}
