using CsCheck;
using ScratchHouse.Hostile;

namespace ScratchHouse.Game.Tests.Hostile;

/// <summary>
/// Generated content that must fit the game as a whole (the bench's `hostile` command runs more):
/// refused naming the changed file, or played without a crash, a hang or a silent loss.
/// </summary>
public sealed class FitInputTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private static void Sound(CaseResult result) =>
        Assert.True(result.Outcome is not (Outcome.Crash or Outcome.Hang or Outcome.SilentLoss), $"{result.Outcome}: {result.Detail}");

    [Fact]
    public void A_layout_or_card_kind_that_does_not_fit_is_refused_in_its_file_or_plays()
    {
        using var cases = new LayoutCases();
        LayoutCases.Swaps.Sample(s => Sound(Guarded.Run(() => cases.Run(s), Limit)), iter: 80, threads: 1);
        Assert.Equal(0, cases.Misnamed);
    }

    [Fact]
    public void A_raised_word_table_is_refused_in_its_file_or_pays_back_at_most_what_it_takes()
    {
        using var cases = new WordTableCases();
        WordTableCases.Changes.Sample(c => Sound(Guarded.Run(() => cases.Run(c), Limit)), iter: 40, threads: 1);
        Assert.Equal(0, cases.Misnamed);
    }

    [Fact]
    public void An_over_long_name_is_refused_in_its_own_file()
    {
        using var cases = new NameCases();
        NameCases.Names.Sample(n => Sound(Guarded.Run(() => cases.Run(n), Limit)), iter: 30, threads: 1);
        Assert.Equal(0, cases.Misnamed);
    }

    [Fact]
    public void A_missing_empty_or_broken_tuning_file_leaves_every_manager_at_its_default()
    {
        using var cases = new TuningFileCases();
        TuningFileCases.Files.Sample(f => Sound(Guarded.Run(() => cases.Run(f), Limit)), iter: 40, threads: 1);
    }
}
