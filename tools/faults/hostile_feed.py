#!/usr/bin/env python3
"""A hostile cross-promotion feed server for fault probes, on 127.0.0.1 only.

    hostile_feed.py MODE [--port N]

Modes (the feed is always at /ad/1.json):
  plain         six ordinary slots with small images (the baseline to compare the others with)
  huge-images   60 slots, each its own 4096x4096 PNG of about 56 KB (memory)
  many-slots    9000 slots of distinct links, under 1 MB (freezes, log flooding)
  many-small    60 slots, each its own 512x512 PNG of noise (about 1 MB; decoding costs what it would)
  no-equals     links without "=" and fewer games than the backscreen wants (duplicates)
  redirects     images that redirect to ftp://, file:// and in a loop; feed behind 3 hops
  userinfo      links and images carrying user:password@
  names         image names that try other extensions and the temp prefix (x.exe, preferences.json, .siege-tmp-1.png)
  garbage       a feed that is not JSON, then slots with wrong types
Prints "listening on http://127.0.0.1:PORT" once it serves, and the count of requests per path on exit.
"""
import json
import random
import struct
import sys
import zlib
from collections import Counter
from http.server import BaseHTTPRequestHandler, ThreadingHTTPServer

SIDE = 4096


def png(width, height, shade):
    """A valid RGBA PNG of one colour; compresses to tens of KB at 4096x4096."""
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    row = b"\x00" + bytes((shade, 255 - shade, 128, 255)) * width
    raw = zlib.compress(row * height, 9)
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", raw) + chunk(b"IEND", b"")


def noise_png(width, height, seed):
    """A valid RGB PNG of random pixels: it barely compresses, so decoding it is real work."""
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    rng = random.Random(seed)
    rows = b"".join(b"\x00" + rng.randbytes(width * 3) for _ in range(height))
    header = struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(rows, 1)) + chunk(b"IEND", b"")


class Feed:
    def __init__(self, mode, base):
        self.mode = mode
        self.base = base
        self.images = {}
        self.redirects = {}
        self.slots = []
        getattr(self, "build_" + mode.replace("-", "_"))()

    def slot(self, slotid, adurl, imgurl):
        self.slots.append({"slotid": slotid, "adurl": adurl, "imgurl": imgurl})

    def build_plain(self):
        for i in range(6):
            self.images[f"/img/p{i}.png"] = png(400, 200, 40 * i)
            self.slot(f"{6 - i}1", f"https://store.example/details?id=com.probe.p{i}", self.base + f"/img/p{i}.png")

    def build_huge_images(self):
        small = None
        for i in range(60):
            name = f"/img/huge{i}.png"
            self.images[name] = png(SIDE, SIDE, (i * 37) % 256)
            small = small or len(self.images[name])
            # Screens 6 down to 1 (the main list reads the feed from its end), ten slots each.
            self.slot(f"{6 - i // 10}{i % 10}", f"https://store.example/details?id=com.probe.huge{i}", self.base + name + f"?{i}")

    def build_many_small(self):
        for i in range(60):
            name = f"/img/noise{i}.png"
            self.images[name] = noise_png(512, 512, i)
            self.slot(f"{6 - i // 10}{i % 10}", f"https://store.example/details?id=com.probe.noise{i}", self.base + name + f"?{i}")

    def build_many_slots(self):
        self.images["/img/a.png"] = png(64, 32, 90)
        for i in range(9000):
            self.slot(f"{9 - i // 1000}{i % 10}", f"s?id=g{i}", self.base + "/img/a.png")

    def build_no_equals(self):
        self.images["/img/a.png"] = png(64, 32, 40)
        for i, link in enumerate(["https://games.example/alpha", "https://games.example/beta", "https://games.example/alpha"]):
            self.slot(f"1{i}", link, self.base + "/img/a.png")

    def build_redirects(self):
        self.images["/img/real.png"] = png(64, 32, 200)
        self.redirects["/img/ftp.png"] = "ftp://127.0.0.1:21/x.png"
        self.redirects["/img/file.png"] = "file:///etc/passwd"
        self.redirects["/img/loop.png"] = "/img/loop.png"
        self.redirects["/img/hop1.png"] = "/img/hop2.png"
        self.redirects["/img/hop2.png"] = "/img/real.png"
        for i, name in enumerate(["ftp", "file", "loop", "hop1"]):
            self.slot(f"{4 - i}1", f"https://store.example/details?id=com.probe.r{i}", self.base + f"/img/{name}.png")

    def build_userinfo(self):
        self.images["/img/a.png"] = png(64, 32, 10)
        host = self.base.split("//", 1)[1]
        self.slot("21", "https://player:secret@store.example/details?id=com.probe.u", self.base + "/img/a.png")
        self.slot("11", "https://store.example/details?id=com.probe.v", f"http://player:secret@{host}/img/a.png")

    def build_names(self):
        for i, name in enumerate(["x.exe", "preferences.json", "siege.log", ".siege-tmp-1.png", "noext", "settings.json"]):
            self.images["/img/" + name] = png(64, 32, 20 * i)
            self.slot(f"{6 - i}1", f"https://store.example/details?id=com.probe.n{i}", self.base + "/img/" + name)

    def build_garbage(self):
        self.slot("11", 5, ["not", "text"])
        self.slot("x", None, {"deep": [[[[]]]]})


def serve(mode, port):
    counts = Counter()

    class Handler(BaseHTTPRequestHandler):
        def log_message(self, *args):
            pass

        def do_GET(self):
            path = self.path.split("?", 1)[0]
            counts[path] += 1
            if path == "/ad/1.json":
                body = json.dumps({"slots": feed.slots}).encode() if mode != "garbage" or counts[path] > 1 else b"{ not json"
                return self.answer(200, body, "application/json")
            if path in feed.redirects:
                self.send_response(302)
                self.send_header("Location", feed.redirects[path])
                self.send_header("Content-Length", "0")
                self.end_headers()
                return None
            if path in feed.images:
                return self.answer(200, feed.images[path], "image/png")
            return self.answer(404, b"no such thing", "text/plain")

        def answer(self, status, body, kind):
            self.send_response(status)
            self.send_header("Content-Type", kind)
            self.send_header("Content-Length", str(len(body)))
            self.end_headers()
            self.wfile.write(body)

    server = ThreadingHTTPServer(("127.0.0.1", port), Handler)
    feed = Feed(mode, f"http://127.0.0.1:{server.server_port}")
    print(f"listening on http://127.0.0.1:{server.server_port}", flush=True)
    try:
        server.serve_forever()
    except KeyboardInterrupt:
        pass
    finally:
        for path, n in sorted(counts.items()):
            print(f"{n:6d} {path}", file=sys.stderr)


if __name__ == "__main__":
    args = sys.argv[1:]
    if not args or args[0] in ("-h", "--help"):
        print(__doc__)
        sys.exit(0)
    serve(args[0], int(args[args.index("--port") + 1]) if "--port" in args else 0)
