#!/usr/bin/env python3
"""Synthesises the dog's attack snarl and running paws as 16-bit mono WAV files beside this script.

The bark, bite and growl are the shared ones in the sounds folder above.

Run it again after changing a recipe; the noise is seeded, so the files come out the same every time.
"""
import math
import os
import random
import struct
import wave

RATE = 22050
HERE = os.path.dirname(os.path.abspath(__file__))


def snap(rnd):
    # Jaws snapping shut: a sharp noise click over a short low thump.
    length = 0.16
    out = []
    for i in range(int(RATE * length)):
        t = i / RATE
        click = rnd.uniform(-1, 1) * math.exp(-t * 70.0)
        thump = math.sin(2 * math.pi * 140.0 * t) * math.exp(-t * 30.0)
        out.append(click * 0.8 + thump * 0.6)
    return out


def attack(rnd):
    # A rising snarl that ends in a snap.
    snarl_length = 0.45
    out = []
    phase = 0.0
    for i in range(int(RATE * snarl_length)):
        t = i / RATE
        pitch = 160.0 + 260.0 * t / snarl_length
        phase += 2 * math.pi * pitch / RATE
        rough = 0.6 + 0.4 * math.sin(2 * math.pi * 30.0 * t)
        voice = math.sin(phase) + 0.6 * math.sin(2 * phase + 0.5)
        noise = rnd.uniform(-1, 1) * 0.4
        out.append((voice * 0.5 + noise) * rough * min(1.0, t / 0.05))
    return out + snap(rnd)


def run(rnd):
    # Four soft paw falls on dry ground.
    length = 0.6
    out = [0.0] * int(RATE * length)
    for k in range(4):
        start = int(RATE * (0.02 + k * 0.15))
        for i in range(int(RATE * 0.07)):
            t = i / RATE
            value = (rnd.uniform(-1, 1) * 0.5 + math.sin(2 * math.pi * 90.0 * t)) * math.exp(-t * 55.0)
            if start + i < len(out):
                out[start + i] += value * 0.5
    return out


def write(name, samples):
    peak = max(1e-6, max(abs(s) for s in samples))
    scale = 0.85 * 32767 / peak
    with wave.open(os.path.join(HERE, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(s * scale)) for s in samples))


def main():
    for name, recipe in [("attack", attack), ("run", run)]:
        write(name, recipe(random.Random(name)))


if __name__ == "__main__":
    main()
