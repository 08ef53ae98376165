using System.Net.Http.Headers;
using System.Text;

namespace Wispwood.Platform;

/// <summary>How a web request ended, gathered in the background and handed to the main thread in one piece.</summary>
internal sealed record WebOutcome(WebRequestResult Result, string? Error, long Code, byte[] Body, string Text, Dictionary<string, string> Headers)
{
    /// <summary>The decoded picture of a texture request that succeeded.</summary>
    public DecodedImage? Picture { get; private init; }

    public static WebOutcome Failure(string error) =>
        new(WebRequestResult.ConnectionError, error, 0, [], "", new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase));

    public static WebOutcome FromResponse(HttpResponseMessage response, byte[] body)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        AddHeaders(headers, response.Headers.NonValidated);
        AddHeaders(headers, response.Content.Headers.NonValidated);
        bool ok = response.IsSuccessStatusCode;
        string? error = ok ? null : $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}";
        return new(ok ? WebRequestResult.Success : WebRequestResult.ProtocolError, error, (long)response.StatusCode, body, Decode(body, response.Content.Headers.ContentType?.CharSet), headers);
    }

    /// <summary>A response whose body must be a PNG or JPEG picture, decoded by <paramref name="decoder"/>.</summary>
    public WebOutcome WithPicture(IImageDecoder? decoder)
    {
        if (decoder is null)
        {
            return this with { Result = WebRequestResult.DataProcessingError, Error = "Cannot decode the picture: no picture decoder is installed" };
        }

        if (!ImageDecoding.IsPngOrJpeg(Body))
        {
            return this with { Result = WebRequestResult.DataProcessingError, Error = "Cannot decode the picture: it is not a PNG or JPEG file" };
        }

        var picture = decoder.Decode(Body, ImageDecoding.MAX_PIXELS, out string? problem);
        return picture is null
            ? this with { Result = WebRequestResult.DataProcessingError, Error = "Cannot decode the picture: " + problem }
            : this with { Picture = picture };
    }

    /// <summary>A response refused because its body would exceed <paramref name="limit"/> bytes.</summary>
    public static WebOutcome TooLarge(HttpResponseMessage response, long limit)
    {
        var outcome = FromResponse(response, []);
        return outcome with { Result = WebRequestResult.DataProcessingError, Error = $"The response is larger than {limit} bytes" };
    }

    private static void AddHeaders(Dictionary<string, string> into, HttpHeadersNonValidated headers)
    {
        foreach (var (name, values) in headers)
        {
            string joined = string.Join(", ", values);
            into[name] = into.TryGetValue(name, out var earlier) ? earlier + ", " + joined : joined;
        }
    }

    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset falls back to UTF-8, which is what nearly every server means anyway.
            }
        }

        return encoding.GetString(body);
    }
}
