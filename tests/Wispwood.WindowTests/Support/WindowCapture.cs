/*
 * Copies a rectangle of an X window into a bitmap the caller owns. Each call opens its own
 * connection, has Xlib fetch the image, copies it row by row with alpha forced to opaque, and then
 * releases the image and the connection in that order, even when an assertion fails. The shorter
 * Grab overload starts the rectangle at the window's top left corner.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Wispwood.WindowTests.Support;

/// <summary>What the X server shows of a window (the player's view), read back with XGetImage.</summary>
public static unsafe partial class WindowCapture
{
    private const string X11 = "libX11.so.6";
    private const int Z_PIXMAP = 2;

    /// <summary>The window's pixels, opaque; the server must use 24-bit colour in 32-bit pixels (as Xvfb does here).</summary>
    public static SKBitmap Grab(string display, ulong window, int width, int height) => Grab(display, window, 0, 0, width, height);

    /// <summary>The pixels of a rectangle of a window (of the root window: the screen as it shows), opaque.</summary>
    public static SKBitmap Grab(string display, ulong window, int left, int top, int width, int height)
    {
        nint connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"display {display} cannot be opened");
        try
        {
            // The all-ones plane mask asks for every bit of each pixel, and the Z format keeps
            // each pixel's bits together.
            var image = (XImage*)XGetImage(connection, (nuint)window, left, top, (uint)width, (uint)height, nuint.MaxValue, Z_PIXMAP);
            Assert.True(image is not null, "the window's pixels cannot be read");
            try
            {
                // The copy below reads one uint per pixel, so any other pixel size would misplace
                // the colours.
                Assert.Equal(32, image->bits_per_pixel);
                var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
                var pixels = new Span<uint>((void*)bitmap.GetPixels(), width * height);
                for (int y = 0; y < height; y++)
                {
                    // Rows are located by bytes_per_line, not width * 4, because Xlib may pad
                    // them; data is a byte pointer, so the offset counts bytes.
                    var row = new ReadOnlySpan<uint>(image->data + (y * image->bytes_per_line), width);
                    for (int x = 0; x < width; x++)
                    {
                        // The top byte carries no colour at 24-bit depth, so it is set to full
                        // alpha: 0x00336699 becomes 0xFF336699, stored little-endian as 99 66 33
                        // FF, which is Bgra8888 order.
                        pixels[(y * width) + x] = row[x] | 0xFF000000u;
                    }
                }

                return bitmap;
            }
            finally
            {
                _ = XDestroyImage((nint)image);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Mirrors the leading fields of Xlib's XImage, whose order and types must stay as they are. It
    /// is only read through Xlib's pointer, so the later fields can be left out.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int width;
        public int height;
        public int xoffset;
        public int format;
        public byte* data;
        public int byte_order;
        public int bitmap_unit;
        public int bitmap_bit_order;
        public int bitmap_pad;
        public int depth;
        public int bytes_per_line;
        public int bits_per_pixel;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [LibraryImport(X11)]
    private static partial int XDestroyImage(nint image);
}
