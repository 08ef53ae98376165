using System.Net.Http.Headers;
using System.Text;

namespace Wispwood.Platform;

/// <summary>
/// One HTTP request (GET or POST) with request headers and a timeout. It runs in the background and completes on
/// the main thread at the start of a frame: only then do <see cref="isDone"/>, the status, body and response
/// headers change and the completion callback run. Failures never throw; they end with <see cref="error"/> set.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>Seconds a request may take when no other timeout is set.</summary>
    public const float DEFAULT_TIMEOUT = 30f;

    /// <summary>The largest response body taken when no other limit is set.</summary>
    public const long MAX_BODY_BYTES = 64 * 1024 * 1024;

    private static readonly Lazy<HttpClient> s_Client = new(CreateClient);

    private readonly List<KeyValuePair<string, string>> m_RequestHeaders = [];
    private readonly byte[]? m_UploadBody;
    private readonly string? m_UploadContentType;
    private readonly bool m_WantsTexture;
    private Dictionary<string, string> m_ResponseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private CancellationTokenSource? m_Cancel;
    private Action<WebRequest>? m_OnComplete;
    private bool m_Sent;
    private bool m_Aborted;
    private IImageDecoder? m_Decoder;

    private WebRequest(string url, string method, byte[]? uploadBody, string? uploadContentType, bool wantsTexture = false)
    {
        m_WantsTexture = wantsTexture;
        this.url = url;
        this.method = method;
        m_UploadBody = uploadBody;
        m_UploadContentType = uploadContentType;
    }

    public string url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string method { get; }

    /// <summary>The largest response body taken; a larger one (announced or arriving) ends the request as a data error.</summary>
    public long maxBodyBytes { get; set; } = MAX_BODY_BYTES;

    /// <summary>Seconds before the request gives up with "Request timeout"; 0 or less waits without limit.</summary>
    public float timeout { get; set; } = DEFAULT_TIMEOUT;

    /// <summary>
    /// Whether a host that sleeps between frames wakes for the completion at once (the default), or the completion
    /// waits for the next frame that comes anyway (within about a second): for a request nobody waits to see end.
    /// </summary>
    public bool urgent { get; set; } = true;

    public bool isDone { get; private set; }

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>Why the request failed; null while running and after success.</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status; 0 when no response arrived.</summary>
    public long responseCode { get; private set; }

    /// <summary>The response body; empty until done or when there was none.</summary>
    public byte[] data { get; private set; } = [];

    /// <summary>The response body as text, decoded with the response's charset (UTF-8 when it names none).</summary>
    public string text { get; private set; } = "";

    /// <summary>The downloaded picture of a <see cref="GetTexture"/> request that succeeded; null otherwise.</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>A GET request of <paramref name="url"/>; call <see cref="Send"/> to start it.</summary>
    public static WebRequest Get(string url) => new(url, "GET", null, null);

    /// <summary>
    /// A GET request of a PNG or JPEG picture, decoded in the background by the engine's <see cref="ImageDecoding.Decoder"/>
    /// into <see cref="texture"/>; anything else ends as a data error.
    /// </summary>
    public static WebRequest GetTexture(string url) => new(url, "GET", null, null, wantsTexture: true);

    /// <summary>A POST request of <paramref name="body"/> as UTF-8 text of the given content type.</summary>
    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new(url, "POST", Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>Adds a request header; an invalid name or value makes the request fail when sent.</summary>
    public void SetRequestHeader(string name, string value) => m_RequestHeaders.Add(new(name, value));

    /// <summary>The response header of that name, in any letter case, as the server sent it; null when absent.</summary>
    public string? GetResponseHeader(string name) => m_ResponseHeaders.GetValueOrDefault(name);

    /// <summary>Every response header (names compare in any letter case); repeated ones are joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> GetResponseHeaders() => m_ResponseHeaders;

    /// <summary>
    /// Starts the request on the running engine; <paramref name="onComplete"/> runs on the main thread when it
    /// ends, whatever the outcome (but not after <see cref="Abort"/>). Returns this request.
    /// </summary>
    public WebRequest Send(Action<WebRequest>? onComplete = null)
    {
        if (m_Sent)
        {
            Log.Error($"Web request to '{url}' was sent twice; the second send is ignored.");
            return this;
        }

        m_Sent = true;
        m_OnComplete = onComplete;
        var mainThread = Engine.Current.MainThread;
        m_Decoder = m_WantsTexture ? ImageDecoding.Decoder : null;
        var outcome = Prepare(out var message);
        if (outcome is not null)
        {
            Finish(mainThread, outcome);
            return this;
        }

        m_Cancel = new CancellationTokenSource();
        if (timeout > 0f)
        {
            m_Cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        }

        _ = RunAsync(message!, mainThread, m_Cancel.Token);
        return this;
    }

    /// <summary>Stops a running request at once: it ends as a connection error "Request aborted", without its callback.</summary>
    public void Abort()
    {
        if (isDone)
        {
            return;
        }

        m_Aborted = true;
        m_Cancel?.Cancel();
        m_OnComplete = null;
        Complete(WebOutcome.Failure("Request aborted"));
    }

    /// <summary>Ends the request as <see cref="Abort"/> does if it still runs, and frees its timer.</summary>
    public void Dispose() => Abort();

    private WebOutcome? Prepare(out HttpRequestMessage? message)
    {
        message = null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return WebOutcome.Failure("Malformed URL");
        }

        MediaTypeHeaderValue? contentType = null;
        if (m_UploadBody is not null && !MediaTypeHeaderValue.TryParse(m_UploadContentType, out contentType))
        {
            return WebOutcome.Failure($"Invalid content type '{m_UploadContentType}'");
        }

        message = new HttpRequestMessage(method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
        if (m_UploadBody is not null)
        {
            message.Content = new ByteArrayContent(m_UploadBody);
            message.Content.Headers.ContentType = contentType;
        }

        foreach (var (name, value) in m_RequestHeaders)
        {
            try
            {
                if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) && message.Content is not null)
                {
                    message.Content.Headers.Remove(name);
                    message.Content.Headers.Add(name, value);
                }
                else
                {
                    message.Headers.Add(name, value);
                }
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                message.Dispose();
                message = null;
                return WebOutcome.Failure($"Invalid request header '{name}': {e.Message}");
            }
        }

        return null;
    }

    private async Task RunAsync(HttpRequestMessage message, MainThreadQueue mainThread, CancellationToken cancel)
    {
        WebOutcome outcome;
        try
        {
            using (message)
            using (var response = await s_Client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false))
            {
                byte[]? body = await ReadLimited(response.Content, maxBodyBytes, cancel).ConfigureAwait(false);
                outcome = body is null ? WebOutcome.TooLarge(response, maxBodyBytes) : WebOutcome.FromResponse(response, body);
                if (m_WantsTexture && outcome.Result == WebRequestResult.Success)
                {
                    outcome = outcome.WithPicture(m_Decoder);
                }
            }
        }
        catch (OperationCanceledException)
        {
            outcome = WebOutcome.Failure(m_Aborted ? "Request aborted" : "Request timeout");
        }
        catch (HttpRequestException e)
        {
            outcome = WebOutcome.Failure("Cannot connect to destination host: " + e.Message);
        }
        catch (Exception e)
        {
            outcome = WebOutcome.Failure("Request failed: " + e.Message);
        }

        Finish(mainThread, outcome);
    }

    private void Finish(MainThreadQueue mainThread, WebOutcome outcome)
    {
        if (urgent)
        {
            mainThread.Post(() => Complete(outcome));
        }
        else
        {
            mainThread.PostUnhurried(() => Complete(outcome));
        }
    }

    // The body, unless it is announced or turns out to be larger than the limit (null then): nothing larger is kept.
    private static async Task<byte[]?> ReadLimited(HttpContent content, long limit, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is long announced && announced > limit)
        {
            return null;
        }

        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > limit)
            {
                return null;
            }

            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }

    private void Complete(WebOutcome outcome)
    {
        if (isDone)
        {
            return;
        }

        isDone = true;
        result = outcome.Result;
        error = outcome.Error;
        responseCode = outcome.Code;
        data = outcome.Body;
        text = outcome.Text;
        texture = outcome.Picture is { } picture ? new Texture2D(picture.Width, picture.Height, picture.Pixels, url) : null;
        m_ResponseHeaders = outcome.Headers;
        m_Cancel?.Dispose();
        m_Cancel = null;

        var onComplete = m_OnComplete;
        m_OnComplete = null;
        onComplete?.Invoke(this);
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AutomaticDecompression = System.Net.DecompressionMethods.All,

            // A proxy from the environment must never see requests meant for this machine (tests, local services).
            Proxy = new LoopbackBypassProxy(HttpClient.DefaultProxy),
            UseProxy = true,
        };
        var client = new HttpClient(handler)
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Wispwood/" + SafeVersion());
        return client;
    }

    private static string SafeVersion()
    {
        string version = Application.version;
        return ProductInfoHeaderValue.TryParse("Wispwood/" + version, out _) ? version : "1.0";
    }
}
