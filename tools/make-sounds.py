#!/usr/bin/env python3
"""Makes the game's sound effects as 16-bit mono WAV files, from code alone.

Run from the repository root:  python3 tools/make-sounds.py
Writes the shooter kit's sounds to src/Kit/assets/sounds/ and the game's own to src/Game/assets/sounds/. The noise
is seeded, so every run makes the same files.
"""

import math
import os
import random
import struct
import wave

RATE = 22050
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src")
OUT = os.path.join(ROOT, "Game", "assets", "sounds")
KIT_OUT = os.path.join(ROOT, "Kit", "assets", "sounds")
# The kit plays these itself, so they ship with the kit.
KIT_SOUNDS = {"gunshot", "rifle", "sniper", "shotgun", "swing", "reload", "empty", "hurt", "death", "footstep", "explosion", "enemy-rifle"}
rng = random.Random(20240611)
# The shooter kit's sounds draw from their own source, so adding one never changes the files made before it.
kit_rng = random.Random(20250314)


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def tone(freq, seconds, shape="sine", glide_to=None, vibrato=0.0):
    """A tone whose pitch may glide linearly and wobble; shapes: sine, square, saw, triangle."""
    n = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(n):
        t = i / RATE
        f = freq if glide_to is None else freq + (glide_to - freq) * (i / max(1, n - 1))
        f *= 1.0 + vibrato * math.sin(2 * math.pi * 5.5 * t)
        phase += f / RATE
        p = phase % 1.0
        if shape == "square":
            v = 1.0 if p < 0.5 else -1.0
        elif shape == "saw":
            v = 2.0 * p - 1.0
        elif shape == "triangle":
            v = 4.0 * abs(p - 0.5) - 1.0
        else:
            v = math.sin(2 * math.pi * p)
        out.append(v)
    return out


def noise(seconds, source=None):
    source = source or rng
    return [source.uniform(-1.0, 1.0) for _ in range(int(seconds * RATE))]


def lowpass(samples, cutoff):
    """One-pole low-pass: takes the hiss off noise."""
    a = math.exp(-2 * math.pi * cutoff / RATE)
    out, y = [], 0.0
    for x in samples:
        y = (1 - a) * x + a * y
        out.append(y)
    return out


def highpass(samples, cutoff):
    low = lowpass(samples, cutoff)
    return [x - l for x, l in zip(samples, low)]


def envelope(samples, attack, decay_rate, hold=0.0):
    """Linear attack, optional hold, then exponential decay (decay_rate per second)."""
    out = []
    for i, x in enumerate(samples):
        t = i / RATE
        if t < attack:
            g = t / attack
        elif t < attack + hold:
            g = 1.0
        else:
            g = math.exp(-decay_rate * (t - attack - hold))
        out.append(x * g)
    return out


def adsr(samples, attack, release):
    n = len(samples)
    a, r = int(attack * RATE), int(release * RATE)
    out = []
    for i, x in enumerate(samples):
        g = 1.0
        if a and i < a:
            g = i / a
        if r and i > n - r:
            g = min(g, (n - i) / r)
        out.append(x * g)
    return out


def mix(*tracks):
    n = max(len(t) for t in tracks)
    return [sum(t[i] for t in tracks if i < len(t)) for i in range(n)]


def gain(samples, g):
    return [x * g for x in samples]


def concat(*parts):
    out = []
    for p in parts:
        out.extend(p)
    return out


def write(name, samples, peak=0.9):
    # Short fades at both ends keep the speaker from clicking.
    samples = adsr(samples, 0.002, 0.01)
    top = max(1e-9, max(abs(x) for x in samples))
    scale = peak / top
    frames = b"".join(struct.pack("<h", int(max(-1.0, min(1.0, x * scale)) * 32767)) for x in samples)
    path = os.path.join(KIT_OUT if name in KIT_SOUNDS else OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(frames)
    print(f"{path}: {len(samples) / RATE:.2f} s")


def gunshot():
    crack = envelope(highpass(noise(0.45), 300), 0.001, 28)
    body = envelope(lowpass(noise(0.45), 900), 0.002, 12)
    thump = envelope(tone(70, 0.45, glide_to=40), 0.001, 14)
    return mix(gain(crack, 0.7), gain(body, 0.8), gain(thump, 0.9))


def metal_click(seconds=0.06, ping=2600, source=None):
    snap = envelope(highpass(noise(seconds, source), 1500), 0.0005, 120)
    ring = envelope(tone(ping, seconds), 0.0005, 70)
    return mix(snap, gain(ring, 0.35))


def reload_click():
    return concat(metal_click(0.07, 2400), silence(0.12), metal_click(0.12, 1800))


def button_click():
    return mix(envelope(tone(1250, 0.06, "triangle"), 0.001, 60), gain(envelope(tone(2500, 0.06), 0.001, 90), 0.3))


def note(freq, seconds, shape="triangle", decay=3.0):
    body = mix(tone(freq, seconds, shape), gain(tone(freq * 2, seconds), 0.25))
    return envelope(body, 0.01, decay)


def success_jingle():
    c5, e5, g5, c6 = 523.25, 659.25, 783.99, 1046.5
    steps = [note(c5, 0.14), note(e5, 0.14), note(g5, 0.14), note(c6, 0.8, decay=2.5)]
    out = []
    for i, s in enumerate(steps):
        out = mix(out, concat(silence(0.12 * i), s))
    chord = concat(silence(0.36), mix(note(c5, 0.8, decay=2.5), note(e5, 0.8, decay=2.5), note(g5, 0.8, decay=2.5)))
    return mix(out, gain(chord, 0.5))


def failure_jingle():
    notes = [392.0, 369.99, 349.23]
    out = []
    for f in notes:
        out.extend(envelope(tone(f, 0.3, "saw", vibrato=0.004), 0.02, 2.0))
    out.extend(envelope(tone(329.63, 0.8, "saw", glide_to=311.0, vibrato=0.012), 0.02, 1.6))
    return lowpass(out, 1800)


def ready_horn():
    low = mix(tone(220, 0.9, "saw"), gain(tone(221.5, 0.9, "saw"), 0.6))
    high = concat(silence(0.3), mix(tone(330, 0.6, "saw"), gain(tone(331.5, 0.6, "saw"), 0.6)))
    horn = lowpass(mix(low, high), 1400)
    return adsr(horn, 0.05, 0.2)


def bark_once():
    voice = tone(480, 0.18, "saw", glide_to=230)
    breath = lowpass(noise(0.18), 2500)
    mouth = lowpass(mix(voice, gain(breath, 0.5)), 1700)
    return envelope(mouth, 0.01, 14, hold=0.04)


def dog_bark():
    # One bark and a pause: looped, it barks about twice a second.
    return concat(bark_once(), silence(0.06), gain(bark_once(), 0.8), silence(0.22))


def dog_bite():
    snap = envelope(highpass(noise(0.05), 1200), 0.0005, 90)
    jaw = envelope(tone(180, 0.2, "square", glide_to=90), 0.002, 25)
    return mix(snap, gain(lowpass(jaw, 900), 0.7), concat(silence(0.06), gain(metal_click(0.05, 900), 0.5)))


def dog_growl():
    n = int(1.2 * RATE)
    rumble = tone(95, 1.2, "saw", vibrato=0.05)
    rough = lowpass(noise(1.2), 400)
    flutter = [0.6 + 0.4 * math.sin(2 * math.pi * 23 * i / RATE) for i in range(n)]
    growl = [(r * 0.8 + q * 0.9) * f for r, q, f in zip(rumble, rough, flutter)]
    return adsr(lowpass(growl, 700), 0.15, 0.3)


def footstep():
    thud = envelope(tone(90, 0.18, glide_to=60), 0.002, 30)
    grit = envelope(lowpass(highpass(noise(0.18), 600), 3000), 0.003, 35)
    return mix(thud, gain(grit, 0.5))


def kit_noise(seconds):
    return noise(seconds, kit_rng)


def echo(samples, delays_and_gains, cutoff=1200):
    """Adds late, darker copies, as a shot rings off distant walls."""
    out = list(samples)
    dark = lowpass(samples, cutoff)
    for delay, g in delays_and_gains:
        out = mix(out, concat(silence(delay), gain(dark, g)))
    return out


def rifle_shot():
    crack = envelope(highpass(kit_noise(0.3), 500), 0.0008, 40)
    body = envelope(lowpass(kit_noise(0.3), 1400), 0.001, 20)
    thump = envelope(tone(95, 0.3, glide_to=50), 0.001, 22)
    return mix(gain(crack, 0.8), gain(body, 0.7), gain(thump, 0.7))


def shotgun_blast():
    crack = envelope(highpass(kit_noise(0.75), 400), 0.001, 22)
    body = envelope(lowpass(kit_noise(0.75), 600), 0.002, 7)
    thump = envelope(tone(55, 0.75, glide_to=30), 0.001, 8)
    return mix(gain(crack, 0.6), gain(body, 1.0), gain(thump, 1.0))


def sniper_crack():
    crack = envelope(highpass(kit_noise(0.4), 900), 0.0005, 35)
    body = envelope(lowpass(kit_noise(0.4), 1800), 0.001, 16)
    thump = envelope(tone(80, 0.4, glide_to=35), 0.001, 12)
    shot = mix(gain(crack, 1.0), gain(body, 0.6), gain(thump, 0.8))
    return echo(concat(shot, silence(0.8)), [(0.14, 0.35), (0.31, 0.2), (0.52, 0.1)], 900)


def enemy_rifle():
    # Heard from across the yard: less crack, more room.
    crack = envelope(highpass(kit_noise(0.25), 700), 0.001, 45)
    body = envelope(lowpass(kit_noise(0.25), 900), 0.002, 24)
    thump = envelope(tone(110, 0.25, glide_to=60), 0.001, 26)
    shot = lowpass(mix(gain(crack, 0.5), gain(body, 0.8), gain(thump, 0.6)), 2600)
    return echo(concat(shot, silence(0.3)), [(0.09, 0.3), (0.2, 0.15)], 800)


def empty_click():
    return gain(metal_click(0.07, 3300, kit_rng), 0.6)


def knife_swing():
    n = int(0.26 * RATE)
    air = lowpass(highpass(kit_noise(0.26), 1200), 5200)
    swell = [math.sin(math.pi * i / n) ** 2 for i in range(n)]
    return [a * s for a, s in zip(air, swell)]


def explosion_blast():
    blast = envelope(lowpass(kit_noise(1.8), 1500), 0.002, 9)
    rumble = envelope(lowpass(kit_noise(1.8), 220), 0.01, 2.4)
    thump = envelope(tone(48, 1.8, glide_to=24), 0.002, 4)
    crackle = envelope([x if kit_rng.random() < 0.02 else 0.0 for x in highpass(kit_noise(1.8), 2000)], 0.05, 3)
    return mix(gain(blast, 0.8), gain(rumble, 1.6), gain(thump, 0.9), gain(crackle, 0.5))


def grunt(freq, to, seconds, decay):
    voice = tone(freq, seconds, "saw", glide_to=to, vibrato=0.02)
    breath = lowpass(kit_noise(seconds), 1800)
    return envelope(lowpass(mix(voice, gain(breath, 0.6)), 950), 0.015, decay, hold=0.05)


def player_hurt():
    return grunt(190, 130, 0.3, 11)


def player_death():
    groan = grunt(210, 85, 1.0, 2.6)
    fall = envelope(mix(tone(70, 0.3, glide_to=40), gain(lowpass(kit_noise(0.3), 700), 0.7)), 0.002, 18)
    return mix(groan, concat(silence(0.85), gain(fall, 0.9)))


def main():
    os.makedirs(OUT, exist_ok=True)
    os.makedirs(KIT_OUT, exist_ok=True)
    write("gunshot", gunshot())
    write("reload", reload_click())
    write("click", button_click())
    write("success", success_jingle())
    write("failure", failure_jingle())
    write("ready", ready_horn())
    write("bark", dog_bark())
    write("bite", dog_bite())
    write("growl", dog_growl())
    write("footstep", footstep())
    write("rifle", rifle_shot())
    write("shotgun", shotgun_blast())
    write("sniper", sniper_crack())
    write("enemy-rifle", enemy_rifle())
    write("empty", empty_click())
    write("swing", knife_swing())
    write("explosion", explosion_blast())
    write("hurt", player_hurt())
    write("death", player_death())


if __name__ == "__main__":
    main()
