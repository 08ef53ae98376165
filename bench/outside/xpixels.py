"""Reads pixels of a window or of the whole screen straight from the X server (XGetImage), for a program
that cannot be asked for its own screenshots."""
import ctypes
import ctypes.util

_x = ctypes.CDLL(ctypes.util.find_library("X11") or "libX11.so.6")
_x.XOpenDisplay.restype = ctypes.c_void_p
_x.XOpenDisplay.argtypes = [ctypes.c_char_p]
_x.XDefaultRootWindow.restype = ctypes.c_ulong
_x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
_x.XGetImage.restype = ctypes.c_void_p
_x.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint,
                         ctypes.c_ulong, ctypes.c_int]
_x.XCloseDisplay.argtypes = [ctypes.c_void_p]
_x.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
_x.XFree.argtypes = [ctypes.c_void_p]
_x.XSetErrorHandler.restype = ctypes.c_void_p
_ERROR_HANDLER = ctypes.CFUNCTYPE(ctypes.c_int, ctypes.c_void_p, ctypes.c_void_p)(lambda d, e: 0)
_x.XSetErrorHandler(_ERROR_HANDLER)

Z_PIXMAP = 2
ALL_PLANES = 0xFFFFFFFF


class _XImage(ctypes.Structure):
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
                ("data", ctypes.c_void_p), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
                ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
                ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int)]


class Screen:
    """A connection to one X display; grab() returns rows of 32-bit pixels (BGRX) as one bytes object."""

    def __init__(self, name):
        self.display = _x.XOpenDisplay(name.encode())
        if not self.display:
            raise RuntimeError(f"cannot open X display {name}")
        self.root = _x.XDefaultRootWindow(self.display)

    def grab(self, x, y, width, height):
        image = _x.XGetImage(self.display, self.root, x, y, width, height, ALL_PLANES, Z_PIXMAP)
        if not image:
            return None
        info = _XImage.from_address(image)
        stride = info.bytes_per_line
        data = ctypes.string_at(info.data, stride * height)
        _x.XFree(ctypes.c_void_p(info.data))
        _x.XFree(ctypes.c_void_p(image))
        if stride != width * 4:
            data = b"".join(data[r * stride:r * stride + width * 4] for r in range(height))
        return data

    def close(self):
        _x.XCloseDisplay(self.display)


def changed_blocks(a, b, width, height, block=16):
    """How many block x block squares differ between two grabs of the same size (a cheap changed-area measure)."""
    if a is None or b is None:
        return (width // block + 1) * (height // block + 1)
    row = width * 4
    changed = set()
    for y in range(height):
        start = y * row
        if a[start:start + row] == b[start:start + row]:
            continue
        for bx in range(0, width, block):
            s = start + bx * 4
            e = s + block * 4
            if a[s:e] != b[s:e]:
                changed.add((bx // block, y // block))
    return len(changed)


def distinct_colours(data, width, height, step=24):
    """The number of different colours on a coarse grid of the picture (a blank window has one or two)."""
    seen = set()
    for y in range(0, height, step):
        for x in range(0, width, step):
            i = (y * width + x) * 4
            seen.add(data[i:i + 3])
    return len(seen)
