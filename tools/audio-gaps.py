#!/usr/bin/env python3
"""Finds gaps of silence inside sound in a raw recording of the game's output (32-bit float,
little-endian, stereo, 44.1 kHz: what SDL's disk audio driver writes).

    tools/audio-gaps.py recording.raw [--trace FOLDER] [--min-ms 1.5] [--edge-ms 1] [--side-ms 6] [--level 0.003]

With --trace (the folder the game filled when started with TREATTRAIN_SOUND_TRACE=FOLDER), the
recording is held against the mix the engine made, frame by frame, and every run of exact zeros of
--min-ms or more is told apart:
  - starved: zeros the device played that the engine never mixed (its ring ran dry), inside sound
    when the mix sounds on both sides; sound the engine mixed that the device never played is
    "skipped" (its ring was full);
  - in the mix, between notes: the engine's own silence where no sound plays, where every sound
    playing is silent at that point of its clip (a rest, a clip's quiet end), or where the pause or
    the window behind others holds it;
  - in the mix, inside a note: the engine mixed silence while a clip that was playing has sound
    there (and no pause held it): a fault of the mixer or of the trace's reading.
Exits 1 when anything starved inside sound, was skipped or fell inside a note; 2 when the recording
does not follow the mix.

Without --trace it can only guess from the recording: a run of zeros is counted as a gap when the
last --edge-ms before it is not quiet and not fading (its RMS above --level and at least half that
of the --side-ms before it) and there is sound in the --side-ms after it. That also counts a clip
whose sound ends steeply, which only the trace tells apart."""
import argparse, array, bisect, math, os, re, sys

RATE, CHANNELS, BYTES = 44100, 2, 4
FRAME = CHANNELS * BYTES
BLOCK = 1024  # the engine mixes in blocks of this many frames
ZERO = b"\x00" * FRAME
FADE = int(0.6 * RATE)  # the mix fades out over this as the window goes behind others, and back in


def samples_of(data):
    samples = array.array("f")
    samples.frombytes(data[: len(data) // FRAME * FRAME])
    if sys.byteorder != "little":
        samples.byteswap()
    return samples


def silent(data):
    """True when every sample is zero (a synthesiser's -0.0 included)."""
    if not data.strip(b"\x00"):
        return True
    samples = samples_of(data)
    return max(samples) == 0.0 and min(samples) == 0.0


def rms(samples, start, end):
    """RMS over interleaved samples [start, end)."""
    start, end = max(0, start), min(len(samples), end)
    if end <= start:
        return 0.0
    total = 0.0
    for i in range(start, end):
        total += samples[i] * samples[i]
    return math.sqrt(total / (end - start))


def zero_runs(data, min_frames):
    """(first frame, frames) of every run of whole zero frames at least min_frames long."""
    for match in re.finditer(rb"\x00{%d,}" % (min_frames * FRAME), data):
        first = (match.start() + FRAME - 1) // FRAME
        last = match.end() // FRAME
        if last - first >= min_frames:
            yield first, last - first


def ms(frames):
    return frames * 1000.0 / RATE


# ---- the recording alone ---------------------------------------------------------------------

def cut_into(samples, first, length, args):
    """The recording-alone judgement of a zero run: (the edge before it is not quiet and not fading
    and sound follows, RMS before, RMS after)."""
    side = max(1, int(args.side_ms * RATE / 1000)) * CHANNELS
    edge = max(1, int(args.edge_ms * RATE / 1000)) * CHANNELS
    before = rms(samples, first * CHANNELS - edge, first * CHANNELS)
    earlier = rms(samples, first * CHANNELS - edge - side, first * CHANNELS - edge)
    after = rms(samples, (first + length) * CHANNELS, (first + length) * CHANNELS + side)
    return before > args.level and before >= earlier / 2 and after > args.level, before, after


def guess(args, data):
    samples = samples_of(data)
    frames = len(samples) // CHANNELS
    min_frames = max(1, int(args.min_ms * RATE / 1000))
    runs = gaps = gap_frames = longest = 0
    lines = []
    for first, length in zero_runs(data, min_frames):
        runs += 1
        cut, before, after = cut_into(samples, first, length, args)
        if cut:
            gaps += 1
            gap_frames += length
            longest = max(longest, length)
            if len(lines) < 40:
                lines.append(f"gap at {first / RATE:9.3f} s: {ms(length):7.1f} ms of zeros (sound around it: {before:.3f} before, {after:.3f} after)")
    print(f"recording {frames / RATE:.1f} s; zero runs of {args.min_ms} ms or more: {runs}; gaps inside sound: {gaps}, "
          f"{ms(gap_frames):.1f} ms in all, longest {ms(longest):.1f} ms")
    for line in lines:
        print(line)
    return 1 if gaps else 0


# ---- the recording held against the engine's mix ----------------------------------------------

class Alignment:
    """The recording as the mix with stretches put in (zeros the device played unmixed) and taken
    out (mixed sound the device never played). Segments, in recording order:
    ("same", rec, mix, frames), ("put", rec, mix, frames), ("taken", rec, mix, frames)."""

    NEEDLE = 64  # frames looked for to find the mix again after a difference

    def __init__(self, rec, mix):
        self.rec, self.mix = rec, mix
        self.rec_frames, self.mix_frames = len(rec) // FRAME, len(mix) // FRAME
        self.segments = []
        self.lost_at = None
        self._align()

    def _same_run(self, i, j):
        """How many frames match from recording frame i and mix frame j."""
        rec, mix = self.rec, self.mix
        limit = min(self.rec_frames - i, self.mix_frames - j)
        done, step = 0, 4096
        while done < limit:
            n = min(step, limit - done)
            a, b = (i + done) * FRAME, (j + done) * FRAME
            if rec[a:a + n * FRAME] == mix[b:b + n * FRAME]:
                done += n
                step = min(step * 2, 1 << 20)
                continue
            lo, hi = 0, n  # lo frames match, hi do not
            while hi - lo > 1:
                mid = (lo + hi) // 2
                if rec[a:a + mid * FRAME] == mix[b:b + mid * FRAME]:
                    lo = mid
                else:
                    hi = mid
            return done + lo
        return done

    def _zeros_from(self, i):
        m = re.compile(rb"(?:\x00{%d})*" % FRAME).match(self.rec, i * FRAME)
        return (m.end() - i * FRAME) // FRAME

    def _mix_zeros(self, start, end):
        """How many of the mix frames [start, end) are zero frames."""
        mix = self.mix
        return sum(1 for k in range(start, end) if mix[k * FRAME:(k + 1) * FRAME] == ZERO)

    def _find(self, i, j):
        """The first mix frame at or after j where the recording from frame i goes on, or None."""
        needle = self.rec[i * FRAME:(i + self.NEEDLE) * FRAME]
        at = j * FRAME
        while True:
            at = self.mix.find(needle, at)
            if at < 0:
                return None
            if at % FRAME == 0:
                return at // FRAME
            at += FRAME - at % FRAME

    def _add(self, kind, i, j, n):
        if n > 0:
            self.segments.append((kind, i, j, n))

    def _align(self):
        i = j = 0
        while i < self.rec_frames:
            if j >= self.mix_frames:
                self._add("put", i, j, self.rec_frames - i)  # the device played on after the last mix
                return
            n = self._same_run(i, j)
            self._add("same", i, j, n)
            i, j = i + n, j + n
            if i >= self.rec_frames:
                break
            if j >= self.mix_frames:
                continue
            z = self._zeros_from(i)
            if z:
                # The mix has sound here and the recording zeros: the device played what it did not get.
                if i + z >= self.rec_frames or self._same_run(i + z, j) >= min(self.NEEDLE, self.mix_frames - j):
                    self._add("put", i, j, z)
                    i += z
                    continue
                found = self._find(i + z, j)
                if found is None:
                    self.lost_at = i
                    return
                # As few zeros put in as can be: as many as the mix itself has in the stretch passed
                # over are its own (a ring that drops sound is full, so it does not run dry as well).
                own = min(z, self._mix_zeros(j, found))
                self._add("taken", i, j, found - own - j)
                self._add("put", i, found - own, z - own)
                self._add("same", i + z - own, found - own, own)
                i, j = i + z, found
                continue
            found = self._find(i, j + 1)
            if found is None:
                self.lost_at = i
                return
            self._add("taken", i, j, found - j)
            j = found
        if j < self.mix_frames:
            self._add("taken", self.rec_frames, j, self.mix_frames - j)  # mixed ahead, never played before the end


class Trace:
    """The engine's own record: its mix, its voices and pauses by mix frame, and each clip's samples."""

    def __init__(self, folder):
        self.folder = folder
        self.mix = open(os.path.join(folder, "mix.raw"), "rb").read()
        self.passed = []   # (mix file frame, engine frames passed over there)
        self.pauses = []   # (engine frame, on)
        self.away = []     # (engine frame, on): the window behind others, the whole mix faded out
        self.dropped = []  # (engine frame, frames)
        self.voices = []   # dicts: clip, object, channel, start (engine frame of its clip's frame 0), end
        self.waits = []    # frames queued ahead of each sound as it started: how late it is heard
        self.clips = {}
        playing = {}
        file_frames = 0
        with open(os.path.join(folder, "voices.tsv")) as lines:
            next(lines)
            for line in lines:
                cells = line.rstrip("\n").split("\t")
                frame, what = int(cells[0]), cells[1]
                if what == "passed":
                    self.passed.append((self._to_file(frame), int(cells[2])))
                elif what == "pause":
                    self.pauses.append((frame, cells[2] == "on"))
                elif what == "background":
                    self.away.append((frame, cells[2] == "on"))
                elif what == "dropped":
                    self.dropped.append((frame, int(cells[2])))
                elif what in ("Started", "Playing"):
                    key = (cells[2], cells[3])
                    if key in playing:
                        playing[key]["end"] = frame  # started again: the old sound fades out
                    head = int(cells[5]) if what == "Playing" else 0
                    if what == "Started" and len(cells) > 5:
                        self.waits.append(int(cells[5]))
                    voice = {"clip": cells[2], "object": cells[3], "channel": cells[4], "start": frame - head, "end": None, "how": None}
                    self.voices.append(voice)
                    playing[key] = voice
                elif what in ("Ended", "Stopped"):
                    voice = playing.pop((cells[2], cells[3]), None)
                    if voice is not None:
                        voice["end"], voice["how"] = frame, what
        for voice in self.voices:
            if voice["clip"] not in self.clips:
                self.clips[voice["clip"]] = self._clip(voice["clip"])
        self.voices.sort(key=lambda v: v["start"])
        self.starts = [v["start"] for v in self.voices]

    def _to_file(self, engine_frame):
        return engine_frame - sum(n for _, n in self.passed)

    def engine_frame(self, file_frame):
        """The engine's frame of a frame of mix.raw: the file leaves out what the engine passed over."""
        return file_frame + sum(n for at, n in self.passed if at <= file_frame)

    def _clip(self, name):
        file = os.path.join(self.folder, "clips", re.sub(r"[^A-Za-z0-9]", "-", name) + ".raw")
        data = open(file, "rb").read()
        return data, len(data) // FRAME

    def paused_between(self, start, end):
        """Engine frames in [start, end) held by the pause, and whether the pause is on at end."""
        held, on, since = 0, False, 0
        for frame, now in self.pauses:
            if frame >= end:
                break
            if now and not on:
                since = frame
            if not now and on:
                held += max(0, min(frame, end) - max(since, start))
            on = now
        if on:
            held += max(0, end - max(since, start))
        return held, on

    def faded(self, start, frames):
        """True when engine frames [start, start + frames) fall in a spell behind other windows, or
        within the fade's time after one ends (the mix fades back in from silence)."""
        on, since = False, None
        for frame, now in self.away:
            if frame >= start + frames:
                break
            on = now
            since = frame
        if on:
            return True
        return since is not None and start < since + FADE

    def around(self, start, frames):
        """The voices sounding over engine frames [start, start + frames), each judged: 'sounds'
        (its clip has sound there), 'silent' (its clip is silent there), 'held' (paused)."""
        result = []
        for voice in self.voices[:bisect.bisect_left(self.starts, start + frames)]:
            data, length = self.clips[voice["clip"]]
            if length == 0:
                continue
            end = voice["end"]
            if end is not None and end <= start:
                continue
            held, paused = self.paused_between(voice["start"], start)
            if paused:
                result.append((voice, "held", 0))
                continue
            head = start - voice["start"] - held
            if head < 0:
                head, lead_in = 0, -head  # it starts inside the stretch
            else:
                lead_in = 0
            span = frames - lead_in if end is None else min(frames, end - start) - lead_in
            if span <= 0:
                continue
            # A sound that outlives its clip (by more than the block its end is told in) loops.
            loops = (end if end is not None else start + frames) - voice["start"] - held > length + BLOCK
            if loops:
                head %= length
            elif head >= length:
                continue
            else:
                span = min(span, length - head)
            sounds = False
            at = head
            left = span
            while left > 0 and not sounds:
                n = min(left, length - at)
                sounds = not silent(data[at * FRAME:(at + n) * FRAME])
                left -= n
                at = 0  # round the loop
            result.append((voice, "sounds" if sounds else "starts" if lead_in else "silent", head))
        return result


def held_against(args, data):
    trace = Trace(args.trace)
    rec_samples = samples_of(data)
    mix_samples = samples_of(trace.mix)
    align = Alignment(data, trace.mix)
    side = max(1, int(args.side_ms * RATE / 1000))
    min_frames = max(1, int(args.min_ms * RATE / 1000))
    faults = 0
    print(f"recording {align.rec_frames / RATE:.1f} s; the engine mixed {align.mix_frames / RATE:.1f} s"
          + (f" and passed over {ms(sum(n for _, n in trace.passed)) / 1000:.1f} s (no device, or a stall)" if trace.passed else ""))
    if align.lost_at is not None:
        print(f"the recording stops following the mix at {align.lost_at / RATE:.3f} s: not this run's recording, or not the game's format")
        return 2

    def mix_level(j, before):
        a, b = (j - side, j) if before else (j, j + side)
        return rms(mix_samples, a * CHANNELS, b * CHANNELS)

    if trace.waits:
        waits = sorted(trace.waits)
        print(f"a sound started waits behind {ms(waits[len(waits) // 2]):.0f} ms of mixed sound (median; 99th percentile "
              f"{ms(waits[min(len(waits) - 1, len(waits) * 99 // 100)]):.0f} ms, most {ms(waits[-1]):.0f} ms; {len(waits)} sounds)")
    first_sound = next((s for s in align.segments if s[0] == "same"), None)
    starved = [s for s in align.segments if s[0] == "put"]
    taken = [s for s in align.segments if s[0] == "taken"]
    start_up = [s for s in starved if first_sound is None or s[1] < first_sound[1]]
    # Silence to the end of the recording: the device played on after the game stopped handing it sound.
    tail = [s for s in starved if s[2] >= align.mix_frames or s[1] + s[3] >= align.rec_frames]
    inside = [s for s in starved if s not in start_up and s not in tail]
    sounding = [s for s in inside if mix_level(s[2], True) > args.level and mix_level(s[2], False) > args.level]
    never = [s for s in taken if s[1] < align.rec_frames]
    print(f"starved: {len(inside)} times, {ms(sum(s[3] for s in inside)):.1f} ms in all; inside sound {len(sounding)}, "
          f"{ms(sum(s[3] for s in sounding)):.1f} ms (before the first mix reached the device {ms(sum(s[3] for s in start_up)):.1f} ms, "
          f"after the last {ms(sum(s[3] for s in tail)):.1f} ms)")
    print(f"skipped (mixed, never played): {len(never)} times, {ms(sum(s[3] for s in never)):.1f} ms in all "
          f"(mixed ahead and unplayed at the end {ms(sum(s[3] for s in taken if s not in never)):.1f} ms)")
    for kind, i, j, n in inside + never:
        word = "starved" if kind == "put" else "skipped"
        where = trace.engine_frame(j)
        names = ", ".join(sorted({v["clip"] for v, state, _ in trace.around(where, max(n, 1)) if state != "silent"})) or "nothing"
        print(f"  {word} at {i / RATE:9.3f} s (mix {where / RATE:9.3f} s): {ms(n):7.1f} ms; mix around it {mix_level(j, True):.3f} "
              f"before, {mix_level(j, False):.3f} after; playing: {names}")
    faults += len(sounding) + len(never)

    # Runs of zeros the recording shares with the mix: the engine's own silence, judged by what played.
    same = [s for s in align.segments if s[0] == "same"]
    between = notes = 0
    reasons = {}
    lines = []
    guessed = []
    for _, i, j, n in same:
        chunk = trace.mix[j * FRAME:(j + n) * FRAME]
        for first, length in zero_runs(chunk, min_frames):
            at = j + first
            guess_gap, before, after = cut_into(rec_samples, i + first, length, args)
            if not guess_gap and (mix_level(at, True) <= args.level or mix_level(at + length, False) <= args.level):
                continue  # quiet on a side: sound fading in or out around it, not cut into
            where = trace.engine_frame(at)
            voices = trace.around(where, length)
            sound = [(v, head) for v, state, head in voices if state == "sounds"]
            if sound and trace.faded(where, length):
                sound = []  # the window behind others: every sound plays on, faded out
                voices = [(v, "held", h) for v, _, h in voices]
            heading = f"at {(i + first) / RATE:9.3f} s (mix {where / RATE:9.3f} s): {ms(length):7.1f} ms"
            if sound:
                notes += 1
                if len(lines) < 40:
                    names = ", ".join(f"{v['clip']} ({v['object']}) at {head / RATE:.3f} s of it" for v, head in sound)
                    lines.append(f"  inside a note {heading}; sounding: {names}")
                continue
            between += 1
            held = [v for v, state, _ in voices if state == "held"]
            silent = [v for v, state, _ in voices if state == "silent"]
            # An end is told at the end of the engine's block it fell in.
            ended = [v for v in trace.voices if v["end"] is not None and where - side * 4 <= v["end"] <= where + BLOCK]
            if held:
                reason = "faded behind other windows" if trace.faded(where, length) else "held by the pause"
            elif ended:
                reason = ", ".join(sorted({f"{v['clip']} {v['how'].lower()}" for v in ended}))
            elif silent:
                reason = "silence inside " + ", ".join(sorted({v["clip"] for v in silent}))
            else:
                reason = "nothing playing"
            reasons[reason] = reasons.get(reason, 0) + 1
            if guess_gap:
                guessed.append(f"  {heading} ({before:.3f} before, {after:.3f} after): between notes, {reason}")
    print(f"silence in the mix itself, cut into sound: {between + notes} runs; between notes {between}, inside a note {notes}")
    for reason, count in sorted(reasons.items(), key=lambda r: -r[1]):
        print(f"  between notes, {reason}: {count}")
    for line in lines:
        print(line)
    print(f"of them the recording alone would call gaps: {len(guessed)}")
    for line in guessed[:40]:
        print(line)
    faults += notes
    return 1 if faults else 0


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("raw")
    parser.add_argument("--trace", help="the folder of TREATTRAIN_SOUND_TRACE for the run recorded")
    parser.add_argument("--min-ms", type=float, default=1.5)
    parser.add_argument("--edge-ms", type=float, default=1.0)
    parser.add_argument("--side-ms", type=float, default=6.0)
    parser.add_argument("--level", type=float, default=0.003)
    args = parser.parse_args()
    data = open(args.raw, "rb").read()
    data = data[: len(data) // FRAME * FRAME]
    return held_against(args, data) if args.trace else guess(args, data)


if __name__ == "__main__":
    sys.exit(main())
