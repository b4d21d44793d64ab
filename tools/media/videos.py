"""Renders the story's videos: procedural frames piped into ffmpeg with a synthesised soundtrack.

Usage: videos.py OUT_DIR [name ...]
Each video is a portrait 360 x 640 H.264/AAC MP4 plus a JPEG preview taken from one of its frames.
"""

import os
import subprocess
import sys
import tempfile

import numpy as np

import audio
import photos
import procgen as pg

W, H, FPS = 360, 640, 24
MARGIN = 16          # extra pixels on each side, so the hand-held sway never shows an edge


def sway(t, seed, amount=1.0):
    """A slow, slightly irregular hand-held drift in pixels."""
    a = np.sin(t * 1.3 + seed) * 5 + np.sin(t * 3.1 + seed * 2) * 2
    b = np.sin(t * 1.1 + seed * 3) * 6 + np.sin(t * 2.7 + seed) * 2
    return int(round(a * amount)), int(round(b * amount))


def crop(frame, dx, dy):
    return frame[MARGIN + dy:MARGIN + dy + H, MARGIN + dx:MARGIN + dx + W]


# the lake at dusk, filmed from the hut ---------------------------------------------------------

class Lake:
    duration = 6.0

    def __init__(self):
        rng = pg.generator(501)
        self.h, self.w = H + 2 * MARGIN, W + 2 * MARGIN
        h, w = self.h, self.w
        xs, ys = pg.grid(h, w)
        self.xs, self.ys = xs, ys
        self.horizon = 0.50
        self.sky = pg.lerp_colour(ys, [(0.0, (0.16, 0.16, 0.38)), (0.2, (0.38, 0.28, 0.52)), (0.36, (0.88, 0.52, 0.52)),
                                       (0.46, (1.0, 0.74, 0.50)), (0.50, (1.0, 0.86, 0.64))])
        self.sky = pg.screen(self.sky, pg.glow(h, w, xs, ys, 0.62, 0.47, 0.10, (1.0, 0.78, 0.5), 0.6))
        self.clouds = np.clip((pg.blur(pg.noise(rng, h, w * 2, 120, 5), 5, 1) - 0.56) * 4, 0, 1)
        ridge = pg.ridge(rng, 300, 0.40, 0.05, 0.55)
        self.mountains = photos.fill_below(h, w, ridge)
        rock = pg.noise(rng, h, w, 25, 5)
        self.rock = pg.lerp_colour(rock, [(0, (0.22, 0.18, 0.32)), (1, (0.36, 0.28, 0.42))])
        prof = np.interp(xs[0], np.linspace(0, 1, 300), ridge)
        self.snow = np.clip((prof[None, :] + 0.04 - ys) * 40, 0, 1) * self.mountains * np.clip((rock - 0.45) * 6, 0, 1)
        trees = photos.forest(rng, h, w, np.zeros((h, w, 3), np.float32), self.horizon - 0.004, self.horizon + 0.002,
                              50, 0.012, 0.03, tint=(0.55, 0.3, 0.6))
        layer = pg.Layer(h, w, 2)
        self.shore = photos.fill_below(h, w, pg.ridge(rng, 300, self.horizon - 0.003, 0.004, 0.5))
        self.trees = trees
        self.tree_mask = np.clip(trees.sum(axis=2) * 20, 0, 1)
        fg = [(0.0, 0.70)] + [(0.02 + 0.5 * k, 0.74 + 0.26 * k ** 2 + 0.01 * np.sin(k * 17)) for k in np.linspace(0, 1, 40)]
        layer.polygon(fg + [(0.0, 1.0)], (0.05, 0.04, 0.07))
        for cx, base, size in [(0.08, 0.80, 0.16), (0.2, 0.78, 0.11)]:
            height, width = size * 2.3, size * 0.6 * h / w
            pts = [(cx, base - height)]
            for i in range(1, 8):
                y = base - height + height * i / 7 * 0.92
                half = width * (0.15 + 0.85 * i / 7) / 2
                pts += [(cx + half, y), (cx + half * 0.35, y - height * 0.02)]
            right = pts[1:]
            layer.polygon(pts[:1] + right + [(2 * cx - x, y) for x, y in reversed(right)], (0.04, 0.04, 0.06))
        self.fg = layer
        self.glint_seed = rng.integers(1 << 30)

    def frame(self, t):
        h, w, xs, ys = self.h, self.w, self.xs, self.ys
        shift = int(t * 6)
        img = pg.paint(self.sky, self.clouds[:, shift:shift + w] * 0.5 * (ys < 0.42), (1.0, 0.64, 0.6))
        img = pg.paint(img, self.mountains * 0.95, self.rock)
        img = pg.paint(img, self.snow * 0.75, (1.0, 0.76, 0.74))
        img = pg.paint(img, self.shore, (0.12, 0.11, 0.17))
        img = img * (1 - self.tree_mask[..., None]) + self.trees
        top = int(self.horizon * h)
        rows = np.arange(h - top, dtype=np.float32)
        src_rows = np.clip((top - 1 - rows * 0.9).astype(int), 0, top - 1)
        water = img[src_rows]
        col = np.arange(w, dtype=np.float32)[None, :]
        wave = np.sin(rows[:, None] * 0.35 - t * 2.2 + np.sin(col * 0.02 + rows[:, None] * 0.05 + t * 0.8) * 3.0)
        cols = np.clip(np.round(col + wave * (1.0 + rows[:, None] * 0.06)), 0, w - 1).astype(int)
        water = np.take_along_axis(water, cols[..., None].repeat(3, 2), axis=1)
        img[top:] = pg.blur(water, 2, 0.5) * np.array([0.70, 0.70, 0.84])
        glints = pg.Layer(h, w, 2)
        rng = np.random.default_rng(self.glint_seed + int(t * 8))
        for _ in range(140):
            y = self.horizon + rng.random() ** 2.2 * 0.45
            spread = 0.02 + (y - self.horizon) * 0.35
            x = 0.62 + rng.normal(0, spread)
            length = 0.006 + (y - self.horizon) * 0.06 * rng.random()
            glints.line([(x - length, y), (x + length, y)], (1.0, 0.86, 0.62), 0.002 + (y - self.horizon) * 0.006,
                        rng.uniform(0.3, 0.9))
        img = glints.composite(img, soft=0.4)
        birds = pg.Layer(h, w, 3)
        for k, (y0, speed, phase) in enumerate([(0.22, 0.07, 0.0), (0.25, 0.06, 0.15)]):
            bx = 0.05 + speed * t + phase
            by = y0 + 0.01 * np.sin(t * 2 + k)
            flap = 0.012 * np.sin(t * 9 + k * 2)
            birds.line([(bx - 0.025, by - flap), (bx, by + 0.004), (bx + 0.025, by - flap)], (0.08, 0.06, 0.1), 0.005)
        img = birds.composite(img)
        img = self.fg.composite(img)
        dx, dy = sway(t, 1.0, 0.8)
        out = crop(img, dx, dy)
        out = pg.vignette(out, *pg.grid(H, W), 0.35)
        return pg.grain(out, np.random.default_rng(int(t * 1000)), 0.02)

    def soundtrack(self):
        return audio.track_lake(self.duration)


# the Foundry: one renderer, four moods ---------------------------------------------------------

class Concert:
    """The stage seen from the crowd. Moods: intro, slow, loud, encore."""

    def __init__(self, mood):
        self.mood = mood
        self.duration = {"intro": 7.0, "slow": 5.5, "loud": 5.5, "encore": 6.5}[mood]
        self.bpm = {"intro": 100, "slow": 68, "loud": 128, "encore": 118}[mood]
        self.h, self.w = H + 2 * MARGIN, W + 2 * MARGIN
        h, w = self.h, self.w
        self.xs, self.ys = pg.grid(h, w)
        rng = pg.generator({"intro": 601, "slow": 602, "loud": 603, "encore": 604}[mood])
        self.haze = pg.noise(rng, h, w * 2, 60, 4)
        self.aspect = h / w
        self.people = []
        for row in range(6):
            y = 0.62 + row * 0.07
            s = 0.018 + row * 0.012
            x = -0.05 + rng.random() * 0.05
            while x < 1.08:
                self.people.append((row, x, y + rng.normal(0, 0.006), s, rng.random() * 6.28, rng.random()))
                x += s * 1.5 * self.aspect * rng.uniform(0.85, 1.25)
        self.phones = [(rng.uniform(0.05, 0.95), rng.uniform(0.55, 0.8), rng.random() * 6.28, rng.uniform(0.6, 1.0))
                       for _ in range(40 if mood == "slow" else 8)]
        self.confetti = [(rng.random(), rng.uniform(-1.2, 0.0), rng.uniform(0.08, 0.16), rng.random() * 6.28,
                          [(1.0, 0.3, 0.4), (1.0, 0.85, 0.3), (0.3, 0.7, 1.0), (0.5, 1.0, 0.6), (1.0, 1.0, 1.0)][rng.integers(5)])
                         for _ in range(170 if mood == "encore" else 0)]

    def palette(self, i, t):
        if self.mood == "slow":
            return [(1.0, 0.70, 0.35), (1.0, 0.55, 0.25), (1.0, 0.80, 0.55)][i % 3]
        if self.mood == "loud":
            return [(1.0, 0.15, 0.2), (0.2, 0.35, 1.0)][(i + int(t * self.bpm / 60)) % 2]
        if self.mood == "encore":
            return [(1.0, 0.90, 0.60), (1.0, 1.0, 0.9), (1.0, 0.75, 0.4)][i % 3]
        return [(0.25, 0.45, 1.0), (1.0, 0.25, 0.55), (1.0, 0.9, 0.7), (0.6, 0.3, 1.0)][i % 4]

    def beat(self, t):
        phase = (t * self.bpm / 60.0) % 1.0
        return np.exp(-phase * 6)

    def frame(self, t):
        h, w, xs, ys, aspect = self.h, self.w, self.xs, self.ys, self.aspect
        mood = self.mood
        beat = self.beat(t)
        img = pg.lerp_colour(ys, [(0, (0.03, 0.02, 0.06)), (0.6, (0.06, 0.03, 0.08)), (1, (0.02, 0.01, 0.03))])
        shift = int(t * 10) % w
        haze = self.haze[:, shift:shift + w]
        speeds = {"intro": 0.6, "slow": 0.3, "loud": 2.2, "encore": 0.5}
        beams = np.zeros((h, w, 3), np.float32)
        n = 5 if mood != "slow" else 3
        for i in range(n):
            sx = 0.15 + 0.7 * i / (n - 1)
            ang = (sx - 0.5) * -1.1 + 0.35 * np.sin(t * speeds[mood] * 2 + i * 1.7)
            if mood == "encore":
                ang = (sx - 0.5) * -1.4 + 0.08 * np.sin(t + i)
            dx, dy = xs - sx, ys - 0.06
            along = dy * np.cos(ang) + dx * np.sin(ang)
            across = dx * np.cos(ang) - dy * np.sin(ang)
            cone = np.exp(-(across / (0.012 + np.maximum(along, 0) * 0.15)) ** 2) * (along > 0)
            power = 0.7 + (0.5 * beat if mood in ("intro", "loud") else 0.0)
            beams += (cone * (0.4 + haze) * np.exp(-np.maximum(along, 0) * 1.0) * power)[..., None] * np.array(self.palette(i, t))
        img = pg.screen(img, beams * 0.8)
        wash = {"intro": (0.7, 0.35, 0.8), "slow": (1.0, 0.6, 0.3), "loud": (1.0, 0.3, 0.4), "encore": (1.0, 0.85, 0.6)}[mood]
        img = pg.screen(img, pg.glow(h, w, xs, ys, 0.5, 0.50, 0.14, wash, 0.8 + 0.2 * beat, aspect=0.8))
        for lx in np.linspace(0.1, 0.9, 6):
            img = pg.screen(img, pg.glow(h, w, xs, ys, lx, 0.05, 0.012, (1.0, 0.92, 0.75), 1.0))
        img = self.draw_band(img, t, beat)
        img = self.draw_crowd(img, t)
        if mood == "loud":
            flash = np.exp(-((t * self.bpm / 60.0) % 2.0) * 10)
            img = pg.screen(img, np.ones_like(img) * flash * 0.55)
        if mood == "encore":
            img = self.draw_confetti(img, t)
        dx, dy = sway(t, 2.0 + len(mood), 1.2 if mood == "loud" else 0.7)
        out = crop(img, dx, dy)
        out = pg.tone(out, contrast=1.08, saturation=1.12)
        out = pg.vignette(out, *pg.grid(H, W), 0.4)
        return pg.grain(out, np.random.default_rng(int(t * 1000) + 7), 0.025)

    def draw_band(self, img, t, beat):
        h, w, aspect = self.h, self.w, self.aspect
        band = pg.Layer(h, w, 2)
        ink = (0.015, 0.01, 0.02)
        band.polygon([(0.0, 0.52), (1.0, 0.52), (1.0, 0.56), (0.0, 0.56)], (0.07, 0.05, 0.08))
        band.ellipse(0.62, 0.475, 0.07, 0.045, ink)
        bob = 0.004 * beat
        for px, height, arm in [(0.22, 0.20, None), (0.48 + 0.01 * np.sin(t * 1.4), 0.22, None), (0.80, 0.195, None)]:
            if self.mood == "encore" and px > 0.4 and px < 0.6:
                arm = 1 if (t % 2.0) < 1.2 else None
            pg.person(band, px, 0.525 + bob, height, ink, aspect, arm_up=arm)
        for px, flip in [(0.22, 1), (0.80, -1)]:
            band.ellipse(px + 0.02 * flip, 0.465 + bob, 0.035, 0.022, ink)
            band.line([(px + 0.02 * flip, 0.465 + bob), (px - 0.09 * flip, 0.43 + bob)], ink, 0.006)
        band.line([(0.48, 0.525), (0.48 + 0.005 * np.sin(t * 1.4), 0.42)], ink, 0.004)
        return band.composite(img)

    def draw_crowd(self, img, t):
        h, w, aspect = self.h, self.w, self.aspect
        amp = {"intro": 0.004, "slow": 0.002, "loud": 0.02, "encore": 0.012}[self.mood]
        arms = {"intro": 0.15, "slow": 0.1, "loud": 0.35, "encore": 0.5}[self.mood]
        rim_col = np.array({"intro": (0.8, 0.5, 1.0), "slow": (1.0, 0.7, 0.4), "loud": (1.0, 0.4, 0.5),
                            "encore": (1.0, 0.9, 0.7)}[self.mood])
        phone_layer = pg.Layer(h, w, 2)
        for row in range(6):
            layer = pg.Layer(h, w, 2)
            shade = max(0.006, 0.04 - row * 0.006)
            col = (shade, shade * 0.8, shade * 1.3)
            for r, x, y, s, phase, pick in self.people:
                if r != row:
                    continue
                jump = amp * max(0.0, np.sin(t * self.bpm / 60.0 * np.pi * 2 + phase)) * (1 + row * 0.4)
                hy = y - jump
                layer.ellipse(x, hy, s * 0.82 * aspect, s, col)
                layer.ellipse(x, hy + s * 2.2, s * 2.1 * aspect, s * 1.5, col)
                layer.polygon([(x - s * 2.0 * aspect, hy + s * 2.4), (x + s * 2.0 * aspect, hy + s * 2.4),
                               (x + s * 2.1 * aspect, 1.1), (x - s * 2.1 * aspect, 1.1)], col)
                if pick < arms:
                    side = 1 if pick < arms / 2 else -1
                    wave = 0.3 * np.sin(t * 3 + phase) if self.mood in ("slow", "encore") else 0.0
                    ax = x + side * s * (1.1 + wave) * aspect
                    ay = hy - s * 3.2
                    layer.line([(x + side * s * 1.6 * aspect, hy + s * 1.8), (x + side * s * 1.8 * aspect, hy - s * 0.8),
                                (ax, ay)], col, s * 0.28 * aspect)
            img = layer.composite(img)
            cov = pg.layer_coverage(layer)
            rim = np.clip(cov - np.roll(cov, 2 + row // 2, axis=0), 0, 1) * (0.8 - row * 0.1)
            img = pg.screen(img, pg.blur(rim, 0.7)[..., None] * rim_col * 0.45)
        for x, y, phase, glow in self.phones:
            px = x + (0.02 * np.sin(t * 1.2 + phase) if self.mood == "slow" else 0.0)
            pw, ph = 0.0055 * aspect, 0.009
            phone_layer.polygon([(px - pw, y - ph), (px + pw, y - ph), (px + pw, y + ph), (px - pw, y + ph)],
                                (0.9, 0.92, 1.0), glow)
        scr = phone_layer.composite(np.zeros_like(img))
        return pg.screen(img, scr + pg.blur(scr, 4) * 1.2)

    def draw_confetti(self, img, t):
        layer = pg.Layer(self.h, self.w, 2)
        for x, y0, speed, phase, col in self.confetti:
            y = y0 + speed * t * 1.6
            if y < -0.05 or y > 1.05:
                continue
            cx = x + 0.02 * np.sin(t * 2 + phase)
            a = t * 5 + phase
            s = 0.008
            pts = [(cx + np.cos(a + k * np.pi / 2) * s * (1.6 if k % 2 else 0.8) * self.aspect,
                    y + np.sin(a + k * np.pi / 2) * s * (1.6 if k % 2 else 0.8) * abs(np.cos(a * 0.7)))
                   for k in range(4)]
            layer.polygon(pts, col)
        return layer.composite(img)

    def soundtrack(self):
        return {"intro": audio.track_live_intro, "slow": audio.track_slow, "loud": audio.track_loud,
                "encore": audio.track_encore}[self.mood](self.duration)


VIDEOS = {
    "lake_evening": Lake,
    "live_foundry": lambda: Concert("intro"),
    "live_foundry_slow": lambda: Concert("slow"),
    "live_foundry_loud": lambda: Concert("loud"),
    "live_encore": lambda: Concert("encore"),
}

PREVIEW_AT = {"lake_evening": 0.4, "live_foundry": 0.3, "live_foundry_slow": 0.5, "live_foundry_loud": 0.3,
              "live_encore": 0.55}


def render(name, out_dir):
    video = VIDEOS[name]()
    frames = int(round(video.duration * FPS))
    preview_frame = int(frames * PREVIEW_AT[name])
    with tempfile.TemporaryDirectory() as tmp:
        wav = os.path.join(tmp, "sound.wav")
        audio.write_wav(wav, video.soundtrack())
        cmd = ["ffmpeg", "-loglevel", "error", "-y",
               "-f", "rawvideo", "-pix_fmt", "rgb24", "-s", f"{W}x{H}", "-r", str(FPS), "-i", "-",
               "-i", wav,
               "-map", "0:v", "-map", "1:a", "-shortest",
               "-c:v", "libx264", "-preset", "slow", "-crf", "27", "-maxrate", "700k", "-bufsize", "1400k",
               "-pix_fmt", "yuv420p", "-profile:v", "main", "-g", "48", "-threads", "1",
               "-c:a", "aac", "-b:a", "64k", "-ac", "1", "-ar", "44100",
               "-movflags", "+faststart", "-map_metadata", "-1", "-fflags", "+bitexact",
               "-flags:v", "+bitexact", "-flags:a", "+bitexact",
               os.path.join(out_dir, name + ".mp4")]
        proc = subprocess.Popen(cmd, stdin=subprocess.PIPE)
        for i in range(frames):
            frame = video.frame(i / FPS)
            image = pg.to_image(frame)
            if i == preview_frame:
                pg.save_jpeg(image, os.path.join(out_dir, name + ".jpg"), 80)
            proc.stdin.write(image.tobytes())
        proc.stdin.close()
        if proc.wait() != 0:
            raise SystemExit("ffmpeg failed on " + name)
    print("video", name, frames, "frames")


def main():
    out = sys.argv[1]
    os.makedirs(out, exist_ok=True)
    for name in sys.argv[2:] or list(VIDEOS):
        render(name, out)


if __name__ == "__main__":
    main()
