#!/usr/bin/env python3
"""Packing and checking the players' archives (release/build calls it; .ci/run checks with it).

    pack.py icons DIR                     bistro-rounds.ico and .icns from DIR/icon-N.png
    pack.py tar OUT.tar.gz FOLDER         FOLDER's contents, executables 0755, owned by nobody in particular
    pack.py zip OUT.zip FOLDER [--crlf NAME ...]
    pack.py check ARCHIVE ...             every file a player needs is there, and nothing else
"""
import io
import os
import plistlib
import re
import struct
import sys
import tarfile
import time
import zipfile

EXECUTABLES = {"bistro"}  # the Linux and macOS programs; Windows goes by the name's .exe
STAMP = time.mktime((2026, 1, 1, 0, 0, 0, 0, 0, 0))  # every file carries one date, so builds compare


def png_size(data):
    if data[:8] != b"\x89PNG\r\n\x1a\n" or data[12:16] != b"IHDR":
        raise SystemExit("not a PNG")
    return struct.unpack(">II", data[16:24])


def icons(folder):
    def png(n):
        with open(os.path.join(folder, "icon-%d.png" % n), "rb") as f:
            return f.read()

    # Windows: an icon directory of PNG pictures (a side of 256 is written as 0).
    sizes = [16, 32, 48, 64, 128, 256]
    pictures = [png(n) for n in sizes]
    ico = struct.pack("<HHH", 0, 1, len(sizes))
    offset = 6 + 16 * len(sizes)
    for n, data in zip(sizes, pictures):
        ico += struct.pack("<BBBBHHII", n % 256, n % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
    with open(os.path.join(folder, "bistro-rounds.ico"), "wb") as f:
        f.write(ico + b"".join(pictures))

    # macOS: the icon family with PNG members, from 16 to 1024 pixels (512 at twice the density).
    members = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512), (b"ic10", 1024)]
    body = b"".join(kind + struct.pack(">I", 8 + len(png(n))) + png(n) for kind, n in members)
    with open(os.path.join(folder, "bistro-rounds.icns"), "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(body)) + body)


def entries(folder):
    """Every file and folder under FOLDER, sorted, as (path in the archive, path on disk)."""
    found = []
    for top, dirs, files in os.walk(folder):
        dirs.sort()
        for name in sorted(dirs) + sorted(files):
            full = os.path.join(top, name)
            found.append((os.path.relpath(full, folder).replace(os.sep, "/"), full))
    found.sort()
    return found


def mode_of(name, full):
    if os.path.isdir(full):
        return 0o755
    return 0o755 if os.path.basename(name) in EXECUTABLES else 0o644


def make_tar(out, folder):
    with tarfile.open(out, "w:gz", format=tarfile.PAX_FORMAT) as tar:
        for name, full in entries(folder):
            info = tar.gettarinfo(full, arcname=name)
            info.mode, info.uid, info.gid, info.uname, info.gname, info.mtime = mode_of(name, full), 0, 0, "", "", STAMP
            if info.isfile():
                with open(full, "rb") as f:
                    tar.addfile(info, f)
            else:
                tar.addfile(info)


def make_zip(out, folder, crlf):
    stamp = time.localtime(STAMP)[:6]
    with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
        for name, full in entries(folder):
            if os.path.isdir(full):
                info = zipfile.ZipInfo(name + "/", stamp)
                info.external_attr = (0o40000 | 0o755) << 16 | 0x10
                z.writestr(info, b"")
                continue
            with open(full, "rb") as f:
                data = f.read()
            if os.path.basename(name) in crlf:
                data = data.replace(b"\r\n", b"\n").replace(b"\n", b"\r\n")
            info = zipfile.ZipInfo(name, stamp)
            info.external_attr = (0o100000 | mode_of(name, full)) << 16
            info.create_system = 3  # the modes are Unix ones
            info.compress_type = zipfile.ZIP_DEFLATED
            z.writestr(info, data)


# ---- checks ----

def archive_files(path):
    """{name: (bytes, mode)} for every file in the archive, and the list of everything else in it."""
    files, other = {}, []
    if path.endswith(".tar.gz"):
        with tarfile.open(path) as tar:
            for m in tar.getmembers():
                if m.isfile():
                    files[m.name] = (tar.extractfile(m).read(), m.mode)
                elif not m.isdir():
                    other.append(m.name)
    else:
        with zipfile.ZipFile(path) as z:
            for info in z.infolist():
                if not info.is_dir():
                    files[info.filename] = (z.read(info), info.external_attr >> 16 & 0o777)
    return files, other


def check(path):
    base = os.path.basename(path)
    m = re.fullmatch(r"bistro-rounds-(\d+\.\d+\.\d+)-(linux-x64|win-x64|osx-arm64|osx-x64)\.(tar\.gz|zip)", base)
    if not m:
        raise SystemExit(base + ": not named bistro-rounds-VERSION-SYSTEM.tar.gz/.zip")
    version, rid = m.group(1), m.group(2)
    files, other = archive_files(path)
    faults = ["%s is a link or a device" % o for o in other]
    top = "bistro-rounds-%s-%s/" % (version, rid)
    app = "Bistro Rounds.app/Contents/"
    expected = {
        "linux-x64": [top + "bistro", top + "libraylib.so", top + "bistro-rounds.desktop", top + "bistro-rounds.png", top + "README.txt"],
        "win-x64": [top + "bistro.exe", top + "raylib.dll", top + "README.txt"],
    }.get(rid, [app + "Info.plist", app + "MacOS/bistro", app + "MacOS/libraylib.dylib", app + "Resources/bistro-rounds.icns", "README.txt"])
    for name in expected:
        if name not in files:
            faults.append("missing " + name)
    for name in sorted(set(files) - set(expected)):
        faults.append("not for players: " + name)

    def data(name):
        return files.get(name, (b"", 0))[0]

    if rid == "linux-x64":
        program = top + "bistro"
        if not data(program).startswith(b"\x7fELF"):
            faults.append("bistro is not a Linux program")
        desktop = data(top + "bistro-rounds.desktop").decode("utf-8", "replace")
        for line in ("[Desktop Entry]", "Type=Application", "Name=Bistro Rounds", "Exec=bistro", "Icon=bistro-rounds", "Categories=Game;"):
            if line not in desktop.splitlines():
                faults.append("desktop entry lacks " + line)
        if png_size(data(top + "bistro-rounds.png")) != (256, 256):
            faults.append("the icon is not 256 x 256")
        readme = data(top + "README.txt")
        places = ["~/.local/share/bistro-rounds/prefs.json", "~/.local/state/bistro-rounds/"]
    elif rid == "win-x64":
        program = None
        exe = data(top + "bistro.exe")
        if not (exe[:2] == b"MZ" and b"PE\0\0" in exe[:1024]):
            faults.append("bistro.exe is not a Windows program")
        readme = data(top + "README.txt")
        if b"\r\n" not in readme or re.search(rb"[^\r]\n", readme):
            faults.append("README.txt has no Windows line ends")
        places = [r"%APPDATA%\Bistro Rounds\prefs.json", "%LOCALAPPDATA%\\Bistro Rounds\\logs\\"]
    else:
        program = app + "MacOS/bistro"
        cpu = {"osx-arm64": 0x0100000C, "osx-x64": 0x01000007}[rid]
        exe = data(program)
        if exe[:4] != b"\xcf\xfa\xed\xfe" or struct.unpack("<I", exe[4:8])[0] != cpu:
            faults.append("MacOS/bistro is not a 64-bit Mac program for " + rid)
        elif rid == "osx-arm64" and not has_signature(exe):
            faults.append("MacOS/bistro carries no code signature (Apple silicon runs none without)")
        try:
            plist = plistlib.loads(data(app + "Info.plist"))
        except Exception as e:  # noqa: BLE001 - any parse failure is the fault
            plist = {}
            faults.append("Info.plist does not parse: %s" % e)
        want = {"CFBundleExecutable": "bistro", "CFBundleIconFile": "bistro-rounds.icns", "CFBundlePackageType": "APPL",
                "CFBundleIdentifier": "com.bistrorounds.game", "CFBundleName": "Bistro Rounds",
                "CFBundleShortVersionString": version}
        for key, value in want.items():
            if plist.get(key) != value:
                faults.append("Info.plist %s is %r, not %r" % (key, plist.get(key), value))
        icns = data(app + "Resources/bistro-rounds.icns")
        if icns[:4] != b"icns" or struct.unpack(">I", icns[4:8])[0] != len(icns):
            faults.append("the icon is not an icon family")
        readme = data("README.txt")
        places = ["~/Library/Application Support/Bistro Rounds/prefs.json", "~/Library/Logs/Bistro Rounds/"]

    if program is not None and files.get(program, (b"", 0))[1] & 0o111 != 0o111:
        faults.append(program + " is not executable")
    text = readme.decode("utf-8", "replace")
    for place in places:
        if place not in text:
            faults.append("README does not say " + place)
    for word in ("STARTING", "YOUR PROGRESS", "PLAYING", "Escape", version):
        if word not in text:
            faults.append("README lacks " + word)
    if faults:
        print(base + ":")
        for f in faults:
            print("  " + f)
        return False
    print("%s: %d files, all a player needs, nothing else (%.1f MB)" % (base, len(files), os.path.getsize(path) / 1048576))
    return True


def has_signature(macho):
    """True when the Mach-O's load commands include a code signature (LC_CODE_SIGNATURE)."""
    ncmds = struct.unpack("<I", macho[16:20])[0]
    at = 32
    for _ in range(ncmds):
        cmd, size = struct.unpack("<II", macho[at:at + 8])
        if cmd == 0x1D:
            return True
        at += size
    return False


def main(argv):
    if len(argv) >= 2 and argv[0] == "icons":
        icons(argv[1])
    elif len(argv) == 3 and argv[0] == "tar":
        make_tar(argv[1], argv[2])
    elif len(argv) >= 3 and argv[0] == "zip":
        crlf = set(argv[4:]) if len(argv) > 3 and argv[3] == "--crlf" else set()
        make_zip(argv[1], argv[2], crlf)
    elif len(argv) >= 2 and argv[0] == "check":
        results = [check(p) for p in argv[1:]]
        return 0 if all(results) else 1
    else:
        print(__doc__)
        return 2
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
