"""Small toolkit for painting photo-like pictures with numpy.

Pictures are float32 arrays of shape (height, width, 3) with values in 0..1, row 0 at the top.
Every random choice goes through a numpy Generator made from a fixed seed, so running a script
twice writes the same files byte for byte.
"""

import numpy as np
from PIL import Image, ImageDraw, ImageFont

FONT_DIR = "/usr/share/fonts/truetype/dejavu/"


def generator(seed):
    return np.random.default_rng(seed)


def grid(h, w):
    """Normalised coordinates: x and y from 0 to 1 across the picture."""
    ys, xs = np.mgrid[0:h, 0:w].astype(np.float32)
    return xs / max(w - 1, 1), ys / max(h - 1, 1)


def canvas(h, w, colour):
    return np.ones((h, w, 3), np.float32) * np.asarray(colour, np.float32)


def _box(a, r, axis):
    if r < 1:
        return a
    pad = [(0, 0)] * a.ndim
    pad[axis] = (r + 1, r)
    p = np.pad(a, pad, mode="edge")
    c = np.cumsum(p, axis=axis, dtype=np.float64)
    n = a.shape[axis]
    hi = np.take(c, np.arange(2 * r + 1, 2 * r + 1 + n), axis=axis)
    lo = np.take(c, np.arange(0, n), axis=axis)
    return ((hi - lo) / (2 * r + 1)).astype(np.float32)


def blur(a, sigma, sigma_y=None):
    """Gaussian-like blur from three box passes; sigma_y allows streaks."""
    sy = sigma if sigma_y is None else sigma_y
    rx, ry = int(round(sigma)), int(round(sy))
    out = a.astype(np.float32)
    for _ in range(3):
        out = _box(out, rx, 1)
        out = _box(out, ry, 0)
    return out


def noise(rng, h, w, scale, octaves=4, persistence=0.5):
    """Fractal value noise in 0..1; scale is the size of the coarsest feature in pixels."""
    total = np.zeros((h, w), np.float32)
    amp, norm = 1.0, 0.0
    for _ in range(octaves):
        gh, gw = max(2, int(h / scale) + 2), max(2, int(w / scale) + 2)
        g = rng.random((gh, gw)).astype(np.float32)
        up = np.asarray(Image.fromarray(g, "F").resize((w, h), Image.BICUBIC))
        total += amp * up
        norm += amp
        amp *= persistence
        scale = max(scale / 2.0, 1.0)
    return np.clip(total / norm, 0, 1)


def ridge(rng, n, base, amp, roughness=0.55, octaves=7):
    """A 1-D mountain profile: n heights around base (fractions of the picture height)."""
    xs = np.linspace(0, 1, n, dtype=np.float32)
    y = np.full(n, base, np.float32)
    a, f = amp, 1.5
    for _ in range(octaves):
        phase = rng.random() * 6.283
        y += a * np.sin(xs * f * 6.283 + phase).astype(np.float32)
        y += a * 0.5 * (np.interp(xs, np.linspace(0, 1, int(f * 4) + 2),
                                  rng.random(int(f * 4) + 2) - 0.5)).astype(np.float32)
        a *= roughness
        f *= 2.1
    return y


def mask_polygon(h, w, points, ss=3, soft=0.0):
    """Coverage mask of a polygon given in normalised coordinates, anti-aliased."""
    im = Image.new("L", (w * ss, h * ss), 0)
    pts = [(x * w * ss, y * h * ss) for x, y in points]
    ImageDraw.Draw(im).polygon(pts, fill=255)
    m = np.asarray(im.resize((w, h), Image.LANCZOS), np.float32) / 255.0
    return blur(m, soft) if soft > 0 else m


def mask_draw(h, w, paint, ss=3, soft=0.0):
    """Mask from an arbitrary PIL drawing: paint(draw, scale_x, scale_y)."""
    im = Image.new("L", (w * ss, h * ss), 0)
    paint(ImageDraw.Draw(im), w * ss, h * ss)
    m = np.clip(np.asarray(im.resize((w, h), Image.LANCZOS), np.float32) / 255.0, 0, 1)
    return blur(m, soft) if soft > 0 else m


def ellipse(xs, ys, cx, cy, rx, ry, feather=0.004):
    """Soft-edged ellipse mask in normalised coordinates (aspect handled by rx, ry)."""
    d = np.sqrt(((xs - cx) / rx) ** 2 + ((ys - cy) / ry) ** 2)
    edge = feather / max(min(rx, ry), 1e-6)
    return np.clip((1 - d) / edge + 0.5, 0, 1).astype(np.float32)


def paint(img, mask, colour):
    """Lay a colour (a triple or an image) over img with the given coverage."""
    m = mask[..., None] if mask.ndim == 2 else mask
    c = np.asarray(colour, np.float32)
    return img * (1 - m) + c * m


def lerp_colour(t, stops):
    """Colour ramp: t (array, 0..1) through [(pos, (r, g, b)), ...] sorted by pos."""
    t = np.clip(t, 0, 1)
    out = np.zeros(t.shape + (3,), np.float32)
    pos = [p for p, _ in stops]
    for ch in range(3):
        out[..., ch] = np.interp(t, pos, [c[ch] for _, c in stops])
    return out


def screen(img, light):
    return 1 - (1 - img) * (1 - np.clip(light, 0, 1))


def glow(h, w, xs, ys, cx, cy, radius, colour, strength=1.0, aspect=None):
    a = aspect if aspect is not None else w / h
    d2 = ((xs - cx) * a) ** 2 + (ys - cy) ** 2
    g = np.exp(-d2 / (2 * radius * radius)).astype(np.float32) * strength
    return g[..., None] * np.asarray(colour, np.float32)


def vignette(img, xs, ys, amount=0.35, power=2.2):
    d = np.sqrt((xs - 0.5) ** 2 + (ys - 0.5) ** 2) / 0.7071
    v = 1 - amount * np.power(d, power)
    return img * v[..., None]


def grain(img, rng, amount=0.025, size=1.0):
    h, w, _ = img.shape
    g = rng.normal(0, 1, (h, w)).astype(np.float32)
    if size > 1.0:
        g = blur(g, size * 0.5) * size
    lum = 0.4 + 0.6 * (1 - np.abs(img.mean(axis=2) - 0.45) * 1.6)
    return img + (g * amount * np.clip(lum, 0.2, 1))[..., None]


def tone(img, contrast=1.0, lift=0.0, gamma=1.0, warm=0.0, saturation=1.0):
    out = np.clip(img, 0, None)
    grey = out.mean(axis=2, keepdims=True)
    out = grey + (out - grey) * saturation
    out = (out - 0.5) * contrast + 0.5
    out = lift + out * (1 - lift)
    out = np.clip(out, 0, 1) ** (1.0 / gamma)
    if warm:
        out = out * np.asarray([1 + warm, 1 + warm * 0.3, 1 - warm], np.float32)
    return np.clip(out, 0, 1)


def to_image(img):
    return Image.fromarray((np.clip(img, 0, 1) * 255 + 0.5).astype(np.uint8), "RGB")


def to_rgba(img, alpha):
    rgb = (np.clip(img, 0, 1) * 255 + 0.5).astype(np.uint8)
    a = (np.clip(alpha, 0, 1) * 255 + 0.5).astype(np.uint8)
    return Image.fromarray(np.dstack([rgb, a]), "RGBA")


def save_jpeg(image, path, quality=80):
    image.save(path, "JPEG", quality=quality, optimize=True, progressive=False, subsampling=2)


def fit_preview(image, box_w=384, box_h=512):
    scale = min(box_w / image.width, box_h / image.height, 1.0)
    size = (max(1, round(image.width * scale)), max(1, round(image.height * scale)))
    return image.resize(size, Image.LANCZOS)


def font(size, bold=False, condensed=False):
    name = "DejaVuSans"
    if condensed:
        name += "Condensed"
    if bold:
        name += "-Bold"
    return ImageFont.truetype(FONT_DIR + name + ".ttf", size)


def text_mask(h, w, text, x, y, size, bold=True, anchor="mm"):
    """Mask of a text drawn with DejaVu at normalised position (x, y)."""
    im = Image.new("L", (w, h), 0)
    ImageDraw.Draw(im).text((x * w, y * h), text, fill=255, font=font(size, bold), anchor=anchor)
    return np.asarray(im, np.float32) / 255.0


def texture_sample(tex, u, v):
    """Look up a texture at real-valued pixel coordinates, mirrored at its edges so it tiles
    without seams."""
    th, tw = tex.shape[:2]

    def mirror(i, n):
        i = np.mod(np.floor(i).astype(np.int64), 2 * n)
        return np.where(i >= n, 2 * n - 1 - i, i)

    return tex[mirror(v, th), mirror(u, tw)]


def ground(xs, ys, horizon, spread=1.0):
    """Ground-plane coordinates below a horizon: (across, depth), depth growing with distance."""
    dy = np.maximum(ys - horizon, 1e-3)
    depth = 1.0 / dy
    return (xs - 0.5) * depth * spread, depth


class Layer:
    """Many small shapes drawn with PIL on a supersampled colour layer with coverage."""

    def __init__(self, h, w, ss=2):
        from PIL import Image as _I
        self.h, self.w, self.ss = h, w, ss
        self.rgb = _I.new("RGB", (w * ss, h * ss), (0, 0, 0))
        self.alpha = _I.new("L", (w * ss, h * ss), 0)
        self.d_rgb = ImageDraw.Draw(self.rgb)
        self.d_a = ImageDraw.Draw(self.alpha)

    def _c(self, colour):
        return tuple(int(max(0, min(1, c)) * 255) for c in colour)

    def ellipse(self, cx, cy, rx, ry, colour, alpha=1.0):
        s = self.ss
        box = [(cx - rx) * self.w * s, (cy - ry) * self.h * s, (cx + rx) * self.w * s, (cy + ry) * self.h * s]
        self.d_rgb.ellipse(box, fill=self._c(colour))
        self.d_a.ellipse(box, fill=int(alpha * 255))

    def ring(self, cx, cy, rx, ry, colour, width, alpha=1.0):
        s = self.ss
        box = [(cx - rx) * self.w * s, (cy - ry) * self.h * s, (cx + rx) * self.w * s, (cy + ry) * self.h * s]
        wd = max(1, int(width * self.w * s))
        self.d_rgb.ellipse(box, outline=self._c(colour), width=wd)
        self.d_a.ellipse(box, outline=int(alpha * 255), width=wd)

    def polygon(self, points, colour, alpha=1.0):
        s = self.ss
        pts = [(x * self.w * s, y * self.h * s) for x, y in points]
        self.d_rgb.polygon(pts, fill=self._c(colour))
        self.d_a.polygon(pts, fill=int(alpha * 255))

    def line(self, points, colour, width, alpha=1.0):
        s = self.ss
        pts = [(x * self.w * s, y * self.h * s) for x, y in points]
        wd = max(1, int(width * self.w * s))
        self.d_rgb.line(pts, fill=self._c(colour), width=wd, joint="curve")
        self.d_a.line(pts, fill=int(alpha * 255), width=wd, joint="curve")

    def composite(self, img, soft=0.0):
        s = self.ss
        a = np.asarray(self.alpha, np.float32) / 255.0
        pre = np.asarray(self.rgb, np.float32) / 255.0 * a[..., None]
        a = a.reshape(self.h, s, self.w, s).mean(axis=(1, 3))
        pre = pre.reshape(self.h, s, self.w, s, 3).mean(axis=(1, 3))
        if soft > 0:
            pre, a = blur(pre, soft), blur(a, soft)
        return img * (1 - a[..., None]) + pre


def person(layer, x, base, height, colour, aspect, hair_long=False, dress=False, arm_up=None):
    """A standing figure seen from behind; aspect = picture height / width."""
    H = height
    wx = lambda k: k * H * aspect
    head_y = base - 0.915 * H
    if hair_long:
        layer.polygon([(x - wx(0.07), head_y), (x + wx(0.07), head_y), (x + wx(0.08), base - 0.77 * H),
                       (x - wx(0.08), base - 0.77 * H)], colour)
    layer.ellipse(x, head_y, wx(0.062), 0.075 * H, colour)
    layer.polygon([(x - wx(0.03), base - 0.86 * H), (x + wx(0.03), base - 0.86 * H),
                   (x + wx(0.035), base - 0.82 * H), (x - wx(0.035), base - 0.82 * H)], colour)
    layer.polygon([(x - wx(0.125), base - 0.815 * H), (x + wx(0.125), base - 0.815 * H),
                   (x + wx(0.10), base - 0.60 * H), (x + wx(0.095), base - 0.50 * H),
                   (x - wx(0.095), base - 0.50 * H), (x - wx(0.10), base - 0.60 * H)], colour)
    layer.ellipse(x - wx(0.115), base - 0.80 * H, wx(0.03), 0.025 * H, colour)
    layer.ellipse(x + wx(0.115), base - 0.80 * H, wx(0.03), 0.025 * H, colour)
    for side in (-1, 1):
        sx = x + side * wx(0.12)
        if arm_up == side:
            layer.line([(sx, base - 0.79 * H), (sx + side * wx(0.06), base - 0.98 * H),
                        (sx + side * wx(0.05), base - 1.15 * H)], colour, 0.035 * H * aspect)
        else:
            layer.line([(sx, base - 0.79 * H), (sx + side * wx(0.025), base - 0.62 * H),
                        (sx + side * wx(0.02), base - 0.47 * H)], colour, 0.032 * H * aspect)
    if dress:
        layer.polygon([(x - wx(0.10), base - 0.52 * H), (x + wx(0.10), base - 0.52 * H),
                       (x + wx(0.15), base - 0.28 * H), (x - wx(0.15), base - 0.28 * H)], colour)
    for side in (-1, 1):
        layer.line([(x + side * wx(0.05), base - 0.52 * H), (x + side * wx(0.055), base - 0.25 * H),
                    (x + side * wx(0.05), base - 0.02 * H)], colour, 0.055 * H * aspect)


def layer_coverage(layer):
    s = layer.ss
    a = np.asarray(layer.alpha, np.float32) / 255.0
    return a.reshape(layer.h, s, layer.w, s).mean(axis=(1, 3))
