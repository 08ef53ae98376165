using System.Numerics;
using Wispwood.Game.Services;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Components;

/// <summary>
/// Shows a picture downloaded from a web address on its own sprite renderer and/or interface image: a default
/// sprite while loading, every downloaded picture kept for the run by address (and one download shared by all who
/// wait for the same address), a failed download tried again 5 seconds later while the internet is reachable.
/// Only PNG and JPEG pictures of at most <see cref="MAX_DOWNLOAD_BYTES"/> are taken.
/// </summary>
public sealed class LoadExternalTexture : Component
{
    public const float TIME_TO_CHECK_ITERNET = 7f;
    public const float RETRY_SECONDS = 5f;
    public const long MAX_DOWNLOAD_BYTES = 8 * 1024 * 1024;
    public const float DOWNLOAD_TIMEOUT = 20f;

    private static readonly EngineLocal<Dictionary<string, Sprite>> s_CachedSprites = new(() => new Dictionary<string, Sprite>(StringComparer.Ordinal));
    private static readonly EngineLocal<Dictionary<string, Download>> s_Downloads = new(() => new Dictionary<string, Download>(StringComparer.Ordinal));

    // Addresses whose failure has been logged: a picture that keeps failing is told of once, not at every retry.
    private static readonly EngineLocal<HashSet<string>> s_Reported = new(() => new HashSet<string>(StringComparer.Ordinal));

    public string URL = ServiceAddresses.Textures + "default.png";
    public float pixelToUnits = 1f;
    public Sprite? SpriteDefault;

    private bool m_Loaded;
    private float m_RefreshConection = -1f;
    private float m_CheckInternetConection = TIME_TO_CHECK_ITERNET;
    private Download? m_Waiting;

    /// <summary>Every picture downloaded this run, by address.</summary>
    public static IReadOnlyDictionary<string, Sprite> _CachedSprites => s_CachedSprites.Value!;

    public bool IsLoaded => m_Loaded;

    /// <summary>Whether a failed download waits to be tried again.</summary>
    public bool IsRetryPending => m_RefreshConection > 0;

    public void SetTextureAsych(string url)
    {
        if (SpriteDefault is not null)
        {
            SetSprite(SpriteDefault);
        }

        m_Loaded = false;
        URL = url;
        if (string.IsNullOrEmpty(url))
        {
            m_Loaded = true;
            return;
        }

        if (s_CachedSprites.Value!.TryGetValue(url, out var cached))
        {
            m_Loaded = true;
            SetSprite(cached);
            return;
        }

        if (isActiveAndEnabled)
        {
            StartDownload();
        }
    }

    protected override void OnEnable() => SetTextureAsych(URL);

    protected override void OnDisable() => StopDownload();

    protected override void Update()
    {
        if (m_RefreshConection <= 0 || m_Loaded)
        {
            return;
        }

        if (InternetChecker.isInternetAvailable)
        {
            m_RefreshConection -= GameClock.DeltaTime;
            if (m_RefreshConection <= 0)
            {
                StartDownload();
                return;
            }

            Engine.Current.RequestFrameIn(m_RefreshConection);
        }
        else
        {
            m_CheckInternetConection -= GameClock.DeltaTime;
            if (m_CheckInternetConection <= 0)
            {
                m_CheckInternetConection = TIME_TO_CHECK_ITERNET;
            }
        }
    }

    private void StartDownload()
    {
        StopDownload();
        m_RefreshConection = -1f;
        var downloads = s_Downloads.Value!;
        if (!downloads.TryGetValue(URL, out var download))
        {
            download = new Download(URL);
            downloads[URL] = download;
        }

        m_Waiting = download;
        download.Waiting.Add(this);
    }

    private void StopDownload()
    {
        m_Waiting?.Leave(this);
        m_Waiting = null;
    }

    private void Finished(Sprite? sprite)
    {
        m_Waiting = null;
        if (sprite is not null)
        {
            m_Loaded = true;
            SetSprite(sprite);
        }
        else if (InternetChecker.isInternetAvailable)
        {
            m_RefreshConection = RETRY_SECONDS;
            Engine.Current.RequestFrameIn(RETRY_SECONDS);
        }
    }

    private void SetSprite(Sprite sprite)
    {
        if (GetComponent<SpriteRenderer>() is { } spriteRenderer)
        {
            spriteRenderer.sprite = sprite;
        }

        if (GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
            image.SetNativeSize();
            image.rectTransform.sizeDelta = sprite.rect.size;
        }
    }

    // One download of one address, for every loader that waits for it; it stops when the last one leaves.
    private sealed class Download
    {
        private readonly string m_Url;
        private readonly WebRequest m_Request;

        public Download(string url)
        {
            m_Url = url;
            m_Request = WebRequest.GetTexture(url);
            m_Request.timeout = DOWNLOAD_TIMEOUT;
            m_Request.maxBodyBytes = MAX_DOWNLOAD_BYTES;
            m_Request.Send(Done);
        }

        public List<LoadExternalTexture> Waiting { get; } = [];

        public void Leave(LoadExternalTexture loader)
        {
            Waiting.Remove(loader);
            if (Waiting.Count == 0)
            {
                s_Downloads.Value!.Remove(m_Url);
                m_Request.Abort();
            }
        }

        private void Done(WebRequest request)
        {
            s_Downloads.Value!.Remove(m_Url);
            Sprite? sprite = null;
            if (request.texture is { } texture)
            {
                sprite = new Sprite(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), Waiting.FirstOrDefault()?.pixelToUnits ?? 1f, m_Url);
                s_CachedSprites.Value![m_Url] = sprite;
            }
            else if (s_Reported.Value!.Add(m_Url))
            {
                Log.Warning($"External texture '{m_Url}' could not be loaded: {request.error}");
            }

            foreach (var loader in Waiting.ToArray())
            {
                loader.Finished(sprite);
            }
        }
    }
}
