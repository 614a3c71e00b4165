#!/usr/bin/env python3
"""Writes the Root Ape's portrait for the chase bar (content/Icon/36.png, the 3-06 marker's icon).

Run by hand from this folder: python3 make_chasing_jungle_icon.py
The ape's face drawn in the colours of its skeleton (make_chasing_jungle.py): a bark-brown head with its leaf
crown, the pale face, amber eyes and a tusk, outlined dark, on a clear square. No imaging library: the shapes are
filled pixel by pixel with four samples a pixel for soft edges and written as an RGBA PNG.
"""
import math
import os
import struct
import zlib

from make_chasing_jungle import BARK, BARK_DARK, FACE, LEAF, MOSS, TUSK, EYE, SHUT

SIZE = 160
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'content', 'Icon', '36.png')
OUTLINE = "#1E140CFF"


def rgba(hex_colour):
    h = hex_colour.lstrip('#')
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4, 6))


def ellipse(cx, cy, rx, ry):
    return lambda x, y: ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1


def polygon(points):
    def inside(x, y):
        n, hit = len(points), False
        for i in range(n):
            (x1, y1), (x2, y2) = points[i], points[(i + 1) % n]
            if (y1 > y) != (y2 > y) and x < x1 + (y - y1) * (x2 - x1) / (y2 - y1):
                hit = not hit
        return hit
    return inside


def grow(shape, by):
    """The shape widened by a ring, for its outline."""
    ring = [(math.cos(a) * by, math.sin(a) * by) for a in (i * math.pi / 4 for i in range(8))]
    return lambda x, y: shape(x, y) or any(shape(x + dx, y + dy) for dx, dy in ring)


def layers():
    # drawn back to front; y grows downwards
    crown = polygon([(38, 62), (48, 22), (64, 50), (80, 14), (96, 50), (112, 24), (122, 62)])
    mane = polygon([(14, 110), (24, 56), (80, 40), (136, 56), (146, 110), (124, 92), (36, 92)])
    head = ellipse(80, 82, 50, 48)
    face = ellipse(84, 98, 34, 30)
    tusk = polygon([(104, 112), (126, 124), (122, 104)])
    eye_l, eye_r = ellipse(66, 80, 9, 6), ellipse(98, 80, 9, 6)
    brow = polygon([(52, 70), (110, 70), (104, 76), (58, 76)])
    nose = ellipse(84, 100, 10, 6)
    out = []
    for shape, colour in ((mane, MOSS), (crown, LEAF), (head, BARK), (face, FACE), (brow, BARK_DARK), (nose, BARK_DARK),
                          (eye_l, EYE), (eye_r, EYE), (tusk, TUSK)):
        out.append((grow(shape, 3), rgba(OUTLINE)))
        out.append((shape, rgba(colour)))
    return out


def render():
    ls = layers()
    pixels = bytearray()
    samples = [(0.25, 0.25), (0.75, 0.25), (0.25, 0.75), (0.75, 0.75)]
    for y in range(SIZE):
        pixels.append(0)
        for x in range(SIZE):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sx, sy in samples:
                px, py = x + sx, y + sy
                c = (0, 0, 0, 0)
                for shape, colour in ls:
                    if shape(px, py):
                        c = colour
                for i in range(4):
                    acc[i] += c[i] * (c[3] / 255 if i < 3 else 1)
            a = acc[3] / 4
            rgb = [int(acc[i] / 4 / (a / 255)) if a > 0 else 0 for i in range(3)]
            pixels.extend(bytes([min(255, v) for v in rgb] + [int(a)]))
    return bytes(pixels)


def png(raw):
    def chunk(kind, data):
        return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xFFFFFFFF)
    return (b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', SIZE, SIZE, 8, 6, 0, 0, 0))
            + chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b''))


if __name__ == '__main__':
    with open(OUT, 'wb') as f:
        f.write(png(render()))
    print('wrote', os.path.relpath(OUT))
