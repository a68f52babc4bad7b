#!/usr/bin/env python3
"""Kills the game with SIGKILL at random moments while it is played as a player would (xdotool keys in its real
window), over and over on one data folder, and checks after each kill that nothing the player had is lost.

Each iteration plays one of: a Classic run from the title (resuming a saved one when offered), the pixel locker
(opening boxes), the album (drawing pixels). After the kill the store is read as the kill left it, then the game
starts once more for a few frames (paying what a killed locker collected) and is read again.

Checks: the store opens and passes SQLite's integrity check, nothing was set aside (no *.corrupt-*, no *_Backup
keys); experience, best scores and album pieces never go down; pixels go down only in the album, and only with
album pieces gained or
a draw that landed on a fragment already owned; power spent in the locker comes with its rewards and rewards come with power spent; a saved
run that was resumed is still saved after the kill unless it ended (each play iteration without a saved run first
plays one and closes the game with SIGTERM, as a logout does, which must save it); no working folder of a dead game is left in
the temporary folder; the earlier log is kept beside the new one.

    DISPLAY=:83 tools/KillLoop/kill_loop.py --iterations 60 --data /tmp/kill-loop

Prints one line per iteration and the totals; exits 1 when any check failed.
"""
import argparse, glob, json, os, random, signal, sqlite3, subprocess, sys, tempfile, threading, time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
GAME = os.path.join(ROOT, "src", "Voltpaw.Desktop", "bin", "Release", "net10.0", "Voltpaw.Desktop.dll")


def read_store(data):
    path = os.path.join(data, "preferences.db")
    if not os.path.exists(path):
        return {}
    db = sqlite3.connect(f"file:{path}?mode=ro", uri=True)
    try:
        check = db.execute("PRAGMA integrity_check").fetchone()[0]
        rows = dict(db.execute("SELECT key, value FROM preferences"))
    finally:
        db.close()
    rows["__integrity"] = check
    return rows


def best(rows, board):
    text = rows.get(f"Record_{board}_HighScore")
    if not text:
        return 0
    records = json.loads(text).get("Records") or [0]
    return max(records)


def album_pieces(rows):
    n = 0
    for key, value in rows.items():
        if key.startswith("Album_") and isinstance(value, str) and value.startswith("{"):
            n += len(json.loads(value).get("CollectedPuzzle", []))
    return n


def numbers(rows):
    return {
        "power": float(rows.get("Currency_Power", 100.0) or 0),
        "pixels": int(rows.get("Currency_Pixel", 0) or 0),
        "kittrel": int(rows.get("KittrelStat_KittrelExp", 0) or 0),
        "mech": int(rows.get("KittrelStat_MechExp", 0) or 0),
        "pieces": album_pieces(rows),
        "best": {b: best(rows, b) for b in ("Classic", "Rush", "Puzzle")},
        "saved": "GameSave" in rows,
        "ledger": any(k.startswith("Locker_") for k in rows),
    }


def window(timeout=30):
    end = time.time() + timeout
    while time.time() < end:
        out = subprocess.run(["xdotool", "search", "--name", "^Voltpaw$"], capture_output=True, text=True).stdout.split()
        if out:
            return out[-1]
        time.sleep(0.2)
    return None


def keys(win, *names, gap=0.35):
    for name in names:
        subprocess.run(["xdotool", "key", "--window", win, name], capture_output=True)
        time.sleep(gap)


def start(data, seed, scene=None, frames=None):
    args = ["dotnet", GAME, "--data-dir", data, "--seed", str(seed)]
    if scene:
        args += ["--scene", scene]
    if frames:
        args += ["--frames", str(frames)]
    return subprocess.Popen(args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)


def play(win, rng, resumable):
    """Title, menu, PLAY; a saved run is resumed (Enter on the question); then moves until the kill."""
    time.sleep(2.2)
    keys(win, "Return")
    time.sleep(2.5)
    keys(win, "Return")
    time.sleep(2.5)
    if resumable:
        keys(win, "Return")
        time.sleep(1.5)
    for _ in range(rng.randint(0, 25)):
        keys(win, rng.choice(["Left", "Right", "Up", "Down"]), gap=rng.uniform(0.05, 0.5))


def locker(win, rng, _):
    time.sleep(rng.uniform(1.5, 4.0))
    for _ in range(rng.randint(1, 4)):
        keys(win, "Return", gap=rng.uniform(0.1, 0.8))
        keys(win, "Right", gap=rng.uniform(0.05, 0.3))


def album(win, rng, _):
    time.sleep(rng.uniform(1.0, 3.0))
    for _ in range(rng.randint(1, 8)):
        keys(win, "Return", gap=rng.uniform(0.05, 0.6))


SCENES = {"play": (None, play), "locker": ("locker", locker), "album": ("album", album)}


def scratch_left():
    left = []
    for folder in glob.glob(os.path.join(tempfile.gettempdir(), "voltpaw-*")):
        pid = os.path.basename(folder)[len("voltpaw-"):]
        if pid.isdigit() and not os.path.exists(f"/proc/{pid}"):
            left.append(folder)
    return left


def seed_store(data, seed):
    """A first start makes the store; pixels and power enough for the album and the locker are put in it."""
    game = start(data, seed, frames=30)
    game.wait(120)
    db = sqlite3.connect(os.path.join(data, "preferences.db"))
    with db:
        db.execute("INSERT OR REPLACE INTO preferences VALUES ('Currency_Pixel', 1, 100000)")
    db.close()


def main():
    global GAME
    parser = argparse.ArgumentParser()
    parser.add_argument("--iterations", type=int, default=60)
    parser.add_argument("--data", default="/tmp/kill-loop")
    parser.add_argument("--seed", type=int, default=7)
    parser.add_argument("--game", default=GAME, help="the built Voltpaw.Desktop.dll (default: the Release build)")
    args = parser.parse_args()
    GAME = args.game
    if not os.path.exists(GAME):
        sys.exit(f"Build the Release game first: dotnet build -c Release src/Voltpaw.Desktop ({GAME} is missing)")
    rng = random.Random(args.seed)
    os.makedirs(args.data, exist_ok=True)
    if not os.path.exists(os.path.join(args.data, "preferences.db")):
        seed_store(args.data, args.seed)

    faults, kinds, kill_times, duplicates = [], {}, [], 0
    for i in range(args.iterations):
        kind = ("play", "locker", "album")[i % 3]
        kinds[kind] = kinds.get(kind, 0) + 1
        before = numbers(read_store(args.data))
        closes = []
        if kind == "play" and not before["saved"]:
            # Closed as a logout closes it (SIGTERM), mid-run: the run is saved, so this kill comes in a resumed run.
            game = start(args.data, args.seed + i)
            win = window()
            if win:
                play(win, rng, False)
            game.send_signal(signal.SIGTERM)
            game.wait(60)
            closed = numbers(read_store(args.data))
            if not closed["saved"] and closed["best"] == before["best"]:
                closes.append("a run closed by SIGTERM was not saved")
            before = closed
        scene, act = SCENES[kind]
        game = start(args.data, args.seed + i, scene)
        win = window()
        began = time.time()
        if win:
            # The kill comes at a random moment of the acting: a timer, not the end of the script.
            deadline = rng.uniform(1.0, 14.0)
            pid = game.pid
            timer = threading.Timer(deadline, lambda: os.kill(pid, signal.SIGKILL))
            timer.start()
            try:
                act(win, rng, before["saved"])
            except Exception:
                pass
            timer.join()
        else:
            faults.append(f"{i} {kind}: no window")
            game.kill()
        game.wait(30)
        kill_times.append(time.time() - began)
        killed_rows = read_store(args.data)
        killed = numbers(killed_rows)
        settle = start(args.data, args.seed, frames=20)
        settle_out = settle.communicate(timeout=120)[0]
        settled_rows = read_store(args.data)
        after = numbers(settled_rows)

        found = closes
        for rows, moment in ((killed_rows, "after the kill"), (settled_rows, "after the next start")):
            if rows.get("__integrity") != "ok":
                found.append(f"integrity {moment}: {rows.get('__integrity')}")
            backups = [k for k in rows if "_Backup" in k]
            if backups:
                found.append(f"set aside {moment}: {backups}")
        if glob.glob(os.path.join(args.data, "*.corrupt-*")):
            found.append("the store was set aside")
        if settle.returncode != 0:
            found.append(f"the next start exited {settle.returncode}: {settle_out[-300:]}")
        for stat in ("kittrel", "mech", "pieces"):
            if after[stat] < before[stat]:
                found.append(f"{stat} went down {before[stat]} -> {after[stat]}")
        for board, score in before["best"].items():
            if after["best"][board] < score:
                found.append(f"{board} best went down {score} -> {after['best'][board]}")
        if after["pixels"] < before["pixels"]:
            if kind != "album":
                found.append(f"pixels went down {before['pixels']} -> {after['pixels']} outside the album")
            elif after["pieces"] == before["pieces"]:
                # The paid draw may land on a fragment already owned (the rules' random draw): a pixel or two for
                # nothing new is that, not a loss; more than a few draws' worth would be.
                duplicates += 1
                if before["pixels"] - after["pixels"] > 3:
                    found.append(f"pixels went down {before['pixels']} -> {after['pixels']} with no fragment gained")
        if kind == "locker":
            spent = before["power"] - after["power"] >= 24.5
            paid = after["pixels"] > before["pixels"] or after["kittrel"] > before["kittrel"] or after["mech"] > before["mech"]
            if spent != paid:
                found.append(f"locker: power {before['power']:.1f} -> {after['power']:.1f}, pixels {before['pixels']} -> {after['pixels']}, "
                             f"exp {before['kittrel']}/{before['mech']} -> {after['kittrel']}/{after['mech']}")
            if after["ledger"]:
                found.append("locker: an unpaid ledger after the next start")
        if kind == "play" and before["saved"] and not killed["saved"] and after["best"] == before["best"]:
            found.append("a resumed run was not saved when killed")
        stale = scratch_left()
        if stale:
            found.append(f"working folders of dead games left: {stale}")
        if not os.path.exists(os.path.join(args.data, "voltpaw.log.1")):
            found.append("the earlier log was not kept")

        print(f"{i:3} {kind:6} killed at {kill_times[-1]:5.1f}s  power {after['power']:6.1f}  pixels {after['pixels']:6}  "
              f"exp {after['kittrel']}/{after['mech']}  pieces {after['pieces']:3}  saved {int(killed['saved'])}  "
              f"{'OK' if not found else 'FAULT: ' + '; '.join(found)}", flush=True)
        faults += [f"{i} {kind}: {f}" for f in found]
        # The store's power recharges a point a minute; keep enough for the locker to spend.
        if after["power"] < 60:
            db = sqlite3.connect(os.path.join(args.data, "preferences.db"))
            with db:
                db.execute("INSERT OR REPLACE INTO preferences VALUES ('Currency_Power', 2, 100.0)")
            db.close()

    print(f"\n{args.iterations} kills ({', '.join(f'{n} {k}' for k, n in kinds.items())}); "
          f"kill moments {min(kill_times):.1f}-{max(kill_times):.1f}s; album draws of an owned fragment: {duplicates}; "
          f"faults: {len(faults)}")
    for f in faults:
        print("  " + f)
    sys.exit(1 if faults else 0)


if __name__ == "__main__":
    main()
