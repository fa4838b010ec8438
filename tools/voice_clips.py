"""Renders and packs the voice clips; see make-voice-clips.sh.

Onsets are spoken from phoneme input, so "b" sounds like the start of "bat", not like the
letter's name. Rimes borrow the sound of the rime in a word with a one-phoneme onset
("at" from "bat") and are spoken from those phonemes alone. Words are spoken as text.
Every clip is trimmed, resampled to 16 kHz mono, normalised to a peak of -9 dBFS (lossy coding adds a little; the ceiling is -6) and
compressed to Ogg Vorbis with one fixed stream serial, so all clips share identical header
pages; the pack stores those once and the loader puts them back in front of each clip.
"""
import concurrent.futures as cf
import os
import re
import struct
import subprocess
import sys
import tempfile

ROOT = os.getcwd()
DATA = os.path.join(ROOT, "src/OnsetRime.Game/play/WordData.cs")
BLOCKED = os.path.join(ROOT, "src/OnsetRime.Game/play/ChildSafeWords.cs")
OUT = os.path.join(ROOT, "src/OnsetRime.Desktop/assets/voice/voice.pack")
VOICE = ["-v", "en-us", "-s", "135", "-p", "58"]
RATE = "16000"

# Phonics sounds in espeak-ng's phoneme notation. Stops and clusters ending in a stop or a
# glide carry a short schwa, since they cannot be heard alone; fricatives, "m" and "l" are
# held instead (a repeated phoneme is spoken as one long sound); "n" alone is too short held.
ONSET_PHONEMES = {
    "b": "b@", "p": "p@", "m": "mmm", "r": "r@", "l": "lllll", "h": "h@", "d": "d@", "s": "sss", "t": "t@",
    "st": "st@", "f": "fff", "w": "w@", "g": "g@", "c": "k@", "sl": "sl@", "br": "br@", "gr": "gr@",
    "sh": "SSS", "cr": "kr@", "sp": "sp@", "fl": "fl@", "tr": "tr@", "cl": "kl@", "n": "n@", "ch": "tS@",
    "bl": "bl@", "dr": "dr@", "j": "dZ@", "sw": "sw@", "pl": "pl@", "sc": "sk@", "sn": "snnn", "str": "str@",
    "gl": "gl@", "qu": "kw@", "pr": "pr@", "fr": "fr@", "wh": "w@", "th": "TTT", "k": "k@", "thr": "Tr@",
    "kn": "n@", "sk": "sk@", "v": "vvv", "scr": "skr@", "sm": "smmm", "wr": "r@", "spr": "spr@", "z": "zzz",
    "squ": "skw@", "tw": "tw@", "shr": "Sr@", "spl": "spl@", "sch": "sk@", "schm": "Smmm", "gn": "n@",
    "ph": "fff", "dw": "dw@", "schl": "Slll", "schn": "Snnn", "chr": "kr@", "rh": "r@", "scht": "St@", "phl": "fl@",
}
CARRIERS = ["b", "d", "f", "h", "l", "m", "p", "t", "n", "g", "k", "r", "s"]


def string_arrays(source):
    arrays = {}
    for name, body in re.findall(r"public static readonly string\[\] (\w+) =\s*\[(.*?)\];", source, re.S):
        arrays[name] = re.findall(r'"([a-z]*)"', body)
    return arrays


def phonemes(text):
    out = subprocess.run(["espeak-ng", "-q", "-x"] + VOICE + [text], capture_output=True, text=True, check=True)
    return out.stdout.strip()


def rime_phonemes(rime, words):
    for c in CARRIERS:
        if c + rime in words:
            p = phonemes(c + rime).lstrip("',")
            if p.startswith(c) and len(p) > len(c):
                return "'" + p[len(c):].lstrip("',")
    p = phonemes("b" + rime).lstrip("',")
    return "'" + p[1:].lstrip("',") if p.startswith("b") else None


def render(job):
    name, text, tmp = job
    wav, trimmed, ogg = (os.path.join(tmp, name.replace(":", "_") + ext) for ext in (".wav", ".t.wav", ".ogg"))
    subprocess.run(["espeak-ng"] + VOICE + ["-w", wav, text], check=True)
    subprocess.run(["sox", "-D", wav, "-r", RATE, "-c", "1", trimmed,
                    "silence", "1", "0.01", "0.5%", "reverse", "silence", "1", "0.01", "0.5%", "reverse",
                    "pad", "0.02", "0.03", "norm", "-9"], check=True)
    subprocess.run(["oggenc", "-Q", "-q", "-1", "-s", "1", trimmed, "-o", ogg], check=True)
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


def main():
    source = open(DATA, encoding="utf-8").read()
    arrays = string_arrays(source)
    blocked = set(string_arrays(open(BLOCKED, encoding="utf-8").read())["Blocked"])
    words = sorted(set(arrays["Words"]) - blocked)
    onsets = [o for i in range(1, 8) for o in arrays[f"OnsetList{i}"]]
    rimes = sorted({r for i in range(1, 8) for r in arrays[f"RimeList{i}"]})
    word_set = set(arrays["Words"])

    with tempfile.TemporaryDirectory() as tmp:
        jobs = [(f"onset:{o}", f"[[{ONSET_PHONEMES[o]}]]", tmp) for o in onsets]
        for r in rimes:
            p = rime_phonemes(r, word_set)
            jobs.append((f"rime:{r}", f"[[{p}]]" if p else r, tmp))
        jobs += [(f"word:{w}", w, tmp) for w in words]
        with cf.ThreadPoolExecutor(max_workers=os.cpu_count() or 4) as pool:
            clips = list(pool.map(render, jobs))

    header = None
    entries = []
    for name, ogg in clips:
        head, body = split_headers(ogg, name)
        if header is None:
            header = head
        elif head != header:
            sys.exit(f"clip {name} has different header pages; keep one encoder setting for all")
        entries.append((name.encode("ascii"), body))

    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    with open(OUT, "wb") as f:
        f.write(b"ORV1" + struct.pack("<II", len(header), len(entries)))
        f.write(header)
        offset = 0
        for name, body in entries:
            f.write(struct.pack("<B", len(name)) + name + struct.pack("<II", offset, len(body)))
            offset += len(body)
        for _, body in entries:
            f.write(body)
    print(f"{len(entries)} clips, {os.path.getsize(OUT)} bytes -> {OUT}")


if __name__ == "__main__":
    main()
