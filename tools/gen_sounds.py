#!/usr/bin/env python3
"""Writes the game's sounds: small 16-bit mono WAV files synthesised from tones and noise.

Run from the repository root:  python3 tools/gen_sounds.py
The output is the same on every run (no clock, a fixed noise seed), so the committed files only change when this
script does. Standard library only.
"""

import math
import os
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Slime.Content", "Content", "Sound")

# Card forms and summons: the character sounds are "<card>_attack_L" and so on.
ROLES = {
    # name: (attack kind, base pitch in Hz)
    "C_Soldier": ("shot", 520.0),
    "C_Indian": ("arrow", 700.0),
    "C_Tank": ("boom", 90.0),
    "C_Bear": ("swipe", 160.0),
    "C_Plane": ("zap", 880.0),
    "C_Doll": ("bell", 1046.5),
    "C_Robot": ("laser", 1200.0),
    "C_Dragon": ("fire", 220.0),
    "C_Fox": ("swipe", 420.0),
    "C_UFO": ("wobble", 660.0),
    "C_Frankenstein": ("thump", 110.0),
    "C_KingKong": ("thump", 70.0),
    "C_DollSummon": ("bell", 1568.0),
    "C_ZombieSummon": ("swipe", 130.0),
    "C_ZombieSummonBig": ("thump", 80.0),
}


class Noise:
    """A small linear congruential generator, so the noise is the same everywhere."""

    def __init__(self, seed):
        self.state = seed & 0xFFFFFFFF

    def next(self):
        self.state = (self.state * 1664525 + 1013904223) & 0xFFFFFFFF
        return self.state / 2147483648.0 - 1.0


def n_samples(seconds):
    return int(round(seconds * RATE))


def silence(seconds):
    return [0.0] * n_samples(seconds)


def envelope(i, count, attack, curve):
    """A linear rise over `attack` seconds, then a fall to silence exactly at the end (steeper for a higher curve)."""
    rise = min(1.0, i / (attack * RATE)) if attack > 0 else 1.0
    return rise * (1.0 - i / max(1, count - 1)) ** curve


def osc(phase, shape):
    p = phase % 1.0
    if shape == "sine":
        return math.sin(2 * math.pi * p)
    if shape == "tri":
        return 4 * abs(p - 0.5) - 1
    if shape == "square":
        return 0.6 if p < 0.5 else -0.6
    if shape == "saw":
        return (2 * p - 1) * 0.7
    raise ValueError(shape)


def tone(freq, seconds, shape="sine", to=None, attack=0.004, curve=1.5, vibrato=0.0, vib_rate=6.0, gain=1.0):
    """A note gliding from freq to `to` (exponentially), decaying to silence by its end."""
    count = n_samples(seconds)
    end = freq if to is None else to
    out = []
    phase = 0.0
    for i in range(count):
        x = i / max(1, count - 1)
        f = freq * (end / freq) ** x
        if vibrato:
            f *= 1 + vibrato * math.sin(2 * math.pi * vib_rate * i / RATE)
        phase += f / RATE
        out.append(gain * osc(phase, shape) * envelope(i, count, attack, curve))
    return out


def noise(seconds, seed, cutoff=4000.0, highpass=0.0, attack=0.002, curve=2.0, gain=1.0, cutoff_to=None):
    """Filtered noise: a one-pole low pass (optionally sweeping) and an optional one-pole high pass."""
    gen = Noise(seed)
    count = n_samples(seconds)
    out = []
    low = 0.0
    prev_in = 0.0
    high = 0.0
    for i in range(count):
        x = i / max(1, count - 1)
        c = cutoff if cutoff_to is None else cutoff * (cutoff_to / cutoff) ** x
        a = 1 - math.exp(-2 * math.pi * c / RATE)
        low += a * (gen.next() - low)
        sample = low
        if highpass > 0:
            k = math.exp(-2 * math.pi * highpass / RATE)
            high = k * (high + sample - prev_in)
            prev_in = sample
            sample = high
        out.append(gain * sample * envelope(i, count, attack, curve))
    return out


def mix(*parts, offsets=None):
    offsets = offsets or [0.0] * len(parts)
    length = max(n_samples(o) + len(p) for p, o in zip(parts, offsets))
    out = [0.0] * length
    for part, offset in zip(parts, offsets):
        start = n_samples(offset)
        for i, s in enumerate(part):
            out[start + i] += s
    return out


def sequence(notes):
    """Notes as (start seconds, samples)."""
    return mix(*[n for _, n in notes], offsets=[t for t, _ in notes])


def finish(samples, peak, loop):
    """Scales to a common peak and softens the last few milliseconds so nothing clicks (a loop runs on instead)."""
    top = max((abs(s) for s in samples), default=0.0) or 1.0
    scale = peak / top
    fade = 0 if loop else min(len(samples), n_samples(0.004))
    out = [s * scale for s in samples]
    for i in range(fade):
        out[len(out) - 1 - i] *= i / fade
    return out


def write(path, samples, peak=0.8, loop=False):
    full = os.path.join(OUT, path + ".wav")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    data = b"".join(struct.pack("<h", max(-32767, min(32767, int(round(s * 32767))))) for s in finish(samples, peak, loop))
    with wave.open(full, "wb") as f:
        f.setnchannels(1)
        f.setsampwidth(2)
        f.setframerate(RATE)
        f.writeframes(data)


def note(name):
    """Frequency of a note name such as "C5" or "F#3"."""
    names = {"C": 0, "C#": 1, "D": 2, "D#": 3, "E": 4, "F": 5, "F#": 6, "G": 7, "G#": 8, "A": 9, "A#": 10, "B": 11}
    pitch, octave = name[:-1], int(name[-1])
    return 440.0 * 2 ** ((names[pitch] + 12 * (octave + 1) - 69) / 12)


# ---- menu sounds -------------------------------------------------------------------------------------------------


def menu_sounds():
    write("Menu/Button_NormalClick", mix(tone(1400, 0.05, to=1000, curve=3), noise(0.012, 1, cutoff=6000, gain=0.3)), 0.6)
    write("Menu/Button_Tab", mix(tone(900, 0.06, "tri", curve=3), tone(1800, 0.04, curve=4, gain=0.4)), 0.55)
    write("Menu/Button_OpenOtherPopup", mix(tone(320, 0.11, to=980, curve=2), tone(640, 0.09, to=1960, curve=3, gain=0.25)), 0.65)
    write("Menu/Button_ClosePopup", mix(tone(900, 0.11, to=300, curve=2), tone(1800, 0.07, to=600, curve=3, gain=0.2)), 0.65)
    write("Menu/Chest_Open", chest_open())
    write("Menu/GUI_Success", jingle(["C5", "E5", "G5", "C6"], 0.11, "tri", hold=0.45))
    write("Menu/GUI_Failure", failure())
    write("Menu/GUI_StartBattle", start_battle())


def jingle(names, step, shape, hold):
    notes = [(i * step, tone(note(n), step * 1.6, shape, curve=1.2)) for i, n in enumerate(names[:-1])]
    last = len(names[:-1]) * step
    top = note(names[-1])
    notes.append((last, tone(top, hold, shape, curve=1.0, vibrato=0.004)))
    notes.append((last, tone(top / 2, hold, "sine", curve=1.0, gain=0.5)))
    notes.append((last, tone(top * 1.5, hold * 0.8, "sine", curve=1.4, gain=0.25)))
    return sequence(notes)


def failure():
    names = ["G4", "F#4", "F4"]
    notes = [(i * 0.16, tone(note(n), 0.2, "tri", curve=1.2)) for i, n in enumerate(names)]
    notes.append((0.48, tone(note("E4"), 0.5, "tri", to=note("D#4"), curve=0.9, vibrato=0.012, vib_rate=5)))
    notes.append((0.48, tone(note("E3"), 0.5, "sine", curve=0.9, gain=0.5)))
    return sequence(notes)


def start_battle():
    notes = [
        (0.0, tone(note("G4"), 0.1, "square", curve=1.5, gain=0.6)),
        (0.1, tone(note("G4"), 0.1, "square", curve=1.5, gain=0.6)),
        (0.2, tone(note("C5"), 0.5, "square", curve=1.0, gain=0.6)),
        (0.2, tone(note("E5"), 0.5, "tri", curve=1.0, gain=0.5)),
        (0.2, tone(note("G5"), 0.5, "tri", curve=1.0, gain=0.4)),
        (0.2, tone(note("C3"), 0.4, "sine", to=note("C2"), curve=1.5)),
        (0.2, noise(0.15, 7, cutoff=3000, highpass=400, gain=0.4)),
    ]
    return sequence(notes)


def chest_open():
    creak = tone(180, 0.22, "saw", to=260, attack=0.03, curve=0.6, vibrato=0.05, vib_rate=28, gain=0.35)
    thud = mix(tone(120, 0.12, to=60, curve=2), noise(0.08, 3, cutoff=900, gain=0.5))
    sparkle = [(0.26 + i * 0.06, tone(note(n), 0.3, "sine", curve=2, gain=0.45)) for i, n in enumerate(["E6", "G6", "B6", "E7"])]
    return sequence([(0.0, creak), (0.2, thud)] + sparkle)


# ---- music loops -------------------------------------------------------------------------------------------------


def wrap(samples, length):
    """Folds what rings past the loop's end back onto its start, so the loop joins without a gap or a click."""
    out = [0.0] * length
    for i, s in enumerate(samples):
        out[i % length] += s
    return out


def music_menu():
    beat = 60.0 / 112
    bars = [["C4", "E4", "G4"], ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["G3", "B3", "D4"]]
    parts = []
    for bar, chord in enumerate(bars):
        start = bar * 2 * beat
        bass = note(chord[0]) / 2
        parts.append((start, tone(bass, 2 * beat, "sine", attack=0.01, curve=0.8, gain=0.55)))
        pattern = [0, 1, 2, 1, 0, 2, 1, 2]
        for k, index in enumerate(pattern):
            parts.append((start + k * beat / 4, tone(note(chord[index]) * 2, beat * 0.7, "tri", curve=2.2, gain=0.28)))
        parts.append((start + beat, tone(note(chord[2]) * 4, beat * 0.9, "sine", curve=2.5, gain=0.12)))
    length = n_samples(8 * beat)
    write("Music/Music_Menu", wrap(sequence(parts), length), 0.6, loop=True)


def music_battle():
    beat = 60.0 / 150
    bars = [["A3", "C4", "E4"], ["F3", "A3", "C4"], ["C4", "E4", "G4"], ["G3", "B3", "D4"]]
    melody = ["E5", "E5", "D5", "C5", "C5", "A4", "C5", "D5", "E5", "G5", "E5", "D5", "D5", "B4", "D5", "E5"]
    parts = []
    for bar, chord in enumerate(bars):
        start = bar * 2 * beat
        for k in range(4):
            parts.append((start + k * beat / 2, tone(note(chord[0]) / 2, beat * 0.45, "saw", curve=1.3, gain=0.4)))
        for k in range(2):
            t = start + k * beat
            parts.append((t, tone(150, 0.16, "sine", to=45, curve=2.0, gain=0.9)))
            parts.append((t + beat / 2, noise(0.1, 11 + bar * 2 + k, cutoff=5000, highpass=1500, gain=0.35)))
        parts.append((start + beat, noise(0.14, 40 + bar, cutoff=3500, highpass=500, curve=2.5, gain=0.5)))
        for k in range(4):
            name = melody[bar * 4 + k]
            parts.append((start + k * beat / 2, tone(note(name), beat * 0.48, "square", curve=1.0, gain=0.16)))
    length = n_samples(8 * beat)
    write("Music/Music_Battle", wrap(sequence(parts), length), 0.6, loop=True)


# ---- character sounds --------------------------------------------------------------------------------------------


def attack(kind, pitch, seed, variant):
    bend = 1.0 if variant == 0 else 1.12
    p = pitch * bend
    if kind == "shot":
        return mix(noise(0.09, seed, cutoff=7000, highpass=700, curve=3), tone(p, 0.06, "square", to=p / 3, curve=3, gain=0.4))
    if kind == "arrow":
        return mix(noise(0.11, seed, cutoff=1200, cutoff_to=5000, highpass=600, attack=0.03, curve=1.5), tone(p * 2, 0.05, "sine", curve=3, gain=0.2))
    if kind == "boom":
        return mix(tone(p * 1.6, 0.14, "sine", to=p / 2, curve=1.8), noise(0.12, seed, cutoff=1100, curve=2.5, gain=0.7))
    if kind == "swipe":
        return mix(noise(0.1, seed, cutoff=800, cutoff_to=4000, highpass=300, attack=0.02, curve=1.6), tone(p, 0.08, "saw", to=p * 0.7, curve=2, gain=0.35))
    if kind == "zap":
        return tone(p * 1.5, 0.1, "square", to=p / 2, curve=1.6, gain=0.7)
    if kind == "bell":
        return mix(tone(p, 0.12, "sine", curve=2.5), tone(p * 2.76, 0.08, "sine", curve=3, gain=0.3))
    if kind == "laser":
        return mix(tone(p * 1.8, 0.1, "square", to=p * 0.6, curve=1.2, gain=0.5), tone(p * 0.9, 0.1, "sine", to=p * 0.3, curve=1.2, gain=0.4))
    if kind == "fire":
        return mix(noise(0.12, seed, cutoff=600, cutoff_to=2500, attack=0.02, curve=1.3), tone(p, 0.1, "saw", to=p * 1.3, curve=1.5, gain=0.25))
    if kind == "wobble":
        return tone(p, 0.12, "sine", to=p * 1.4, curve=1.0, vibrato=0.08, vib_rate=30, gain=0.8)
    if kind == "thump":
        return mix(tone(p * 2, 0.12, "sine", to=p, curve=2.0), noise(0.06, seed, cutoff=700, curve=3, gain=0.6))
    raise ValueError(kind)


def die(pitch, seed):
    base = max(pitch, 200.0)
    return mix(tone(base * 1.5, 0.28, "tri", to=base / 2, curve=1.3, vibrato=0.02, vib_rate=9),
               noise(0.1, seed, cutoff=2000, highpass=200, curve=2.5, gain=0.3))


def skill(pitch, seed, variant):
    base = max(pitch, 260.0) * (1.0 if variant == 0 else 1.26)
    steps = [1.0, 1.26, 1.5] if variant == 0 else [1.5, 1.26, 1.0, 1.5]
    notes = [(i * 0.045, tone(base * s, 0.09, "tri", curve=2, gain=0.6)) for i, s in enumerate(steps)]
    notes.append((0.0, noise(0.16, seed, cutoff=1500, cutoff_to=6000, highpass=900, attack=0.05, curve=1.2, gain=0.25)))
    return sequence(notes)


def ulti(kind, pitch, seed):
    rise = tone(max(pitch, 150.0), 0.18, "saw", to=max(pitch, 150.0) * 3, attack=0.03, curve=0.7, gain=0.4)
    hit = attack(kind, pitch, seed, 0)
    chord = [tone(max(pitch, 220.0) * r, 0.16, "sine", curve=1.6, gain=0.35) for r in (1.0, 1.26, 1.5, 2.0)]
    return mix(rise, hit, *chord, offsets=[0.0, 0.14] + [0.14] * len(chord))


def character_sounds():
    for index, (role, (kind, pitch)) in enumerate(sorted(ROLES.items())):
        seed = 100 + index * 10
        write(f"CHAR/{role}_attack_L", attack(kind, pitch, seed, 0), 0.7)
        write(f"CHAR/{role}_attack_R", attack(kind, pitch, seed + 1, 1), 0.7)
        write(f"CHAR/{role}_die", die(pitch, seed + 2), 0.7)
        write(f"CHAR/{role}_skill_1", skill(pitch, seed + 3, 0), 0.7)
        write(f"CHAR/{role}_skill_2", skill(pitch, seed + 4, 1), 0.7)
        write(f"CHAR/{role}_ulti", ulti(kind, pitch, seed + 5), 0.75)


if __name__ == "__main__":
    menu_sounds()
    music_menu()
    music_battle()
    character_sounds()
