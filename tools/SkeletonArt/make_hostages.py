#!/usr/bin/env python3
"""Writes the hostage cages, the ship that carries one, and the switches that free them (content/Skeletons/hostage*.json).

Run by hand from this folder: python3 make_hostages.py
Three kinds of prison: a barred cage on the ground, a glass machine capsule, and a cage hung under a small
airship. Each has a skin per world (factory steel, Egypt sand, jungle greens) and the animations its triggers play:
"idle" (locked), "break" (the rescue) and "broken" (the freed state, also shown when a saved rescue is loaded).
The figure inside is the hero skeleton in the hostage's skin.
"""
from make_skeletons import Anim, ellipse, poly, rect, cycle, write

# one palette a world: frame, frame shade, accent, light
WORLDS = {
    "factory": {"frame": "#6F8196FF", "shade": "#3E4A5AFF", "accent": "#9FB3C8FF", "light": "#5CC8FFFF", "glass": "#9FD8FF55"},
    "egypt": {"frame": "#D8B06AFF", "shade": "#A0722EFF", "accent": "#2FB5A8FF", "light": "#FFD24AFF", "glass": "#FFE9B055"},
    "jungle": {"frame": "#5E9A3AFF", "shade": "#35612AFF", "accent": "#A7D86BFF", "light": "#E8F27AFF", "glass": "#C8F0A055"},
}
WARN = "#FF8A1CFF"      # the lock and the buttons: the one colour that says "press me"
WHITE = "#FFFFFFFF"
CLEAR = "#FFFFFF00"


def skeleton(name, bones, slots, skin_of, anims, events=None):
    skins = {w: skin_of(p) for w, p in WORLDS.items()}
    skins = {"default": skins["factory"], **skins}
    return {"name": name, "bones": [{"name": "root"}] + bones, "slots": slots, "events": events or {},
            "skins": skins, "mix": {"default": 0.05, "pairs": []}, "animations": {n: a.json() for n, a in anims.items()}}


def burst_bits(a, bones, t0, t1, spread=1.0):
    """Throws each bone outwards and down, spinning, and hides it at the end."""
    for i, (b, slot) in enumerate(bones):
        dx = (-1 if i % 2 == 0 else 1) * (0.5 + 0.25 * (i % 3)) * spread
        a.move(b, (t0, (0, 0), "outQuad"), ((t0 + t1) / 2, (dx * 0.6, 0.6 + 0.1 * (i % 2))), (t1, (dx, -0.3), "inQuad"))
        a.rot(b, (t0, 0), (t1, 200 * (1 if i % 2 else -1)))
        a.color(slot, (t0, WHITE), (t1 - 0.15, WHITE), (t1, CLEAR))


# ---------------------------------------------------------------- the barred cage (human kind)

def cage():
    bars = ["bar%d" % i for i in range(6)]
    bones = [{"name": "base", "parent": "root"}, {"name": "roof", "parent": "root", "y": 1.85}, {"name": "lock", "parent": "root", "x": 0.62, "y": 0.95}]
    bones += [{"name": b, "parent": "root", "x": -0.6 + 0.24 * i, "y": 0.95} for i, b in enumerate(bars)]
    slots = [{"name": "back", "bone": "base", "attachment": "back"}, {"name": "base", "bone": "base", "attachment": "base"}]
    slots += [{"name": b, "bone": b, "attachment": "bar"} for b in bars]
    slots += [{"name": "roof", "bone": "roof", "attachment": "roof"}, {"name": "lock", "bone": "lock", "attachment": "lock"},
              {"name": "lockLight", "bone": "lock", "attachment": "light"}]

    def skin(p):
        s = {"back": {"back": rect(0, 0.95, 1.36, 1.7, p["glass"], outline=False)},
             "base": {"base": rect(0, 0.08, 1.6, 0.16, p["shade"]), "rubble": rect(0, 0.05, 1.6, 0.1, p["shade"])},
             "roof": {"roof": poly([(-0.8, -0.08), (0.8, -0.08), (0.62, 0.16), (-0.62, 0.16)], p["frame"])},
             "lock": {"lock": rect(0, 0, 0.22, 0.28, WARN)},
             "lockLight": {"light": ellipse(0, 0.04, 0.08, 0.08, p["light"], outline=False, segments=10)}}
        for b in bars:
            s[b] = {"bar": rect(0, 0, 0.07, 1.7, p["accent"])}
        return s

    A = {}
    a = Anim()
    a.color("lockLight", *[(t, c, "stepped") for t, c in cycle(0.8, WHITE, CLEAR)])
    A["idle"] = a
    a = Anim(1.0)
    a.scale("lock", (0, (1, 1)), (0.12, (1.4, 1.4)), (0.2, (0.2, 0.2)))
    a.color("lock", (0, WHITE), (0.2, CLEAR)).color("lockLight", (0, WHITE), (0.1, CLEAR))
    burst_bits(a, [(b, b) for b in bars], 0.15, 0.85)
    a.move("roof", (0.1, (0, 0), "outQuad"), (0.45, (0.2, 0.8)), (0.95, (0.9, -1.7), "inQuad"))
    a.rot("roof", (0.1, 0), (0.95, -120))
    a.color("roof", (0.1, WHITE), (0.8, WHITE), (0.95, CLEAR))
    a.color("back", (0, WHITE), (0.4, CLEAR))
    a.show("base", (0.5, "rubble"))
    a.event(0.15, "break")
    A["break"] = a
    a = Anim()
    for s in bars + ["roof", "lock", "lockLight", "back"]:
        a.show(s, (0, None))
    a.show("base", (0, "rubble"))
    A["broken"] = a
    return skeleton("hostageCage", bones, slots, skin, A, {"break": {}})


# ---------------------------------------------------------------- the machine capsule (machine kind)

def machine():
    bones = [{"name": "base", "parent": "root"}, {"name": "lid", "parent": "root", "y": 1.95}, {"name": "glass", "parent": "root", "y": 1.0},
             {"name": "pipeL", "parent": "root", "x": -0.72, "y": 0.7}, {"name": "pipeR", "parent": "root", "x": 0.72, "y": 0.7},
             {"name": "lamp", "parent": "lid", "y": 0.22}]
    slots = [{"name": "pipeL", "bone": "pipeL", "attachment": "pipe"}, {"name": "pipeR", "bone": "pipeR", "attachment": "pipe"},
             {"name": "glass", "bone": "glass", "attachment": "glass"}, {"name": "base", "bone": "base", "attachment": "base"},
             {"name": "lid", "bone": "lid", "attachment": "lid"}, {"name": "lamp", "bone": "lamp", "attachment": "lamp"},
             {"name": "shine", "bone": "glass", "attachment": "shine"}]

    def skin(p):
        return {"pipeL": {"pipe": rect(0, 0, 0.14, 1.2, p["shade"])}, "pipeR": {"pipe": rect(0, 0, 0.14, 1.2, p["shade"])},
                "glass": {"glass": ellipse(0, 0, 1.25, 1.9, p["glass"], segments=32)},
                "base": {"base": poly([(-0.8, 0), (0.8, 0), (0.7, 0.28), (-0.7, 0.28)], p["frame"]),
                         "open": poly([(-0.8, 0), (0.8, 0), (0.7, 0.2), (-0.7, 0.2)], p["shade"])},
                "lid": {"lid": poly([(-0.72, -0.1), (0.72, -0.1), (0.5, 0.2), (-0.5, 0.2)], p["frame"])},
                "lamp": {"lamp": ellipse(0, 0, 0.2, 0.14, WARN, segments=12)},
                "shine": {"shine": rect(-0.34, 0.25, 0.08, 0.9, "#FFFFFF66", outline=False)}}

    A = {}
    a = Anim()
    a.color("lamp", *[(t, c, "stepped") for t, c in cycle(0.6, WHITE, "#FFFFFF55")])
    a.scale("pipeL", *cycle(1.2, (1, 1), (1.15, 1))).scale("pipeR", *cycle(1.2, (1.15, 1), (1, 1)))
    A["idle"] = a
    a = Anim(1.1)
    a.scale("glass", (0, (1, 1)), (0.15, (1.08, 0.96)), (0.25, (1.3, 1.3)))
    a.color("glass", (0, WHITE), (0.25, CLEAR)).color("shine", (0, WHITE), (0.2, CLEAR))
    a.move("lid", (0.2, (0, 0), "outQuad"), (0.55, (-0.3, 1.1)), (1.05, (-1.1, -1.9), "inQuad"))
    a.rot("lid", (0.2, 0), (1.05, 150))
    a.color("lid", (0.2, WHITE), (0.9, WHITE), (1.05, CLEAR))
    burst_bits(a, [("pipeL", "pipeL"), ("pipeR", "pipeR")], 0.25, 1.0, 1.3)
    a.show("base", (0.3, "open"))
    a.event(0.2, "break")
    A["break"] = a
    a = Anim()
    for s in ("glass", "shine", "lid", "lamp", "pipeL", "pipeR"):
        a.show(s, (0, None))
    a.show("base", (0, "open"))
    A["broken"] = a
    return skeleton("hostageMachine", bones, slots, skin, A, {"break": {}})


# ---------------------------------------------------------------- the airship that carries a cage (flying kind)

def ship():
    bones = [{"name": "ship", "parent": "root", "y": 3.4}, {"name": "prop", "parent": "ship", "x": -1.05},
             {"name": "chain", "parent": "ship", "y": -0.45}, {"name": "cabin", "parent": "ship", "y": -0.42}]
    slots = [{"name": "chain", "bone": "chain", "attachment": "chain"}, {"name": "balloon", "bone": "ship", "attachment": "balloon"},
             {"name": "band", "bone": "ship", "attachment": "band"}, {"name": "cabin", "bone": "cabin", "attachment": "cabin"},
             {"name": "prop", "bone": "prop", "attachment": "prop"}, {"name": "eye", "bone": "cabin", "attachment": "eye"}]

    def skin(p):
        return {"chain": {"chain": rect(0, -0.75, 0.06, 1.5, p["shade"], outline=False)},
                "balloon": {"balloon": ellipse(0, 0.15, 2.1, 0.9, p["frame"], segments=36)},
                "band": {"band": rect(0, 0.15, 2.0, 0.12, p["accent"])},
                "cabin": {"cabin": rect(0, 0, 0.7, 0.22, p["shade"])},
                "prop": {"prop": poly([(0, 0.3), (0.06, 0), (0, -0.3), (-0.06, 0)], p["accent"])},
                "eye": {"eye": ellipse(0.2, 0, 0.12, 0.1, WARN, segments=10)}}

    A = {}
    a = Anim()
    a.move("ship", *cycle(2.4, (0, 0), (0, 0.08)))
    a.scale("prop", *cycle(0.16, (1, 1), (1, 0.15)))
    A["idle"] = a
    # the chain snaps, the cage is left standing, the ship is scared off over the screen's edge
    a = Anim(1.6)
    a.color("chain", (0, WHITE), (0.12, CLEAR))
    a.move("ship", (0, (0, 0)), (0.3, (0.1, -0.15), "outQuad"), (1.6, (6.5, 3.5), "inQuad"))
    a.rot("ship", (0, 0), (0.3, 8), (1.6, 15))
    a.scale("prop", *cycle(0.08, (1, 1), (1, 0.15)))
    a.event(0.05, "break")
    A["break"] = a
    a = Anim()
    for s in ("chain", "balloon", "band", "cabin", "prop", "eye"):
        a.show(s, (0, None))
    A["broken"] = a
    return skeleton("hostageShip", bones, slots, skin, A, {"break": {}})


# ---------------------------------------------------------------- the switches

def box():
    bones = [{"name": "box", "parent": "root"}, {"name": "button", "parent": "box", "y": 0.62}, {"name": "sparks", "parent": "box", "y": 0.75}]
    slots = [{"name": "box", "bone": "box", "attachment": "box"}, {"name": "face", "bone": "box", "attachment": "face"},
             {"name": "button", "bone": "button", "attachment": "button"}, {"name": "sparks", "bone": "sparks"}]

    def skin(p):
        return {"box": {"box": rect(0, 0.3, 0.7, 0.6, p["frame"])},
                "face": {"face": rect(0, 0.32, 0.46, 0.3, p["shade"])},
                "button": {"button": ellipse(0, 0, 0.36, 0.18, WARN, segments=16), "down": ellipse(0, -0.05, 0.36, 0.08, "#B85A10FF", segments=16)},
                "sparks": {"sparks": poly([(-0.3, 0), (-0.08, 0.08), (0, 0.35), (0.08, 0.08), (0.3, 0), (0.08, -0.06), (0, -0.2), (-0.08, -0.06)], p["light"], outline=False)}}

    A = {}
    a = Anim()
    a.color("button", *cycle(0.9, WHITE, "#FFFFFF99"))
    A["idle"] = a
    a = Anim(0.5)
    a.show("button", (0, "down"))
    a.show("sparks", (0, "sparks"), (0.45, None))
    a.scale("sparks", (0, (0.2, 0.2), "outQuad"), (0.3, (1.4, 1.4)), (0.45, (1.6, 1.6)))
    a.color("sparks", (0, WHITE), (0.45, CLEAR))
    a.scale("box", (0, (1.08, 0.9)), (0.15, (0.97, 1.03)), (0.3, (1, 1)))
    A["break"] = a
    a = Anim()
    a.show("button", (0, "down"))
    A["broken"] = a
    return skeleton("hostageBox", bones, slots, skin, A)


def handle():
    bones = [{"name": "rail", "parent": "root"}, {"name": "knob", "parent": "root", "y": 0.5}]
    slots = [{"name": "rail", "bone": "rail", "attachment": "rail"}, {"name": "knob", "bone": "knob", "attachment": "knob"}]

    def skin(p):
        return {"rail": {"rail": rect(0, 0.5, 0.1, 1.1, p["shade"])},
                "knob": {"knob": rect(0, 0, 0.4, 0.16, WARN)}}

    a = Anim()
    a.color("knob", *cycle(0.9, WHITE, "#FFFFFF99"))
    return skeleton("hostageHandle", bones, slots, skin, {"idle": a, "broken": Anim()})


if __name__ == "__main__":
    write("hostageCage", cage())
    write("hostageMachine", machine())
    write("hostageShip", ship())
    write("hostageBox", box())
    write("hostageHandle", handle())
