#!/usr/bin/env python3
"""Draws how a monster's approach is heard against when it can be seen, as an SVG.

Inputs, any of:
  --csv FILE   the levels the heard-before-seen test writes (DARKCHUTE_APPROACH_CSV=FILE dotnet test --filter
               "FullyQualifiedName~MonsterCatchTests.The_chasing"): the monster's own sounds and everything else,
               apart, in the 1-4 kHz band, with its distance and whether it is in view;
  --wav FILE --log FILE
               a run of the game itself: `--scene CatchChaser --frames 900 --dev --record-audio FILE` and the log of
               that run (logs/darkchute.log in its data folder); the whole mix's level in the same band, with the
               distance and the view from the log's [approach] lines.
Writes --out FILE (SVG) and prints a small table. Python 3, standard library only.
"""
import argparse
import math
import re
import struct
import wave

BAND = (1000.0, 4000.0)
WINDOW = 960  # 20 ms at 48 kHz
BLOCK = 5     # five windows: a tenth of a second


def biquad(kind, freq, rate, q=0.7071):
    w = 2 * math.pi * freq / rate
    cos, alpha = math.cos(w), math.sin(w) / (2 * q)
    if kind == "low":
        b1 = 1 - cos
        b0 = b2 = b1 / 2
    else:
        b1 = -(1 + cos)
        b0 = b2 = (1 + cos) / 2
    a0, a1, a2 = 1 + alpha, -2 * cos, 1 - alpha
    return [b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0]


def band_levels(mono, rate):
    """dB per 20 ms window of the signal through the band (24 dB an octave each side), as the game's own analysis."""
    sections = [biquad("high", BAND[0], rate), biquad("high", BAND[0], rate), biquad("low", BAND[1], rate), biquad("low", BAND[1], rate)]
    state = [[0.0, 0.0] for _ in sections]
    levels, energy = [], 0.0
    for i, x in enumerate(mono):
        for (b0, b1, b2, a1, a2), z in zip(sections, state):
            y = b0 * x + z[0]
            z[0] = b1 * x - a1 * y + z[1]
            z[1] = b2 * x - a2 * y
            x = y
        energy += x * x
        if (i + 1) % WINDOW == 0:
            rms = math.sqrt(energy / WINDOW)
            levels.append(20 * math.log10(rms) if rms > 1e-6 else -120.0)
            energy = 0.0
    return levels


def read_wav(path):
    with wave.open(path, "rb") as w:
        rate, channels, frames = w.getframerate(), w.getnchannels(), w.getnframes()
        data = struct.unpack("<%dh" % (frames * channels), w.readframes(frames))
    mono = [sum(data[i:i + channels]) / (channels * 32768.0) for i in range(0, len(data), channels)]
    return mono, rate


def read_log(path, monster=None):
    rows = []
    pattern = re.compile(r"\[approach\] ([0-9.]+) s (\S+) ([0-9.]+) m (in view|out of view)")
    with open(path, encoding="utf-8") as f:
        for line in f:
            m = pattern.search(line)
            if m and (monster is None or m.group(2) == monster):
                rows.append((float(m.group(1)), float(m.group(3)), m.group(4) == "in view"))
    return rows


def read_csv(path):
    rows = []
    with open(path, encoding="utf-8") as f:
        next(f)
        for line in f:
            t, d, seen, monster, rest = line.strip().split(",")
            rows.append((float(t), float(d), seen == "1", float(monster), float(rest)))
    return rows


def svg(series, distance, seen_from, out, title):
    width, height, left, right, top, bottom = 900, 420, 60, 60, 40, 50
    t_min = min(t for _, points, _ in series for t, _ in points)
    t_max = max(t for _, points, _ in series for t, _ in points)
    db_min, db_max = -90.0, -10.0
    d_max = max(d for _, d in distance) if distance else 20.0
    x = lambda t: left + (width - left - right) * (t - t_min) / max(t_max - t_min, 1e-6)
    y = lambda db: top + (height - top - bottom) * (db_max - max(db_min, min(db_max, db))) / (db_max - db_min)
    yd = lambda d: top + (height - top - bottom) * (1 - d / d_max)
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" font-family="sans-serif" font-size="12">',
             f'<rect width="{width}" height="{height}" fill="white"/>',
             f'<text x="{left}" y="22" font-size="14">{title}</text>']
    if seen_from is not None:
        parts.append(f'<rect x="{x(seen_from):.1f}" y="{top}" width="{x(t_max) - x(seen_from):.1f}" height="{height - top - bottom}" fill="#eee"/>')
        parts.append(f'<text x="{x(seen_from) + 4:.1f}" y="{top + 14}" fill="#666">in view from {seen_from:.1f} s</text>')
    for db in range(int(db_min), int(db_max) + 1, 10):
        parts.append(f'<line x1="{left}" x2="{width - right}" y1="{y(db):.1f}" y2="{y(db):.1f}" stroke="#ddd"/>')
        parts.append(f'<text x="{left - 6}" y="{y(db) + 4:.1f}" text-anchor="end">{db}</text>')
    for t in range(int(math.ceil(t_min)), int(t_max) + 1):
        parts.append(f'<text x="{x(t):.1f}" y="{height - bottom + 16}" text-anchor="middle">{t}</text>')
    parts.append(f'<text x="{(left + width - right) / 2}" y="{height - 12}" text-anchor="middle">seconds</text>')
    parts.append(f'<text x="14" y="{(top + height - bottom) / 2}" transform="rotate(-90 14 {(top + height - bottom) / 2})" text-anchor="middle">dB in {int(BAND[0])}-{int(BAND[1])} Hz</text>')
    for step in range(0, int(d_max) + 1, 5):
        parts.append(f'<text x="{width - right + 6}" y="{yd(step) + 4:.1f}" fill="#963">{step} m</text>')
    if distance:
        pts = " ".join(f"{x(t):.1f},{yd(d):.1f}" for t, d in distance)
        parts.append(f'<polyline points="{pts}" fill="none" stroke="#963" stroke-dasharray="4 3"/>')
    legend_y = top + 30
    for name, points, colour in series:
        pts = " ".join(f"{x(t):.1f},{y(v):.1f}" for t, v in points)
        parts.append(f'<polyline points="{pts}" fill="none" stroke="{colour}" stroke-width="1.5"/>')
        parts.append(f'<text x="{width - right - 260}" y="{legend_y}" fill="{colour}">{name}</text>')
        legend_y += 16
    parts.append(f'<text x="{width - right - 260}" y="{legend_y}" fill="#963">distance (right axis, dashed)</text>')
    parts.append("</svg>")
    with open(out, "w", encoding="utf-8") as f:
        f.write("\n".join(parts))


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--csv")
    p.add_argument("--wav")
    p.add_argument("--log")
    p.add_argument("--monster", help="only this monster's [approach] lines (for the tour of all three), e.g. ChasingMonster")
    p.add_argument("--title", default="The chasing monster's approach: heard before it is seen")
    p.add_argument("--out", required=True)
    a = p.parse_args()
    series, distance, seen_from = [], [], None
    if a.csv:
        rows = read_csv(a.csv)
        series.append(("its steps and breath alone (loudest)", [(t, m) for t, _, _, m, _ in rows], "#c22"))
        series.append(("everything else (middle)", [(t, r) for t, _, _, _, r in rows], "#226"))
        distance = [(t, d) for t, d, _, _, _ in rows]
        seen_from = next((t for t, _, s, _, _ in rows if s), None)
        print("  s     m   view  monster  rest  over")
        for t, d, s, m, r in rows[::5]:
            print(f"{t:5.1f} {d:5.1f} {'in ' if s else 'out'} {m:7.1f} {r:6.1f} {m - r:5.1f}")
    if a.wav and a.log:
        mono, rate = read_wav(a.wav)
        levels = band_levels(mono, rate)
        blocks = [(i * WINDOW / rate, max(levels[i:i + BLOCK])) for i in range(0, len(levels) - BLOCK, BLOCK)]
        log = read_log(a.log, a.monster)
        start = log[0][0] if log and a.monster else 0.0
        end = log[-1][0] if log else blocks[-1][0]
        series.append(("the game's recorded mix (loudest)", [(t, v) for t, v in blocks if start <= t <= end], "#2a2"))
        if not distance:
            distance = [(t, d) for t, d, _ in log]
            seen_from = next((t for t, _, s in log if s), None)
    if not series:
        p.error("nothing to draw: give --csv, or --wav with --log")
    svg(series, distance, seen_from, a.out, a.title)


if __name__ == "__main__":
    main()
