/*
 * Carries the refusals of a content load as one exception, keeping the separate lines in Problems
 * and joining them into the message for whoever only prints it.
 */
namespace ScratchHouse.Game.Content;

/// <summary>Designer data that breaks a rule. Carries every problem found, one line each.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<string> problems)
        : base(Describe(problems)) => Problems = problems;

    public ContentException()
        : this([])
    {
    }

    public ContentException(string message)
        : this([message])
    {
    }

    public ContentException(string message, Exception innerException)
        : base(message, innerException) => Problems = [message];

    public IReadOnlyList<string> Problems { get; }

    /// <summary>
    /// Static because it runs before the object's fields exist. Two problems give "2 problems in
    /// the content:" and then both lines.
    /// </summary>
    private static string Describe(IReadOnlyList<string> problems) => problems.Count switch
    {
        0 => "The content is invalid.",
        1 => problems[0],
        _ => $"{problems.Count} problems in the content:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}",
    };
}
