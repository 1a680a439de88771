/*
 * Gives the network tests a real HTTP server inside the test process. The constructor takes a free
 * port, starts the listener and leaves ServeAsync running, which hands each request to a Handle
 * task of its own; a request left unanswered therefore does not hold up the next. Respond and
 * Location are called on those tasks and not on the test's thread. Dispose closes the listener,
 * which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace MiniHub.Game.Tests.Services.Backend;

/// <summary>One request the loopback server received.</summary>
public sealed record ReceivedRequest(string Method, string PathAndQuery, string ContentType, string Body);

/// <summary>
/// An HTTP server on 127.0.0.1 and a free port, answering each request with what <see cref="Respond"/> gives
/// (status, content type, body; a null answer never replies) and the Location header <see cref="Location"/>
/// gives, if any. It records what it received, in order.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        var port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}";
        listener.Prefixes.Add(BaseAddress + "/");
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string BaseAddress { get; }

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    public Func<ReceivedRequest, (int Status, string ContentType, byte[] Body)?> Respond { get; set; } =
        _ => (200, "application/json", Encoding.UTF8.GetBytes("""{"status":1}"""));

    public Func<ReceivedRequest, string?> Location { get; set; } = _ => null;

    public void Dispose()
    {
        stop.Cancel();
        // Closing makes the pending GetContextAsync throw, which ServeAsync takes as its signal to
        // return.
        listener.Close();
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Handle(context));
        }
    }

    private void Handle(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var request = new ReceivedRequest(context.Request.HttpMethod, context.Request.Url!.PathAndQuery, context.Request.ContentType ?? "", reader.ReadToEnd());
        // Recorded before the answer is chosen, so a test can see a request that gets no reply,
        // and may see one before its reply is sent.
        Received.Enqueue(request);
        var answer = Respond(request);
        if (answer is not { } reply)
        {
            // The response stays open, so the client waits until it times out or the server
            // closes.
            return;
        }

        // The client may have given up or the listener may be closed by now; a failed write then
        // has no one left to reach.
        try
        {
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            if (Location(request) is { } location)
            {
                context.Response.RedirectLocation = location;
            }

            context.Response.OutputStream.Write(reply.Body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
        {
        }
    }

    /// <summary>
    /// Port 0 makes the system pick an unused port. The socket is released on return, so that the
    /// HTTP listener can bind to the same number.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
