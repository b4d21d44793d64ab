"""Draws the emoji pictures and the chapter icons as PNG with transparency.

Usage: icons.py EMOJI_DIR CHAPTER_DIR
Emoji come in two sizes: NAME.png (128 px, reply buttons) and NAME_big.png (256 px, messages).
"""

import os
import sys

import numpy as np
from PIL import Image

import procgen as pg


class Canvas:
    """Premultiplied colour plus alpha; layers are laid over it one after another."""

    def __init__(self, size):
        self.size = size
        self.pre = np.zeros((size, size, 3), np.float32)
        self.alpha = np.zeros((size, size), np.float32)

    def layer(self):
        return pg.Layer(self.size, self.size, 4)

    def over(self, layer, opacity=1.0):
        a = pg.layer_coverage(layer) * opacity
        pre = layer.composite(np.zeros_like(self.pre)) * opacity
        self.pre = pre + self.pre * (1 - a[..., None])
        self.alpha = a + self.alpha * (1 - a)

    def over_array(self, colour, coverage):
        a = np.clip(coverage, 0, 1)
        c = np.asarray(colour, np.float32) if np.ndim(colour) == 1 else colour
        self.pre = c * a[..., None] + self.pre * (1 - a[..., None])
        self.alpha = a + self.alpha * (1 - a)

    def image(self):
        rgb = self.pre / np.maximum(self.alpha, 1e-5)[..., None]
        return pg.to_rgba(rgb, self.alpha)


def radial(size, cx, cy, r, inner, outer):
    xs, ys = pg.grid(size, size)
    d = np.sqrt((xs - cx) ** 2 + (ys - cy) ** 2) / r
    return pg.lerp_colour(d, [(0, inner), (1, outer)])


def shape_coverage(c, draw):
    layer = c.layer()
    draw(layer)
    return pg.layer_coverage(layer)


def face_base(c):
    """The round yellow face shared by the face emoji, with a soft top light and a rim."""
    cov = shape_coverage(c, lambda l: l.ellipse(0.5, 0.5, 0.44, 0.44, (1, 1, 1)))
    c.over_array(radial(c.size, 0.42, 0.36, 0.62, (1.0, 0.88, 0.36), (0.96, 0.64, 0.12)), cov)
    rim = shape_coverage(c, lambda l: l.ring(0.5, 0.5, 0.44, 0.44, (1, 1, 1), 0.018))
    c.over_array((0.86, 0.54, 0.10), rim * 0.6)
    return cov


def heart_points(cx, cy, s):
    pts = []
    for t in np.linspace(0, 2 * np.pi, 160):
        x = 16 * np.sin(t) ** 3
        y = 13 * np.cos(t) - 5 * np.cos(2 * t) - 2 * np.cos(3 * t) - np.cos(4 * t)
        pts.append((cx + x / 17 * s, cy - y / 17 * s))
    return pts


def emoji_heart(c):
    cov = shape_coverage(c, lambda l: l.polygon(heart_points(0.5, 0.52, 0.44), (1, 1, 1)))
    c.over_array(radial(c.size, 0.38, 0.32, 0.65, (1.0, 0.38, 0.42), (0.78, 0.06, 0.16)), cov)
    shine = shape_coverage(c, lambda l: l.ellipse(0.33, 0.33, 0.07, 0.045, (1, 1, 1)))
    c.over_array((1, 1, 1), pg.blur(shine, c.size / 128) * 0.7)


def emoji_laugh(c):
    face_base(c)
    eyes = c.layer()
    for side in (-1, 1):
        x = 0.5 + side * 0.16
        eyes.line([(x - 0.08, 0.40), (x, 0.33), (x + 0.08, 0.40)], (0.36, 0.20, 0.06), 0.045)
    c.over(eyes)
    mouth = c.layer()
    mouth.polygon([(0.24, 0.52)] + [(0.5 - 0.26 * np.cos(t), 0.52 + 0.26 * np.sin(t)) for t in np.linspace(0, np.pi, 40)]
                  + [(0.76, 0.52)], (0.42, 0.12, 0.10))
    c.over(mouth)
    teeth = c.layer()
    teeth.polygon([(0.25, 0.525), (0.75, 0.525), (0.72, 0.60), (0.28, 0.60)], (1, 1, 1))
    mouth_cov = shape_coverage(c, lambda l: l.polygon(
        [(0.24, 0.52)] + [(0.5 - 0.26 * np.cos(t), 0.52 + 0.26 * np.sin(t)) for t in np.linspace(0, np.pi, 40)], (1, 1, 1)))
    c.over_array((1, 1, 1), pg.layer_coverage(teeth) * mouth_cov)
    tongue = shape_coverage(c, lambda l: l.ellipse(0.5, 0.76, 0.13, 0.08, (1, 1, 1))) * mouth_cov
    c.over_array((0.95, 0.42, 0.42), tongue)
    for side in (-1, 1):
        tear = c.layer()
        x = 0.5 + side * 0.40
        tear.polygon(flame_points(x, 0.66, 0.075, 0.24, 0.0), (0.35, 0.70, 1.0))
        c.over(tear)
        c.over_array((1, 1, 1), shape_coverage(c, lambda l: l.ellipse(x - 0.02, 0.58, 0.015, 0.022, (1, 1, 1))) * 0.8)


def emoji_sad(c):
    face_base(c)
    feat = c.layer()
    ink = (0.36, 0.20, 0.06)
    for side in (-1, 1):
        x = 0.5 + side * 0.16
        feat.ellipse(x, 0.44, 0.045, 0.06, ink)
        feat.line([(x - side * 0.08, 0.25), (x + side * 0.07, 0.31)], ink, 0.03)
    feat.line([(0.34, 0.72), (0.42, 0.665), (0.58, 0.665), (0.66, 0.72)], ink, 0.04)
    c.over(feat)
    shine = c.layer()
    for side in (-1, 1):
        shine.ellipse(0.5 + side * 0.16 - 0.015, 0.42, 0.014, 0.018, (1, 1, 1))
    c.over(shine)
    tear = c.layer()
    tear.polygon([(0.33, 0.50), (0.37, 0.60)] + [(0.33 + 0.04 * np.cos(t), 0.62 + 0.04 * np.sin(t))
                                                   for t in np.linspace(0, np.pi, 20)] + [(0.29, 0.60)], (0.35, 0.70, 1.0))
    c.over(tear)


def capsule(layer, x0, y0, x1, y1, r, colour):
    layer.line([(x0, y0), (x1, y1)], colour, 2 * r)
    layer.ellipse(x0, y0, r, r, colour)
    layer.ellipse(x1, y1, r, r, colour)


def emoji_thumbs(c):
    skin = (1.0, 0.80, 0.30)
    edge = (0.86, 0.58, 0.14)
    sleeve = c.layer()
    sleeve.polygon([(0.08, 0.46), (0.27, 0.46), (0.27, 0.92), (0.08, 0.92)], (0.28, 0.50, 0.92))
    sleeve.polygon([(0.25, 0.44), (0.32, 0.44), (0.32, 0.94), (0.25, 0.94)], (0.20, 0.38, 0.78))
    c.over(sleeve)
    hand = c.layer()
    capsule(hand, 0.47, 0.42, 0.56, 0.13, 0.075, edge)
    capsule(hand, 0.47, 0.42, 0.56, 0.13, 0.062, skin)
    hand.polygon([(0.31, 0.44), (0.60, 0.44), (0.62, 0.90), (0.31, 0.90)], skin)
    for i, y in enumerate((0.50, 0.615, 0.73, 0.84)):
        end = 0.82 - i * 0.03
        capsule(hand, 0.55, y, end, y, 0.062, edge)
        capsule(hand, 0.55, y, end, y, 0.050, skin)
    c.over(hand)
    nail = c.layer()
    nail.ellipse(0.555, 0.14, 0.035, 0.03, (1.0, 0.92, 0.70))
    c.over(nail, 0.8)


def flame_points(cx, base, width, height, curl=0.0, n=120):
    pts = []
    for t in np.linspace(0, 2 * np.pi, n):
        x = np.sin(t) * np.sin(t / 2) ** 1.6
        y = np.cos(t)
        k = (y + 1) / 2
        yy = base - k * height
        pts.append((cx + x * width + curl * k ** 2 * width, yy))
    return pts


def emoji_fire(c):
    for (w, h, col, curl, base) in [(0.40, 0.88, (0.92, 0.20, 0.10), 0.35, 0.95), (0.30, 0.66, (1.0, 0.52, 0.10), -0.25, 0.95),
                                    (0.18, 0.42, (1.0, 0.85, 0.30), 0.2, 0.95)]:
        layer = c.layer()
        layer.polygon(flame_points(0.5, base, w, h, curl), col)
        c.over(layer)
    for x, y, r in [(0.27, 0.40, 0.035), (0.74, 0.30, 0.025)]:
        spark = c.layer()
        spark.polygon(flame_points(x, y, r, r * 2.6, 0.2, 40), (1.0, 0.45, 0.10))
        c.over(spark)


def emoji_photo(c):
    frame = c.layer()
    frame.polygon([(0.12, 0.22), (0.88, 0.16), (0.92, 0.80), (0.16, 0.86)], (0.98, 0.98, 0.96))
    c.over(shape_coverage_layer(c, [(0.13, 0.25), (0.89, 0.19), (0.93, 0.83), (0.17, 0.89)], (0, 0, 0)), 0.25)
    c.over(frame)
    # the picture inside: sky, sun, two hills
    inner = [(0.19, 0.28), (0.81, 0.235), (0.835, 0.64), (0.215, 0.685)]
    inner_cov = shape_coverage(c, lambda l: l.polygon(inner, (1, 1, 1)))
    xs, ys = pg.grid(c.size, c.size)
    sky = pg.lerp_colour((ys - 0.24) / 0.45, [(0, (0.40, 0.70, 1.0)), (1, (0.80, 0.92, 1.0))])
    c.over_array(sky, inner_cov)
    sun = shape_coverage(c, lambda l: l.ellipse(0.66, 0.38, 0.06, 0.06, (1, 1, 1))) * inner_cov
    c.over_array((1.0, 0.82, 0.25), sun)
    hills = shape_coverage(c, lambda l: l.polygon([(0.15, 0.70), (0.36, 0.44), (0.52, 0.60), (0.62, 0.50), (0.86, 0.70)],
                                                  (1, 1, 1))) * inner_cov
    c.over_array(pg.lerp_colour((ys - 0.45) / 0.25, [(0, (0.35, 0.72, 0.35)), (1, (0.20, 0.52, 0.25))]), hills)


def shape_coverage_layer(c, points, colour):
    layer = c.layer()
    layer.polygon(points, colour)
    return layer


EMOJI = {
    "heart": emoji_heart,
    "laugh": emoji_laugh,
    "thumbsup": emoji_thumbs,
    "sad": emoji_sad,
    "fire": emoji_fire,
    "photo": emoji_photo,
}


def badge(c, top, bottom):
    xs, ys = pg.grid(c.size, c.size)
    cov = shape_coverage(c, lambda l: l.ellipse(0.5, 0.5, 0.47, 0.47, (1, 1, 1)))
    c.over_array(pg.lerp_colour(ys, [(0.05, top), (0.95, bottom)]), cov)
    return cov


def chapter_camera(c):
    """Chapter one: the lost camera under the mountains."""
    cov = badge(c, (0.42, 0.66, 0.90), (0.96, 0.80, 0.62))
    xs, ys = pg.grid(c.size, c.size)
    mountains = shape_coverage(c, lambda l: l.polygon(
        [(0.0, 0.62), (0.22, 0.36), (0.34, 0.48), (0.50, 0.28), (0.68, 0.50), (0.80, 0.40), (1.0, 0.62), (1.0, 1.0),
         (0.0, 1.0)], (1, 1, 1))) * cov
    c.over_array((0.34, 0.42, 0.62), mountains)
    snow = shape_coverage(c, lambda l: l.polygon([(0.43, 0.36), (0.50, 0.28), (0.57, 0.37), (0.53, 0.35), (0.50, 0.38),
                                                  (0.47, 0.35)], (1, 1, 1))) * cov
    c.over_array((0.96, 0.97, 1.0), snow)
    c.over_array((0.30, 0.55, 0.35), shape_coverage(c, lambda l: l.polygon([(0, 0.66), (1, 0.62), (1, 1), (0, 1)], (1, 1, 1))) * cov)
    body = c.layer()
    body.polygon([(0.27, 0.56), (0.73, 0.56), (0.75, 0.58), (0.75, 0.80), (0.73, 0.82), (0.27, 0.82), (0.25, 0.80),
                  (0.25, 0.58)], (0.12, 0.12, 0.14))
    body.polygon([(0.27, 0.56), (0.73, 0.56), (0.75, 0.58), (0.75, 0.64), (0.25, 0.64), (0.25, 0.58)], (0.80, 0.81, 0.84))
    body.polygon([(0.32, 0.52), (0.40, 0.52), (0.41, 0.56), (0.31, 0.56)], (0.70, 0.71, 0.74))
    body.polygon([(0.60, 0.51), (0.68, 0.51), (0.69, 0.56), (0.59, 0.56)], (0.70, 0.71, 0.74))
    body.ellipse(0.5, 0.71, 0.12, 0.12, (0.75, 0.76, 0.79))
    body.ellipse(0.5, 0.71, 0.095, 0.095, (0.08, 0.08, 0.10))
    body.ellipse(0.5, 0.71, 0.06, 0.06, (0.22, 0.30, 0.55))
    body.ellipse(0.48, 0.69, 0.018, 0.018, (0.85, 0.92, 1.0))
    body.polygon([(0.29, 0.58), (0.36, 0.58), (0.36, 0.615), (0.29, 0.615)], (0.45, 0.55, 0.70))
    c.over(body)
    c.over_array((1, 1, 1), shape_coverage(c, lambda l: l.ring(0.5, 0.5, 0.47, 0.47, (1, 1, 1), 0.025)) * 0.9)


def chapter_stage(c):
    """Chapter two: lights over a stage and a microphone on its stand."""
    cov = badge(c, (0.22, 0.10, 0.36), (0.55, 0.16, 0.42))
    xs, ys = pg.grid(c.size, c.size)
    for sx, ang, col in [(0.30, 0.35, (0.35, 0.55, 1.0)), (0.5, 0.0, (1.0, 0.90, 0.65)), (0.70, -0.35, (1.0, 0.35, 0.65))]:
        dx, dy = xs - sx, ys - 0.14
        along = dy * np.cos(ang) + dx * np.sin(ang)
        across = dx * np.cos(ang) - dy * np.sin(ang)
        beam = np.clip(1 - np.abs(across) / (0.02 + np.maximum(along, 0) * 0.22), 0, 1) * (along > 0)
        c.over_array(col, beam * 0.55 * cov)
        c.over_array((1, 1, 1), shape_coverage(c, lambda l, sx=sx: l.ellipse(sx, 0.14, 0.04, 0.03, (1, 1, 1))) * cov)
    stage = shape_coverage(c, lambda l: l.polygon([(0, 0.80), (1, 0.80), (1, 1), (0, 1)], (1, 1, 1))) * cov
    c.over_array((0.10, 0.05, 0.14), stage)
    mic = c.layer()
    mic.line([(0.5, 0.46), (0.5, 0.80)], (0.08, 0.06, 0.10), 0.022)
    mic.line([(0.42, 0.80), (0.58, 0.80)], (0.08, 0.06, 0.10), 0.03)
    mic.polygon([(0.46, 0.40), (0.54, 0.40), (0.52, 0.48), (0.48, 0.48)], (0.15, 0.13, 0.17))
    mic.ellipse(0.5, 0.36, 0.055, 0.065, (0.78, 0.78, 0.82))
    c.over(mic)
    grid_l = c.layer()
    for y in (0.33, 0.36, 0.39):
        grid_l.line([(0.455, y), (0.545, y)], (0.55, 0.55, 0.6), 0.006)
    c.over(grid_l)
    notes = c.layer()
    for x, y in [(0.24, 0.52), (0.74, 0.46)]:
        notes.ellipse(x, y, 0.035, 0.028, (1.0, 0.85, 0.4))
        notes.line([(x + 0.03, y), (x + 0.03, y - 0.13)], (1.0, 0.85, 0.4), 0.014)
        notes.line([(x + 0.03, y - 0.13), (x + 0.08, y - 0.10)], (1.0, 0.85, 0.4), 0.014)
    c.over(notes)
    c.over_array((1, 1, 1), shape_coverage(c, lambda l: l.ring(0.5, 0.5, 0.47, 0.47, (1, 1, 1), 0.025)) * 0.9)


CHAPTERS = {"chapter1": chapter_camera, "chapter2": chapter_stage}


def main():
    emoji_dir, chapter_dir = sys.argv[1], sys.argv[2]
    os.makedirs(emoji_dir, exist_ok=True)
    os.makedirs(chapter_dir, exist_ok=True)
    for name, draw in EMOJI.items():
        for size, suffix in [(128, ""), (256, "_big")]:
            c = Canvas(size)
            draw(c)
            c.image().save(os.path.join(emoji_dir, name + suffix + ".png"), optimize=True)
        print("emoji", name)
    for name, draw in CHAPTERS.items():
        c = Canvas(256)
        draw(c)
        c.image().save(os.path.join(chapter_dir, name + ".png"), optimize=True)
        print("chapter icon", name)


if __name__ == "__main__":
    main()
