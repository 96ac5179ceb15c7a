#!/usr/bin/env python3
"""Writes content/levels.json: the 29 levels, each at its own crossing of the city's streets.

Deterministic: the same script always writes the same file for the same city. Street centre
lines come from content/city.json (its blocks, block size and street width), so every placement
is on asphalt. Run from the repository root: python3 tools/levels/generate_levels.py
"""
import json
import math
import random

with open("content/city.json", encoding="utf-8") as city_file:
    # The file opens with // comment lines, which the game's reader skips and json does not.
    CITY = json.loads("".join(line for line in city_file if not line.lstrip().startswith("//")))

LEVELS = 29
BLOCKS_X = CITY["blocksX"]
BLOCKS_Z = CITY["blocksZ"]
STREET = CITY["streetWidth"]
PITCH = CITY["blockSize"] + STREET


def street_centres(blocks):
    # The city is centred on the origin, with a street on each side of every block.
    half = (blocks * PITCH + STREET) / 2
    return [-half + STREET / 2 + i * PITCH for i in range(blocks + 1)]


STREETS_X = street_centres(BLOCKS_X)
STREETS_Z = street_centres(BLOCKS_Z)
ARMS = [(1, 0), (0, 1), (-1, 0), (0, -1)]  # directions along the streets from a crossing
# Weapons lying in the street, one a level in turn; tags as the weapon objects carry them.
GROUND_WEAPONS = ["Ak", "M4", "Aug", "MachineGun", "Val", "AkScope"]
# First-aid kits, metres along the player's street from the spawn (the crossing is at 30) and to its side.
KIT_SPOTS = [(24, 2.5), (33, -5.5), (36, 5.5)]


def r(v):
    return round(v, 2)


def vec(x, y, z):
    return [r(x), r(y), r(z)]


def yaw_towards(dx, dz):
    # +Z forward, a positive turn takes forward toward +X.
    return r(math.degrees(math.atan2(dx, dz)) % 360)


def crossing(i):
    # A stride through the inner crossings (and a few on the edge) so neighbours differ. The edge
    # spots are written for a 5 x 5 city; in another they are taken to its far edge.
    inner = [(x, z) for x in range(1, BLOCKS_X) for z in range(1, BLOCKS_Z)]
    edge = [(0, 2), (5, 3), (2, 5), (3, 0), (0, 4), (5, 1), (4, 5), (1, 0), (0, 0), (5, 5), (0, 5), (5, 0), (2, 0)]
    spots = inner + [(min(x, BLOCKS_X), min(z, BLOCKS_Z)) for x, z in edge]
    ix, iz = spots[(i * 11) % len(spots)]
    return STREETS_X[ix], STREETS_Z[iz], ix, iz


def open_arms(ix, iz):
    # Arms that stay inside the city from this crossing.
    arms = []
    for dx, dz in ARMS:
        if 0 <= ix + dx <= BLOCKS_X and 0 <= iz + dz <= BLOCKS_Z:
            arms.append((dx, dz))
    return arms


def split(total, waves):
    base, extra = divmod(total, waves)
    return [base + (1 if w < extra else 0) for w in range(waves)]


def mode_content(rng, cx, cz, arms, player_arm, total, waves, near, far):
    enemy_arms = [a for a in arms if a != player_arm] or arms
    result = []
    for w, count in enumerate(split(total, waves)):
        arm = enemy_arms[w % len(enemy_arms)]
        side = (-arm[1], arm[0])
        enemies = []
        for e in range(count):
            along = near + (far - near) * (e + rng.random() * 0.6) / max(count, 1)
            lateral = rng.uniform(-4.5, 4.5)
            x = cx + arm[0] * along + side[0] * lateral
            z = cz + arm[1] * along + side[1] * lateral
            enemies.append({"position": vec(x, 0, z), "yaw": yaw_towards(cx - x, cz - z)})
        wave = {"enemies": enemies}
        if w > 0:
            mid = (near + far) / 2
            tx, tz = cx + arm[0] * mid, cz + arm[1] * mid
            # The intro camera starts beside the street and swings sideways around the group.
            camx = tx - arm[0] * 14 + side[0] * 6
            camz = tz - arm[1] * 14 + side[1] * 6
            wave["intro"] = {"camera": vec(camx, 5.5, camz), "target": vec(tx, 1.4, tz)}
        result.append(wave)
    return {"waves": result}


def pickups(i, px, pz, player_arm, side, waves):
    # Along the player's street toward the crossing: a box for the weapon in hand on the line a
    # player runs, a weapon on the ground, a box for that weapon at the crossing's corner, and a
    # box for the weapon in hand in the crossing where the fight is. A first-aid kit for every
    # wave after the first waits round the crossing, the first on the player's side of it. No
    # randomness, so the enemies' placements stay as they were.
    toward = (-player_arm[0], -player_arm[1])

    def at(along, lateral):
        x = px + toward[0] * along + side[0] * lateral
        z = pz + toward[1] * along + side[1] * lateral
        return {"position": vec(x, 0, z), "yaw": yaw_towards(toward[0], toward[1])}

    weapon = GROUND_WEAPONS[i % len(GROUND_WEAPONS)]
    items = [
        {"kind": "ammo", "weapon": "any", "rounds": 300, "at": at(8, 0)},
        {"kind": "weapon", "weapon": weapon, "at": at(17, -3.5)},
        {"kind": "ammo", "weapon": weapon, "rounds": 120, "at": at(27, 5.5)},
        {"kind": "ammo", "weapon": "any", "rounds": 300, "at": at(31, -1.5)},
    ]
    for along, lateral in KIT_SPOTS[: waves - 1]:
        items.append({"kind": "health", "health": 40, "at": at(along, lateral)})
    return items


def level(i):
    rng = random.Random(9001 + i)
    cx, cz, ix, iz = crossing(i)
    arms = open_arms(ix, iz)
    player_arm = arms[i % len(arms)]
    px, pz = cx + player_arm[0] * 30, cz + player_arm[1] * 30
    total = 8 + i
    waves = 2 + i // 10
    side = (-player_arm[1], player_arm[0])
    carx = cx + player_arm[0] * 18 + side[0] * 4
    carz = cz + player_arm[1] * 18 + side[1] * 4

    if i % 2 == 0:
        start = vec(cx + player_arm[0] * 90, 38, cz + player_arm[1] * 90)
        end = vec(px + player_arm[0] * 9, 4.2, pz + player_arm[1] * 9)
        cut = {
            "mode": "fly",
            "start": {"position": start, "lookAt": vec(cx, 0, cz)},
            "waypoints": [{"position": end, "lookAt": vec(cx, 1.5, cz)}],
            "currentWaypoint": 0,
            "duration": 3 + (i % 3),
        }
    else:
        start = vec(cx + side[0] * 28 + player_arm[0] * 10, 11, cz + side[1] * 28 + player_arm[1] * 10)
        cut = {
            "mode": "orbit",
            "start": {"position": start, "lookAt": vec(cx, 1.5, cz)},
            "waypoints": [{"position": vec(cx, 1.5, cz), "lookAt": vec(cx, 1.5, cz + 1)}],
            "currentWaypoint": 0,
            "duration": 4 + (i % 3),
        }

    return {
        "index": i,
        "place": f"Crossing {ix}-{iz}",
        "totalEnemy": total,
        "levelBounce": 50 * (i + 1),
        "points": 100 + 25 * (i // 4),
        "spawnPoint": {"position": vec(px, 0, pz), "yaw": yaw_towards(cx - px, cz - pz)},
        "vehicleSpawn": {"position": vec(carx, 0, carz), "yaw": yaw_towards(-player_arm[0], -player_arm[1])},
        "cutScene": cut,
        "soldier": mode_content(rng, cx, cz, arms, player_arm, total, waves, 14, 52),
        "zombie": mode_content(rng, cx, cz, arms, player_arm, total, waves, 10, 44),
        "pickups": pickups(i, px, pz, player_arm, side, waves),
    }


def main():
    data = {"levels": [level(i) for i in range(LEVELS)]}
    with open("content/levels.json", "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
