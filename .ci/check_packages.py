#!/usr/bin/env python3
"""Checks the layout of the packages that tools/package builds, without running them.

check_packages.py linux TARBALL: under 40 MB, the executable at the top of its folder, no symbols or API docs.
check_packages.py windows ZIP VERSION: korvane.exe is a windowed (GUI subsystem) program with its icon and
    version information, raylib.dll and the game's data beside it.
check_packages.py macos ZIP: Korvane.app's Info.plist names an executable that is there and runnable (an arm64
    Mach-O with its signature) and an icon that is an icon family.
"""
import os
import plistlib
import struct
import sys
import tarfile
import zipfile

LINUX_LIMIT = 40 * 1024 * 1024
RT_GROUP_ICON, RT_VERSION = 14, 16


def fail(message):
    raise SystemExit(f"check_packages: {message}")


def leftovers(names):
    """Symbol files and API docs: a level file under assets/ is the game's own XML."""
    return [n for n in names if n.endswith(".pdb") or (n.endswith(".xml") and "/assets/" not in n)]


def require(names, wanted, package):
    missing = [w for w in wanted if not any(n.endswith(w) for n in names)]
    if missing:
        fail(f"{package} lacks {', '.join(missing)}")
    if leftovers(names):
        fail(f"{package} holds files a player does not need: {', '.join(leftovers(names))}")


def linux(path):
    size = os.path.getsize(path)
    if size >= LINUX_LIMIT:
        fail(f"{path} is {size / 2**20:.1f} MB, not under 40 MB")
    with tarfile.open(path) as tar:
        members = {m.name: m for m in tar.getmembers()}
    require(list(members), ["/korvane", "/libraylib.so", "/Scenes/GameScreen.scene.json", "/assets/Icons/korvane-256.png"], path)
    top = [m for n, m in members.items() if n.count("/") == 1 and n.endswith("/korvane")]
    if not top or not top[0].mode & 0o111:
        fail(f"{path}: korvane is not an executable at the top of the package's folder")
    print(f"{path}: {size / 2**20:.1f} MB, runnable korvane with its data")


class PortableExecutable:
    def __init__(self, data):
        self.data = data
        pe = struct.unpack_from("<I", data, 0x3C)[0]
        if data[:2] != b"MZ" or data[pe:pe + 4] != b"PE\0\0":
            fail("korvane.exe is not a Windows executable")
        sections, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
        optional = pe + 24
        self.subsystem = struct.unpack_from("<H", data, optional + 68)[0]
        directories = optional + (112 if struct.unpack_from("<H", data, optional)[0] == 0x20B else 96)
        resources_rva = struct.unpack_from("<I", data, directories + 8 * 2)[0]
        self.sections = [struct.unpack_from("<IIII", data, optional + optional_size + 40 * i + 8) for i in range(sections)]
        self.resources = self.offset(resources_rva) if resources_rva else None

    def offset(self, rva):
        for virtual_size, address, raw_size, raw_address in self.sections:
            if address <= rva < address + max(virtual_size, raw_size):
                return rva - address + raw_address
        fail("a resource lies outside every section")

    def entries(self, directory):
        named, numbered = struct.unpack_from("<HH", self.data, directory + 12)
        return [struct.unpack_from("<II", self.data, directory + 16 + 8 * i) for i in range(named + numbered)]

    def resource(self, kind):
        """The first resource of a type, as bytes; None when there is none."""
        if self.resources is None:
            return None
        node = dict(self.entries(self.resources)).get(kind)
        while node is not None and node & 0x80000000:
            node = self.entries(self.resources + (node & 0x7FFFFFFF))[0][1]
        if node is None:
            return None
        rva, size = struct.unpack_from("<II", self.data, self.resources + node)
        start = self.offset(rva)
        return self.data[start:start + size]


def version_string(block, key):
    """A value of the version resource's string table: UTF-16 key, padding, UTF-16 value."""
    text = block.decode("utf-16-le", "replace")
    at = text.find(key + "\0")
    if at < 0:
        return None
    return text[at + len(key):].lstrip("\0").split("\0")[0]


def windows(path, version):
    with zipfile.ZipFile(path) as archive:
        names = archive.namelist()
        require(names, ["/korvane.exe", "/raylib.dll", "/Scenes/GameScreen.scene.json", "/assets/Icons/korvane-256.png"], path)
        exe = PortableExecutable(archive.read(next(n for n in names if n.endswith("/korvane.exe"))))
    if exe.subsystem != 2:
        fail(f"korvane.exe has subsystem {exe.subsystem}, not 2 (windowed): a console would open behind the game")
    if exe.resource(RT_GROUP_ICON) is None:
        fail("korvane.exe has no icon")
    info = exe.resource(RT_VERSION)
    if info is None:
        fail("korvane.exe has no version information")
    product, file_version = version_string(info, "ProductName"), version_string(info, "FileVersion")
    if product != "Korvane" or not (file_version or "").startswith(version):
        fail(f"korvane.exe's version information says {product} {file_version}, not Korvane {version}")
    print(f"{path}: korvane.exe is a windowed program with its icon, {product} {file_version}")


def macos(path):
    with zipfile.ZipFile(path) as archive:
        names = archive.namelist()
        require(names, ["Korvane.app/Contents/Info.plist", "/MacOS/libraylib.dylib", "/MacOS/Scenes/GameScreen.scene.json"], path)
        plist = plistlib.loads(archive.read("Korvane.app/Contents/Info.plist"))
        executable = f"Korvane.app/Contents/MacOS/{plist.get('CFBundleExecutable')}"
        icon = f"Korvane.app/Contents/Resources/{plist.get('CFBundleIconFile')}"
        if executable not in names:
            fail(f"Info.plist names the executable {plist.get('CFBundleExecutable')}, which the bundle lacks")
        if not (archive.getinfo(executable).external_attr >> 16) & 0o111:
            fail(f"{executable} is not marked executable")
        if icon not in names or archive.read(icon)[:4] != b"icns":
            fail(f"Info.plist names the icon {plist.get('CFBundleIconFile')}, which is no icon family in Resources")
        binary = archive.read(executable)
    magic, cpu, _, _, commands = struct.unpack_from("<IiiII", binary, 0)
    if magic != 0xFEEDFACF or cpu != 0x0100000C:
        fail(f"{executable} is not an arm64 Mach-O executable")
    at, kinds = 32, set()
    for _ in range(commands):
        kind, size = struct.unpack_from("<II", binary, at)
        kinds.add(kind)
        at += size
    if 0x1D not in kinds:
        fail(f"{executable} has no code signature: Apple silicon would not start it")
    print(f"{path}: Info.plist names {executable} (signed arm64) and {icon}")


def main():
    kind, path = sys.argv[1], sys.argv[2]
    if kind == "linux":
        linux(path)
    elif kind == "windows":
        windows(path, sys.argv[3])
    elif kind == "macos":
        macos(path)
    else:
        fail(f"unknown package kind {kind}")


if __name__ == "__main__":
    main()
