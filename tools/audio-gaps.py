#!/usr/bin/env python3
"""Finds gaps of silence inside sound in a raw recording of the game's output (32-bit float,
little-endian, stereo, 44.1 kHz: what SDL's disk audio driver writes). A gap is a run of exact
zeros in both channels, at least --min-ms long, cut into sound: the last --edge-ms before it is
not quiet and not fading (its RMS above --level and at least half that of the --side-ms before
it), and there is sound in the --side-ms after it: the device was starved in the middle of a note.
The game fades every sound it stops (a few ms) and the pause fades the music out, so a quiet
stretch where nothing plays comes after a fade and is not counted.

    tools/audio-gaps.py recording.raw [--min-ms 1.5] [--edge-ms 1] [--side-ms 6] [--level 0.003]
Prints the figures and one line per gap; exits 1 when there is any gap."""
import argparse, array, math, re, sys

RATE, CHANNELS, BYTES = 44100, 2, 4

def rms(samples, start, end):
    start, end = max(0, start), min(len(samples), end)
    if end <= start:
        return 0.0
    total = 0.0
    for i in range(start, end):
        total += samples[i] * samples[i]
    return math.sqrt(total / (end - start))

def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("raw")
    parser.add_argument("--min-ms", type=float, default=1.5)
    parser.add_argument("--edge-ms", type=float, default=1.0)
    parser.add_argument("--side-ms", type=float, default=6.0)
    parser.add_argument("--level", type=float, default=0.003)
    args = parser.parse_args()
    data = open(args.raw, "rb").read()
    frame = CHANNELS * BYTES
    data = data[: len(data) // frame * frame]
    samples = array.array("f")
    samples.frombytes(data)
    if sys.byteorder != "little":
        samples.byteswap()
    frames = len(samples) // CHANNELS
    min_frames = max(1, int(args.min_ms * RATE / 1000))
    side = max(1, int(args.side_ms * RATE / 1000)) * CHANNELS
    edge = max(1, int(args.edge_ms * RATE / 1000)) * CHANNELS
    runs = gaps = 0
    gap_frames = longest = 0
    lines = []
    # Runs of zero bytes long enough to hold min_frames whole frames; the regex does the scanning.
    for match in re.finditer(rb"\x00{%d,}" % (min_frames * frame), data):
        first = (match.start() + frame - 1) // frame
        last = match.end() // frame
        length = last - first
        if length < min_frames:
            continue
        runs += 1
        before = rms(samples, first * CHANNELS - edge, first * CHANNELS)
        earlier = rms(samples, first * CHANNELS - edge - side, first * CHANNELS - edge)
        after = rms(samples, last * CHANNELS, last * CHANNELS + side)
        if before > args.level and before >= earlier / 2 and after > args.level:
            gaps += 1
            gap_frames += length
            longest = max(longest, length)
            if len(lines) < 40:
                lines.append(f"gap at {first / RATE:9.3f} s: {length / RATE * 1000:7.1f} ms of zeros (sound around it: {before:.3f} before, {after:.3f} after)")
    print(f"recording {frames / RATE:.1f} s; zero runs of {args.min_ms} ms or more: {runs}; gaps inside sound: {gaps}, "
          f"{gap_frames / RATE * 1000:.1f} ms in all, longest {longest / RATE * 1000:.1f} ms")
    for line in lines:
        print(line)
    return 1 if gaps else 0

if __name__ == "__main__":
    sys.exit(main())
