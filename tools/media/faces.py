"""Paints the contacts' portraits: a square 256 x 256 avatar and a round 128 x 128 one.

Usage: faces.py OUT_DIR
"""

import os
import sys

import numpy as np
from PIL import Image

import procgen as pg

SIZE = 256


def shade(colour, k):
    return tuple(max(0.0, min(1.0, c * k)) for c in colour)


def new_layer():
    return pg.Layer(SIZE, SIZE, 4)


def background(top, bottom):
    xs, ys = pg.grid(SIZE, SIZE)
    img = pg.lerp_colour(ys, [(0, top), (1, bottom)])
    img = pg.screen(img, pg.glow(SIZE, SIZE, xs, ys, 0.3, 0.2, 0.35, (1, 1, 1), 0.18))
    return img


def soft(img, paint_fn, colour, strength, blur):
    """Paint a blurred shape (shadow or glow) given by paint_fn(layer)."""
    layer = new_layer()
    paint_fn(layer)
    cov = pg.blur(pg.layer_coverage(layer), blur)
    return pg.paint(img, cov * strength, colour)


def head_outline(cx=0.5, cy=0.44, rx=0.175, ry=0.215):
    """A face outline: round at the top, tapering smoothly to the chin."""
    pts = []
    for t in np.linspace(0, 2 * np.pi, 120, endpoint=False):
        s, c = np.sin(t), np.cos(t)
        if s > 0:
            taper = 1 - 0.32 * s ** 3
            pts.append((cx + rx * c * taper, cy + ry * s * 1.02))
        else:
            pts.append((cx + rx * c, cy - 0.02 + ry * 0.9 * s))
    return pts


def head_shape(layer, colour, cx=0.5, cy=0.44, rx=0.175, ry=0.215):
    layer.polygon(head_outline(cx, cy, rx, ry), colour)


def face_mask(rx=0.175):
    layer = new_layer()
    head_shape(layer, (1, 1, 1), rx=rx)
    return pg.layer_coverage(layer)


def eyes(layer, skin, iris, cx=0.5, y=0.455, gap=0.075, lash=(0.12, 0.08, 0.07), lids=0.0):
    for side in (-1, 1):
        x = cx + side * gap
        layer.ellipse(x, y, 0.032, 0.024, (0.98, 0.97, 0.95))
        layer.ellipse(x + side * -0.003, y + 0.002, 0.019, 0.021, iris)
        layer.ellipse(x + side * -0.003, y + 0.002, 0.010, 0.011, (0.05, 0.04, 0.05))
        layer.ellipse(x - 0.008, y - 0.008, 0.0055, 0.0055, (1, 1, 1))
        # the upper lid line gives the eye its shape and a little lash flick at the outer corner
        layer.line([(x - 0.036, y + 0.002), (x - 0.02, y - 0.022), (x + 0.012, y - 0.024), (x + 0.036 * 1.0, y - 0.004)],
                   lash, 0.008)
        layer.line([(x + side * 0.034, y - 0.006), (x + side * 0.046, y - 0.016)], lash, 0.006)
        if lids:
            layer.polygon([(x - 0.036, y - 0.004), (x - 0.02, y - 0.026), (x + 0.02, y - 0.028), (x + 0.036, y - 0.006),
                           (x + 0.03, y - 0.026 + lids), (x - 0.03, y - 0.026 + lids)], skin)


def brows(layer, colour, cx=0.5, y=0.395, gap=0.075, lift=0.0, width=0.011):
    for side in (-1, 1):
        x = cx + side * gap
        layer.line([(x - side * 0.035, y + 0.008), (x - side * 0.005, y - 0.006 - lift), (x + side * 0.04, y + 0.004)],
                   colour, width)


def nose_mouth(layer, skin, lip, cx=0.5, smile=0.035, open_mouth=False):
    layer.line([(cx + 0.004, 0.47), (cx + 0.012, 0.525), (cx - 0.008, 0.535)], shade(skin, 0.72), 0.007)
    if open_mouth:
        layer.polygon([(cx - 0.05, 0.575), (cx + 0.05, 0.575), (cx + 0.03, 0.575 + smile), (cx, 0.585 + smile),
                       (cx - 0.03, 0.575 + smile)], (0.45, 0.12, 0.15))
        layer.polygon([(cx - 0.042, 0.577), (cx + 0.042, 0.577), (cx + 0.034, 0.59), (cx - 0.034, 0.59)], (0.98, 0.97, 0.95))
    else:
        layer.line([(cx - 0.045, 0.575), (cx - 0.02, 0.575 + smile * 0.6), (cx + 0.02, 0.575 + smile * 0.6),
                    (cx + 0.045, 0.575)], lip, 0.009)
    layer.line([(cx - 0.05, 0.572), (cx - 0.058, 0.566)], shade(skin, 0.75), 0.005)
    layer.line([(cx + 0.05, 0.572), (cx + 0.058, 0.566)], shade(skin, 0.75), 0.005)


def cheeks(img, colour=(0.95, 0.45, 0.42), strength=0.28, cx=0.5):
    layer = new_layer()
    layer.ellipse(cx - 0.105, 0.525, 0.035, 0.022, (1, 1, 1))
    layer.ellipse(cx + 0.105, 0.525, 0.035, 0.022, (1, 1, 1))
    cov = pg.blur(pg.layer_coverage(layer), 5) * face_mask()
    return pg.paint(img, cov * strength, colour)


def face_shadow(img, skin, rx=0.175):
    """Shade the side of the face away from the light, inside the face only."""
    layer = new_layer()
    layer.ellipse(0.5 + 0.19, 0.47, 0.09, 0.23, (1, 1, 1))
    cov = pg.blur(pg.layer_coverage(layer), 12) * face_mask(rx)
    return pg.paint(img, cov * 0.45, shade(skin, 0.75))


def finish(img):
    xs, ys = pg.grid(SIZE, SIZE)
    img = pg.vignette(img, xs, ys, 0.12)
    return np.clip(img, 0, 1)


def mira():
    skin = (0.86, 0.64, 0.50)
    hair = (0.20, 0.12, 0.09)
    img = background((0.98, 0.62, 0.52), (0.90, 0.42, 0.40))
    L = new_layer()
    # curls behind the head and a loose bun on top
    rng = pg.generator(41)
    for _ in range(70):
        a = rng.uniform(-3.3, 0.2)
        r = rng.uniform(0.17, 0.24)
        L.ellipse(0.5 + np.cos(a) * r * 1.05, 0.43 + np.sin(a) * r * 1.0 + 0.02, 0.05, 0.05, shade(hair, rng.uniform(0.9, 1.2)))
    L.ellipse(0.5, 0.42, 0.22, 0.22, hair)
    for _ in range(22):
        L.ellipse(0.5 + rng.normal(0, 0.05), 0.17 + rng.normal(0, 0.03), 0.045, 0.045, shade(hair, rng.uniform(0.9, 1.25)))
    L.polygon([(0.30, 0.45), (0.70, 0.45), (0.74, 0.72), (0.26, 0.72)], hair)
    img = L.composite(img)
    # sweater and neck
    L = new_layer()
    L.ellipse(0.5, 1.1, 0.44, 0.34, (0.93, 0.70, 0.24))
    L.polygon([(0.43, 0.60), (0.57, 0.60), (0.585, 0.80), (0.415, 0.80)], shade(skin, 0.85))
    img = L.composite(img)
    img = soft(img, lambda l: l.ellipse(0.5, 0.62, 0.09, 0.05, (1, 1, 1)), shade(skin, 0.6), 0.5, 4)
    L = new_layer()
    L.ellipse(0.5, 0.80, 0.10, 0.045, (0.80, 0.55, 0.18))
    L.ellipse(0.5, 0.795, 0.085, 0.032, shade(skin, 0.85))
    for x in np.linspace(0.2, 0.8, 11):
        top = 1.1 - 0.34 * np.sqrt(max(0.0, 1 - ((x - 0.5) / 0.44) ** 2)) + 0.04
        L.line([(x, max(top, 0.86)), (x + (x - 0.5) * 0.2, 1.0)], (0.85, 0.62, 0.20), 0.006)
    img = L.composite(img)
    L = new_layer()
    L.ellipse(0.325, 0.47, 0.03, 0.045, skin)
    L.ellipse(0.675, 0.47, 0.03, 0.045, skin)
    L.ellipse(0.33, 0.53, 0.009, 0.009, (0.95, 0.85, 0.45))
    L.ellipse(0.67, 0.53, 0.009, 0.009, (0.95, 0.85, 0.45))
    head_shape(L, skin)
    img = L.composite(img)
    img = face_shadow(img, skin)
    img = cheeks(img)
    # freckles across the nose
    L = new_layer()
    for _ in range(26):
        side = rng.choice([-1, 1])
        L.ellipse(0.5 + side * rng.uniform(0.03, 0.13), 0.505 + rng.normal(0, 0.012), 0.0035, 0.0035, shade(skin, 0.7), 0.7)
    img = L.composite(img)
    L = new_layer()
    eyes(L, skin, (0.36, 0.22, 0.12))
    brows(L, hair, lift=0.006)
    nose_mouth(L, skin, (0.70, 0.30, 0.30), smile=0.045, open_mouth=True)
    # a fringe of curls over the forehead
    for i, x in enumerate(np.linspace(0.36, 0.64, 7)):
        L.ellipse(x, 0.27 + 0.02 * np.sin(i * 1.7), 0.05, 0.045, shade(hair, 1.0 + 0.1 * (i % 2)))
    L.ellipse(0.33, 0.33, 0.035, 0.06, hair)
    L.ellipse(0.67, 0.33, 0.035, 0.06, hair)
    img = L.composite(img)
    img = soft(img, lambda l: [l.ellipse(x, 0.32, 0.05, 0.03, (1, 1, 1)) for x in np.linspace(0.38, 0.62, 5)],
               shade(skin, 0.7), 0.35, 4)
    # round glasses
    L = new_layer()
    for side in (-1, 1):
        L.ring(0.5 + side * 0.075, 0.458, 0.052, 0.046, (0.25, 0.15, 0.10), 0.009)
    img = L.composite(img)
    img = soft(img, lambda l: l.line([(0.445, 0.44), (0.462, 0.427)], (1, 1, 1), 0.006), (1, 1, 1), 0.5, 0.5)
    L = new_layer()
    L.line([(0.477, 0.455), (0.5, 0.448), (0.523, 0.455)], (0.25, 0.15, 0.10), 0.008)
    L.line([(0.373, 0.452), (0.33, 0.45)], (0.25, 0.15, 0.10), 0.007)
    L.line([(0.627, 0.452), (0.67, 0.45)], (0.25, 0.15, 0.10), 0.007)
    img = L.composite(img)
    return finish(img)


def noor():
    skin = (0.74, 0.52, 0.38)
    hair = (0.10, 0.07, 0.07)
    coat = (0.26, 0.58, 0.38)
    img = background((0.50, 0.78, 0.86), (0.24, 0.52, 0.66))
    L = new_layer()
    # raincoat hood up, framing her face
    L.ellipse(0.5, 0.44, 0.27, 0.29, shade(coat, 0.8))
    L.ellipse(0.5, 1.08, 0.46, 0.36, coat)
    L.polygon([(0.26, 0.50), (0.74, 0.50), (0.80, 0.85), (0.20, 0.85)], shade(coat, 0.8))
    img = L.composite(img)
    img = soft(img, lambda l: l.ellipse(0.5, 0.46, 0.21, 0.25, (1, 1, 1)), (0.05, 0.1, 0.07), 0.6, 6)
    L = new_layer()
    L.ellipse(0.5, 0.45, 0.205, 0.245, hair)
    L.polygon([(0.43, 0.60), (0.57, 0.60), (0.585, 0.78), (0.415, 0.78)], shade(skin, 0.85))
    img = L.composite(img)
    L = new_layer()
    head_shape(L, skin)
    img = L.composite(img)
    img = face_shadow(img, skin)
    img = cheeks(img, strength=0.22)
    L = new_layer()
    # dark hair parted in the middle, swept under the hood
    L.polygon([(0.5, 0.245), (0.40, 0.25), (0.33, 0.30), (0.315, 0.42), (0.34, 0.40), (0.38, 0.32), (0.45, 0.29),
               (0.5, 0.28)], hair)
    L.polygon([(0.5, 0.245), (0.60, 0.25), (0.67, 0.30), (0.685, 0.42), (0.66, 0.40), (0.62, 0.32), (0.55, 0.29),
               (0.5, 0.28)], hair)
    eyes(L, skin, (0.30, 0.20, 0.10))
    brows(L, hair, lift=0.0, width=0.012)
    nose_mouth(L, skin, (0.55, 0.25, 0.25), smile=0.03)
    img = L.composite(img)
    # the coat's collar, zip and toggles
    L = new_layer()
    L.polygon([(0.36, 0.74), (0.5, 0.84), (0.44, 0.95), (0.30, 0.82)], shade(coat, 1.15))
    L.polygon([(0.64, 0.74), (0.5, 0.84), (0.56, 0.95), (0.70, 0.82)], shade(coat, 1.15))
    L.line([(0.5, 0.84), (0.5, 1.0)], shade(coat, 0.6), 0.01)
    L.line([(0.34, 0.58), (0.31, 0.76)], (0.92, 0.92, 0.88), 0.006)
    L.line([(0.66, 0.58), (0.69, 0.76)], (0.92, 0.92, 0.88), 0.006)
    L.ellipse(0.31, 0.77, 0.012, 0.016, (0.95, 0.75, 0.25))
    L.ellipse(0.69, 0.77, 0.012, 0.016, (0.95, 0.75, 0.25))
    img = L.composite(img)
    img = soft(img, lambda l: l.ellipse(0.36, 0.30, 0.12, 0.05, (1, 1, 1)), (1, 1, 1), 0.15, 6)
    return finish(img)


def jonas():
    skin = (0.95, 0.78, 0.66)
    hair = (0.86, 0.70, 0.40)
    img = background((0.55, 0.45, 0.85), (0.28, 0.20, 0.55))
    L = new_layer()
    L.ellipse(0.5, 1.1, 0.47, 0.36, (0.12, 0.12, 0.14))
    L.polygon([(0.42, 0.60), (0.58, 0.60), (0.60, 0.80), (0.40, 0.80)], shade(skin, 0.85))
    img = L.composite(img)
    img = soft(img, lambda l: l.ellipse(0.5, 0.63, 0.1, 0.05, (1, 1, 1)), shade(skin, 0.6), 0.5, 4)
    L = new_layer()
    L.ellipse(0.5, 0.80, 0.11, 0.04, (0.12, 0.12, 0.14))
    L.ellipse(0.5, 0.79, 0.095, 0.03, shade(skin, 0.85))
    # headphones resting round his neck
    L.line([(0.33, 0.76), (0.40, 0.83), (0.5, 0.85), (0.60, 0.83), (0.67, 0.76)], (0.20, 0.20, 0.22), 0.025)
    L.ellipse(0.33, 0.76, 0.05, 0.06, (0.85, 0.30, 0.25))
    L.ellipse(0.67, 0.76, 0.05, 0.06, (0.85, 0.30, 0.25))
    L.ellipse(0.325, 0.755, 0.03, 0.038, (0.60, 0.18, 0.16))
    L.ellipse(0.675, 0.755, 0.03, 0.038, (0.60, 0.18, 0.16))
    img = L.composite(img)
    L = new_layer()
    L.ellipse(0.325, 0.47, 0.03, 0.045, skin)
    L.ellipse(0.675, 0.47, 0.03, 0.045, skin)
    head_shape(L, skin, rx=0.18)
    img = L.composite(img)
    img = face_shadow(img, skin, rx=0.18)
    # stubble along the jaw
    stub = new_layer()
    stub.polygon([(0.33, 0.50), (0.38, 0.58), (0.45, 0.64), (0.5, 0.66), (0.55, 0.64), (0.62, 0.58), (0.67, 0.50),
                  (0.68, 0.56), (0.62, 0.63), (0.5, 0.68), (0.38, 0.63), (0.32, 0.56)], (1, 1, 1))
    stub.polygon([(0.44, 0.555), (0.56, 0.555), (0.55, 0.57), (0.45, 0.57)], (1, 1, 1))
    img = pg.paint(img, pg.blur(pg.layer_coverage(stub), 2) * face_mask(0.18) * 0.35, (0.62, 0.46, 0.30))
    img = cheeks(img, strength=0.18)
    L = new_layer()
    eyes(L, skin, (0.30, 0.48, 0.62), lids=0.008)
    brows(L, shade(hair, 0.75), lift=0.012, width=0.012)
    nose_mouth(L, skin, (0.70, 0.40, 0.38), smile=0.05)
    # messy blond hair swept up and to the side
    rng = pg.generator(77)
    L.ellipse(0.5, 0.27, 0.19, 0.09, hair)
    for i in range(16):
        x = 0.33 + i * 0.022
        tip = (x + 0.045 + rng.normal(0, 0.012), 0.175 + rng.normal(0, 0.018))
        L.polygon([(x - 0.025, 0.31), (x + 0.025, 0.30), tip], shade(hair, rng.uniform(0.9, 1.12)))
    L.polygon([(0.32, 0.26), (0.36, 0.30), (0.33, 0.40), (0.315, 0.36)], hair)
    L.polygon([(0.68, 0.26), (0.64, 0.30), (0.672, 0.40), (0.685, 0.36)], hair)
    img = L.composite(img)
    img = soft(img, lambda l: l.ellipse(0.5, 0.32, 0.15, 0.025, (1, 1, 1)), shade(skin, 0.7), 0.3, 4)
    return finish(img)


FACES = {"mira": mira, "noor": noor, "jonas": jonas}


def round_version(image):
    """128 x 128 with a circular alpha, edge anti-aliased."""
    small = image.resize((128, 128), Image.LANCZOS)
    ss = 4
    xs, ys = np.mgrid[0:128 * ss, 0:128 * ss].astype(np.float32)
    c = (128 * ss - 1) / 2
    inside = ((xs - c) ** 2 + (ys - c) ** 2 <= (64 * ss - ss) ** 2).astype(np.float32)
    alpha = inside.reshape(128, ss, 128, ss).mean(axis=(1, 3))
    rgba = np.dstack([np.asarray(small, np.uint8), (alpha * 255 + 0.5).astype(np.uint8)])
    return Image.fromarray(rgba, "RGBA")


def main():
    out = sys.argv[1]
    os.makedirs(out, exist_ok=True)
    for name, paint in FACES.items():
        image = pg.to_image(paint())
        image.save(os.path.join(out, name + ".png"), optimize=True)
        round_version(image).save(os.path.join(out, name + "_round.png"), optimize=True)
        print("portrait", name)


if __name__ == "__main__":
    main()
