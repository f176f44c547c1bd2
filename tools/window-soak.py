#!/usr/bin/env python3
"""A monkey in the real window: random taps, drags and Escape presses through xdotool on a virtual display,
for a given number of minutes, with the game's resident memory sampled as it goes.

    python3 tools/window-soak.py --minutes 10 --seed 1 --out /tmp/soak

Needs Xvfb and xdotool, and a built game (dotnet build). The game runs from a fresh data folder; when the monkey
quits it through the quit question, it is started again on the same folder and the soak goes on. Writes
rss.csv (seconds, run, RSS in MB) and game-N.log to the out folder; exits 1 when the game logged an error,
or crashed.
"""
import argparse, ctypes, os, random, re, subprocess, sys, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "Desktop", "bin", "Debug", "net10.0", "PorridgeStall.dll")
WIDTH, HEIGHT = 1280, 720


def rss_mb(pid):
    try:
        with open(f"/proc/{pid}/status") as f:
            for line in f:
                if line.startswith("VmRSS:"):
                    return int(line.split()[1]) / 1024
    except OSError:
        return None
    return None


def xdo(env, *args):
    return subprocess.run(["xdotool", *args], env=env, capture_output=True, text=True, timeout=10)


def send_close(display, wid):
    """What a title-bar close does: the window manager's WM_DELETE_WINDOW message to the window's owner."""
    x = ctypes.cdll.LoadLibrary("libX11.so.6")
    x.XOpenDisplay.restype, x.XOpenDisplay.argtypes = ctypes.c_void_p, [ctypes.c_char_p]
    x.XInternAtom.restype, x.XInternAtom.argtypes = ctypes.c_ulong, [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
    x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
    x.XFlush.argtypes = x.XCloseDisplay.argtypes = [ctypes.c_void_p]
    d = x.XOpenDisplay(display.encode())
    if not d:
        return False
    # An XClientMessageEvent in the 24 longs of an XEvent; no event mask sends it to the window's owner.
    e = (ctypes.c_long * 24)()
    e[0], e[2], e[3], e[4] = 33, 1, d, int(wid)
    e[5], e[6], e[7] = x.XInternAtom(d, b"WM_PROTOCOLS", 0), 32, x.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
    sent = x.XSendEvent(d, int(wid), 0, 0, e) != 0
    x.XFlush(d)
    x.XCloseDisplay(d)
    return sent


def find_window(env, pid, wait):
    end = time.time() + wait
    while time.time() < end:
        r = xdo(env, "search", "--pid", str(pid))
        ids = r.stdout.split()
        if ids:
            return ids[-1]
        time.sleep(0.5)
    return None


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--minutes", type=float, default=10)
    ap.add_argument("--seed", type=int, default=1)
    ap.add_argument("--out", default="/tmp/window-soak")
    ap.add_argument("--display", help="an X display number to use (default: a free one)")
    a = ap.parse_args()
    os.makedirs(a.out, exist_ok=True)
    data = os.path.join(a.out, "data")
    rng = random.Random(a.seed)

    # Without a display number Xvfb picks a free one and writes it once it takes connections.
    xvfb = subprocess.Popen(["Xvfb", *([a.display] if a.display else ["-displayfd", "1"]), "-screen", "0", "1400x900x24", "-noreset"],
                            stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    if a.display:
        time.sleep(1.5)
    else:
        a.display = ":" + xvfb.stdout.readline().strip()
    env = dict(os.environ, DISPLAY=a.display)
    start = time.time()
    deadline = start + a.minutes * 60
    samples, runs, failures, actions = [], 0, [], 0
    try:
        while time.time() < deadline and not failures:
            runs += 1
            log = open(os.path.join(a.out, f"game-{runs}.log"), "w")
            game = subprocess.Popen(["dotnet", GAME, "--data-dir", data, "--seed", str(a.seed + runs)],
                                    env=env, stdout=log, stderr=subprocess.STDOUT)
            wid = find_window(env, game.pid, 60)
            if wid is None:
                failures.append(f"run {runs}: no window")
                game.kill()
                break
            next_sample = 0.0
            while time.time() < deadline and game.poll() is None:
                now = time.time() - start
                if now >= next_sample:
                    mb = rss_mb(game.pid)
                    if mb is not None:
                        samples.append((now, runs, mb))
                    next_sample = now + 10
                roll = rng.random()
                x, y = rng.randrange(WIDTH), rng.randrange(HEIGHT)
                if roll < 0.70:
                    xdo(env, "mousemove", "--window", wid, str(x), str(y), "click", "1")
                elif roll < 0.85:
                    x2, y2 = rng.randrange(WIDTH), rng.randrange(HEIGHT)
                    xdo(env, "mousemove", "--window", wid, str(x), str(y), "mousedown", "1")
                    for i in range(1, 6):
                        time.sleep(0.03)
                        xdo(env, "mousemove", "--window", wid, str(x + (x2 - x) * i // 5), str(y + (y2 - y) * i // 5))
                    xdo(env, "mouseup", "1")
                elif roll < 0.93:
                    xdo(env, "key", "--window", wid, "Escape")
                actions += 1
                time.sleep(rng.uniform(0.05, 0.4))
            if game.poll() is None:
                # Time is up: close the window as a player would (its title-bar close) and let the game save and exit.
                send_close(a.display, wid)
                try:
                    game.wait(30)
                except subprocess.TimeoutExpired:
                    failures.append(f"run {runs}: did not exit on the window's close message")
                    game.kill()
            log.close()
            if game.returncode not in (0, None):
                failures.append(f"run {runs}: exited with {game.returncode}")
            text = open(os.path.join(a.out, f"game-{runs}.log")).read()
            errors = [l for l in text.splitlines() if l.startswith("[error]")]
            if errors:
                failures.append(f"run {runs}: {len(errors)} errors logged, first: {errors[0]}")
    finally:
        xvfb.terminate()

    with open(os.path.join(a.out, "rss.csv"), "w") as f:
        f.write("seconds,run,rss_mb\n")
        for s, r, mb in samples:
            f.write(f"{s:.0f},{r},{mb:.1f}\n")
    print(f"{actions} actions in {runs} runs over {(time.time() - start) / 60:.1f} min")
    for minute in range(int(a.minutes) + 1):
        row = [mb for s, r, mb in samples if minute * 60 <= s < (minute + 1) * 60]
        if row:
            print(f"minute {minute:2d}: RSS {min(row):6.1f}-{max(row):6.1f} MB")
    for f_ in failures:
        print("FAIL:", f_)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
