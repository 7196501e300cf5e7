#!/usr/bin/env python3
"""Bad input against the real program: each case runs the built game with one damaged file or
argument and checks that it says what is wrong, falls back safely, exits with a code that tells
the truth and never hangs or crashes. Usage: bad_input.py BUILD_FOLDER (the Release output)."""
import os, random, shutil, stat, subprocess, sys, tempfile

build = os.path.abspath(sys.argv[1])
work = tempfile.mkdtemp(prefix="skarnel-bad-input-")
program = os.path.join(build, "Skarnel.Desktop")
env = dict(os.environ, ALSOFT_DRIVERS="null", LIBGL_ALWAYS_SOFTWARE="1")
failures = []

def data_dir(name):
    path = os.path.join(work, name)
    os.makedirs(path, exist_ok=True)
    return path

def run(args, window=False, timeout=180, exe=program):
    command = [exe] + args
    if window:
        command = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"] + command
    try:
        done = subprocess.run(command, env=env, capture_output=True, text=True, timeout=timeout)
        return done.returncode, done.stdout + done.stderr
    except subprocess.TimeoutExpired:
        return "hung", ""

def case(name, args, code, says, window=False, exe=program, check=None):
    got, output = run(args, window=window, exe=exe)
    problems = []
    if got != code:
        problems.append(f"exit {got}, wanted {code}")
    if says not in output:
        problems.append(f"output lacks {says!r}")
    if check and (extra := check(output)):
        problems.append(extra)
    verdict = "ok" if not problems else "FAILED: " + "; ".join(problems)
    print(f"bad input: {name}: {verdict}")
    if problems:
        failures.append(name)
        print("  " + output[-1500:].replace("\n", "\n  "))

def screenshot_args(d, scene="HostPreview"):
    return ["--scene", scene, "--screenshot", os.path.join(d, "shot.png"), "--frames", "20", "--data-dir", d]

def settings_with_font(d, font):
    with open(os.path.join(d, "settings.json"), "w") as f:
        f.write('{"strings": {"FontPath": "%s"}}' % font)

# Arguments.
case("a number option given a word", ["--seed", "abc"], 2, "--seed wants a whole number, not 'abc'")
case("a response file", ["@/etc/hostname"], 2, "'@/etc/hostname'")
case("a 100,000-character scene name", ["--scene", "x" * 100_000], 2, "there is no scene named",
     check=lambda out: None if max(len(l) for l in out.splitlines()) < 4000 else "echoed the argument in full")

# A damaged font in the settings: random bytes and an empty file fall back to the system font.
for label, content in [("random bytes", bytes(random.Random(3).getrandbits(8) for _ in range(8192))), ("an empty file", b"")]:
    d = data_dir("font-" + label.replace(" ", "-"))
    font = os.path.join(d, "broken.ttf")
    open(font, "wb").write(content)
    settings_with_font(d, font)
    case(f"a font of {label}", screenshot_args(d), 0, "cannot be used", window=True)

# Settings that are not a regular file: a named pipe would hang the start, a folder block every save.
d = data_dir("fifo")
os.mkfifo(os.path.join(d, "settings.json"))
case("a named pipe for the settings", screenshot_args(d), 0, "is a named pipe", window=True)
d = data_dir("folder")
os.mkdir(os.path.join(d, "settings.json"))
case("a folder for the settings", screenshot_args(d), 0, "is a folder", window=True,
     check=lambda out: None if os.path.isfile(os.path.join(d, "settings.json")) or not os.path.isdir(os.path.join(d, "settings.json")) else "the folder is still in the way")

# Temporary files of writes killed half-way are cleaned up at start; others are left.
d = data_dir("stale")
stale = os.path.join(d, ".settings.json." + "0" * 32 + ".tmp")
kept = os.path.join(d, "notes.tmp")
for path in (stale, kept):
    open(path, "w").write("x")
    os.utime(path, (1, 1))
case("stale temporary files", ["--scene", "HostPreview", "--headless", "--frames", "5", "--data-dir", d], 0, "stale temporary",
     check=lambda out: None if not os.path.exists(stale) and os.path.exists(kept) else "removed the wrong files")

# A refused layout: headless it fails with the file and the problem; in a window it shows them.
copy = os.path.join(work, "build")
shutil.copytree(build, copy)
battles = os.path.join(copy, "content", "battles", "Scenes")
os.makedirs(os.path.join(battles, "Test"), exist_ok=True)
# A layout with covers, so that one of them can be given an impossible number of occupants.
source = open(os.path.join(battles, "Vaskor", "Skirmish", "Battle_Skirmish_1.json")).read()
open(os.path.join(battles, "Test", "Bad.json"), "w").write(source.replace('"maxOccupants": 1', '"maxOccupants": 1000000', 1))
d = data_dir("refused")
case("a refused layout, headless", ["--scene", "Scenes/Test/Bad", "--headless", "--frames", "5", "--data-dir", d], 3,
     "could not be loaded", exe=os.path.join(copy, "Skarnel.Desktop"))
case("a refused layout, in a window", screenshot_args(d, "Scenes/Test/Bad"), 0, "is 1000000; it must be from 1 to 16",
     window=True, exe=os.path.join(copy, "Skarnel.Desktop"))

# A headless battle says who won.
d = data_dir("result")
case("a headless battle's result", ["--scene", "Scenes/Vaskor/Skirmish/Battle_Skirmish_1", "--skirmish", "--headless",
     "--frames", "30000", "--seed", "1", "--data-dir", d], 0, "headless: battle won by")

shutil.rmtree(work, ignore_errors=True)
if failures:
    print(f"bad input: {len(failures)} case(s) failed: {', '.join(failures)}")
    sys.exit(1)
print("bad input: every case held")
