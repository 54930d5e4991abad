using System.Text;

namespace ScratchHouse.Game.Analytics;

/// <summary>What one read of a configuration source produced: the document text, or why there is none.</summary>
public sealed record SourceRead(string? Text, FetchFailureReason Failure, string? Detail)
{
    public static SourceRead Document(string text) => new(text, FetchFailureReason.None, null);

    public static SourceRead Missing() => new(null, FetchFailureReason.DocumentMissing, null);

    public static SourceRead Error(string detail) => new(null, FetchFailureReason.SourceError, detail);

    /// <summary>
    /// Reads a document from a stream, refusing it as soon as it passes
    /// <see cref="ServiceOptions.MaxDocumentBytes"/>: a huge or endless answer is never held whole.
    /// </summary>
    public static async Task<SourceRead> Capped(Stream stream, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > ServiceOptions.MaxDocumentBytes)
            {
                return Error($"is larger than the {ServiceOptions.MaxDocumentBytes:N0} bytes a tuning document may have; refused");
            }

            buffer.Write(chunk, 0, read);
        }

        try
        {
            var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
            if (bytes.StartsWith("\uFEFF"u8))
            {
                bytes = bytes[3..];
            }

            return Document(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes));
        }
        catch (DecoderFallbackException)
        {
            return Error("is not UTF-8 text");
        }
    }
}
