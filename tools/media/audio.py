"""Synthesised sounds: the interface sounds, and the soundtracks and voices of the videos.

Usage: audio.py sounds DIR    writes answer.wav, banner.wav and in_chat.wav
       audio.py voices DIR    writes one MP3 voice clip per voiced node
Other scripts import the soundtrack functions; every one is seeded and returns float samples.
"""

import os
import subprocess
import sys
import tempfile
import wave

import numpy as np

RATE = 44100


def seconds(n):
    return np.arange(int(n * RATE)) / RATE


def write_wav(path, samples, rate=RATE):
    data = np.clip(samples, -1, 1)
    pcm = (data * 32767).astype("<i2")
    with wave.open(path, "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(rate)
        f.writeframes(pcm.tobytes())


def read_wav(path):
    with wave.open(path, "rb") as f:
        rate = f.getframerate()
        raw = f.readframes(f.getnframes())
    data = np.frombuffer(raw, "<i2").astype(np.float32) / 32768.0
    if rate != RATE:
        n = int(len(data) * RATE / rate)
        data = np.interp(np.linspace(0, len(data) - 1, n), np.arange(len(data)), data).astype(np.float32)
    return data


def envelope(n, attack, release):
    env = np.ones(n, np.float32)
    a, r = int(attack * RATE), int(release * RATE)
    if a:
        env[:a] = np.linspace(0, 1, a)
    if r:
        env[-r:] *= np.linspace(1, 0, r)
    return env


def lowpass(x, cutoff):
    return fft_filter(x, 0, cutoff)


def fft_filter(x, lo, hi):
    """Band-pass by zeroing FFT bins: plenty for noise beds."""
    spectrum = np.fft.rfft(x)
    freqs = np.fft.rfftfreq(len(x), 1 / RATE)
    ramp = (np.clip((freqs - lo) / (lo * 0.3), 0, 1) if lo > 0 else 1.0) * np.clip((hi - freqs) / (hi * 0.3), 0, 1)
    return np.fft.irfft(spectrum * ramp, len(x)).astype(np.float32)


def normalise(x, peak):
    m = np.max(np.abs(x))
    return x * (peak / m) if m > 0 else x


def tone(freq, dur, harmonics=(1.0,), decay=None):
    t = seconds(dur)
    out = np.zeros_like(t)
    for k, amp in enumerate(harmonics, start=1):
        out += amp * np.sin(2 * np.pi * freq * k * t)
    if decay:
        out *= np.exp(-t / decay)
    return out.astype(np.float32)


def reverb(x, room=0.35, seed=5):
    """A short, soft room: a handful of decaying echoes."""
    rng = np.random.default_rng(seed)
    out = np.concatenate([x, np.zeros(int(0.5 * RATE), np.float32)])
    for i in range(8):
        delay = int(rng.uniform(0.02, 0.12) * RATE * (1 + i * 0.4))
        gain = room * (0.7 ** i)
        out[delay:delay + len(x)] += x * gain
    return out


# interface sounds ------------------------------------------------------------------------------

def sound_answer():
    """A soft pop for the player's reply."""
    t = seconds(0.12)
    freq = 880 * np.exp(-t * 10) + 420
    phase = 2 * np.pi * np.cumsum(freq) / RATE
    x = np.sin(phase) * np.exp(-t * 38)
    return normalise(x * envelope(len(t), 0.002, 0.02), 0.6)


def sound_banner():
    """Two bell-like notes for a notification banner."""
    a = tone(1318.5, 0.5, (1.0, 0.35, 0.12), decay=0.18)
    b = tone(1760.0, 0.6, (1.0, 0.35, 0.12), decay=0.25)
    out = np.zeros(int(0.75 * RATE), np.float32)
    out[:len(a)] += a
    s = int(0.11 * RATE)
    out[s:s + len(b)] += b
    return normalise(out * envelope(len(out), 0.003, 0.05), 0.55)


def sound_in_chat():
    """A short rising blip for a message arriving in the open conversation."""
    t = seconds(0.16)
    freq = 620 + 380 * np.clip(t / 0.06, 0, 1)
    phase = 2 * np.pi * np.cumsum(freq) / RATE
    x = (np.sin(phase) + 0.2 * np.sin(2 * phase)) * np.exp(-t * 22)
    return normalise(x * envelope(len(t), 0.004, 0.03), 0.5)


# soundtracks of the videos ---------------------------------------------------------------------

def noise(n, seed):
    return np.random.default_rng(seed).normal(0, 1, n).astype(np.float32)


def slow_lfo(n, seed, rate=0.3, depth=0.5):
    rng = np.random.default_rng(seed)
    t = np.arange(n) / RATE
    return (1 - depth + depth * (0.5 + 0.5 * np.sin(2 * np.pi * rate * t + rng.random() * 6))).astype(np.float32)


def track_lake(dur, seed=11):
    n = int(dur * RATE)
    wind = fft_filter(noise(n, seed), 80, 700) * slow_lfo(n, seed + 1, 0.2, 0.7)
    lap = fft_filter(noise(n, seed + 2), 300, 2500)
    t = np.arange(n) / RATE
    lap *= (0.5 + 0.5 * np.sin(2 * np.pi * 0.7 * t)) ** 4
    out = normalise(wind, 0.25) + normalise(lap, 0.12)
    rng = np.random.default_rng(seed + 3)
    for start in rng.uniform(0.5, dur - 0.6, 5):
        tc = seconds(0.12)
        f = 3200 + 900 * np.sin(tc * 60)
        chirp = np.sin(2 * np.pi * np.cumsum(f) / RATE) * np.sin(np.pi * tc / 0.12) ** 2 * 0.06
        s = int(start * RATE)
        out[s:s + len(chirp)] += chirp
    return out * envelope(n, 0.3, 0.4)


def crowd(n, seed, level=0.2, excited=0.0):
    """Many people talking at once, with cheers swelling when excited > 0."""
    babble = fft_filter(noise(n, seed), 250, 2200) * slow_lfo(n, seed + 1, 1.7, 0.4)
    out = normalise(babble, level)
    if excited:
        cheer = fft_filter(noise(n, seed + 2), 600, 5000) * slow_lfo(n, seed + 3, 0.4, 0.6)
        out += normalise(cheer, level * excited)
        rng = np.random.default_rng(seed + 4)
        for start in rng.uniform(0, n / RATE - 0.05, int(n / RATE * 25 * excited)):
            clap = noise(int(0.012 * RATE), int(start * 1000)) * np.exp(-np.arange(int(0.012 * RATE)) / (0.003 * RATE))
            s = int(start * RATE)
            out[s:s + len(clap)] += fft_filter(clap, 800, 6000) * 0.15 * excited
    return out


def speech(text, voice="en-us+m3", speed=160, pitch=45):
    """Speech from espeak-ng, softened with a low-pass and a small room."""
    with tempfile.TemporaryDirectory() as tmp:
        path = os.path.join(tmp, "s.wav")
        subprocess.run(["espeak-ng", "-v", voice, "-s", str(speed), "-p", str(pitch), "-w", path, text], check=True)
        x = read_wav(path)
    x = fft_filter(x, 90, 6500)
    return normalise(reverb(x, 0.25), 0.7)


def place(track, clip, at):
    s = int(at * RATE)
    end = min(len(track), s + len(clip))
    track[s:end] += clip[:end - s]
    return track


def track_live_intro(dur, seed=21):
    n = int(dur * RATE)
    out = crowd(n, seed, 0.18, 0.3)
    words = speech("Good evening, Foundry! This one goes out to everyone watching from far away.", "en-us+m3", 165, 40)
    out = place(out, words * 0.55, 0.6)
    return out * envelope(n, 0.2, 0.3)


def chord(freqs, dur, seed):
    t = seconds(dur)
    out = np.zeros_like(t)
    rng = np.random.default_rng(seed)
    for f in freqs:
        for detune in (-0.6, 0.6):
            ph = rng.random() * 6
            out += np.sin(2 * np.pi * (f + detune) * t + ph) + 0.3 * np.sin(2 * np.pi * 2 * (f + detune) * t + ph)
    return (out * envelope(len(t), 0.6, 0.8)).astype(np.float32)


def track_slow(dur, seed=31):
    n = int(dur * RATE)
    out = crowd(n, seed, 0.06, 0.1)
    progression = [(261.6, 329.6, 392.0), (220.0, 261.6, 329.6), (174.6, 220.0, 261.6), (196.0, 246.9, 293.7)]
    step = dur / len(progression)
    pad = np.zeros(n, np.float32)
    for i, notes in enumerate(progression):
        pad = place(pad, chord(notes, step + 0.8, seed + i), i * step)
    out += normalise(lowpass(pad, 1800), 0.35)
    return out * envelope(n, 0.4, 0.6)


def drum_kit(n, bpm, seed):
    beat = 60.0 / bpm
    out = np.zeros(n, np.float32)
    t = seconds(0.35)
    kick = np.sin(2 * np.pi * np.cumsum(50 + 90 * np.exp(-t * 30)) / RATE) * np.exp(-t * 9)
    snare_t = seconds(0.2)
    snare = (fft_filter(noise(len(snare_t), seed), 1200, 8000) * 0.6 + np.sin(2 * np.pi * 190 * snare_t) * 0.5) \
        * np.exp(-snare_t * 22)
    hat_t = seconds(0.05)
    hat = fft_filter(noise(len(hat_t), seed + 1), 6000, 16000) * np.exp(-hat_t * 90)
    k = 0
    while k * beat / 2 < n / RATE:
        at = k * beat / 2
        if k % 2 == 0:
            out = place(out, kick * 0.9, at)
        if k % 4 == 2:
            out = place(out, snare * 0.7, at)
        out = place(out, hat * 0.25, at)
        k += 1
    return out


def track_loud(dur, seed=41):
    n = int(dur * RATE)
    bpm = 128
    out = normalise(drum_kit(n, bpm, seed), 0.5)
    beat = 60.0 / bpm
    bass = np.zeros(n, np.float32)
    roots = [82.4, 82.4, 98.0, 73.4]
    for i in range(int(dur / beat) + 1):
        f = roots[(i // 4) % len(roots)]
        t = seconds(beat)
        saw = 2 * ((f * t) % 1.0) - 1
        bass = place(bass, saw * np.exp(-t * 3), i * beat)
    out += normalise(lowpass(bass, 400), 0.3)
    out += crowd(n, seed + 5, 0.08, 0.6)
    return out * envelope(n, 0.05, 0.4)


def track_encore(dur, seed=51):
    n = int(dur * RATE)
    out = crowd(n, seed, 0.18, 1.0)
    words = speech("One more? Okay, one more. Thank you, Foundry!", "en-us+m3", 160, 45)
    out = place(out, words * 0.5, 0.8)
    return out * envelope(n, 0.3, 0.5)


# voice clips of text messages: node name, espeak-ng voice, speed, pitch, words -----------------

VOICES = [
    ("mira_break_voice", "en-gb+f3", 165, 58,
     "Break! I'm hiding in the storeroom with the flour sacks. Tell me everything."),
    ("noor_hut_voice", "en-us+f4", 155, 50,
     "Hi, it's Noor! I'm up at the hut above Vell Lake, so the signal comes and goes. Bear with me."),
    ("jonas_hello_voice", "en-us+m3", 165, 42,
     "Hey! Jonas here. We're on in five minutes, and I'll start the stream just for you."),
]


def write_voices(out):
    os.makedirs(out, exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        for node, voice, speed, pitch, words in VOICES:
            x = speech(words, voice, speed, pitch)
            room = fft_filter(noise(len(x), len(words)), 100, 3000)
            x = normalise(x + normalise(room, 0.004), 0.8)
            wav = os.path.join(tmp, node + ".wav")
            write_wav(wav, x)
            subprocess.run(["lame", "--silent", "-m", "m", "-b", "48", "--resample", "22.05", wav,
                            os.path.join(out, node + ".mp3")], check=True)
            print("voice", node)


def write_sounds(out):
    os.makedirs(out, exist_ok=True)
    for name, make in [("answer", sound_answer), ("banner", sound_banner), ("in_chat", sound_in_chat)]:
        write_wav(os.path.join(out, name + ".wav"), make())
        print("sound", name)


def main():
    what, out = sys.argv[1], sys.argv[2]
    {"sounds": write_sounds, "voices": write_voices}[what](out)


if __name__ == "__main__":
    main()
