"""Renders and packs the voice clips; see make-voice-clips.sh.

Words are spoken as text by flite's "rms" voice, a little slower than its default: of the Debian
voices it is the one a speech recogniser limited to the game's words understands best (see
bench/VoiceBench). Onsets and rimes are spoken by espeak-ng from phoneme input, so "b" is the start
of "bat" and not the letter's name. Rimes take the sound most of the game's words with that rime
have ("ear" as in hear), from the pronouncing dictionary. Spoken texts (menu buttons, dialogs, help
pages, praise) are rendered per language: English by flite, French and Mandarin by espeak-ng.

Every clip is resampled to 16 kHz mono, cut to a short margin around the voice (the voice's own
quiet is kept, so no sound of a word is lost), normalised to a peak of -7 dBFS (lossy coding adds a
little; the ceiling is -6) and compressed to Ogg Vorbis with one fixed stream serial, so all clips
share identical header pages; the pack stores those once and the loader puts them back in front of
each clip.
"""
import argparse
import array
import concurrent.futures as cf
import math
import os
import struct
import subprocess
import sys
import tempfile
import wave

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import voice_texts as texts  # noqa: E402

ROOT = os.getcwd()
OUT = os.path.join(ROOT, "src/OnsetRime.Desktop/assets/voice/voice.pack")
ESPEAK_VOICE = ["-v", "en-us", "-s", "135", "-p", "50"]
ESPEAK_LANG = {"fr": ["-v", "fr", "-s", "140"], "cn": ["-v", "cmn-latn-pinyin", "-s", "140"]}
RATE = 16000

# Phonics sounds in espeak-ng's phoneme notation. Continuants are held (a repeated phoneme is one
# long sound: "mmm", "sss"); stops and glides need a vowel to be heard, so they carry a schwa that
# the renderer cuts short (see ONSET_SECONDS). "th" is voiceless as in thin; "th-voiced" is the
# voiced sound of the, this, them.
ONSET_PHONEMES = {
    "b": "b@", "p": "p@", "m": "mmm", "r": "r@", "l": "lllll", "h": "h@", "d": "d@", "s": "sss", "t": "t@",
    "st": "st@", "f": "fff", "w": "w@", "g": "g@", "c": "k@", "sl": "slll", "br": "br@", "gr": "gr@",
    "sh": "SSS", "cr": "kr@", "sp": "sp@", "fl": "flll", "tr": "tr@", "cl": "klll", "n": "nnn", "ch": "tS@",
    "bl": "blll", "dr": "dr@", "j": "dZ@", "sw": "sw@", "pl": "plll", "sc": "sk@", "sn": "snnn", "str": "str@",
    "gl": "glll", "qu": "kw@", "pr": "pr@", "fr": "fr@", "wh": "w@", "th": "TTT", "th-voiced": "DDD", "k": "k@",
    "thr": "Tr@", "kn": "nnn", "sk": "sk@", "v": "vvv", "scr": "skr@", "sm": "smmm", "wr": "r@", "spr": "spr@",
    "z": "zzz", "squ": "skw@", "tw": "tw@", "shr": "Sr@", "spl": "splll", "sch": "sk@", "schm": "Smmm", "gn": "nnn",
    "ph": "fff", "dw": "dw@", "schl": "Slll", "schn": "Snnn", "chr": "kr@", "rh": "r@", "scht": "St@", "phl": "flll",
}
# A stop's schwa is cut this long after the sound starts, with a fade, so "b" is a short "b'" and not "buh";
# a glide ("tw", "br") needs a little more of the vowel to be heard at all.
ONSET_SECONDS = 0.12
GLIDE_SECONDS = 0.17
# Words a synthesiser would otherwise spell out, written as they are said
RESPELL = {"schtick": "shtick"}
CARRIERS = ["b", "d", "f", "h", "l", "m", "p", "t", "n", "g", "k", "r", "s"]


def run(cmd, **kw):
    return subprocess.run(cmd, check=True, **kw)


def espeak_phonemes(text):
    return run(["espeak-ng", "-q", "-x"] + ESPEAK_VOICE + [text], capture_output=True, text=True).stdout.strip()


def rime_source(rime, words, dictionary):
    """The espeak-ng input for a rime: the rime part of a carrier word pronounced the majority way
    (any word with a one-letter onset, then "b" + rime, when the dictionary cannot tell)."""
    carrier = texts.rime_carrier(rime, words, dictionary, CARRIERS)
    candidates = [carrier] if carrier else []
    candidates += [c + rime for c in CARRIERS if c + rime in words] + ["b" + rime]
    for word in candidates:
        p = espeak_phonemes(word).lstrip("',")
        onset = word[: len(word) - len(rime)]
        if p.startswith(onset) and len(p) > len(onset):
            return f"[['{p[len(onset):].lstrip(',')}]]"
    return rime


def read_wav(path):
    with wave.open(path) as w:
        assert w.getnchannels() == 1 and w.getsampwidth() == 2 and w.getframerate() == RATE

        return array.array("h", w.readframes(w.getnframes()))


def write_wav(path, samples):
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(samples.tobytes())


def trim(samples, lead, tail, keep=None):
    """Cuts to `lead` seconds before the first sample above -40 dBFS and `tail` after the last
    (the synthesiser's own quiet, never digital silence); `keep` limits the length from the start of the sound."""
    loud = [i for i, v in enumerate(samples) if abs(v) > 328]
    if not loud:
        return samples
    start = max(0, loud[0] - int(lead * RATE))
    end = min(len(samples), loud[-1] + int(tail * RATE))
    if keep is not None:
        end = min(end, loud[0] + int(keep * RATE))
    return samples[start:end]


def render(job, opts):
    name, engine, text, tmp = job
    base = os.path.join(tmp, name.replace(":", "_").replace("/", "_"))
    raw, wav16, cut, ogg = base + ".raw.wav", base + ".16.wav", base + ".cut.wav", base + ".ogg"
    if engine == "flite":
        run(["flite", "-voice", opts.flite_voice, "--setf", f"duration_stretch={opts.stretch}", "-t", text, "-o", raw])
    elif isinstance(engine, str) and engine.startswith("festival:"):
        run(["text2wave", "-eval", f"(voice_{engine[9:]})", "-o", raw], input=text.encode())
    else:
        run(["espeak-ng"] + engine + ["-w", raw, text])
    run(["sox", "-D", raw, "-r", str(RATE), "-c", "1", "-b", "16", wav16])
    stop = name.startswith("onset:") and ONSET_PHONEMES.get(name[6:], "").endswith("@")
    keep = (GLIDE_SECONDS if ONSET_PHONEMES[name[6:]][-2:] in ("w@", "r@") else ONSET_SECONDS) if stop else None
    samples = trim(read_wav(wav16), 0.06 if name.startswith(("onset:", "rime:")) else opts.lead, opts.tail, keep)
    write_wav(cut, samples)
    effects = ["fade", "t", "0.005", "-0", "0.05" if stop else "0.02", "norm", "-7"]
    run(["sox", "-D", cut, base + ".n.wav"] + effects)
    # Lossy coding can push a peak over the ceiling; such a clip is encoded again a little quieter
    for _ in range(4):
        run(["oggenc", "-Q", "-q", str(opts.quality), "-s", "1", base + ".n.wav", "-o", ogg])
        run(["oggdec", "-Q", "-o", base + ".d.wav", ogg])
        peak = max((abs(v) for v in read_wav(base + ".d.wav")), default=0) / 32768
        if peak <= 0.49:
            break
        run(["sox", "-D", base + ".n.wav", base + ".g.wav", "gain", f"{20 * math.log10(0.47 / peak):.2f}"])
        os.replace(base + ".g.wav", base + ".n.wav")
    with open(ogg, "rb") as f:
        return name, f.read()


def split_headers(ogg, name):
    """The header pages (granule position 0: identification, comment, setup) and the audio pages."""
    pos = 0
    while pos < len(ogg) and struct.unpack_from("<q", ogg, pos + 6)[0] == 0:
        assert ogg[pos:pos + 4] == b"OggS"
        segments = ogg[pos + 26]
        pos += 27 + segments + sum(ogg[pos + 27:pos + 27 + segments])
    if pos >= len(ogg):
        sys.exit(f"clip {name} holds no audio")
    return ogg[:pos], ogg[pos:]


def jobs_for(opts, tmp):
    data = texts.word_data(ROOT)
    dictionary = texts.cmudict()
    jobs = [(f"onset:{o}", ESPEAK_VOICE, f"[[{ONSET_PHONEMES[o]}]]", tmp) for o in data.onsets + ["th-voiced"]]
    jobs += [(f"rime:{r}", ESPEAK_VOICE, rime_source(r, data.all_words, dictionary), tmp) for r in data.rimes]
    word_engine = opts.words if opts.words == "flite" or opts.words.startswith("festival:") else ["-v", opts.words, "-s", "135"]
    jobs += [(f"word:{w}", word_engine, RESPELL.get(w, w), tmp) for w in data.words]
    if not opts.words_only:
        for lang, text in texts.spoken_texts(ROOT):
            engine = "flite" if lang == "en" else ESPEAK_LANG[lang]
            jobs.append((texts.say_id(lang, text), engine, text, tmp))
    return jobs


def write_pack(out, clips):
    header = None
    entries = []
    seen = set()
    for name, ogg in clips:
        if name in seen:
            continue
        seen.add(name)
        head, body = split_headers(ogg, name)
        if header is None:
            header = head
        elif head != header:
            sys.exit(f"clip {name} has different header pages; keep one encoder setting for all")
        entries.append((name.encode("ascii"), body))
    os.makedirs(os.path.dirname(out), exist_ok=True)
    with open(out, "wb") as f:
        f.write(b"ORV1" + struct.pack("<II", len(header), len(entries)))
        f.write(header)
        offset = 0
        for name, body in entries:
            f.write(struct.pack("<B", len(name)) + name + struct.pack("<II", offset, len(body)))
            offset += len(body)
        for _, body in entries:
            f.write(body)
    print(f"{len(entries)} clips, {os.path.getsize(out)} bytes -> {out}")


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("--out", default=OUT)
    ap.add_argument("--words", default="flite", help='"flite", "festival:<voice>" or an espeak-ng voice for the words (to compare voices)')
    ap.add_argument("--flite-voice", default="rms")
    ap.add_argument("--stretch", type=float, default=1.25, help="flite duration stretch (1: its own pace)")
    ap.add_argument("--quality", type=int, default=1, help="oggenc -q")
    ap.add_argument("--lead", type=float, default=0.1, help="seconds of the voice's own quiet kept before a word")
    ap.add_argument("--tail", type=float, default=0.12)
    ap.add_argument("--words-only", action="store_true", help="skip the spoken texts (faster, for measuring voices)")
    ap.add_argument("--jobs", type=int, default=6, help="clips rendered at once (the machine is shared)")
    opts = ap.parse_args()
    with tempfile.TemporaryDirectory() as tmp:
        jobs = jobs_for(opts, tmp)
        with cf.ThreadPoolExecutor(max_workers=opts.jobs) as pool:
            clips = list(pool.map(lambda j: render(j, opts), jobs))
    write_pack(opts.out, clips)


if __name__ == "__main__":
    main()
