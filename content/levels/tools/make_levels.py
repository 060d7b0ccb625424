#!/usr/bin/env python3
"""Writes the 16 levels of each theme from the city grids and route plans below.

Each city is a grid of 12 m roads; a level is a route through it: the bus starts south of the grid
heading north, and every leg from one stop to the next turns at most once, so the shortest way along
the roads is the route drawn here. Clocks come from the leg length at a planning speed (a share of the limit), scaled by what the autopilot
measured so that a good run keeps a margin on its tightest stop that shrinks as the levels go on; tanks are
sized from the measured driving time, and levels with gas stations need a refuel. Run from the repository root: python3 content/levels/tools/make_levels.py
"""
import json, math, os

LANE = 3.2
HALF = 6.0

CITIES = {
    # Night city: a 3 x 3 block downtown; the east ends of the streets stop at the harbour wall.
    "Theme1": dict(xs=[0, 120, 240, 360], zs=[0, 120, 240, 360], south=-70, north_extra=6, east_extra=66,
                   limit=30, pace=0.95, drop="east"),
    # Day town: a 3 x 3 block town of smaller blocks; the north ends of the lanes stop at the cliff edge.
    "Theme2": dict(xs=[0, 110, 220, 330], zs=[0, 110, 220, 330], south=-70, north_extra=56, east_extra=6,
                   limit=70, pace=0.68, drop="north"),
}

# Measured by the sweep (content/levels/tools/sweep.sh) with the default bus, levels 1..15; re-measure after
# changing a route. "driven": seconds the autopilot drove faster than 5 (what uses fuel). "tightest": the
# autopilot's time on its tightest leg over the clock model's unslacked estimate for that leg.
MEASURED = {
    "Theme1": dict(driven=[56, 78, 91, 68, 122, 148, 90, 146, 124, 159, 154, 166, 204, 209, 216],
                   tightest=[0.858, 0.781, 0.843, 0.914, 0.91, 0.929, 0.922, 0.932, 0.916, 0.916, 0.916, 0.899, 1.123, 0.932, 0.912]),
    "Theme2": dict(driven=[47, 73, 79, 65, 106, 120, 85, 128, 117, 132, 140, 149, 178, 176, 194],
                   tightest=[0.946, 1.026, 0.977, 1.121, 1.136, 1.121, 1.134, 1.117, 1.139, 1.114, 1.129, 1.144, 1.239, 1.123, 1.107]),
}


def clock_margin(index):
    """Share of the tightest stop clock a good run has left: half at first, a fifth by the last level."""
    return 0.50 - 0.30 * (index - 1) / 14


def tank_seconds(theme, index, shares):
    """Seconds of driving a full tank lasts: plenty at first, then just enough for a careful driver. With gas
    stations (shares: the parts of the route between them), a tank lasts the longest part with a quarter to
    spare but not the whole route, so the bus must refuel on the way."""
    driven = MEASURED[theme]["driven"][index - 1]
    if theme == "Theme1" and index == 3:
        return 200  # the night city's level 3 always burns 0.0001 a step: 200 s a tank
    if len(shares) > 1:
        return round(driven * max(shares) / 0.75)
    return round(driven * (2.4 - 1.1 * (index - 1) / 14))


# Per level: the corners of the route (grid indices after the start), the stops (one per leg from the
# first corner on, as a fraction along the leg), speed zones, lights, gas stations, traffic and slack.
# A leg is the stretch between two corners; leg 0 runs from the start to the first corner.
PLANS = [
    # index, corners, stop legs, passengers, junction lights, zones, gas, traffic
    dict(corners=[(0, 1), (2, 1)], stops=[0, 1], people=[3, 2], lights=0, zones=0, gas=0, ai=0),
    dict(corners=[(0, 2), (1, 2)], stops=[0, 1], people=[3, 3], lights=0, zones=1, gas=0, ai=0),
    dict(corners=[(0, 1), (2, 1), (2, 3)], stops=[0, 1, 2], people=[2, 3, 3], lights=0, zones=1, gas=0, ai=0),
    dict(corners=[(0, 2), (2, 2), (2, 0)], stops=[0, 1, 2], people=[3, 2, 4], lights=0, zones=1, gas=1, ai=0),
    dict(corners=[(0, 1), (1, 1), (1, 3)], stops=[0, 1, 2], people=[3, 3, 3], lights=1, zones=1, gas=0, ai=0),
    dict(corners=[(0, 2), (1, 2), (1, 0), (3, 0)], stops=[0, 1, 2, 3], people=[2, 4, 3, 3], lights=1, zones=2, gas=0, ai=0),
    dict(corners=[(0, 3), (2, 3), (2, 1), (3, 1)], stops=[0, 1, 2, 3], people=[3, 3, 4, 2], lights=2, zones=2, gas=0, ai=1),
    dict(corners=[(0, 1), (1, 1), (1, 2), (3, 2)], stops=[0, 1, 2, 3], people=[4, 3, 3, 4], lights=2, zones=2, gas=1, ai=1),
    dict(corners=[(0, 2), (1, 2), (1, 1), (3, 1), (3, 3)], stops=[0, 1, 2, 3, 4], people=[3, 4, 2, 4, 3], lights=2, zones=2, gas=0, ai=1),
    dict(corners=[(0, 1), (2, 1), (2, 2), (1, 2), (1, 3)], stops=[0, 1, 2, 3, 4], people=[4, 3, 4, 3, 3], lights=2, zones=2, gas=1, ai=1),
    dict(corners=[(0, 3), (1, 3), (1, 1), (2, 1), (2, 3)], stops=[0, 1, 2, 3, 4], people=[3, 4, 4, 3, 5], lights=3, zones=2, gas=1, ai=2),
    dict(corners=[(0, 1), (1, 1), (1, 2), (2, 2), (2, 0), (3, 0)], stops=[0, 1, 2, 3, 4, 5], people=[4, 3, 5, 3, 4, 3], lights=3, zones=3, gas=1, ai=2),
    dict(corners=[(0, 2), (2, 2), (2, 1), (1, 1), (1, 0), (3, 0)], stops=[0, 1, 2, 3, 4, 5], people=[5, 3, 4, 4, 3, 4], lights=3, zones=3, gas=1, ai=2),
    dict(corners=[(0, 1), (1, 1), (1, 3), (2, 3), (2, 1), (3, 1), (3, 3)], stops=[0, 1, 2, 3, 4, 5, 6], people=[4, 4, 3, 5, 4, 3, 5], lights=4, zones=3, gas=1, ai=2),
    dict(corners=[(0, 3), (1, 3), (1, 2), (2, 2), (2, 0), (3, 0), (3, 2)], stops=[0, 1, 2, 3, 4, 5, 6], people=[5, 4, 4, 3, 5, 4, 4], lights=4, zones=3, gas=2, ai=3),
    dict(corners=[(0, 1), (1, 1), (1, 2), (0, 2), (0, 3), (2, 3), (2, 1), (3, 1)], stops=[0, 1, 2, 3, 4, 5, 6, 7], people=[5, 4, 5, 4, 6, 4, 5, 6], lights=4, zones=3, gas=2, ai=3),
]

NAMES = {
    "Theme1": ["First Night Shift", "Neon Corner", "Late Loop", "Long Haul", "Red Signal", "Harbour Run", "Midnight Market",
               "Wet Tarmac", "Downtown Zigzag", "Lamp Post Lane", "Blue Hour", "Night Owl Route", "Rush of Taxis",
               "Crosstown Express", "Last Ferry", "Dawn Patrol"],
    "Theme2": ["Sunday Service", "Village Green", "School Run", "Market Day", "Park Gates", "Cliff Road", "Orchard Lane",
               "Town Hall Loop", "High Street", "Meadow Way", "Church Square", "Summer Fair", "Harvest Route",
               "Hilltop Circuit", "Festival Traffic", "Grand Tour"],
}


KINDS = ["Sedan", "Hatch", "Taxi", "Van", "Pickup"]


def unit(a, b):
    dx, dz = b[0] - a[0], b[1] - a[1]
    n = math.hypot(dx, dz)
    return (dx / n, dz / n)


def right_of(d):
    return (d[1], -d[0])


def heading_of(d):
    h = math.degrees(math.atan2(d[0], d[1]))
    return round(h % 360, 3)


def add(p, d, k):
    return (p[0] + d[0] * k, p[1] + d[1] * k)


def r(p):
    return [round(p[0], 2), round(p[1], 2)]


def roads(city):
    xs, zs = city["xs"], city["zs"]
    out = []
    for x in xs:
        out.append({"from": [x, city["south"]], "to": [x, zs[-1] + HALF + city["north_extra"]], "width": 12})
    for z in zs:
        out.append({"from": [-HALF, z], "to": [xs[-1] + HALF + city["east_extra"], z], "width": 12})
    return out


def barriers(city):
    xs, zs = city["xs"], city["zs"]
    if city["drop"] == "east":
        x = xs[-1] + HALF + city["east_extra"] + 1.5
        return [{"position": [x, z], "heading": 90, "size": [12, 1.2, 1]} for z in zs]
    z = zs[-1] + HALF + city["north_extra"] + 1.5
    return [{"position": [x, z], "heading": 0, "size": [12, 1.2, 1]} for x in xs]


def end_barriers(city):
    """Barriers across the street ends that meet no crossing street and have no drop barrier: the south ends of
    the avenues, and the north or east ends on the side without the drop."""
    xs, zs = city["xs"], city["zs"]
    out = [{"position": [x, city["south"] + 0.5], "heading": 0, "size": [12, 1.2, 0.6]} for x in xs]
    if city["drop"] != "north":
        top = zs[-1] + HALF + city["north_extra"]
        out += [{"position": [x, top - 0.5], "heading": 0, "size": [12, 1.2, 0.6]} for x in xs]
    if city["drop"] != "east":
        east = xs[-1] + HALF + city["east_extra"]
        out += [{"position": [east - 0.5, z], "heading": 90, "size": [12, 1.2, 0.6]} for z in zs]
    return out


def clamp_corners(city, corners):
    nx, nz = len(city["xs"]) - 1, len(city["zs"]) - 1
    return [(min(i, nx), min(j, nz)) for i, j in corners]


def level(theme, index):
    city = CITIES[theme]
    plan = PLANS[index]
    xs, zs = city["xs"], city["zs"]
    corners = clamp_corners(city, plan["corners"])
    points = [(0.0, city["south"] + 25.0)] + [(float(xs[i]), float(zs[j])) for i, j in corners]
    limit = city["limit"]
    speed = limit / 3.6 * city["pace"]
    stops, zones, gas, lights = [], [], [], []
    clocks = []
    leg_start_time = 0.0
    total = 0.0
    last_stop_point = None
    legs = list(zip(points[:-1], points[1:]))
    distance_since_stop = 0.0
    travelled = 0.0
    stop_distance = []
    turns_since_stop = 0
    for k, (a, b) in enumerate(legs):
        d = unit(a, b)
        rt = right_of(d)
        length = math.hypot(b[0] - a[0], b[1] - a[1])
        if k in plan["stops"]:
            along = min(length * 0.5, 70.0) if k > 0 else length - 60.0
            along = max(along, 30.0)
            centre = add(a, d, along)
            pos = add(centre, rt, LANE)
            n = plan["people"][len(stops)]
            passengers = []
            for i in range(n):
                wait = add(add(centre, rt, HALF + 1.5 + (i % 2) * 0.8), d, -3.0 + i * 1.0)
                kerb = add(add(centre, rt, HALF + 3.0), d, 6.0 + i * 1.4)
                passengers.append({"wait": r(wait), "kerb": r(kerb)})
            run = distance_since_stop + along
            stop_distance.append(travelled + along)
            slack = MEASURED[theme]["tightest"][index - 1] / (1 - clock_margin(index))
            seconds = (run / speed + 12 + turns_since_stop * 5) * slack
            stops.append({"position": r(pos), "heading": heading_of(d), "clockSeconds": round(seconds),
                          "passengers": passengers})
            distance_since_stop = length - along
            turns_since_stop = 0
            last_stop_point = (pos, d, along, length, a)
        else:
            distance_since_stop += length
        travelled += length
        turns_since_stop += 1
    # Speed zones: on the first legs after a turn, 25 m in.
    # The last zone of a level gives the theme's limit back, so a slow zone never lasts to the end.
    faster, slower = (limit + 10, limit - 10) if limit < 50 else (limit - 20, limit - 40)
    zone_limits = {0: [], 1: [faster], 2: [faster, limit], 3: [faster, slower, limit]}[plan["zones"]]
    for z in range(plan["zones"]):
        k = 1 + z
        if k >= len(legs):
            break
        a, b = legs[k]
        d = unit(a, b)
        zones.append({"limit": zone_limits[z], "position": r(add(a, d, 22.0)), "heading": heading_of(d), "size": [12, 2]})
    # Gas stations: 30 m after a stop, on the same leg, spread so each tank covers an equal share of the route.
    n = len(stops)
    gas_after = sorted({max(0, min(n - 2, round(n * (g + 1) / (plan["gas"] + 1)) - 1)) for g in range(plan["gas"])})
    cuts = [(stop_distance[g] + 30.0) / stop_distance[-1] for g in gas_after]
    shares = [b - a for a, b in zip([0.0] + cuts, cuts + [1.0])]
    for g in gas_after:
        st = stops[g]
        d = (math.sin(math.radians(st["heading"])), math.cos(math.radians(st["heading"])))
        p = add((st["position"][0], st["position"][1]), d, 30.0)
        gas.append({"position": r(p), "heading": st["heading"]})
    # Signals at the first corners, facing the way the bus comes in; every other one turns red as it nears.
    for j in range(plan["lights"]):
        if j + 1 >= len(legs):
            break
        a, b = legs[j]
        lights.append({"position": r(b), "heading": heading_of(unit(a, b)), "turnsRed": j % 2 == 0,
                       "signalSeconds": 5 + j % 3})
    ai = []
    if plan["ai"]:
        used = set()
        for a, b in legs:
            used.add((round(a[0]), round(a[1]), round(b[0]), round(b[1])))
        blocks = []
        for i in range(len(xs) - 1):
            for j in range(len(zs) - 1):
                edges = [((xs[i], zs[j]), (xs[i + 1], zs[j])), ((xs[i + 1], zs[j]), (xs[i + 1], zs[j + 1])),
                         ((xs[i + 1], zs[j + 1]), (xs[i], zs[j + 1])), ((xs[i], zs[j + 1]), (xs[i], zs[j]))]
                if all(not on_legs(e, legs) for e in edges):
                    blocks.append(edges)
        for edges in blocks[: plan["ai"]]:
            pts = []
            for a, b in edges:
                d = unit(a, b)
                rt = right_of(d)
                pts.append(r(add(add(a, d, 14), rt, LANE)))
                pts.append(r(add(add(b, d, -14), rt, LANE)))
            pts.append(pts[0])
            ai.append({"points": pts})
    return {
        "name": NAMES[theme][index],
        "index": index,
        "roads": roads(city),
        "start": {"position": [LANE, city["south"] + 25.0], "heading": 0},
        "stops": stops,
        "timedStops": len(stops),
        "tankSeconds": tank_seconds(theme, index, shares),
        "gasStations": gas,
        "speedZones": zones,
        "obstacles": [],
        "fallBarriers": barriers(city),
        "barriers": end_barriers(city),
        "failers": [],
        "junctions": lights,
        "aiRoutes": ai,
        "aiCars": [{"kind": KINDS[(k + index) % len(KINDS)], "route": 1 + k % len(ai), "startNode": (3 * k) % 8}
                   for k in range(2 * len(ai))],
        "arrows": [],
    }


def on_legs(edge, legs):
    (ax, az), (bx, bz) = edge
    for (px, pz), (qx, qz) in legs:
        if px == qx == ax == bx and overlap(pz, qz, az, bz):
            return True
        if pz == qz == az == bz and overlap(px, qx, ax, bx):
            return True
    return False


def overlap(a0, a1, b0, b1):
    return min(max(a0, a1), max(b0, b1)) - max(min(a0, a1), min(b0, b1)) > 1


def main():
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
    for theme in CITIES:
        folder = os.path.join(root, theme)
        os.makedirs(folder, exist_ok=True)
        # Level 0 of each theme is drawn by hand (the first drive, which the level tests also use).
        for index in range(1, 16):
            with open(os.path.join(folder, f"level{index:02d}.json"), "w") as f:
                json.dump(level(theme, index), f, indent=2)
                f.write("\n")


if __name__ == "__main__":
    main()
