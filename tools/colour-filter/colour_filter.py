#!/usr/bin/env python3
"""Greyscale and simulated deuteranopia copies of a screenshot, to check that nothing the player must
see is told by colour alone.

    python3 tools/colour-filter/colour_filter.py shot.png            # writes shot-grey.png, shot-deuteranopia.png

Reads the 8-bit RGB/RGBA, non-interlaced PNGs the game's --screenshot writes, with no libraries beyond
Python's own. Deuteranopia follows Machado, Oliveira and Fernandes (2009) at full severity, applied to
linear light.
"""
import struct
import sys
import zlib

DEUTERANOPIA = (
    (0.367322, 0.860646, -0.227968),
    (0.280085, 0.672501, 0.047413),
    (-0.011820, 0.042940, 0.968881),
)


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path} is not a PNG")
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                raise SystemExit(f"{path}: only 8-bit RGB or RGBA without interlacing is read")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        unfilter(kind, line, previous, channels)
        rows.append(line)
        previous = line
    return width, height, channels, rows


def unfilter(kind, line, up, bpp):
    if kind == 1:
        for i in range(bpp, len(line)):
            line[i] = (line[i] + line[i - bpp]) & 255
    elif kind == 2:
        for i in range(len(line)):
            line[i] = (line[i] + up[i]) & 255
    elif kind == 3:
        for i in range(len(line)):
            left = line[i - bpp] if i >= bpp else 0
            line[i] = (line[i] + ((left + up[i]) >> 1)) & 255
    elif kind == 4:
        for i in range(len(line)):
            a = line[i - bpp] if i >= bpp else 0
            b = up[i]
            c = up[i - bpp] if i >= bpp else 0
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + bytes(r) for r in rows)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def to_linear(v):
    v /= 255.0
    return v / 12.92 if v <= 0.04045 else ((v + 0.055) / 1.055) ** 2.4


def to_srgb(v):
    v = min(max(v, 0.0), 1.0)
    v = v * 12.92 if v <= 0.0031308 else 1.055 * v ** (1 / 2.4) - 0.055
    return int(round(v * 255))


def main(path):
    width, height, channels, rows = read_png(path)
    linear = [to_linear(i) for i in range(256)]
    # Linear light to sRGB through a fine table: the filter's output needs no more precision than that.
    steps = 4096
    back = [to_srgb(i / steps) for i in range(steps + 1)]
    grey_rows, deut_rows = [], []
    m = DEUTERANOPIA
    for line in rows:
        grey, deut = bytearray(width * 3), bytearray(width * 3)
        for x in range(width):
            r, g, b = linear[line[x * channels]], linear[line[x * channels + 1]], linear[line[x * channels + 2]]
            y = 0.2126 * r + 0.7152 * g + 0.0722 * b
            grey[x * 3] = grey[x * 3 + 1] = grey[x * 3 + 2] = back[int(min(y, 1.0) * steps)]
            for c in range(3):
                v = m[c][0] * r + m[c][1] * g + m[c][2] * b
                deut[x * 3 + c] = back[int(min(max(v, 0.0), 1.0) * steps)]
        grey_rows.append(grey)
        deut_rows.append(deut)
    stem = path[:-4] if path.lower().endswith(".png") else path
    write_png(stem + "-grey.png", width, height, grey_rows)
    write_png(stem + "-deuteranopia.png", width, height, deut_rows)
    print(f"wrote {stem}-grey.png and {stem}-deuteranopia.png")


if __name__ == "__main__":
    if len(sys.argv) != 2:
        raise SystemExit(__doc__)
    main(sys.argv[1])
