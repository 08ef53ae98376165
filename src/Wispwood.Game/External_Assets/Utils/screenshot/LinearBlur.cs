using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Screenshot;

/// <summary>
/// A box blur in separate horizontal and vertical passes. Each pass keeps running sums of the window, so its cost
/// is two reads a pixel whatever the radius. Every texture a pass reads or writes is kept until <see cref="Dispose"/>.
/// </summary>
public sealed class LinearBlur
{
    private float _rSum;
    private float _gSum;
    private float _bSum;
    private Texture2D? _sourceImage;
    private int _sourceWidth;
    private int _sourceHeight;
    private int _windowSize;
    private List<Texture2D>? blurredTextures = [];

    /// <summary>The image blurred <paramref name="iterations"/> times (each a horizontal and a vertical pass); alpha becomes 1.</summary>
    public Texture2D Blur(Texture2D image, int radius, int iterations)
    {
        _windowSize = radius * 2 + 1;
        _sourceImage = image;
        _sourceWidth = image.width;
        _sourceHeight = image.height;

        var current = image;
        for (int i = 0; i < iterations; i++)
        {
            current = Pass(current, radius, horizontal: true);
            current = Pass(current, radius, horizontal: false);
        }

        return current;
    }

    /// <summary>Destroys the source and every texture the passes made, except the final result.</summary>
    public void Dispose()
    {
        if (blurredTextures is null)
        {
            return;
        }

        var result = blurredTextures.Count > 0 ? blurredTextures[^1] : _sourceImage;
        if (_sourceImage is not null && !ReferenceEquals(_sourceImage, result))
        {
            SceneObject.Destroy(_sourceImage);
        }

        for (int i = blurredTextures.Count - 2; i >= 0; i--)
        {
            var texture = blurredTextures[i];
            blurredTextures.RemoveAt(i);
            if (!ReferenceEquals(texture, _sourceImage))
            {
                SceneObject.Destroy(texture);
            }
        }

        blurredTextures = null;
    }

    private Texture2D Pass(Texture2D input, int radius, bool horizontal)
    {
        var output = new Texture2D(_sourceWidth, _sourceHeight, name: "Blur");
        blurredTextures ??= [];
        blurredTextures.Add(input);
        blurredTextures.Add(output);

        var source = input.GetPixels32();
        var target = new Color32[source.Length];
        int lines = horizontal ? _sourceHeight : _sourceWidth;
        int length = horizontal ? _sourceWidth : _sourceHeight;
        int step = horizontal ? 1 : _sourceWidth;

        // A multiplication instead of a division per channel: the sums are whole numbers and the window odd, so
        // no average lies on a half and rounding gives what dividing would.
        float perPixel = 1f / _windowSize;
        for (int line = 0; line < lines; line++)
        {
            int start = horizontal ? line * _sourceWidth : line;
            _rSum = _gSum = _bSum = 0;
            for (int offset = -radius; offset <= radius; offset++)
            {
                var pixel = source[start + Clamp(offset, length) * step];
                _rSum += pixel.r;
                _gSum += pixel.g;
                _bSum += pixel.b;
            }

            target[start] = Average(perPixel);
            for (int p = 1; p < length; p++)
            {
                var leaving = source[start + Clamp(p - radius - 1, length) * step];
                var entering = source[start + Clamp(p + radius, length) * step];
                _rSum += entering.r - leaving.r;
                _gSum += entering.g - leaving.g;
                _bSum += entering.b - leaving.b;
                target[start + p * step] = Average(perPixel);
            }
        }

        output.SetPixels32(target);
        output.Apply();
        return output;
    }

    private static int Clamp(int position, int length) => position < 0 ? 0 : position >= length ? length - 1 : position;

    private Color32 Average(float perPixel) =>
        new((byte)(_rSum * perPixel + 0.5f), (byte)(_gSum * perPixel + 0.5f), (byte)(_bSum * perPixel + 0.5f), 255);
}
