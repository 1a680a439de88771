using System.Net.Http.Headers;

namespace Myapi;

/// <summary>What one HTTP exchange gave: success (a 2xx reply), the body, the reply's Date header, or why it failed.</summary>
public readonly record struct HttpReply(bool Ok, byte[] Body, string Error, DateTimeOffset? Date)
{
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}

/// <summary>
/// The one HTTP client of the services layer. Requests run off the main thread; callers wait for the task in a
/// routine, so results reach the game on the main thread. Only absolute http and https addresses go out,
/// replies are bounded in size, and every request has a time-out.
/// </summary>
public static class HttpTransport
{
    /// <summary>Largest reply body taken (a picture, a list); a larger one fails the request.</summary>
    public const int MaxReplyBytes = 8 * 1024 * 1024;

    /// <summary>The time-out of a request that names none.</summary>
    public const int DefaultTimeoutSeconds = 30;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>Whether the address is one this client sends to: absolute http or https, without a login part.</summary>
    public static bool IsSendable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.UserInfo.Length == 0;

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
            using var request = new HttpRequestMessage(method, url) { Content = content };
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            var date = response.Headers.Date;
            return response.IsSuccessStatusCode
                ? new HttpReply(true, body, "", date)
                : new HttpReply(false, body, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", date);
        }
        catch (OperationCanceledException)
        {
            return new HttpReply(false, [], "Request timeout", null);
        }
        catch (HttpRequestException e)
        {
            return new HttpReply(false, [], e.Message, null);
        }
        catch (IOException e)
        {
            return new HttpReply(false, [], e.Message, null);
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
}
