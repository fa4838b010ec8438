#!/usr/bin/env python3
"""Writes the server's list of common passwords: the usual words, names, keyboard walks and number runs,
with the endings and capitals people add to them. Only passwords of eight characters or more are kept,
since shorter ones are refused anyway. Run it again after changing the word lists."""
import itertools, pathlib

words = """password passw0rd passwort motdepasse contraseña wachtwoord secret letmein welcome
monkey dragon master shadow sunshine princess football baseball soccer hockey basketball
superman batman spiderman iloveyou trustno1 freedom whatever qwerty azerty qwertz admin
administrator login access hello charlie michael jennifer jessica daniel thomas jordan
hunter ranger buster tigger pepper ginger cookie summer winter autumn spring flower
butterfly starwars pokemon minecraft fortnite roblox unicorn rainbow chocolate banana
orange purple yellow silver golden diamond computer internet samsung google apple
onsetrime phonics school teacher student family friend friends forever lovely angel
killer ninja pirate cheese pizza coffee mustang ferrari porsche corvette harley
matrix soccer1 liverpool arsenal chelsea barcelona madrid juventus yankees cowboys
abc123 asdf zxcv qazwsx trustme changeme default guest user test testing mypassword
blink182 booboo bubbles cupcake daisy dolphin elephant kitten puppy snoopy teddy
""".split()
names = """anna emma olivia sophia mia lily grace chloe ella amelia ava isabella charlotte
harry jack oliver george noah leo james william lucas henry alexander benjamin max
sarah laura emily hannah lucy ruby alice sophie jacob ethan mason logan liam
andrew robert david richard joseph matthew anthony mark steven paul kevin brian
""".split()
walks = """qwertyuiop asdfghjkl zxcvbnm qwerty123 1qaz2wsx 1q2w3e4r 1q2w3e4r5t q1w2e3r4
qazwsxedc zaq12wsx !qaz2wsx asdfasdf qweasdzxc 123qwe 1234qwer qwer1234 abcd1234
abcdefgh abcdefg1 a1b2c3d4 aaaaaaaa zzzzzzzz 147258369 159753 741852963 963852741
""".split()
endings = ["", "1", "12", "123", "1234", "12345", "!", "1!", "123!", "01", "007", "69", "99", "2000",
           "2010", "2020", "2023", "2024", "2025", "2026", "2027", "@123", "#1", "11", "22"]

out = set()
def add(p):
    if 8 <= len(p) <= 64:
        out.add(p)

for n in range(1, 10):
    for d in "0123456789":
        add(d * (n + 7))
digits = "12345678901234567890"
for length in range(8, 13):
    add(digits[:length]); add(digits[:length][::-1]); add("0" + digits[:length - 1])
for start in range(1, 10):
    add("".join(str((start + i) % 10) for i in range(8)))
for year in range(1980, 2028):
    for base in words[:24] + names[:24]:
        add(f"{base}{year}")
for base in words + names + walks:
    for ending in endings:
        add(base + ending)
        if ending in ("", "1", "123", "!"):
            add(base.capitalize() + ending)
    add(base + base)
    leet = base.replace("a", "@").replace("o", "0").replace("e", "3").replace("i", "1").replace("s", "$")
    add(leet); add(leet.capitalize()); add(leet + "1")
for a, b in itertools.product(["i love", "ilove", "iloveyou", "love"], names):
    add((a + b).replace(" ", ""))
for day, month in itertools.product(range(1, 32), range(1, 13)):
    for year in (2000, 2020):
        add(f"{day:02}{month:02}{year}")

path = pathlib.Path(__file__).resolve().parent.parent / "src/OnsetRime.Server/Security/common-passwords.txt"
path.write_text("\n".join(sorted(out)) + "\n", encoding="utf-8")
print(f"{len(out)} passwords in {path}")
