#!/usr/bin/env python3
"""Helpers of the live smoke runs that the shell lacks: asking a window to close as a window manager would, and
comparing two PNG pictures. Usage: smoke-helper.py close WINDOW | smoke-helper.py diff A.png B.png"""
import ctypes, struct, sys, zlib

def close(window):
    x = ctypes.cdll.LoadLibrary("libX11.so.6")
    x.XOpenDisplay.restype = ctypes.c_void_p
    x.XOpenDisplay.argtypes = [ctypes.c_char_p]
    x.XInternAtom.restype = ctypes.c_ulong
    x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x.XFlush.argtypes = [ctypes.c_void_p]
    x.XCloseDisplay.argtypes = [ctypes.c_void_p]

    class ClientMessage(ctypes.Structure):
        _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                    ("display", ctypes.c_void_p), ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong),
                    ("format", ctypes.c_int), ("data", ctypes.c_long * 5)]

    class XEvent(ctypes.Union):
        _fields_ = [("xclient", ClientMessage), ("pad", ctypes.c_long * 24)]

    x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.POINTER(XEvent)]
    d = x.XOpenDisplay(None)
    if not d:
        sys.exit("cannot open the display")
    e = XEvent()
    e.xclient.type = 33  # ClientMessage
    e.xclient.window = window
    e.xclient.message_type = x.XInternAtom(d, b"WM_PROTOCOLS", 0)
    e.xclient.format = 32
    e.xclient.data[0] = x.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
    x.XSendEvent(d, window, 0, 0, ctypes.byref(e))
    x.XFlush(d)
    x.XCloseDisplay(d)

def grey(path):
    """Decodes an 8-bit RGB or RGBA PNG (what the game writes) into rows of grey values."""
    data = open(path, "rb").read()
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                sys.exit(f"{path}: unsupported PNG layout")
            bpp = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride = width * bpp
    prev = bytearray(stride)
    rows = []
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([(line[i] + line[i + 1] + line[i + 2]) // 3 for i in range(0, stride, bpp)])
        prev = line
    return rows

def difference(a, b):
    """Mean absolute difference of grey values over 8x8-pixel blocks (0..255), ignoring the frame-time readout."""
    ga, gb = grey(a), grey(b)
    if len(ga) != len(gb) or len(ga[0]) != len(gb[0]):
        return 255.0
    h, w = len(ga), len(ga[0])
    total, count = 0, 0
    for by in range(48, h - 7, 8):
        for bx in range(0, w - 7, 8):
            sa = sum(ga[y][x] for y in range(by, by + 8) for x in range(bx, bx + 8, 2))
            sb = sum(gb[y][x] for y in range(by, by + 8) for x in range(bx, bx + 8, 2))
            total += abs(sa - sb) / 32
            count += 1
    return total / count

if sys.argv[1] == "close":
    close(int(sys.argv[2]))
elif sys.argv[1] == "diff":
    print(f"{difference(sys.argv[2], sys.argv[3]):.2f}")
