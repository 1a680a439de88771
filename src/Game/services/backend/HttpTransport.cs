using System.Net;
using System.Net.Http.Headers;
using MiniHub.Engine;

namespace Myapi;

/// <summary>What one HTTP exchange gave: success (a 2xx reply), the body, the reply's Date header, or why it failed.</summary>
public readonly record struct HttpReply(bool Ok, byte[] Body, string Error, DateTimeOffset? Date)
{
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}

/// <summary>
/// The one HTTP client of the services layer. Requests run off the main thread; callers wait for the task in a
/// routine, so results reach the game on the main thread. Only absolute http and https addresses go out,
/// replies are bounded in size, and every request has a time-out. A GET follows a redirect only to the same
/// scheme, host and port; a post follows none, so no body goes anywhere but where it was addressed. Whatever
/// goes wrong ends in a failed reply, never in an exception.
/// </summary>
public static class HttpTransport
{
    /// <summary>Largest reply body taken (a picture, a list); a larger one fails the request.</summary>
    public const int MaxReplyBytes = 8 * 1024 * 1024;

    /// <summary>The time-out of a request that names none.</summary>
    public const int DefaultTimeoutSeconds = 30;

    /// <summary>Redirects a GET follows at most, each within its own origin.</summary>
    public const int MaxRedirects = 5;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>Whether the address is one this client sends to: absolute http or https, without a login part.</summary>
    public static bool IsSendable(string? url)
    {
        try
        {
            return Uri.TryCreate(url, UriKind.Absolute, out var uri)
                && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
                && uri.UserInfo.Length == 0
                && uri.IdnHost.Length > 0;
        }
        catch (UriFormatException)
        {
            return false; // A host that is not valid IDN.
        }
    }

    public static async Task<HttpReply> SendAsync(HttpMethod method, string url, HttpContent? content, int timeoutSeconds)
    {
        if (!IsSendable(url))
        {
            content?.Dispose();
            return new HttpReply(false, [], "refused address", null);
        }

        var seconds = timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        try
        {
            var target = new Uri(url);
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(method, target) { Content = hop == 0 ? content : null };
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (method != HttpMethod.Get || hop >= MaxRedirects || RedirectTarget(target, response) is not { } next)
                    {
                        Log.Warning($"darar: http redirect not followed ({(int)response.StatusCode} from {target.GetLeftPart(UriPartial.Path)})");
                        return new HttpReply(false, [], $"HTTP/1.1 {(int)response.StatusCode} redirect not followed", response.Headers.Date);
                    }

                    target = next;
                    continue;
                }

                var body = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
                var date = response.Headers.Date;
                return response.IsSuccessStatusCode
                    ? new HttpReply(true, body, "", date)
                    : new HttpReply(false, body, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", date);
            }
        }
        catch (OperationCanceledException)
        {
            return new HttpReply(false, [], "Request timeout", null);
        }
        catch (Exception e)
        {
            // Any other failure of the exchange is a failed request, so its caller's callback always runs.
            return new HttpReply(false, [], e.Message, null);
        }
        finally
        {
            content?.Dispose();
        }
    }

    public static StringContent FormText(string text)
    {
        var content = new StringContent(FormEncoding.Escape(text));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return content;
    }

    public static ByteArrayContent Json(byte[] bytes)
    {
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400 and not 304;

    /// <summary>The redirect's target when it stays on the request's scheme, host and port; null otherwise.</summary>
    private static Uri? RedirectTarget(Uri from, HttpResponseMessage response)
    {
        if (response.Headers.Location is not { } location)
        {
            return null;
        }

        var next = location.IsAbsoluteUri ? location : new Uri(from, location);
        return IsSendable(next.AbsoluteUri)
            && next.Scheme == from.Scheme
            && string.Equals(next.IdnHost, from.IdnHost, StringComparison.OrdinalIgnoreCase)
            && next.Port == from.Port
            ? next
            : null;
    }
}
