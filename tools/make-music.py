#!/usr/bin/env python3
"""Makes the game's music and ambience loops as 16-bit mono WAV files, from code alone.

Run from the repository root:  python3 tools/make-music.py
Writes src/Game/assets/music/*.wav: a menu theme, a mission loop for each environment, and an ambience bed for
each. Every loop is rendered into a ring, so notes that ring past the end carry on at the start and the file
repeats without a click. Seeded, so every run makes the same files.
"""

import math
import os
import random
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Game", "assets", "music")
TAU = 2 * math.pi


def midi(note):
    return 440.0 * 2 ** ((note - 69) / 12)


class Ring:
    """A loop buffer: whatever is written past the end wraps to the start."""

    def __init__(self, seconds):
        self.n = int(seconds * RATE)
        self.data = [0.0] * self.n

    def add(self, start_seconds, samples, gain=1.0):
        at = int(start_seconds * RATE)
        n = self.n
        d = self.data
        for i, x in enumerate(samples):
            d[(at + i) % n] += x * gain


def voice(freq, seconds, kind="pad", release=0.4):
    """One note. pad: soft detuned saws; pluck: bright and fast-decaying; bell: inharmonic partials; bass: round sine."""
    n = int((seconds + release) * RATE)
    out = [0.0] * n
    hold = seconds * RATE
    for i in range(n):
        t = i / RATE
        if kind == "pad":
            env = min(1.0, t / 0.35) * (1.0 if i < hold else math.exp(-(i - hold) / RATE / (release * 0.4)))
            p = t * freq
            v = ((p % 1.0) * 2 - 1) * 0.35 + (((p * 1.005) % 1.0) * 2 - 1) * 0.35 + math.sin(TAU * p * 0.5) * 0.4
        elif kind == "pluck":
            env = min(1.0, t / 0.004) * math.exp(-t * 6.0)
            v = math.sin(TAU * freq * t) + 0.35 * math.sin(TAU * freq * 2 * t) * math.exp(-t * 10) + 0.2 * math.sin(TAU * freq * 3 * t) * math.exp(-t * 14)
        elif kind == "bell":
            env = min(1.0, t / 0.003) * math.exp(-t * 2.2)
            v = math.sin(TAU * freq * t) + 0.5 * math.sin(TAU * freq * 2.76 * t) * math.exp(-t * 3) + 0.25 * math.sin(TAU * freq * 5.4 * t) * math.exp(-t * 6)
        elif kind == "brass":
            env = min(1.0, t / 0.06) * (1.0 if i < hold else math.exp(-(i - hold) / RATE / 0.08))
            p = (t * freq) % 1.0
            v = (p * 2 - 1) * 0.6 + math.sin(TAU * freq * t) * 0.5
        else:  # bass
            env = min(1.0, t / 0.01) * (1.0 if i < hold else math.exp(-(i - hold) / RATE / 0.06)) * math.exp(-t * 1.2)
            v = math.sin(TAU * freq * t) + 0.25 * math.sin(TAU * freq * 2 * t)
        out[i] = v * env
    return out


def drum(kind, rng):
    """kick: falling sine thump; snare: noise burst over a tone; hand: a tabla-like pitched slap; hat: a tick of noise."""
    if kind == "kick":
        n = int(0.35 * RATE)
        out, phase = [], 0.0
        for i in range(n):
            t = i / RATE
            phase += (50 + 90 * math.exp(-t * 30)) / RATE
            out.append(math.sin(TAU * phase) * math.exp(-t * 9))
        return out
    if kind == "snare":
        n = int(0.25 * RATE)
        return [(rng.uniform(-1, 1) * 0.7 + math.sin(TAU * 190 * i / RATE) * 0.4) * math.exp(-i / RATE * 18) for i in range(n)]
    if kind == "hand":
        n = int(0.3 * RATE)
        out, phase = [], 0.0
        for i in range(n):
            t = i / RATE
            phase += (180 + 120 * math.exp(-t * 25)) / RATE
            out.append((math.sin(TAU * phase) * 0.8 + rng.uniform(-1, 1) * 0.3 * math.exp(-t * 60)) * math.exp(-t * 14))
        return out
    n = int(0.05 * RATE)
    return [rng.uniform(-1, 1) * math.exp(-i / RATE * 80) for i in range(n)]


def lowpass_ring(samples, cutoff):
    """One-pole low-pass run twice round the ring, so the filter has settled where the loop joins."""
    a = math.exp(-TAU * cutoff / RATE)
    y = 0.0
    out = list(samples)
    for _ in range(2):
        for i, x in enumerate(samples):
            y = (1 - a) * x + a * y
            out[i] = y
    return out


def write(name, ring, peak=0.7):
    top = max(1e-9, max(abs(x) for x in ring.data))
    scale = peak / top
    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(OUT, name)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, x * scale)) * 32767)) for x in ring.data))
    print("wrote", os.path.relpath(path))


def song(name, bpm, bars, chords, melody, bass_kind, lead_kind, beat, seed, pad_gain=0.25, lead_gain=0.5):
    """Chords (root notes of minor or major triads, one per bar), a melody of (beat, note, beats), and a drum pattern per bar."""
    rng = random.Random(seed)
    beat_s = 60.0 / bpm
    ring = Ring(bars * 4 * beat_s)
    for bar in range(bars):
        root, quality = chords[bar % len(chords)]
        third = 3 if quality == "m" else 4
        start = bar * 4 * beat_s
        for interval in (0, third, 7, 12):
            ring.add(start, voice(midi(root + interval), 4 * beat_s * 0.95, "pad", release=0.8), pad_gain / 4)
        for b in range(4):
            ring.add(start + b * beat_s, voice(midi(root - 12), beat_s * 0.6, bass_kind), 0.35 if b % 2 == 0 else 0.22)
        for (at, kind, gain) in beat:
            ring.add(start + at * beat_s, drum(kind, rng), gain)
    for (at, note, beats) in melody:
        ring.add(at * beat_s, voice(midi(note), beats * beat_s * 0.9, lead_kind, release=0.3), lead_gain)
    return ring


def menu_theme():
    # A steady, hopeful march in D minor: i - VI - III - VII.
    chords = [(50, "m"), (46, ""), (53, ""), (48, "")]
    tune = [(0, 62, 1), (1, 65, 1), (2, 69, 2), (4, 70, 1.5), (5.5, 69, 0.5), (6, 67, 2), (8, 65, 1), (9, 67, 1), (10, 69, 1), (11, 72, 1),
            (12, 71, 2), (14, 67, 2), (16, 69, 1), (17, 74, 1), (18, 72, 2), (20, 70, 1.5), (21.5, 69, 0.5), (22, 67, 2),
            (24, 65, 1), (25, 64, 1), (26, 65, 2), (28, 64, 2), (30, 62, 2)]
    beat = [(0, "kick", 0.6), (1, "snare", 0.25), (2, "kick", 0.5), (2.5, "kick", 0.3), (3, "snare", 0.3)] + [(x * 0.5, "hat", 0.08) for x in range(8)]
    write("menu-theme.wav", song("menu", 100, 8, chords, tune, "bass", "brass", beat, 11, lead_gain=0.32))


def desert_mission():
    # A tense loop over a drone, with hand drums and a plucked line on a Phrygian-dominant scale around E.
    chords = [(52, "m"), (53, ""), (52, "m"), (50, "m")]
    scale = [64, 65, 68, 69, 71, 72, 74, 76]
    rng = random.Random(7)
    tune, at = [], 0.0
    while at < 32:
        step = rng.choice([0.5, 0.5, 1, 1, 1.5, 2])
        if rng.random() > 0.2:
            tune.append((at, rng.choice(scale), step))
        at += step
    beat = [(0, "hand", 0.5), (0.75, "hand", 0.25), (1.5, "hand", 0.35), (2, "kick", 0.45), (2.5, "hand", 0.3), (3, "hand", 0.4), (3.5, "hand", 0.2)]
    write("mission-desert.wav", song("desert", 104, 8, chords, tune, "bass", "pluck", beat, 21, pad_gain=0.18, lead_gain=0.35))


def snow_mission():
    # Slow and cold: long low chords in B minor, bells, a muffled heartbeat kick.
    chords = [(47, "m"), (43, ""), (45, ""), (42, "m")]
    tune = [(0, 71, 2), (3, 74, 1), (4, 73, 3), (8, 71, 2), (10, 69, 2), (12, 66, 4), (16, 71, 2), (19, 78, 1), (20, 76, 3), (24, 74, 2), (26, 73, 2), (28, 71, 4)]
    beat = [(0, "kick", 0.4), (0.4, "kick", 0.25), (2, "hat", 0.05), (3, "hat", 0.05)]
    write("mission-snow.wav", song("snow", 76, 8, chords, tune, "bass", "bell", beat, 31, pad_gain=0.3, lead_gain=0.3))


def desert_ambience():
    # Wind that swells and falls, with now and then a far bird.
    rng = random.Random(41)
    seconds = 20.0
    ring = Ring(seconds)
    wind = lowpass_ring([rng.uniform(-1, 1) for _ in range(ring.n)], 400)
    for i in range(ring.n):
        t = i / RATE
        swell = 0.55 + 0.45 * math.sin(TAU * t / seconds * 2) * math.sin(TAU * t / seconds * 3 + 1)
        ring.data[i] += wind[i] * swell
    for k in range(6):
        start = 1.5 + k * 3.1 + rng.uniform(0, 1)
        base = rng.uniform(2400, 3400)
        for c in range(rng.randint(2, 4)):
            n = int(0.12 * RATE)
            chirp = [math.sin(TAU * (base + 900 * (i / n)) * i / RATE) * math.sin(math.pi * i / n) for i in range(n)]
            ring.add(start + c * 0.17, chirp, 0.08)
    write("ambience-desert.wav", ring, peak=0.5)


def snow_ambience():
    # A soft hush of falling snow under slow, low gusts.
    rng = random.Random(43)
    seconds = 20.0
    ring = Ring(seconds)
    hush = lowpass_ring([rng.uniform(-1, 1) for _ in range(ring.n)], 1800)
    gust = lowpass_ring([rng.uniform(-1, 1) for _ in range(ring.n)], 150)
    for i in range(ring.n):
        t = i / RATE
        swell = 0.5 + 0.5 * math.sin(TAU * t / seconds * 2 + 0.5)
        ring.data[i] += hush[i] * 0.25 + gust[i] * (0.6 + 1.2 * swell)
    write("ambience-snow.wav", ring, peak=0.45)


if __name__ == "__main__":
    menu_theme()
    desert_mission()
    snow_mission()
    desert_ambience()
    snow_ambience()
