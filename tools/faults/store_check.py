#!/usr/bin/env python3
"""Reads a preference file the way a person checking it would: prints "ok KEYS" or "unreadable REASON".
    store_check.py FILE [KEY...]   - with keys, prints "missing K" for each key not stored."""
import json
import sys

path, keys = sys.argv[1], sys.argv[2:]
try:
    with open(path, "rb") as f:
        values = json.loads(f.read().decode("utf-8-sig"))["values"]
except (OSError, ValueError, KeyError, TypeError) as e:
    print("unreadable", type(e).__name__)
    sys.exit(1)
missing = [k for k in keys if k not in values]
print("ok", len(values), *("missing " + k for k in missing))
sys.exit(2 if missing else 0)
