/*
 * Feeds generated hostile saves, content, reward keys and tuning documents to the four case
 * runners. A test samples one generator, runs the drawn case through Guarded.Run under the shared
 * 20 second limit, and passes the result to Sound, which fails on a crash, a hang or a silent
 * loss.
 */
using CsCheck;
using ScratchHouse.Hostile;

namespace ScratchHouse.Game.Tests.Hostile;

/// <summary>
/// A few hundred generated hostile inputs per run (the bench's `hostile` command runs thousands):
/// none may crash, hang, or change the player's state without a word.
/// </summary>
public sealed class GeneratedInputTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private static void Sound(CaseResult result) =>
        Assert.True(result.Outcome is not (Outcome.Crash or Outcome.Hang or Outcome.SilentLoss), $"{result.Outcome}: {result.Detail}");

    [Fact]
    public void Damaged_saves_never_crash_hang_or_lose_anything_silently()
    {
        using var cases = new SaveCases(TestGame.Content);
        // The samples share one cases object, so a single thread keeps its runs from overlapping.
        SaveCases.Mutations.Sample(m => Sound(Guarded.Run(() => cases.Run(m), Limit)), iter: 150, threads: 1);
    }

    [Fact]
    public void Mutated_content_is_refused_or_keeps_every_rule()
    {
        using var cases = new ContentCases();
        ContentCases.Mutations.Sample(m => Sound(Guarded.Run(() => cases.Run(m), Limit)), iter: 150, threads: 1);
        // Read after sampling, so content whose outcomes all passed Sound can still fail here.
        Assert.Equal(0, cases.Misnamed);
    }

    [Fact]
    public void Hostile_reward_keys_never_pay_a_reward_twice_or_use_a_value_out_of_range()
    {
        var cases = new RewardCases(TestGame.Content);
        RewardCases.Mutations.Sample(m => Sound(Guarded.Run(() => cases.Run(m), Limit)), iter: 80, threads: 1);
    }

    [Fact]
    public void Hostile_tuning_documents_never_put_a_value_out_of_range()
    {
        using var cases = new TuningCases();
        TuningCases.Documents.Sample(d => Sound(Guarded.Run(() => cases.Run(d), Limit)), iter: 200, threads: 1);
    }
}
