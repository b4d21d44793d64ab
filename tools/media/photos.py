"""Paints the story's photos: a full JPEG per scene and a preview fitted into 384 x 512.

Usage: photos.py OUT_DIR [scene ...]   (all scenes when none is named)
"""

import os
import sys

import numpy as np

import procgen as pg

PORTRAIT = (960, 720)   # (height, width)
LANDSCAPE = (720, 960)


def sky(xs, ys, stops):
    return pg.lerp_colour(ys, stops)


def fill_below(h, w, profile):
    """Mask of everything below a 1-D profile of heights (fractions of h), anti-aliased."""
    rows = np.arange(h, dtype=np.float32)[:, None] / (h - 1)
    prof = np.interp(np.linspace(0, 1, w), np.linspace(0, 1, len(profile)), profile)
    return np.clip((rows - prof[None, :]) * h + 0.5, 0, 1).astype(np.float32)


def forest(rng, h, w, img, base_lo, base_hi, count, size_lo, size_hi, light_x=1.0, tint=(1, 1, 1)):
    """A band of pines painted back to front, each with a sunlit and a shaded half."""
    trees = sorted(((base_lo + rng.random() * (base_hi - base_lo), rng.random()) for _ in range(count)))
    layer = pg.Layer(h, w, 2)
    for base, cx in trees:
        k = (base - base_lo) / max(base_hi - base_lo, 1e-6)
        size = size_lo + (size_hi - size_lo) * k * rng.uniform(0.7, 1.0)
        height, width = size * 2.0, size * 0.62 * h / w
        dark = 0.55 + 0.45 * k
        tiers = 6
        for side in (-1, 1):
            pts = [(cx, base - height)]
            for i in range(1, tiers + 1):
                y = base - height + height * i / tiers * 0.9
                half = width * (0.2 + 0.8 * i / tiers) / 2 * rng.uniform(0.85, 1.1)
                pts.append((cx + side * half, y))
                if i < tiers:
                    pts.append((cx + side * half * 0.4, y - height * 0.02))
            pts.append((cx, base - height * 0.06))
            lit = side * light_x > 0
            g = (0.16, 0.30, 0.16) if lit else (0.08, 0.17, 0.10)
            layer.polygon(pts, tuple((c * dark + 0.30 * (1 - dark) * hz) * t for c, hz, t in zip(g, (0.55, 0.65, 0.8), tint)))
        layer.polygon([(cx - width * 0.04, base - height * 0.08), (cx + width * 0.04, base - height * 0.08),
                       (cx + width * 0.05, base), (cx - width * 0.05, base)], (0.20, 0.14, 0.10))
    return layer.composite(img)


def scene_trail(rng):
    h, w = PORTRAIT
    xs, ys = pg.grid(h, w)
    img = sky(xs, ys, [(0.0, (0.20, 0.40, 0.72)), (0.25, (0.40, 0.60, 0.85)), (0.45, (0.76, 0.85, 0.93))])
    clouds = pg.noise(rng, h, w, 200, 5)
    cl = np.clip((clouds - 0.55) * 3.5, 0, 1) * np.clip(1 - ys / 0.40, 0, 1)
    img = pg.paint(img, pg.blur(cl, 3, 1.5) * 0.6, (0.62, 0.68, 0.80))
    img = pg.paint(img, cl * 0.9, (0.98, 0.98, 1.0))
    # ridges fade into the haze with distance
    far = fill_below(h, w, pg.ridge(rng, 400, 0.38, 0.03))
    img = pg.paint(img, far, (0.64, 0.72, 0.84))
    mid_prof = pg.ridge(rng, 400, 0.43, 0.055)
    mid = fill_below(h, w, mid_prof)
    rock = pg.noise(rng, h, w, 40, 5)
    face = np.clip(0.5 + (pg.blur(rock, 6) - pg.blur(np.roll(rock, 8, axis=1), 6)) * 6, 0, 1)
    img = pg.paint(img, mid, pg.lerp_colour(face * 0.6 + rock * 0.4, [(0, (0.30, 0.36, 0.48)), (1, (0.56, 0.62, 0.70))]))
    prof = np.interp(xs[0], np.linspace(0, 1, 400), mid_prof)
    snow = np.clip((prof[None, :] + 0.05 - ys) * 50, 0, 1) * mid * np.clip((rock - 0.42) * 8, 0, 1)
    img = pg.paint(img, pg.blur(snow.astype(np.float32), 0.8) * 0.95, (0.95, 0.96, 0.99))
    haze = np.exp(-((ys - 0.5) / 0.05) ** 2)[..., None] * np.array([0.80, 0.86, 0.92])
    img = img * (1 - 0.35 * haze[..., :1]) + 0.35 * haze
    hill_prof = pg.ridge(rng, 400, 0.53, 0.02, 0.5)
    hill = fill_below(h, w, hill_prof)
    img = pg.paint(img, hill, (0.20, 0.33, 0.22))
    img = forest(rng, h, w, img, 0.50, 0.59, 120, 0.018, 0.05)
    # meadow in perspective: texture coordinates shrink towards the horizon
    horizon = 0.47
    meadow_top = pg.ridge(rng, 400, 0.585, 0.008, 0.5)
    meadow = fill_below(h, w, meadow_top)
    u, depth = pg.ground(xs, ys, horizon)
    tex = pg.noise(rng, 256, 256, 40, 5)
    blades = pg.blur(rng.random((256, 256)).astype(np.float32), 0.6, 4)
    coarse = pg.texture_sample(tex, u * 60 + 999, depth * 14)
    fine = pg.texture_sample(blades, xs * 700, ys * 240 + depth * 3)
    near = np.clip((ys - 0.62) / 0.38, 0, 1)
    value = coarse * 0.7 + (fine - 0.5) * 0.9 * near + 0.15
    shadows = pg.texture_sample(pg.noise(rng, 256, 256, 90, 3), u * 12, depth * 3)
    g_col = pg.lerp_colour(value, [(0.0, (0.20, 0.34, 0.12)), (0.5, (0.38, 0.56, 0.20)), (1.0, (0.60, 0.70, 0.30))])
    g_col = g_col * (0.75 + 0.45 * np.clip((shadows - 0.35) * 2.5, 0, 1))[..., None]
    far_tint = np.clip(1 - (ys - 0.58) / 0.1, 0, 1)[..., None]
    g_col = g_col * (1 - 0.3 * far_tint) + 0.3 * far_tint * np.array([0.52, 0.62, 0.40])
    img = pg.paint(img, meadow, g_col)
    # the path, wide at our feet and winding up to the forest edge
    t = np.linspace(0, 1, 160)
    cy = 1.03 - t * 0.45
    cxp = 0.52 + 0.17 * np.sin(t * 5.2 + 0.5) * (1 - t) ** 1.2 - 0.02 * t
    half = 0.19 * (1 - t) ** 1.7 + 0.003
    wob = (rng.random(160) - 0.5) * 0.012 * (1 - t)
    pts = [(cxp[i] - half[i] + wob[i], cy[i]) for i in range(len(t))] + \
          [(cxp[i] + half[i] - wob[::-1][i], cy[i]) for i in reversed(range(len(t)))]
    path = pg.mask_polygon(h, w, pts, ss=2, soft=1.2)
    path = path * np.clip((fine - 0.2) * 3 + 0.8, 0, 1) ** 0.5
    dirt = pg.texture_sample(pg.noise(rng, 256, 256, 12, 4), u * 120, depth * 30)
    pebbles = pg.texture_sample(np.clip((rng.random((256, 256)) - 0.93) * 14, 0, 1).astype(np.float32),
                                u * 400, depth * 90)
    p_col = pg.lerp_colour(dirt, [(0, (0.44, 0.36, 0.27)), (0.5, (0.60, 0.51, 0.38)), (1, (0.74, 0.66, 0.53))])
    p_col = p_col * (1 - 0.25 * pebbles[..., None]) * (0.85 + 0.3 * shadows)[..., None]
    img = pg.paint(img, path, p_col)
    # blades of grass in the foreground, tall and loose near the bottom edge
    blades_layer = pg.Layer(h, w, 2)
    for _ in range(5200):
        y = 0.60 + rng.random() ** 0.6 * 0.42
        x = rng.random()
        if path[min(int(y * h), h - 1), min(int(x * w), w - 1)] > 0.5 and rng.random() < 0.9:
            continue
        k = (y - horizon) / 0.53
        length = 0.004 + 0.035 * k ** 2 * rng.uniform(0.5, 1.2)
        lean = rng.normal(0, 0.3) * length
        shade = rng.uniform(0.6, 1.15)
        col = (0.24 * shade, 0.42 * shade + 0.04, 0.14 * shade)
        blades_layer.line([(x, y), (x + lean * h / w * 0.5, y - length)], col, 0.0012 + 0.0015 * k, 0.85)
    img = blades_layer.composite(img)
    # wildflowers: small and dense far away, larger near us, never on the path
    flowers = pg.Layer(h, w, 2)
    colours = [(0.97, 0.86, 0.28), (0.97, 0.97, 0.93), (0.72, 0.55, 0.88), (0.93, 0.48, 0.40)]
    for cluster in range(60):
        cy0 = 0.60 + rng.random() ** 1.5 * 0.40
        cx0 = rng.random()
        col = colours[rng.integers(len(colours))]
        scale = (cy0 - horizon) / 0.5
        for _ in range(int(8 + 20 * rng.random())):
            x = cx0 + rng.normal(0, 0.05 * scale)
            y = cy0 + rng.normal(0, 0.012 * scale)
            if y < 0.595 or y > 1 or x < 0 or x > 1:
                continue
            if path[min(int(y * h), h - 1), min(int(x * w), w - 1)] > 0.2:
                continue
            r = 0.0012 + 0.0045 * scale * rng.uniform(0.5, 1.2)
            flowers.ellipse(x, y, r, r * w / h * 0.8, tuple(c * rng.uniform(0.85, 1.0) for c in col))
    img = flowers.composite(img)
    # a few rocks along the path with their shadows
    for x, y, s in [(0.25, 0.93, 0.06), (0.80, 0.86, 0.04), (0.36, 0.70, 0.018), (0.70, 0.66, 0.012)]:
        sh = pg.ellipse(xs, ys, x + s * 0.3, y + s * 0.25, s * 1.2, s * 0.3, 0.02)
        img = img * (1 - 0.4 * pg.blur(sh, 3))[..., None]
        m = pg.mask_polygon(h, w, [(x - s, y + s * 0.2), (x - s * 0.7, y - s * 0.45), (x - s * 0.1, y - s * 0.7),
                                   (x + s * 0.6, y - s * 0.45), (x + s, y + s * 0.15), (x + s * 0.2, y + s * 0.35)], soft=0.6)
        lit = np.clip(1.1 - (xs - x) / s * 0.3 - (ys - y) / s * 0.8, 0.5, 1.2)
        stone = pg.noise(rng, h, w, 5, 3)
        img = pg.paint(img, m, (pg.lerp_colour(stone, [(0, (0.45, 0.44, 0.42)), (1, (0.68, 0.67, 0.63))]) * lit[..., None]))
    # a trail sign on the right of the path
    post = pg.mask_polygon(h, w, [(0.745, 0.62), (0.758, 0.62), (0.760, 0.80), (0.743, 0.80)], soft=0.5)
    img = pg.paint(img, post, (0.36, 0.26, 0.17))
    board = pg.mask_polygon(h, w, [(0.62, 0.627), (0.87, 0.627), (0.90, 0.647), (0.87, 0.667), (0.62, 0.667)], soft=0.5)
    img = pg.paint(img, board, (0.86, 0.70, 0.30))
    label = pg.text_mask(h, w, "Vell Lake 1 h 20", 0.752, 0.647, 15, bold=True)
    img = pg.paint(img, label * board, (0.20, 0.14, 0.08))
    img = img * (1 - 0.35 * pg.blur(pg.ellipse(xs, ys, 0.76, 0.80, 0.03, 0.006, 0.01), 2))[..., None]
    # warm afternoon sun from the upper right
    img = pg.screen(img, pg.glow(h, w, xs, ys, 0.95, -0.05, 0.45, (1.0, 0.86, 0.62), 0.32))
    img = pg.tone(img, contrast=1.06, gamma=1.0, saturation=0.98, warm=0.02)
    img = pg.vignette(img, xs, ys, 0.3)
    return pg.grain(img, rng, 0.022)


def mirror_water(img, rng, horizon, tint, strength=1.0):
    """Reflect the picture above the horizon into the water below, with ripples."""
    h, w, _ = img.shape
    top = int(horizon * h)
    rows = np.arange(h - top, dtype=np.float32)
    src_rows = np.clip((top - 1 - rows * 0.9).astype(int), 0, top - 1)
    water = img[src_rows].copy()
    xs = np.arange(w, dtype=np.float32)[None, :]
    wave = np.sin(rows[:, None] * 0.35 + np.sin(xs * 0.013 + rows[:, None] * 0.05) * 3.0)
    shift = wave * (1.0 + rows[:, None] * 0.05) * strength
    cols = np.clip(np.round(xs + shift), 0, w - 1).astype(int)
    water = np.take_along_axis(water, cols[..., None].repeat(3, 2), axis=1)
    water = pg.blur(water, 3, 0.6) * np.asarray(tint, np.float32)
    out = img.copy()
    out[top:] = water
    return out


def scene_lake(rng):
    h, w = LANDSCAPE
    xs, ys = pg.grid(h, w)
    horizon = 0.56
    img = sky(xs, ys, [(0.0, (0.18, 0.18, 0.40)), (0.22, (0.40, 0.30, 0.54)), (0.40, (0.86, 0.52, 0.54)),
                       (0.52, (1.0, 0.74, 0.50)), (0.56, (1.0, 0.86, 0.64))])
    wisps = pg.blur(pg.noise(rng, h, w, 160, 5), 6, 1)
    cl = np.clip((wisps - 0.56) * 4, 0, 1) * np.clip((0.45 - ys) / 0.2, 0, 1) * np.clip(ys / 0.1, 0, 1)
    img = pg.paint(img, cl * 0.55, (1.0, 0.64, 0.60))
    img = pg.screen(img, pg.glow(h, w, xs, ys, 0.62, 0.53, 0.12, (1.0, 0.78, 0.5), 0.6))
    far = fill_below(h, w, pg.ridge(rng, 500, 0.41, 0.06, 0.5))
    img = pg.paint(img, far * 0.9, (0.55, 0.44, 0.62))
    mid_prof = pg.ridge(rng, 500, 0.47, 0.065, 0.55)
    mid = fill_below(h, w, mid_prof)
    rock = pg.noise(rng, h, w, 30, 5)
    img = pg.paint(img, mid, pg.lerp_colour(rock, [(0, (0.22, 0.18, 0.32)), (1, (0.36, 0.28, 0.42))]))
    prof = np.interp(xs[0], np.linspace(0, 1, 500), mid_prof)
    snow = np.clip((prof[None, :] + 0.05 - ys) * 40, 0, 1) * mid * np.clip((rock - 0.45) * 6, 0, 1)
    img = pg.paint(img, snow * 0.75, (1.0, 0.76, 0.74))
    shore = fill_below(h, w, pg.ridge(rng, 500, 0.548, 0.006, 0.5))
    img = pg.paint(img, shore, (0.12, 0.11, 0.17))
    img = forest(rng, h, w, img, horizon - 0.004, horizon + 0.002, 90, 0.010, 0.026, light_x=1.0, tint=(0.55, 0.3, 0.6))
    img = pg.paint(img, (ys > horizon).astype(np.float32), img[int(horizon * h) - 1])
    img = mirror_water(img, rng, horizon, (0.70, 0.70, 0.84))
    # the calm edge of the water catches the sky; glints gather under the sun
    img = pg.screen(img, np.exp(-((ys - horizon) / 0.01) ** 2)[..., None] * np.array([0.4, 0.3, 0.25]) * (ys > horizon)[..., None])
    glints = pg.Layer(h, w, 2)
    for _ in range(420):
        y = horizon + rng.random() ** 2.2 * 0.40
        spread = 0.015 + (y - horizon) * 0.35
        x = 0.62 + rng.normal(0, spread)
        length = 0.004 + (y - horizon) * 0.05 * rng.random()
        glints.line([(x - length, y), (x + length, y)], (1.0, 0.86, 0.62), 0.0012 + (y - horizon) * 0.004,
                    rng.uniform(0.3, 0.9) * np.exp(-((x - 0.62) / (spread * 1.6)) ** 2))
    img = glints.composite(img, soft=0.4)
    # a rocky shore with pines, close to us on the left
    t = np.linspace(0, 1, 60)
    edge = [(0.0, 0.62)] + [(0.02 + 0.36 * ti, 0.66 + 0.34 * ti ** 2 + 0.012 * np.sin(ti * 19)) for ti in t] + [(0.0, 1.0)]
    rocks = pg.mask_polygon(h, w, edge, soft=0.8)
    stone = pg.noise(rng, h, w, 18, 4)
    img = pg.paint(img, rocks, pg.lerp_colour(stone, [(0, (0.04, 0.04, 0.06)), (1, (0.13, 0.10, 0.14))]))
    rim = np.clip(rocks - pg.blur(np.roll(rocks, 4, axis=1), 2), 0, 1)
    img = pg.screen(img, rim[..., None] * np.array([0.6, 0.35, 0.3]))
    trees = pg.Layer(h, w, 2)
    for cx, base, size in [(0.05, 0.72, 0.22), (0.14, 0.70, 0.16), (0.21, 0.74, 0.10), (0.01, 0.80, 0.18)]:
        height, width = size * 2.3, size * 0.6 * h / w
        pts = [(cx, base - height)]
        for i in range(1, 8):
            y = base - height + height * i / 7 * 0.92
            half = width * (0.15 + 0.85 * i / 7) / 2 * rng.uniform(0.85, 1.1)
            pts += [(cx + half, y), (cx + half * 0.35, y - height * 0.02)]
        right = pts[1:]
        left = [(2 * cx - x, y) for x, y in reversed(right)]
        trees.polygon(pts[:1] + right + left, (0.04, 0.05, 0.07))
        trees.polygon([(cx - width * 0.05, base - height * 0.1), (cx + width * 0.05, base - height * 0.1),
                       (cx + width * 0.06, base + 0.05), (cx - width * 0.06, base + 0.05)], (0.05, 0.04, 0.05))
    img = trees.composite(img)
    img = pg.tone(img, contrast=1.05, saturation=1.0)
    img = pg.vignette(img, xs, ys, 0.35)
    return pg.grain(img, rng, 0.025)


def scene_cat(rng):
    h, w = PORTRAIT
    xs, ys = pg.grid(h, w)
    img = pg.canvas(h, w, (0.46, 0.38, 0.31))
    img = img * (0.88 + 0.18 * pg.noise(rng, h, w, 60, 3))[..., None]
    win_l, win_r, win_t, win_b = 0.08, 0.92, 0.05, 0.70
    inside = pg.blur(((xs > win_l) & (xs < win_r) & (ys > win_t) & (ys < win_b)).astype(np.float32), 1)
    # the street outside, far out of focus: sky, a tree, the house across the road
    out = sky(xs, ys, [(0.0, (0.78, 0.87, 0.96)), (0.35, (0.92, 0.94, 0.94)), (0.70, (0.80, 0.80, 0.74))])
    house = ((xs > 0.52) & (ys > 0.30)).astype(np.float32)
    out = pg.paint(out, pg.blur(house, 14), (0.86, 0.74, 0.62))
    for wx in (0.62, 0.80):
        out = pg.paint(out, pg.blur(((np.abs(xs - wx) < 0.05) & (ys > 0.40) & (ys < 0.52)).astype(np.float32), 10),
                       (0.45, 0.50, 0.58))
    leaves = pg.blur(pg.noise(rng, h, w, 70, 4), 10)
    crown = pg.ellipse(xs, ys, 0.28, 0.32, 0.34, 0.26, 0.2)
    out = pg.paint(out, np.clip((leaves - 0.35) * 3, 0, 1) * crown, (0.44, 0.60, 0.32))
    for _ in range(45):
        cx, cy, r = rng.uniform(0.1, 0.9), rng.uniform(0.06, 0.62), rng.uniform(0.012, 0.04)
        out = pg.screen(out, pg.ellipse(xs, ys, cx, cy, r, r * w / h, 0.01)[..., None] *
                        np.array([1.0, 0.97, 0.86]) * rng.uniform(0.12, 0.3))
    img = pg.paint(img, inside, out)
    # window frame: white-painted wood with a mullion and a transom
    frame = np.zeros((h, w), np.float32)
    for lo, hi in [(win_l - 0.035, win_l), (win_r, win_r + 0.035), (0.49, 0.51)]:
        frame = np.maximum(frame, ((xs > lo) & (xs < hi) & (ys > win_t - 0.035) & (ys < win_b)).astype(np.float32))
    for lo, hi in [(win_t - 0.035, win_t), (0.27, 0.285)]:
        frame = np.maximum(frame, ((ys > lo) & (ys < hi) & (xs > win_l - 0.035) & (xs < win_r + 0.035)).astype(np.float32))
    frame = pg.blur(frame, 1)
    img = pg.paint(img, frame, (0.88, 0.86, 0.82) * (0.9 + 0.1 * pg.noise(rng, h, w, 10, 2))[..., None])
    # the sill, the radiator under it and the shadow the sill casts
    sill = pg.blur(((ys > win_b) & (ys < win_b + 0.045) & (xs > 0.02) & (xs < 0.98)).astype(np.float32), 1)
    wood = 0.5 + 0.5 * np.sin(ys * 900 + pg.noise(rng, h, w, 40, 3) * 12)
    img = pg.paint(img, sill, pg.lerp_colour(wood, [(0, (0.80, 0.72, 0.60)), (1, (0.90, 0.83, 0.71))]))
    img = img * (1 - 0.4 * np.clip(1 - (ys - win_b - 0.045) / 0.06, 0, 1) * (ys > win_b + 0.045))[..., None]
    rad = pg.blur(((ys > 0.79) & (ys < 0.97) & (xs > 0.14) & (xs < 0.86)).astype(np.float32), 1.5)
    fins = 0.75 + 0.25 * np.cos((xs - 0.14) * 2 * np.pi * 14) ** 2
    img = pg.paint(img, rad, (np.array([0.82, 0.80, 0.76]) * fins[..., None] * (0.8 + 0.25 * (0.97 - ys))[..., None]))
    # the cat, seen from behind, looking out, backlit by the window
    layer = pg.Layer(h, w, 3)
    layer.ellipse(0.52, 0.60, 0.165, 0.125, (1, 1, 1))
    layer.ellipse(0.52, 0.51, 0.125, 0.11, (1, 1, 1))
    layer.ellipse(0.53, 0.405, 0.090, 0.066, (1, 1, 1))
    layer.polygon([(0.455, 0.39), (0.47, 0.31), (0.515, 0.36)], (1, 1, 1))
    layer.polygon([(0.555, 0.355), (0.61, 0.305), (0.61, 0.385)], (1, 1, 1))
    layer.line([(0.62, 0.69), (0.70, 0.70), (0.77, 0.695), (0.82, 0.68), (0.84, 0.665)], (1, 1, 1), 0.032)
    layer.ellipse(0.52, 0.69, 0.17, 0.014, (1, 1, 1))
    cat = layer.composite(pg.canvas(h, w, (0, 0, 0)))[..., 0]
    stripes = 0.5 + 0.5 * np.sin(ys * 95 + np.abs(xs - 0.52) * 18 + pg.noise(rng, h, w, 25, 3) * 5)
    fur = pg.lerp_colour(stripes * 0.55 + pg.noise(rng, h, w, 3, 2) * 0.45,
                         [(0, (0.40, 0.19, 0.07)), (0.55, (0.66, 0.36, 0.14)), (1, (0.86, 0.56, 0.28))])
    lit = np.clip(0.62 + (ys - 0.35) * -0.3 + 0.2 * np.exp(-((xs - 0.40) / 0.1) ** 2), 0.3, 1.0)
    img = pg.paint(img, cat, fur * lit[..., None])
    inner = pg.blur(cat, 5)
    rim = np.clip(cat - inner, 0, 1) * 3.0 * (ys < 0.685)
    img = pg.screen(img, (pg.blur(rim, 0.8) * 0.9)[..., None] * np.array([1.0, 0.82, 0.55]))
    halo = np.clip(pg.blur(cat, 8) - cat, 0, 1) * (ys < 0.685)
    img = pg.screen(img, (halo * 0.5)[..., None] * np.array([1.0, 0.9, 0.7]))
    ear_in = pg.mask_polygon(h, w, [(0.468, 0.38), (0.476, 0.33), (0.503, 0.362)], soft=1.0)
    img = pg.paint(img, ear_in * 0.6, (0.85, 0.55, 0.45))
    ear_in = pg.mask_polygon(h, w, [(0.565, 0.36), (0.60, 0.325), (0.60, 0.375)], soft=1.0)
    img = pg.paint(img, ear_in * 0.6, (0.85, 0.55, 0.45))
    # a plant in a terracotta pot on the left of the sill
    pot = pg.mask_polygon(h, w, [(0.12, 0.615), (0.27, 0.615), (0.255, 0.70), (0.135, 0.70)], soft=0.8)
    img = pg.paint(img, pot, pg.lerp_colour((xs - 0.12) / 0.15, [(0, (0.78, 0.42, 0.26)), (1, (0.50, 0.24, 0.15))]))
    img = pg.paint(img, pg.blur(((ys > 0.612) & (ys < 0.628) & (xs > 0.115) & (xs < 0.275)).astype(np.float32), 0.8),
                   (0.72, 0.38, 0.24))
    plant = pg.Layer(h, w, 3)
    for i in range(13):
        ang = -2.9 + i * 0.2 + rng.normal(0, 0.05)
        L = 0.09 + rng.random() * 0.07
        bx, by = 0.195, 0.615
        tx, ty = bx + np.cos(ang) * L * 0.9, by + np.sin(ang) * L * 1.1
        nx, ny = -np.sin(ang) * 0.012, np.cos(ang) * 0.009
        mx, my = (bx + tx) / 2, (by + ty) / 2
        g = 0.8 + 0.3 * rng.random()
        plant.polygon([(bx, by), (mx + nx, my + ny), (tx, ty), (mx - nx, my - ny)], (0.22 * g, 0.46 * g, 0.20 * g))
        plant.line([(bx, by), (tx, ty)], (0.35 * g, 0.58 * g, 0.28 * g), 0.002)
    img = plant.composite(img)
    # afternoon sun falling across the sill
    beam = np.clip(1 - np.abs((xs - 0.45) - (ys - 0.7) * 0.6) * 3, 0, 1) * ((ys > 0.69) & (ys < 0.75))
    img = pg.screen(img, (pg.blur(beam, 12) * 0.3)[..., None] * np.array([1.0, 0.85, 0.55]))
    img = pg.tone(img, contrast=1.05, gamma=1.05, warm=0.03)
    img = pg.vignette(img, xs, ys, 0.4)
    return pg.grain(img, rng, 0.03)


def soft_shadow(img, mask, dx, dy, sigma, strength):
    h, w, _ = img.shape
    sh = np.roll(np.roll(mask, int(dy * h), axis=0), int(dx * w), axis=1)
    return img * (1 - strength * pg.blur(sh, sigma))[..., None]


def scene_coffee(rng):
    """A flat white seen from above on the café's wooden counter."""
    h, w = PORTRAIT
    xs, ys = pg.grid(h, w)
    plank = np.floor(xs * 4.2 + 0.3)
    fibre = pg.blur(pg.noise(rng, h, w, 60, 5), 1, 12)
    rings = 0.5 + 0.5 * np.sin(xs * 160 + fibre * 10 + plank * 2.1 + np.sin(ys * 6 + plank) * 1.5)
    wood = pg.lerp_colour(rings * 0.6 + fibre * 0.4 + (plank % 2) * 0.08,
                          [(0, (0.30, 0.17, 0.09)), (0.5, (0.45, 0.27, 0.14)), (1, (0.58, 0.37, 0.20))])
    gap = np.abs(((xs * 4.2 + 0.3) % 1.0) - 0.5) > 0.495
    img = wood * (1 - 0.5 * pg.blur(gap.astype(np.float32), 0.8))[..., None]
    aspect = w / h
    cx, cy = 0.47, 0.52
    # saucer
    saucer = pg.ellipse(xs, ys, cx, cy, 0.40, 0.40 * aspect, 0.004)
    img = soft_shadow(img, saucer, 0.03, 0.025, 10, 0.45)
    dist = np.sqrt(((xs - cx) / 0.40) ** 2 + ((ys - cy) / (0.40 * aspect)) ** 2)
    porcelain = 0.82 + 0.12 * np.cos(dist * 7.5) * (dist > 0.6) - 0.10 * (xs - cx) - 0.08 * (ys - cy)
    img = pg.paint(img, saucer, (np.array([0.95, 0.94, 0.91]) * porcelain[..., None]))
    # spoon resting on the saucer
    spoon = pg.Layer(h, w, 3)
    spoon.line([(0.70, 0.70), (0.86, 0.86)], (0.75, 0.75, 0.76), 0.016)
    spoon.ellipse(0.675, 0.675, 0.040, 0.026, (0.78, 0.78, 0.80))
    sp_mask = spoon.composite(pg.canvas(h, w, (0, 0, 0)))
    img = soft_shadow(img, sp_mask[..., 0] / 0.8, 0.012, 0.01, 3, 0.35)
    img = spoon.composite(img)
    img = pg.screen(img, pg.glow(h, w, xs, ys, 0.668, 0.668, 0.01, (1, 1, 1), 0.7))
    # the cup and its handle
    handle = pg.Layer(h, w, 3)
    handle.ellipse(cx + 0.245, cy + 0.01, 0.075, 0.045, (0.93, 0.92, 0.89))
    hm = handle.composite(pg.canvas(h, w, (0, 0, 0)))[..., 0] / 0.93
    hole = pg.ellipse(xs, ys, cx + 0.26, cy + 0.01, 0.035, 0.018, 0.004)
    hm = np.clip(hm - hole, 0, 1)
    cup = pg.ellipse(xs, ys, cx, cy, 0.245, 0.245 * aspect, 0.003)
    img = soft_shadow(img, np.maximum(cup, hm), 0.025, 0.02, 7, 0.35)
    img = pg.paint(img, hm, (0.90, 0.89, 0.86))
    d = np.sqrt(((xs - cx) / 0.245) ** 2 + ((ys - cy) / (0.245 * aspect)) ** 2)
    rim_shade = 0.85 + 0.15 * np.clip(1 - (xs - cx) * 3 - (ys - cy) * 2, 0, 1)
    img = pg.paint(img, cup, np.array([0.97, 0.96, 0.93]) * rim_shade[..., None])
    coffee = pg.ellipse(xs, ys, cx, cy, 0.205, 0.205 * aspect, 0.003)
    dc = np.sqrt(((xs - cx) / 0.205) ** 2 + ((ys - cy) / (0.205 * aspect)) ** 2)
    crema_noise = pg.noise(rng, h, w, 12, 3)
    crema = pg.lerp_colour(dc * 0.7 + crema_noise * 0.3, [(0, (0.62, 0.40, 0.22)), (0.7, (0.52, 0.31, 0.15)),
                                                         (1, (0.32, 0.18, 0.08))])
    img = pg.paint(img, coffee, crema)
    # latte art: a heart poured in three strokes, slightly off centre
    hx, hy = (xs - cx - 0.005) / 0.13, (ys - cy + 0.01) / (0.13 * aspect)
    heart = (hx ** 2 + (1.2 * (-hy) - np.sqrt(np.abs(hx))) ** 2) < 0.75
    heart = pg.blur(heart.astype(np.float32), 2.5) * coffee
    foam = np.array([0.96, 0.92, 0.84]) * (0.92 + 0.08 * crema_noise)[..., None]
    img = pg.paint(img, np.clip(heart * 1.3, 0, 1), foam)
    edge = np.clip(pg.blur(heart, 3) - heart, 0, 1) * 2
    img = pg.paint(img, edge * 0.5, (0.45, 0.26, 0.12))
    img = pg.screen(img, pg.glow(h, w, xs, ys, cx - 0.12, cy - 0.10, 0.03, (1, 1, 1), 0.35))
    # a sugar stick and the corner of a receipt
    stick = pg.mask_polygon(h, w, [(0.08, 0.10), (0.12, 0.075), (0.42, 0.19), (0.38, 0.215)], soft=0.8)
    img = soft_shadow(img, stick, 0.01, 0.01, 3, 0.3)
    img = pg.paint(img, stick, (0.93, 0.78, 0.45))
    paper = pg.mask_polygon(h, w, [(0.72, 0.02), (1.05, -0.02), (1.05, 0.26), (0.78, 0.25)], soft=0.6)
    img = soft_shadow(img, paper, 0.008, 0.008, 3, 0.3)
    img = pg.paint(img, paper, (0.96, 0.95, 0.92))
    for i, line in enumerate(["FLAT WHITE   3.20", "CROISSANT    2.40", "TABLE 4"]):
        img = pg.paint(img, pg.text_mask(h, w, line, 0.80, 0.07 + i * 0.035, 15, bold=False, anchor="lm") * paper,
                       (0.35, 0.35, 0.38))
    # soft window light from the upper left
    img = img * (0.78 + 0.35 * np.clip(1.2 - xs * 0.6 - ys * 0.7, 0, 1))[..., None]
    img = pg.tone(img, contrast=1.06, warm=0.02)
    img = pg.vignette(img, xs, ys, 0.35)
    return pg.grain(img, rng, 0.025)


def scene_camera(rng):
    """An old rangefinder lying on a mossy boulder by the lake."""
    h, w = LANDSCAPE
    xs, ys = pg.grid(h, w)
    # far behind: the lake and the slope, completely out of focus
    img = sky(xs, ys, [(0.0, (0.62, 0.76, 0.88)), (0.3, (0.36, 0.54, 0.66)), (0.45, (0.28, 0.44, 0.36)),
                       (1.0, (0.20, 0.30, 0.18))])
    for _ in range(30):
        bx, by, r = rng.uniform(0, 1), rng.uniform(0.05, 0.35), rng.uniform(0.01, 0.03)
        img = pg.screen(img, pg.ellipse(xs, ys, bx, by, r, r * w / h, 0.008)[..., None] *
                        np.array([0.95, 0.97, 1.0]) * rng.uniform(0.15, 0.35))
    img = pg.blur(img, 4)
    # the boulder
    t = np.linspace(0, np.pi, 80)
    top = [(0.5 - 0.62 * np.cos(ti), 0.52 - 0.16 * np.sin(ti) + 0.02 * np.sin(ti * 7)) for ti in t]
    boulder = pg.mask_polygon(h, w, [(-0.2, 1.1)] + top + [(1.2, 1.1)], soft=1.5)
    stone = pg.noise(rng, h, w, 40, 6)
    cracks = np.clip(1 - np.abs(pg.noise(rng, h, w, 120, 2) - 0.5) * 40, 0, 1) * 0.7
    rock = pg.lerp_colour(stone, [(0, (0.30, 0.30, 0.29)), (0.5, (0.50, 0.49, 0.46)), (1, (0.66, 0.65, 0.60))])
    rock = rock * (1 - 0.4 * cracks)[..., None] * (1.15 - 0.5 * (ys - 0.36))[..., None]
    img = pg.paint(img, boulder, rock)
    moss_n = pg.noise(rng, h, w, 30, 5)
    moss = np.clip((moss_n - 0.52) * 5, 0, 1) * boulder * np.clip((ys - 0.5) * 4, 0, 1)
    speck = pg.noise(rng, h, w, 2, 2)
    img = pg.paint(img, moss, pg.lerp_colour(speck, [(0, (0.22, 0.34, 0.10)), (1, (0.46, 0.58, 0.20))]))
    lichen = np.clip((pg.noise(rng, h, w, 8, 3) - 0.7) * 6, 0, 1) * boulder
    img = pg.paint(img, lichen * 0.5, (0.78, 0.76, 0.58))
    # the camera: black leatherette body, chrome top plate, lens facing us
    bx0, bx1, by0, by1 = 0.20, 0.80, 0.30, 0.62
    body = pg.mask_draw(h, w, lambda d, sx, sy: d.rounded_rectangle(
        [bx0 * sx, by0 * sy, bx1 * sx, by1 * sy], radius=0.04 * sx, fill=255))
    img = soft_shadow(img, body, 0.015, 0.05, 12, 0.6)
    leather = pg.noise(rng, h, w, 1.5, 2)
    img = pg.paint(img, body, (0.08 + 0.05 * leather)[..., None] * np.array([1, 1, 1.05]))
    plate = body * (ys < 0.42)
    chrome = pg.lerp_colour((ys - 0.30) / 0.12, [(0, (0.92, 0.92, 0.94)), (0.35, (0.62, 0.63, 0.66)),
                                                (0.7, (0.82, 0.83, 0.85)), (1, (0.45, 0.46, 0.48))])
    img = pg.paint(img, plate, chrome * (0.95 + 0.05 * np.sin(xs * 900))[..., None])
    img = pg.paint(img, pg.blur(((ys > 0.418) & (ys < 0.424)).astype(np.float32) * body, 0.6), (0.25, 0.25, 0.27))
    for x0, x1, col in [(0.26, 0.33, (0.30, 0.34, 0.40)), (0.62, 0.72, (0.40, 0.46, 0.55)), (0.38, 0.42, (0.85, 0.85, 0.8))]:
        win = pg.mask_draw(h, w, lambda d, sx, sy, x0=x0, x1=x1: d.rounded_rectangle(
            [x0 * sx, 0.335 * sy, x1 * sx, 0.385 * sy], radius=0.006 * sx, fill=255))
        img = pg.paint(img, win, col)
        img = pg.screen(img, (win * np.clip((0.36 - ys) * 20, 0, 1))[..., None] * 0.35)
    lx, ly, aspect = 0.50, 0.50, w / h
    for r, col in [(0.150, (0.55, 0.56, 0.58)), (0.135, (0.80, 0.81, 0.83)), (0.118, (0.10, 0.10, 0.11)),
                   (0.105, (0.62, 0.63, 0.65)), (0.092, (0.05, 0.05, 0.06))]:
        ring = pg.ellipse(xs, ys, lx, ly, r / aspect, r, 0.003)
        shade = 1.0 + 0.25 * np.clip((ly - ys) / r, -1, 1)
        img = pg.paint(img, ring, np.array(col) * shade[..., None])
    knurl = pg.ellipse(xs, ys, lx, ly, 0.135 / aspect, 0.135, 0.003) - pg.ellipse(xs, ys, lx, ly, 0.12 / aspect, 0.12, 0.003)
    ang = np.arctan2(ys - ly, (xs - lx) * aspect)
    img = img * (1 - 0.35 * np.clip(knurl, 0, 1) * (np.sin(ang * 90) > 0))[..., None]
    glass = pg.ellipse(xs, ys, lx, ly, 0.075 / aspect, 0.075, 0.003)
    dg = np.sqrt(((xs - lx) * aspect) ** 2 + (ys - ly) ** 2) / 0.075
    img = pg.paint(img, glass, pg.lerp_colour(dg, [(0, (0.10, 0.08, 0.22)), (0.7, (0.16, 0.22, 0.38)), (1, (0.05, 0.05, 0.08))]))
    img = pg.screen(img, pg.glow(h, w, xs, ys, lx - 0.02, ly - 0.03, 0.018, (0.8, 0.9, 1.0), 0.8) * glass[..., None])
    img = pg.screen(img, pg.glow(h, w, xs, ys, lx + 0.025, ly + 0.03, 0.01, (0.9, 0.6, 0.9), 0.5) * glass[..., None])
    # shutter dial, rewind knob and a strap lug on the top plate
    for x, r in [(0.70, 0.035), (0.28, 0.03)]:
        knob = pg.ellipse(xs, ys, x, 0.300, r, r * aspect * 0.35, 0.004)
        img = pg.paint(img, knob, (0.70, 0.71, 0.73))
        img = pg.paint(img, pg.ellipse(xs, ys, x, 0.292, r * 0.9, r * aspect * 0.25, 0.004), (0.88, 0.88, 0.9))
    # the old leather strap trailing off the rock
    strap = pg.Layer(h, w, 3)
    t = np.linspace(0, 1, 40)
    pts = [(0.79 + 0.16 * ti + 0.03 * np.sin(ti * 5), 0.40 + 0.56 * ti + 0.03 * np.sin(ti * 7)) for ti in t]
    strap.line(pts, (0.36, 0.20, 0.10), 0.024)
    sm = pg.layer_coverage(strap)
    img = soft_shadow(img, sm, 0.006, 0.02, 4, 0.4)
    img = strap.composite(img)
    img = pg.paint(img, sm * np.clip((pg.noise(rng, h, w, 2, 2) - 0.4) * 2, 0, 1) * 0.4, (0.55, 0.35, 0.2))
    # the lens cap beside it, with the little lightning-bolt scratch
    cap_x, cap_y = 0.13, 0.78
    cap = pg.ellipse(xs, ys, cap_x, cap_y, 0.075, 0.075 * aspect * 0.75, 0.004)
    img = soft_shadow(img, cap, 0.01, 0.025, 6, 0.5)
    dcap = np.sqrt(((xs - cap_x) / 0.075) ** 2 + ((ys - cap_y) / (0.075 * aspect * 0.75)) ** 2)
    img = pg.paint(img, cap, pg.lerp_colour(dcap, [(0, (0.10, 0.10, 0.11)), (0.8, (0.14, 0.14, 0.15)), (1, (0.32, 0.32, 0.34))]))
    bolt = pg.Layer(h, w, 3)
    bolt.line([(cap_x - 0.02, cap_y - 0.03), (cap_x + 0.006, cap_y - 0.006), (cap_x - 0.008, cap_y + 0.002),
               (cap_x + 0.022, cap_y + 0.03)], (0.80, 0.80, 0.82), 0.0032)
    img = bolt.composite(img)
    img = pg.screen(img, pg.glow(h, w, xs, ys, 0.2, 0.1, 0.5, (1.0, 0.92, 0.75), 0.25))
    img = pg.tone(img, contrast=1.06, saturation=0.95)
    img = pg.vignette(img, xs, ys, 0.35)
    return pg.grain(img, rng, 0.025)


def scene_sunset(rng):
    """The view from a balcony: the sun going down behind the towers of the city."""
    h, w = PORTRAIT
    xs, ys = pg.grid(h, w)
    horizon = 0.66
    img = sky(xs, ys, [(0.0, (0.20, 0.20, 0.45)), (0.25, (0.50, 0.32, 0.56)), (0.45, (0.93, 0.50, 0.46)),
                       (0.58, (1.0, 0.70, 0.40)), (0.66, (1.0, 0.85, 0.55))])
    streaks = pg.blur(pg.noise(rng, h, w, 120, 5), 10, 1.5)
    cl = np.clip((streaks - 0.55) * 5, 0, 1) * np.clip((0.55 - ys) / 0.2, 0, 1)
    img = pg.paint(img, cl * 0.7, pg.lerp_colour(ys / 0.55, [(0, (0.55, 0.35, 0.55)), (1, (1.0, 0.55, 0.45))]))
    sun_x, sun_y = 0.62, 0.555
    img = pg.screen(img, pg.glow(h, w, xs, ys, sun_x, sun_y, 0.25, (1.0, 0.55, 0.30), 0.5))
    img = pg.screen(img, pg.glow(h, w, xs, ys, sun_x, sun_y, 0.06, (1.0, 0.85, 0.55), 0.9))
    img = pg.paint(img, pg.ellipse(xs, ys, sun_x, sun_y, 0.07, 0.07 * w / h, 0.004), (1.0, 0.95, 0.80))
    # three rows of buildings, hazier with distance
    for row, (base_top, spread, col, lit_p) in enumerate([
            (0.60, 0.05, (0.66, 0.42, 0.52), 0.0), (0.62, 0.09, (0.40, 0.24, 0.38), 0.15),
            (0.66, 0.16, (0.16, 0.10, 0.20), 0.35)]):
        layer = pg.Layer(h, w, 2)
        lights = pg.Layer(h, w, 2)
        x = -0.02
        while x < 1.02:
            bw = rng.uniform(0.04, 0.10) * (1 + row * 0.4)
            top = base_top - rng.random() ** 2 * spread
            if row == 2 and rng.random() < 0.12:
                top -= 0.12
            layer.polygon([(x, top), (x + bw, top), (x + bw, 1.0), (x, 1.0)], col)
            if rng.random() < 0.25:
                layer.line([(x + bw * 0.5, top), (x + bw * 0.5, top - 0.03)], col, 0.003)
            if lit_p:
                for wy in np.arange(top + 0.012, 0.95, 0.014 + row * 0.004):
                    for wx in np.arange(x + 0.008, x + bw - 0.008, 0.012 + row * 0.004):
                        if rng.random() < lit_p:
                            s = 0.0022 + row * 0.0012
                            lights.polygon([(wx, wy), (wx + s, wy), (wx + s, wy + s * 1.4 * w / h), (wx, wy + s * 1.4 * w / h)],
                                           (1.0, 0.80 - rng.random() * 0.2, 0.45))
            x += bw + rng.uniform(0.0, 0.01)
        img = layer.composite(img)
        img = lights.composite(img)
        haze = np.clip(1 - (ys - 0.55) / 0.3, 0, 1) * 0.15 * (2 - row)
        img = img * (1 - haze[..., None]) + haze[..., None] * np.array([1.0, 0.7, 0.55])
    img = pg.screen(img, pg.glow(h, w, xs, ys, sun_x, sun_y + 0.03, 0.18, (1.0, 0.6, 0.35), 0.25))
    # the balcony: a railing, a rail top catching the light, a pot of lavender
    rail = pg.Layer(h, w, 3)
    dark = (0.06, 0.04, 0.07)
    rail.polygon([(0, 0.80), (1, 0.80), (1, 0.82), (0, 0.82)], dark)
    for bx in np.arange(0.02, 1.0, 0.07):
        rail.polygon([(bx, 0.82), (bx + 0.012, 0.82), (bx + 0.012, 1.0), (bx, 1.0)], dark)
    rail.polygon([(0, 0.94), (1, 0.94), (1, 0.955), (0, 0.955)], dark)
    img = rail.composite(img)
    img = pg.screen(img, (np.exp(-((ys - 0.801) / 0.002) ** 2) * 0.6)[..., None] * np.array([1.0, 0.7, 0.45]))
    pot = pg.Layer(h, w, 3)
    pot.polygon([(0.04, 0.86), (0.24, 0.86), (0.22, 1.0), (0.06, 1.0)], (0.10, 0.05, 0.05))
    for i in range(26):
        x = 0.06 + rng.random() * 0.16
        top = 0.62 + rng.random() * 0.12
        pot.line([(x, 0.86), (x + rng.normal(0, 0.015), top)], (0.08, 0.08, 0.07), 0.003)
        pot.ellipse(x, top, 0.006, 0.02, (0.20, 0.12, 0.26))
    img = pot.composite(img)
    img = pg.tone(img, contrast=1.05, saturation=1.05)
    img = pg.vignette(img, xs, ys, 0.3)
    return pg.grain(img, rng, 0.022)


def scene_rain(rng):
    """A wet street at night on the way to the Foundry."""
    h, w = PORTRAIT
    xs, ys = pg.grid(h, w)
    vx, vy = 0.52, 0.44
    img = sky(xs, ys, [(0.0, (0.03, 0.04, 0.08)), (0.44, (0.10, 0.12, 0.20)), (1.0, (0.04, 0.05, 0.08))])
    lights = pg.canvas(h, w, (0, 0, 0))
    # building walls on both sides, converging on the vanishing point
    walls = pg.Layer(h, w, 2)
    walls.polygon([(0, 0), (0.38, 0.30), (0.38, 0.50), (0, 0.80)], (0.07, 0.06, 0.08))
    walls.polygon([(1, 0), (0.64, 0.32), (0.64, 0.50), (1, 0.76)], (0.06, 0.06, 0.09))
    walls.polygon([(0.38, 0.30), (0.64, 0.32), (0.64, 0.50), (0.38, 0.50)], (0.10, 0.10, 0.15))
    img = walls.composite(img)
    win = pg.Layer(h, w, 2)
    for side in (0, 1):
        for i in range(10):
            t = i / 10 + rng.random() * 0.03
            if rng.random() < 0.45:
                continue
            x = (0.02 + t * 0.33) if side == 0 else (0.98 - t * 0.31)
            s = 0.06 * (1 - t) + 0.01
            top = (0.08 + t * 0.22) if side == 0 else (0.08 + t * 0.24)
            y = top + rng.random() * 0.15 * (1 - t)
            col = (1.0, 0.78, 0.45) if rng.random() < 0.7 else (0.6, 0.8, 1.0)
            dx = s * 0.5 if side == 0 else -s * 0.5
            win.polygon([(x, y), (x + dx, y + s * 0.12), (x + dx, y + s * 0.9), (x, y + s * 0.85)], col, 0.85)
    img = win.composite(img)
    # the neon signs: the café on the left, the Foundry's sign glowing pink on the right
    neon = pg.text_mask(h, w, "CAFÉ", 0.20, 0.40, 46) + pg.text_mask(h, w, "THE FOUNDRY", 0.80, 0.36, 30)
    neon_col = np.where((xs < 0.5)[..., None], np.array([0.35, 0.85, 1.0]), np.array([1.0, 0.30, 0.65]))
    lights = lights + neon[..., None] * neon_col
    for lx, ly, col, r in [(0.12, 0.26, (1.0, 0.75, 0.45), 0.02), (0.30, 0.36, (1.0, 0.75, 0.45), 0.012),
                           (0.44, 0.43, (1.0, 0.8, 0.5), 0.006), (0.58, 0.43, (1.0, 0.4, 0.3), 0.005),
                           (0.50, 0.46, (1.0, 0.95, 0.9), 0.005), (0.54, 0.46, (1.0, 0.95, 0.9), 0.005)]:
        lights = lights + pg.glow(h, w, xs, ys, lx, ly, r, col, 1.5)
    lights = lights * (ys < 0.5)[..., None]
    img = pg.screen(img, lights)
    img = pg.screen(img, pg.blur(lights, 10) * 1.2)
    img = pg.screen(img, pg.blur(lights, 30) * 0.8)
    # wet asphalt: a darker road that mirrors every light as a long wobbly streak
    road = (ys > 0.5).astype(np.float32)
    u, depth = pg.ground(xs, ys, 0.46)
    tex = pg.texture_sample(pg.noise(rng, 256, 256, 6, 3), u * 200, depth * 40)
    img = pg.paint(img, road, (0.04 + 0.03 * tex)[..., None] * np.array([0.9, 0.95, 1.1]))
    rows = np.arange(h)
    mirror_rows = np.clip((2 * 0.5 * h - rows).astype(int), 0, h - 1)
    refl = lights[mirror_rows]
    wobble = (np.sin(rows[:, None] * 0.7 + xs * 40) * 2).astype(int)
    cols = np.clip(np.arange(w)[None, :] + wobble, 0, w - 1)
    refl = np.take_along_axis(refl, cols[..., None].repeat(3, 2), axis=1)
    refl = pg.blur(refl, 3, 22) * (road * (0.35 + 0.65 * tex))[..., None]
    img = pg.screen(img, refl * 1.6)
    # lane markings
    marks = pg.Layer(h, w, 2)
    for i in range(6):
        t0, t1 = i / 6.0, i / 6.0 + 0.08
        y0, y1 = 0.5 + 0.5 * t0 ** 2.2, 0.5 + 0.5 * t1 ** 2.2
        marks.polygon([(0.52 - 0.0025 * t0 * 8, y0), (0.52 + 0.0025 * t0 * 8, y0), (0.52 + 0.0025 * t1 * 8, y1),
                       (0.52 - 0.0025 * t1 * 8, y1)], (0.40, 0.40, 0.38), 0.45)
    img = marks.composite(img)
    # someone with an umbrella a little way ahead
    fig = pg.Layer(h, w, 3)
    fig.polygon([(0.40, 0.535), (0.455, 0.505), (0.51, 0.535)], (0.02, 0.02, 0.03))
    fig.line([(0.455, 0.52), (0.455, 0.545)], (0.02, 0.02, 0.03), 0.003)
    fig.polygon([(0.44, 0.535), (0.47, 0.535), (0.475, 0.60), (0.435, 0.60)], (0.03, 0.03, 0.04))
    fig.line([(0.447, 0.60), (0.445, 0.635)], (0.03, 0.03, 0.04), 0.008)
    fig.line([(0.463, 0.60), (0.466, 0.632)], (0.03, 0.03, 0.04), 0.008)
    img = fig.composite(img)
    img = pg.screen(img, (np.exp(-((xs - 0.455) / 0.05) ** 2 - ((ys - 0.53) / 0.004) ** 2) * 0.4)[..., None] *
                    np.array([1.0, 0.4, 0.7]))
    # rain: thin slanted streaks, a few big drops out of focus close to the lens
    rain = pg.Layer(h, w, 2)
    for _ in range(1400):
        x, y = rng.random(), rng.random()
        L = rng.uniform(0.015, 0.05)
        rain.line([(x, y), (x - L * 0.12, y + L)], (0.75, 0.80, 0.9), 0.0012, rng.uniform(0.08, 0.3))
    img = pg.screen(img, rain.composite(pg.canvas(h, w, (0, 0, 0))))
    for _ in range(30):
        x, y, r = rng.random(), rng.random(), rng.uniform(0.01, 0.03)
        img = pg.screen(img, pg.ellipse(xs, ys, x, y, r, r * w / h, 0.01)[..., None] * np.array([0.5, 0.55, 0.7]) * 0.12)
    img = pg.tone(img, contrast=1.08, gamma=1.05, saturation=1.1)
    img = pg.vignette(img, xs, ys, 0.45)
    return pg.grain(img, rng, 0.035)


def scene_crowd(rng):
    """The crowd at the Foundry, from the back of the room, lights cutting through the haze."""
    h, w = LANDSCAPE
    xs, ys = pg.grid(h, w)
    aspect = h / w
    img = pg.canvas(h, w, (0.03, 0.02, 0.05))
    haze = pg.noise(rng, h, w, 80, 4)
    beams = pg.canvas(h, w, (0, 0, 0))
    for sx, ang, col in [(0.22, 0.35, (0.2, 0.4, 1.0)), (0.38, 0.1, (1.0, 0.2, 0.5)), (0.5, -0.05, (1.0, 0.85, 0.6)),
                         (0.62, -0.15, (1.0, 0.2, 0.5)), (0.78, -0.38, (0.2, 0.4, 1.0)), (0.5, 0.25, (0.6, 0.3, 1.0))]:
        dx = xs - sx
        dy = ys - 0.08
        along = dy * np.cos(ang) + dx * np.sin(ang)
        across = dx * np.cos(ang) - dy * np.sin(ang)
        cone = np.exp(-(across / (0.01 + np.maximum(along, 0) * 0.16)) ** 2) * (along > 0)
        beams = beams + (cone * (0.5 + haze) * np.exp(-np.maximum(along, 0) * 1.1))[..., None] * np.array(col)
    img = pg.screen(img, beams * 0.85)
    # the wash of light on the haze at the front of the stage
    img = pg.screen(img, pg.glow(h, w, xs, ys, 0.5, 0.44, 0.16, (0.85, 0.45, 0.85), 0.9, aspect=0.5))
    for lx in np.linspace(0.12, 0.88, 9):
        img = pg.screen(img, pg.glow(h, w, xs, ys, lx, 0.07, 0.010, (1.0, 0.92, 0.75), 1.0))
    # the band against the light: guitarist, singer, bassist, the drum kit behind
    band = pg.Layer(h, w, 3)
    ink = (0.015, 0.01, 0.02)
    band.polygon([(0.05, 0.40), (0.95, 0.40), (0.98, 0.44), (0.02, 0.44)], (0.06, 0.04, 0.07))
    band.ellipse(0.58, 0.345, 0.045 * aspect * 1.6, 0.055, ink)
    for cx, cy in [(0.52, 0.28), (0.65, 0.27)]:
        band.line([(cx - 0.03, cy), (cx + 0.03, cy - 0.005)], ink, 0.003)
        band.line([(cx, cy), (cx, 0.40)], ink, 0.002)
    for px, height, arm in [(0.30, 0.24, None), (0.47, 0.26, 1), (0.72, 0.235, None)]:
        pg.person(band, px, 0.405, height, ink, aspect, arm_up=arm)
    for px, flip in [(0.30, 1), (0.72, -1)]:
        band.ellipse(px + 0.012 * flip, 0.33, 0.022, 0.03, ink)
        band.line([(px + 0.012 * flip, 0.33), (px - 0.05 * flip, 0.285)], ink, 0.004)
    band.line([(0.47, 0.405), (0.47, 0.29)], ink, 0.002)
    img = band.composite(img)
    # the crowd: rows of heads and shoulders, growing towards us, some arms and phones up
    screens = pg.Layer(h, w, 3)
    rim_col = np.where((np.abs(xs - 0.5) < 0.22)[..., None], np.array([1.0, 0.6, 0.9]), np.array([0.55, 0.5, 1.0]))
    for row in range(8):
        crowd = pg.Layer(h, w, 2)
        y = 0.47 + row * 0.07
        s = 0.016 + row * 0.011
        x = -0.04 + rng.random() * 0.04
        shade = max(0.008, 0.05 - row * 0.006)
        col = (shade, shade * 0.8, shade * 1.3)
        while x < 1.05:
            hy = y + rng.normal(0, 0.008)
            crowd.ellipse(x, hy, s * 0.82 * aspect, s, col)
            crowd.ellipse(x, hy + s * 2.2, s * 2.1 * aspect, s * 1.5, col)
            crowd.polygon([(x - s * 2.0 * aspect, hy + s * 2.4), (x + s * 2.0 * aspect, hy + s * 2.4),
                           (x + s * 2.1 * aspect, 1.0), (x - s * 2.1 * aspect, 1.0)], col)
            if rng.random() < 0.14:
                side = rng.choice([-1, 1])
                ax, ay = x + side * s * 1.1 * aspect, hy - s * 3.2
                crowd.line([(x + side * s * 1.6 * aspect, hy + s * 1.8), (ax + side * s * 0.8 * aspect, hy - s * 0.8),
                            (ax, ay)], col, s * 0.28 * aspect)
                if rng.random() < 0.55:
                    pw, ph = s * 0.16 * aspect, s * 0.28
                    screens.polygon([(ax - pw, ay - ph), (ax + pw, ay - ph), (ax + pw, ay + ph * 0.3),
                                     (ax - pw, ay + ph * 0.3)], (0.80, 0.88, 1.0))
            x += s * 1.55 * aspect * rng.uniform(0.8, 1.3)
        img = crowd.composite(img)
        cov = pg.layer_coverage(crowd)
        rim = np.clip(cov - np.roll(cov, 2 + row // 2, axis=0), 0, 1) * (0.8 - row * 0.09)
        img = pg.screen(img, pg.blur(rim, 0.8)[..., None] * rim_col * 0.45)
    spill = pg.glow(h, w, xs, ys, 0.5, 0.75, 0.3, (0.35, 0.15, 0.45), 0.35, aspect=0.6)
    img = pg.screen(img, spill * 0.15)
    scr = screens.composite(pg.canvas(h, w, (0, 0, 0)))
    img = pg.screen(img, scr * 0.9 + pg.blur(scr, 4) * 0.8)
    img = pg.tone(img, contrast=1.1, saturation=1.15)
    img = pg.vignette(img, xs, ys, 0.4)
    return pg.grain(img, rng, 0.04, 1.3)


def scene_beach(rng):
    """Two friends at the edge of the sea, two summers ago; a film frame, a little faded."""
    h, w = LANDSCAPE
    xs, ys = pg.grid(h, w)
    horizon = 0.46
    img = sky(xs, ys, [(0.0, (0.50, 0.66, 0.82)), (0.30, (0.86, 0.80, 0.74)), (0.46, (1.0, 0.84, 0.62))])
    cl = np.clip((pg.blur(pg.noise(rng, h, w, 150, 5), 12, 2) - 0.58) * 3, 0, 1) * np.clip((0.42 - ys) * 5, 0, 1)
    img = pg.paint(img, cl * 0.45, (1.0, 0.94, 0.90))
    sun_x = 0.78
    img = pg.screen(img, pg.glow(h, w, xs, ys, sun_x, 0.36, 0.12, (1.0, 0.80, 0.55), 0.6))
    img = pg.paint(img, pg.ellipse(xs, ys, sun_x, 0.36, 0.03, 0.04, 0.004), (1.0, 0.97, 0.88))
    # the sea, darker toward us, with the sun's glitter
    sea_t = (ys - horizon) / 0.2
    sea = pg.lerp_colour(sea_t, [(0, (0.46, 0.58, 0.66)), (1, (0.20, 0.40, 0.48))])
    img = pg.paint(img, (ys > horizon).astype(np.float32), sea)
    u, depth = pg.ground(xs, ys, horizon)
    ripple = pg.texture_sample(pg.blur(pg.noise(rng, 256, 256, 4, 2), 3, 0.5), u * 120, depth * 20)
    glitter = np.exp(-((xs - sun_x) / (0.05 + (ys - horizon) * 0.6)) ** 2) * np.clip((ripple - 0.55) * 6, 0, 1)
    img = pg.screen(img, (glitter * (ys > horizon) * (ys < 0.66))[..., None] * np.array([1.0, 0.9, 0.7]))
    # sand and the wet strip the waves leave
    shore = fill_below(h, w, pg.ridge(rng, 400, 0.66, 0.012, 0.5))
    sand = pg.texture_sample(pg.noise(rng, 256, 256, 20, 4), u * 30, depth * 8)
    sand_col = pg.lerp_colour(sand, [(0, (0.78, 0.64, 0.46)), (1, (0.93, 0.81, 0.63))]) * (0.92 + 0.08 * (ys - 0.6) * 2.5)[..., None]
    img = pg.paint(img, shore, sand_col)
    wet = shore * np.clip(1 - (ys - 0.66) / 0.06, 0, 1)
    img = pg.paint(img, wet * 0.6, (0.58, 0.56, 0.52))
    for k, y0 in enumerate([0.60, 0.635, 0.655]):
        foam_prof = pg.ridge(rng, 400, y0, 0.006, 0.6)
        band = fill_below(h, w, foam_prof) - fill_below(h, w, foam_prof + 0.004 + k * 0.002)
        broken = np.clip((pg.noise(rng, h, w, 40, 3) - 0.3) * 3, 0, 1)
        img = pg.paint(img, pg.blur(np.clip(band, 0, 1), 1.5, 0.8) * broken * 0.85, (0.97, 0.97, 0.95))
        img = pg.paint(img, pg.blur(np.clip(band, 0, 1), 6, 2) * broken * 0.25, (0.90, 0.93, 0.92))
    img = img * (1 - 0.15 * pg.texture_sample(pg.noise(rng, 256, 256, 3, 2), u * 400, depth * 60) * shore)[..., None]
    # footprints leading to the two of them
    prints = pg.Layer(h, w, 2)
    for i in range(14):
        t = i / 14
        x = 0.22 + t * 0.20 + (0.012 if i % 2 else -0.012) * (1 - t)
        y = 0.99 - t * 0.28
        s = 0.012 * (1 - t * 0.7)
        prints.ellipse(x, y, s * 0.6, s * 0.45, (0.62, 0.50, 0.38), 0.5)
    img = prints.composite(img)
    people = pg.Layer(h, w, 3)
    ink = (0.14, 0.10, 0.10)
    pg.person(people, 0.405, 0.70, 0.20, ink, h / w, hair_long=True, dress=True)
    pg.person(people, 0.462, 0.705, 0.215, ink, h / w, arm_up=None)
    people.line([(0.418, 0.615), (0.432, 0.62), (0.448, 0.612)], ink, 0.004)
    img = people.composite(img)
    img = img * (1 - 0.3 * pg.blur(pg.ellipse(xs, ys, 0.44, 0.705, 0.05, 0.006, 0.01), 2))[..., None]
    # the film: lifted blacks, warm cast, a light leak on the left edge, heavy grain
    img = pg.tone(img, contrast=0.92, lift=0.06, warm=0.05, saturation=0.9)
    leak = np.exp(-((xs + 0.02) / 0.10) ** 2) * (0.6 + 0.4 * np.sin(ys * 5))
    img = pg.screen(img, leak[..., None] * np.array([1.0, 0.35, 0.15]) * 0.8)
    img = pg.vignette(img, xs, ys, 0.4)
    return pg.grain(img, rng, 0.05, 1.6)


SCENES = {
    "trail": scene_trail,
    "cat": scene_cat,
    "coffee": scene_coffee,
    "camera": scene_camera,
    "lake": scene_lake,
    "sunset": scene_sunset,
    "rain": scene_rain,
    "crowd": scene_crowd,
    "beach": scene_beach,
}

SEEDS = {name: 1000 + i for i, name in enumerate(
    ["trail", "cat", "coffee", "camera", "lake", "sunset", "rain", "crowd", "beach"])}


def main():
    out = sys.argv[1]
    names = sys.argv[2:] or list(SCENES)
    os.makedirs(out, exist_ok=True)
    for name in names:
        img = SCENES[name](pg.generator(SEEDS[name]))
        image = pg.to_image(img)
        pg.save_jpeg(image, os.path.join(out, name + ".jpg"), 80)
        pg.save_jpeg(pg.fit_preview(image), os.path.join(out, name + "_small.jpg"), 82)
        print("photo", name, image.size)


if __name__ == "__main__":
    main()
