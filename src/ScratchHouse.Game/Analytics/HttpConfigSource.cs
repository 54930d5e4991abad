/*
 * Fetches the tuning document with a GET and turns each expected outcome into a SourceRead: text,
 * missing or error. CheckAsync and ReadAsync both go through TryParse, so a bad address is caught
 * even when the check was skipped. One time limit covers the headers and the body together.
 */
using System.Net;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// The configuration document served over HTTP(S); 404 means no document. An answer over 1 MB is
/// refused: by its declared length before the body is read, or as soon as the body passes it.
/// </summary>
public sealed class HttpConfigSource : IRemoteConfigSource
{
    /// <summary>
    /// Shared by all instances so connections are reused. Its own timeout is off because each read
    /// sets its limit through a token, which also covers the body after the headers have arrived.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly string url;
    private readonly TimeSpan timeout;

    public HttpConfigSource(string url, TimeSpan? timeout = null)
    {
        this.url = url;
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);
    }

    public string Describe() => url;

    /// <summary>Only the address is checked here; whether the server answers is the fetch's business.</summary>
    public Task<DependencyStatus> CheckAsync(CancellationToken cancel) =>
        Task.FromResult(TryParse(out _) ? DependencyStatus.Available : DependencyStatus.UnavailableInvalidSource);

    public async Task<SourceRead> ReadAsync(CancellationToken cancel)
    {
        if (!TryParse(out var uri))
        {
            return SourceRead.Error("not an http(s) address: " + url);
        }

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            // Returning once the headers are in is what lets the declared length be checked before
            // the body is downloaded.
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            // Must precede the general status check, since 404 is also unsuccessful and would
            // otherwise be reported as a source error.
            if (response.StatusCode == HttpStatusCode.NotFound)
            {
                return SourceRead.Missing();
            }

            if (!response.IsSuccessStatusCode)
            {
                return SourceRead.Error($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            // A response without a declared length fails this pattern and goes on to
            // SourceRead.Capped, which applies the limit while reading.
            if (response.Content.Headers.ContentLength is > ServiceOptions.MaxDocumentBytes and long length)
            {
                return SourceRead.Error($"the answer is {length:N0} bytes, more than the {ServiceOptions.MaxDocumentBytes:N0} a tuning document may have; refused unread");
            }

            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            return await SourceRead.Capped(body, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // Reached only when the time limit fired; a cancellation by the caller passes the
            // filter and propagates as an exception. The default limit gives "no answer within 10
            // s".
            return SourceRead.Error($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return SourceRead.Error(e.Message);
        }
    }

    private bool TryParse(out Uri uri)
    {
        // Accepts absolute http and https addresses only: a bare file name or an ftp address is
        // turned down.
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }

        uri = null!;
        return false;
    }
}
