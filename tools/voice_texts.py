"""What the voice pack speaks, read from the game's own tables; shared by voice_clips.py and the bench."""
import collections
import os
import re

DICT = "/usr/share/pocketsphinx/model/en-us/cmudict-en-us.dict"
LANGS = ["en", "fr", "cn"]

# Tables of spoken texts: file, array name, language (None: one entry per menu language, by index).
TABLES = [
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "LanguagePrompt", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "Play", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "Daily", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "Practice", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "HighScores", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "Themes", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "ThemesPageTitle", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "GameCenterHighScores", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "DailyChallenge", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "LanguageNames", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "Buy", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "TryIt", None),
    ("src/OnsetRime.Game/menu/MenuTexts.cs", "Done", None),
    ("src/OnsetRime.Game/menu/HelpPictures.cs", "Captions", "en"),
    ("src/OnsetRime.Game/menu/HelpPictures.cs", "FrenchCaptions", "fr"),
    ("src/OnsetRime.Game/menu/HelpPictures.cs", "ChineseCaptions", "cn"),
    ("src/OnsetRime.Game/menu/HelpPictures.cs", "Titles", None),
    ("src/OnsetRime.Game/voice/SpokenPhrases.cs", "PraiseEnglish", "en"),
    ("src/OnsetRime.Game/voice/SpokenPhrases.cs", "PraiseFrench", "fr"),
    ("src/OnsetRime.Game/voice/SpokenPhrases.cs", "PraiseChinese", "cn"),
    ("src/OnsetRime.Game/voice/SpokenPhrases.cs", "TryAnother", None),
    ("src/OnsetRime.Game/learning/LearnTexts.cs", "Learn", None),
    ("src/OnsetRime.Game/learning/LearnTexts.cs", "Again", None),
    ("src/OnsetRime.Game/learning/LearnTexts.cs", "Home", None),
    ("src/OnsetRime.Game/learning/LearnTexts.cs", "OneWordRead", None),
    ("src/OnsetRime.Game/ui/GateTexts.cs", "ForGrownUps", None),
    ("src/OnsetRime.Game/ui/GateTexts.cs", "AskAGrownUp", None),
    ("src/OnsetRime.Game/ui/GateTexts.cs", "NotNow", None),
    ("src/OnsetRime.Game/menu/GrownUpsTexts.cs", "ChildSafeOn", None),
    ("src/OnsetRime.Game/menu/GrownUpsTexts.cs", "ChildSafeOff", None),
    ("src/OnsetRime.Game/menu/GrownUpsTexts.cs", "CalmPlayOn", None),
    ("src/OnsetRime.Game/menu/GrownUpsTexts.cs", "CalmPlayOff", None),
    ("src/OnsetRime.Game/menu/GrownUpsTexts.cs", "ThemeCardOn", None),
    ("src/OnsetRime.Game/menu/GrownUpsTexts.cs", "ThemeCardOff", None),
    ("src/OnsetRime.Game/menu/GrownUpsTexts.cs", "Account", None),
    ("src/OnsetRime.Game/menu/GrownUpsTexts.cs", "SignIn", None),
    ("src/OnsetRime.Game/menu/GrownUpsTexts.cs", "Children", None),
    ("src/OnsetRime.Game/ui/ModeTag.cs", "EasyWords", None),
    ("src/OnsetRime.Game/ui/ModeTag.cs", "HardWords", None),
]
# English labels written in place: buttons, tabs, switches, dialogs (title, message, choices), texts set on
# labels, the words given to icon-only controls (MenuSpeech.Say) and text constants.
LABEL_FOLDERS = ["src/OnsetRime.Game/menu", "src/OnsetRime.Game/ui", "src/OnsetRime.Game/results", "src/OnsetRime.Game/platform"]
LABEL_CALL = re.compile(r'\b(?:\w*Button\w*|Show\w*Buttons?|Text|Caption|Field|Title|Say|Tab|Switch|Link)\(([^;]*)\)')
LABEL_SET = re.compile(r'\b(?:\w*Text|Placeholder|Title|Hint) = ([^;]*);')
# Constants that start a two-line label: its first line is what the control says.
FIRST_LINES = [("src/OnsetRime.Game/online/AccountSession.cs", "LoggedInAs")]
# Column headings of the high-score lists, which say their words when tapped.
COLUMN_HEADINGS = [("src/OnsetRime.Game/results/Example.cs", re.compile(r'\bnew\("([a-z ]+)"'))]
LITERAL = re.compile(r'(?<![\w$@])"((?:[^"\\]|\\.)*)"(?!\s*\+)')


class WordData:
    def __init__(self, arrays, blocked):
        self.all_words = set(arrays["Words"])
        self.words = sorted(self.all_words - blocked)
        self.onsets = [o for i in range(1, 8) for o in arrays[f"OnsetList{i}"]]
        self.rimes = sorted({r for i in range(1, 8) for r in arrays[f"RimeList{i}"]})


def string_arrays(source):
    arrays = {}
    for name, body in re.findall(r"(?:public|private|internal) static readonly string\[\] (\w+) =\s*\[(.*?)\];", source, re.S):
        arrays[name] = [s.encode().decode("unicode_escape").encode("latin-1").decode("utf-8")
                        if "\\" in s else s for s in re.findall(r'"((?:[^"\\]|\\.)*)"', body)]
    return arrays


def read(root, path):
    with open(os.path.join(root, path), encoding="utf-8") as f:
        return f.read()


def word_data(root):
    arrays = string_arrays(read(root, "src/OnsetRime.Game/play/WordData.cs"))
    blocked = set(string_arrays(read(root, "src/OnsetRime.Game/play/ChildSafeWords.cs"))["Blocked"])
    return WordData(arrays, blocked)


def cmudict(path=DICT):
    """word -> list of pronunciations (lists of phones without stress marks)."""
    d = collections.defaultdict(list)
    with open(path, encoding="utf-8") as f:
        for line in f:
            word, *phones = line.split()
            d[re.sub(r"\(\d+\)$", "", word)].append([re.sub(r"\d", "", p) for p in phones])
    return d


VOWELS = {"AA", "AE", "AH", "AO", "AW", "AY", "EH", "ER", "EY", "IH", "IY", "OW", "OY", "UH", "UW"}


def rime_sound(phones):
    """The phones from the first vowel on: what a rime sounds like in a word."""
    # American English says "caught" like "cot": one sound for the vote
    phones = ["AA" if p == "AO" else p for p in phones]
    for i, p in enumerate(phones):
        if p in VOWELS:
            return tuple(phones[i:])
    return None


def rime_carrier(rime, words, dictionary, carriers):
    """A word of one-letter onset + rime, pronounced as most of the game's words with that rime
    (first pronunciations only), or None when the dictionary knows none of them."""
    votes = collections.Counter()
    for w in sorted(words):  # a tie goes to the sound of the alphabetically first word, on every run
        if w.endswith(rime) and len(w) > len(rime) and w in dictionary:
            sound = rime_sound(dictionary[w][0])
            if sound:
                votes[sound] += 1
    if not votes:
        return None
    best = votes.most_common(1)[0][0]
    # A carrier whose first pronunciation has the sound: the synthesiser reads a word its usual way
    for c in carriers:
        w = c + rime
        if w in words and w in dictionary and rime_sound(dictionary[w][0]) == best:
            return w
    return None


def normalise(text):
    return " ".join(text.split()).lower()


def say_id(lang, text):
    """The clip name of a spoken text: "say:" and the FNV-1a hash of its normalised UTF-8 form
    (the game computes the same from the text it shows). The language only picks the voice."""
    h = 0x811C9DC5
    for b in normalise(text).encode("utf-8"):
        h = ((h ^ b) * 0x01000193) & 0xFFFFFFFF
    return f"say:{h:08x}"


def english_labels(root):
    found = []
    for folder in LABEL_FOLDERS:
        for name in sorted(os.listdir(os.path.join(root, folder))):
            if not name.endswith(".cs"):
                continue
            source = read(root, os.path.join(folder, name))
            for pattern in (LABEL_CALL, LABEL_SET):
                for args in pattern.findall(source):
                    for text in LITERAL.findall(args):
                        if re.search(r"[A-Za-z]{2}", text) and not re.search(r"[_{}\\/<>\u00b7]", text) and "Error" not in args:
                            found.append(text)
    return found


def spoken_texts(root):
    """(language, text) of everything the menus show or the game may say, each text once."""
    out, seen = [], set()

    def add(lang, text):
        key = say_id(lang, text)
        if text.strip() and key not in seen:
            seen.add(key)
            out.append((lang, text))

    arrays = {}
    for path, name, lang in TABLES:
        if path not in arrays:
            arrays[path] = string_arrays(read(root, path)) if os.path.exists(os.path.join(root, path)) else {}
        for i, text in enumerate(arrays[path].get(name, [])):
            text_lang = lang or LANGS[i]
            # The Chinese help title is English; speak it in the language it is written in.
            if text_lang == "cn" and not re.search(r"[\u4e00-\u9fff]", text):
                text_lang = "en"
            add(text_lang, text)
    for text in english_labels(root):
        add("en", text)
    for path, pattern in COLUMN_HEADINGS:
        for text in pattern.findall(read(root, path)):
            add("en", text)
    for path, name in FIRST_LINES:
        m = re.search(name + r' = "((?:[^"\\]|\\.)*)";', read(root, path))
        if m:
            add("en", m.group(1).split("\\n")[0])
    return out
