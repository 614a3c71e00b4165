#!/usr/bin/env python3
"""Writes the hero and enemy skeleton files (content/Skeletons/*.json).

Run by hand from this folder after changing a pose: python3 make_skeletons.py
Units are world units (100 px each), angles degrees counter-clockwise, characters face +x, feet at y = 0.
Keyed angles and offsets are relative to the setup pose; scales are factors of it.
"""
import json
import os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Skeletons")

INK = "#1A1822FF"      # outline: dark enough to read on every chapter's backdrop
LINE = 0.018


def rect(x, y, w, h, color, rot=0, outline=True):
    a = {"type": "rectangle", "x": x, "y": y, "width": w, "height": h, "color": color}
    if rot:
        a["rotation"] = rot
    if outline:
        a["outline"] = INK
        a["outlineWidth"] = LINE
    return a


def ellipse(x, y, w, h, color, outline=True, segments=20):
    a = {"type": "ellipse", "x": x, "y": y, "width": w, "height": h, "color": color, "segments": segments}
    if outline:
        a["outline"] = INK
        a["outlineWidth"] = LINE
    return a


def poly(points, color, outline=True):
    a = {"type": "polygon", "points": [[round(px, 4), round(py, 4)] for px, py in points], "color": color}
    if outline:
        a["outline"] = INK
        a["outlineWidth"] = LINE
    return a


class Anim:
    """Collects the timelines of one animation."""

    def __init__(self, duration=None):
        self.bones = {}
        self.slots = {}
        self.events = []
        self.order = None
        self.duration = duration

    def _bone(self, bone, kind, keys):
        self.bones.setdefault(bone, {})[kind] = keys
        return self

    def rot(self, bone, *keys, ease="inOutSine"):
        return self._bone(bone, "rotate", [dict(time=t, angle=a, ease=e) for t, a, e in _eased(keys, ease)])

    def move(self, bone, *keys, ease="inOutSine"):
        return self._bone(bone, "translate", [dict(time=t, x=v[0], y=v[1], ease=e) for t, v, e in _eased(keys, ease)])

    def scale(self, bone, *keys, ease="inOutSine"):
        return self._bone(bone, "scale", [dict(time=t, x=v[0], y=v[1], ease=e) for t, v, e in _eased(keys, ease)])

    def show(self, slot, *keys):
        self.slots.setdefault(slot, {})["attachment"] = [dict(time=t, name=n) for t, n in keys]
        return self

    def color(self, slot, *keys, ease="linear"):
        self.slots.setdefault(slot, {})["color"] = [dict(time=t, color=c, ease=e) for t, c, e in _eased(keys, ease)]
        return self

    def event(self, t, name, **values):
        e = {"time": t, "name": name}
        e.update(values)
        self.events.append(e)
        return self

    def draw_order(self, *keys):
        self.order = [dict(time=t, order=o) for t, o in keys]
        return self

    def json(self):
        out = {}
        if self.duration is not None:
            out["duration"] = self.duration
        if self.bones:
            out["bones"] = self.bones
        if self.slots:
            out["slots"] = self.slots
        if self.order:
            out["drawOrder"] = self.order
        if self.events:
            out["events"] = self.events
        return out


def _eased(keys, default):
    for k in keys:
        if len(k) == 3:
            yield k
        else:
            yield (k[0], k[1], default)


def cycle(period, *values):
    """Evenly spaced keys over one loop, ending where it starts."""
    n = len(values)
    keys = [(round(period * i / n, 4), v) for i, v in enumerate(values)]
    keys.append((period, values[0]))
    return keys


# ---------------------------------------------------------------- checkpoint

POST = "#5A6478FF"
POST_DARK = "#3D4556FF"
LAMP_OFF = "#4A5A5EFF"
LAMP_ON = "#5CF2A0FF"
GLOW = "#5CF2A055"
HEART = "#F0394BFF"
HEART_DARK = "#B02334FF"


def checkpoint():
    """The checkpoint beacon: a post whose lamp wakes at a save and beams a hero back at a revive."""
    bones = [
        {"name": "root"},
        {"name": "post", "parent": "root", "y": 0.0, "length": 1.1},
        {"name": "head", "parent": "post", "y": 1.1},
        {"name": "lamp", "parent": "head", "y": 0.18},
        {"name": "glow", "parent": "lamp"},
        {"name": "flapBack", "parent": "head", "x": -0.16, "y": 0.05},
        {"name": "flapFront", "parent": "head", "x": 0.16, "y": 0.05},
        {"name": "beam", "parent": "root", "y": 0.0},
    ]
    slot_defs = [
        ("beam", "beam", None), ("foot", "root", "foot"), ("post", "post", "post"), ("flapBack", "flapBack", "flap"),
        ("head", "head", "head"), ("glow", "glow", None), ("lamp", "lamp", "off"), ("flapFront", "flapFront", "flap"),
    ]
    slots = [{"name": n, "bone": b, "attachment": a} if a else {"name": n, "bone": b} for n, b, a in slot_defs]
    default = {
        "foot": {"foot": poly([(-0.42, 0.0), (0.42, 0.0), (0.3, 0.14), (-0.3, 0.14)], POST_DARK)},
        "post": {"post": rect(0.0, 0.55, 0.14, 1.1, POST)},
        "head": {"head": poly([(-0.2, -0.06), (0.2, -0.06), (0.16, 0.12), (-0.16, 0.12)], POST_DARK)},
        "flapBack": {"flap": poly([(0.0, 0.0), (-0.22, 0.1), (-0.18, -0.04)], POST)},
        "flapFront": {"flap": poly([(0.0, 0.0), (0.22, 0.1), (0.18, -0.04)], POST)},
        "lamp": {"off": ellipse(0.0, 0.0, 0.24, 0.24, LAMP_OFF, segments=24),
                 "on": ellipse(0.0, 0.0, 0.24, 0.24, LAMP_ON, segments=24)},
        "glow": {"glow": ellipse(0.0, 0.0, 0.6, 0.6, GLOW, outline=False, segments=28)},
        "beam": {"beam": poly([(-0.35, 0.0), (0.35, 0.0), (0.12, 1.3), (-0.12, 1.3)], "#A8FFD0AA", outline=False)},
    }
    skins = {"default": default}
    A = {}
    a = Anim()
    a.rot("flapBack", (0, -30), (1.0, -30)).rot("flapFront", (0, 30), (1.0, 30))
    a.move("lamp", (0, (0, -0.1)), (1.0, (0, -0.1)))
    A["sleep"] = a
    a = Anim(0.8)
    a.move("lamp", (0, (0, -0.1), "outBack"), (0.35, (0, 0.06)), (0.5, (0, 0)))
    a.rot("flapBack", (0, -30, "outBack"), (0.4, 15), (0.6, 0)).rot("flapFront", (0, 30, "outBack"), (0.4, -15), (0.6, 0))
    a.scale("lamp", (0, (1, 1)), (0.3, (1.25, 1.25), "outQuad"), (0.5, (1, 1)))
    a.show("lamp", (0, "off"), (0.3, "on")).show("glow", (0, None), (0.3, "glow"))
    a.event(0.3, "light")
    A["wakeUp"] = a
    a = Anim()
    a.move("lamp", *cycle(1.6, (0, 0), (0, 0.03)))
    a.rot("flapBack", *cycle(1.6, 0, 8)).rot("flapFront", *cycle(1.6, 0, -8))
    a.scale("glow", *cycle(1.6, (1, 1), (1.15, 1.15)))
    a.show("lamp", (0, "on")).show("glow", (0, "glow"))
    A["normal"] = a
    a = Anim(1.2)
    a.show("lamp", (0, "on")).show("glow", (0, "glow")).show("beam", (0, None), (0.15, "beam"), (1.0, None))
    a.scale("beam", (0, (0.2, 1)), (0.3, (1, 1), "outQuad"), (0.9, (1, 1)), (1.0, (0.2, 1)))
    a.scale("lamp", (0, (1, 1)), (0.3, (1.4, 1.4), "outQuad"), (1.2, (1, 1)))
    a.rot("flapBack", (0, 0), (0.3, 25, "outQuad"), (1.2, 0)).rot("flapFront", (0, 0), (0.3, -25, "outQuad"), (1.2, 0))
    a.event(0.3, "start")
    A["revive"] = a
    events = {"start": {}, "light": {}}
    mix = {"default": 0.1, "pairs": []}
    return {"name": "checkpoint", "bones": bones, "slots": slots, "events": events, "skins": skins, "mix": mix,
            "animations": {n: a.json() for n, a in A.items()}}


def checkpoint_heart():
    """The spare heart above a checkpoint: it bobs until a hero takes it, then bursts."""
    bones = [{"name": "root"}, {"name": "heart", "parent": "root", "y": 0.0},
             {"name": "left", "parent": "heart", "x": -0.08}, {"name": "right", "parent": "heart", "x": 0.08}]
    slots = [{"name": "left", "bone": "left", "attachment": "half"}, {"name": "right", "bone": "right", "attachment": "half"}]
    half_l = [(0.08, -0.16), (-0.1, 0.0), (-0.1, 0.09), (-0.04, 0.14), (0.02, 0.13), (0.08, 0.08)]
    half_r = [(-x, y) for x, y in half_l]
    default = {"left": {"half": poly(half_l, HEART)}, "right": {"half": poly(half_r, HEART_DARK)}}
    A = {}
    a = Anim()
    a.move("heart", *cycle(1.0, (0, 0), (0, 0.06)))
    a.scale("heart", *cycle(1.0, (1, 1), (1.08, 1.08)))
    A["idle"] = a
    a = Anim(0.5)
    a.move("left", (0, (0, 0), "outQuad"), (0.5, (-0.25, -0.3))).rot("left", (0, 0), (0.5, 50))
    a.move("right", (0, (0, 0), "outQuad"), (0.5, (0.25, -0.3))).rot("right", (0, 0), (0.5, -50))
    a.color("left", (0, WHITE), (0.5, "#FFFFFF00")).color("right", (0, WHITE), (0.5, "#FFFFFF00"))
    A["break"] = a
    return {"name": "checkpointHeart", "bones": bones, "slots": slots, "events": {}, "skins": {"default": default},
            "mix": {"default": 0.05, "pairs": []}, "animations": {n: a.json() for n, a in A.items()}}


def checkpoint_flag():
    """The saved effect: a flag that runs up beside the beacon and then waves."""
    bones = [{"name": "root"}, {"name": "flag", "parent": "root", "y": 0.2}, {"name": "tip", "parent": "flag", "x": 0.3}]
    slots = [{"name": "pole", "bone": "root", "attachment": "pole"}, {"name": "cloth", "bone": "flag", "attachment": "cloth"},
             {"name": "tip", "bone": "tip", "attachment": "tip"}]
    default = {"pole": {"pole": rect(0.0, 0.7, 0.05, 1.4, POST_DARK)},
               "cloth": {"cloth": poly([(0.02, 0.0), (0.32, -0.02), (0.3, -0.22), (0.02, -0.24)], LAMP_ON)},
               "tip": {"tip": poly([(0.0, -0.02), (0.14, -0.12), (0.0, -0.22)], LAMP_ON)}}
    A = {}
    a = Anim()
    a.move("flag", (0, (0, 0)), (1.0, (0, 0)))
    A["down"] = a
    a = Anim(0.6)
    a.move("flag", (0, (0, 0), "outBack"), (0.6, (0, 1.0)))
    A["up"] = a
    a = Anim()
    a.move("flag", (0, (0, 1.0)), (1.0, (0, 1.0)))
    a.scale("flag", *cycle(0.8, (1, 1), (0.92, 1.05)))
    a.rot("tip", *cycle(0.8, 0, 12))
    A["wave"] = a
    return {"name": "checkpointFlag", "bones": bones, "slots": slots, "events": {}, "skins": {"default": default},
            "mix": {"default": 0.1, "pairs": []}, "animations": {n: a.json() for n, a in A.items()}}


def crash_wreck():
    """Smoke over the crashed pod while it waits for a buyer, and the burst that opens it into a checkpoint."""
    bones = [{"name": "root"}]
    for i, (x, y) in enumerate([(-0.1, 0.85), (0.05, 0.95), (0.2, 0.9)]):
        bones.append({"name": "smoke%d" % i, "parent": "root", "x": x, "y": y})
    bones.append({"name": "flash", "parent": "root", "y": 0.5})
    for i in range(4):
        bones.append({"name": "bit%d" % i, "parent": "root", "y": 0.5})
    slots = [{"name": "smoke%d" % i, "bone": "smoke%d" % i} for i in range(3)]
    slots += [{"name": "flash", "bone": "flash"}] + [{"name": "bit%d" % i, "bone": "bit%d" % i} for i in range(4)]
    default = {"smoke%d" % i: {"puff": ellipse(0, 0, 0.22 + 0.05 * i, 0.16 + 0.04 * i, "#8E9099B0", outline=False)} for i in range(3)}
    default["flash"] = {"flash": ellipse(0, 0, 1.2, 1.2, "#FFE9A3E0", outline=False, segments=32)}
    for i in range(4):
        default["bit%d" % i] = {"bit": poly([(-0.06, -0.04), (0.07, -0.05), (0.05, 0.05), (-0.04, 0.06)], POST if i % 2 else "#FF8C1AFF")}
    A = {}
    a = Anim()
    A["idle"] = a
    a = Anim(1.5)
    for i in range(3):
        off = 0.5 * i
        a.show("smoke%d" % i, (0, "puff"))
        a.move("smoke%d" % i, (0, (0, 0)), (1.5, (0.15, 0.6)))
        a.scale("smoke%d" % i, (0, (0.5, 0.5)), (1.5, (1.4, 1.4)))
        a.color("smoke%d" % i, (0, "#FFFFFF00"), (0.3 + off * 0.3, "#FFFFFFFF"), (1.5, "#FFFFFF00"))
    A["smoke"] = a
    a = Anim(0.7)
    a.show("flash", (0, "flash"), (0.5, None))
    a.scale("flash", (0, (0.1, 0.1), "outQuad"), (0.25, (1.3, 1.3)), (0.5, (1.5, 1.5)))
    a.color("flash", (0, WHITE), (0.5, "#FFFFFF00"))
    for i, (dx, dy) in enumerate([(-1.0, 0.9), (0.9, 1.1), (-0.5, 1.4), (0.6, 0.5)]):
        a.show("bit%d" % i, (0, "bit"), (0.7, None))
        a.move("bit%d" % i, (0, (0, 0), "outQuad"), (0.35, (dx, dy)), (0.7, (dx * 1.4, dy * 0.2), "inQuad"))
        a.rot("bit%d" % i, (0, 0), (0.7, 240 * (1 if i % 2 else -1)))
    a.event(0.1, "boom")
    A["burst"] = a
    return {"name": "crashWreck", "bones": bones, "slots": slots, "events": {"boom": {}}, "skins": {"default": default},
            "mix": {"default": 0.0, "pairs": []}, "animations": {n: a.json() for n, a in A.items()}}


# ---------------------------------------------------------------- hero

SKIN = "#F4C9A1FF"
SKIN_DARK = "#D9A67EFF"
RED = "#E2352BFF"
RED_DARK = "#A8221CFF"
PANTS = "#34304AFF"
PANTS_DARK = "#262236FF"
SHOE = "#FAFAF5FF"
SCARF = "#FFD23FFF"
BLACK = "#14121AFF"
WHITE = "#FFFFFFFF"

# every skin of the skin table: a colour set for cap, jacket and sleeves, a cap style and trousers and scarf
# of their own, so two players never look alike
HERO_SKINS = {  # skin name -> (main, dark, cap style, trousers, scarf)
    "hero0": (RED, RED_DARK, "cap", PANTS, SCARF),
    "hero1": (RED, RED_DARK, "cap", PANTS, SCARF),
    "hero2": ("#8E44DDFF", "#6A2CAAFF", "cap", PANTS, SCARF),
    "hero3": ("#FF8A1CFF", "#C96210FF", "cap", PANTS, SCARF),
    "hero4": ("#FF5FA2FF", "#C93F7AFF", "cap", PANTS, SCARF),
    "hero5": ("#F5F1E6FF", "#C9C2B0FF", "cap", PANTS, SCARF),
}
_EXTRA = [  # main, dark, cap, trousers, scarf
    ("#2E86DEFF", "#1F5C9BFF", "beanie", "#2B2B33FF", "#F4F4F4FF"),
    ("#27AE60FF", "#1B7A43FF", "bandana", "#4A3B2AFF", "#F9E79FFF"),
    ("#F1C40FFF", "#B7950BFF", "helmet", "#34495EFF", "#E74C3CFF"),
    ("#1ABC9CFF", "#12806AFF", "cap", "#2C3E50FF", "#FAD7A0FF"),
    ("#C0392BFF", "#7B241CFF", "crown", "#1C1C24FF", "#F5B041FF"),
    ("#7F8C8DFF", "#566061FF", "helmet", "#212F3CFF", "#F39C12FF"),
    ("#E67E22FF", "#A04000FF", "beanie", "#3E2723FF", "#85C1E9FF"),
    ("#9B59B6FF", "#6C3483FF", "bandana", "#1B2631FF", "#F7DC6FFF"),
    ("#16A085FF", "#0E6251FF", "crown", "#4D3B2FFF", "#F0B27AFF"),
    ("#D35400FF", "#873600FF", "cap", "#17202AFF", "#AED6F1FF"),
    ("#5DADE2FF", "#2874A6FF", "helmet", "#1A1A2EFF", "#F5CBA7FF"),
    ("#F5B7B1FF", "#D98880FF", "beanie", "#512E5FFF", "#FDFEFEFF"),
    ("#82E0AAFF", "#28B463FF", "bandana", "#145A32FF", "#FCF3CFFF"),
    ("#2C3E50FF", "#1B2631FF", "cap", "#85929EFF", "#E74C3CFF"),
    ("#F8C471FF", "#CA6F1EFF", "crown", "#6E2C00FF", "#5DADE2FF"),
    ("#AF7AC5FF", "#7D3C98FF", "helmet", "#283747FF", "#F9E79FFF"),
    ("#48C9B0FF", "#17A589FF", "beanie", "#34495EFF", "#F1948AFF"),
    ("#EC7063FF", "#B03A2EFF", "bandana", "#1C2833FF", "#F7F9F9FF"),
    ("#F4D03FFF", "#B7950BFF", "cap", "#5B2C6FFF", "#58D68DFF"),
    ("#5499C7FF", "#1F618DFF", "crown", "#212121FF", "#F5B041FF"),
    ("#A3E4D7FF", "#45B39DFF", "helmet", "#4A235AFF", "#FADBD8FF"),
    ("#DC7633FF", "#A04000FF", "beanie", "#1B4F72FF", "#F9E79FFF"),
    ("#884EA0FF", "#5B2C6FFF", "bandana", "#0B5345FF", "#F8C471FF"),
    ("#52BE80FF", "#1E8449FF", "cap", "#641E16FF", "#D6EAF8FF"),
    ("#CD6155FF", "#922B21FF", "crown", "#17202AFF", "#F4D03FFF"),
    ("#F0B27AFF", "#BA4A00FF", "helmet", "#1A5276FF", "#A9DFBFFF"),
    ("#5D6D7EFF", "#2E4053FF", "beanie", "#0E0E12FF", "#F5B041FF"),
    ("#F7DC6FFF", "#D4AC0DFF", "crown", "#7B241CFF", "#FDFEFEFF"),
    ("#E8DAEFFF", "#BB8FCEFF", "bandana", "#4A235AFF", "#F1C40FFF"),
    ("#111111FF", "#000000FF", "helmet", "#C0392BFF", "#F1C40FFF"),
]
for _i, _look in enumerate(_EXTRA):
    HERO_SKINS["hero" + str(6 + _i) if 6 + _i <= 33 else ("hero50" if 6 + _i == 34 else "hero78")] = _look
HERO_COLOURS = {k: (v[0], v[1]) for k, v in HERO_SKINS.items()}


def cap_shape(style, main, dark):
    if style == "beanie":
        dome = [(-0.21, 0.2), (-0.2, 0.3), (-0.12, 0.37), (0.0, 0.395), (0.12, 0.37), (0.2, 0.3), (0.215, 0.2)]
        return {"cap": poly(dome, main)}
    if style == "bandana":
        band = [(-0.21, 0.21), (-0.19, 0.3), (-0.1, 0.35), (0.02, 0.36), (0.13, 0.34), (0.2, 0.29), (0.215, 0.22),
                (-0.04, 0.2), (-0.2, 0.2), (-0.3, 0.15), (-0.27, 0.23)]
        return {"cap": poly(band, main)}
    if style == "helmet":
        shell = [(-0.23, 0.17), (-0.22, 0.3), (-0.13, 0.39), (0.0, 0.415), (0.14, 0.39), (0.22, 0.31), (0.24, 0.2),
                 (0.26, 0.16), (0.0, 0.17)]
        return {"cap": poly(shell, main)}
    if style == "crown":
        crown = [(-0.17, 0.27), (-0.19, 0.42), (-0.1, 0.35), (-0.02, 0.44), (0.06, 0.35), (0.14, 0.43), (0.18, 0.27)]
        return {"cap": poly(crown, main)}
    cap = [(-0.21, 0.19), (-0.19, 0.29), (-0.11, 0.36), (0.0, 0.385), (0.11, 0.365), (0.19, 0.31),
           (0.215, 0.24), (0.34, 0.225), (0.345, 0.19), (0.21, 0.175), (0.0, 0.2)]
    return {"cap": poly(cap, main)}


def hero_parts(main, dark, style="cap", pants=None, scarf=None):
    parts = {
        "torso": {"jacket": rect(0.0, 0.15, 0.3, 0.32, main)},
        "cap": cap_shape(style, main, dark),
        "armBack": {"sleeve": rect(0.0, -0.075, 0.095, 0.19, dark)},
        "armFront": {"sleeve": rect(0.0, -0.075, 0.1, 0.19, main)},
    }
    if pants and pants != PANTS:
        parts["thighFront"] = {"leg": rect(0.0, -0.09, 0.115, 0.2, pants)}
        parts["shinFront"] = {"leg": rect(0.0, -0.085, 0.105, 0.19, pants)}
        parts["thighBack"] = {"leg": rect(0.0, -0.09, 0.11, 0.2, pants)}
        parts["shinBack"] = {"leg": rect(0.0, -0.085, 0.1, 0.19, pants)}
    if scarf and scarf != SCARF:
        parts["scarfWrap"] = {"wrap": rect(0.0, 0.285, 0.27, 0.065, scarf)}
        parts["scarfTail"] = {"tail": poly([(0.02, 0.03), (-0.2, 0.035), (-0.27, -0.02), (-0.2, -0.005), (-0.24, -0.06), (-0.12, -0.03), (0.02, -0.03)], scarf)}
    return parts


def hero():
    bones = [
        {"name": "root"},
        {"name": "hip", "parent": "root", "y": 0.4},
        {"name": "torso", "parent": "hip", "length": 0.3},
        {"name": "head", "parent": "torso", "x": 0.01, "y": 0.3, "length": 0.36},
        {"name": "scarf", "parent": "torso", "x": -0.06, "y": 0.28, "rotation": 0, "length": 0.24},
        {"name": "armBack", "parent": "torso", "x": -0.03, "y": 0.26, "length": 0.16},
        {"name": "forearmBack", "parent": "armBack", "y": -0.16, "length": 0.14},
        {"name": "handBack", "parent": "forearmBack", "y": -0.15},
        {"name": "armFront", "parent": "torso", "x": 0.03, "y": 0.26, "length": 0.16},
        {"name": "forearmFront", "parent": "armFront", "y": -0.16, "length": 0.14},
        {"name": "handFront", "parent": "forearmFront", "y": -0.15},
        {"name": "thighBack", "parent": "hip", "x": -0.055, "length": 0.18},
        {"name": "shinBack", "parent": "thighBack", "y": -0.18, "length": 0.18},
        {"name": "thighFront", "parent": "hip", "x": 0.055, "length": 0.18},
        {"name": "shinFront", "parent": "thighFront", "y": -0.18, "length": 0.18},
    ]
    slot_defs = [
        ("armBack", "armBack", "sleeve"), ("forearmBack", "forearmBack", "arm"), ("handBack", "forearmBack", "hand"),
        ("thighBack", "thighBack", "leg"), ("shinBack", "shinBack", "leg"), ("footBack", "shinBack", "shoe"),
        ("scarfTail", "scarf", "tail"), ("torso", "torso", "jacket"), ("scarfWrap", "torso", "wrap"),
        ("thighFront", "thighFront", "leg"), ("shinFront", "shinFront", "leg"), ("footFront", "shinFront", "shoe"),
        # the near arm goes under the head: raised arms must never hide the face
        ("armFront", "armFront", "sleeve"), ("forearmFront", "forearmFront", "arm"), ("handFront", "forearmFront", "hand"),
        ("head", "head", "face"), ("eyeBack", "head", "open"), ("eyeFront", "head", "open"), ("mouth", "head", "smile"),
        ("cap", "head", "cap"),
    ]
    slots = [{"name": n, "bone": b, "attachment": a} for n, b, a in slot_defs]

    def eye(x, h):
        return {
            "open": ellipse(x, 0.125, 0.05, h, BLACK, outline=False, segments=12),
            "closed": rect(x, 0.115, 0.06, 0.016, BLACK, outline=False),
            "happy": poly([(x - 0.03, 0.11), (x, 0.145), (x + 0.03, 0.11), (x + 0.02, 0.105), (x, 0.125), (x - 0.02, 0.105)], BLACK, outline=False),
            "hurt": poly([(x - 0.03, 0.15), (x - 0.018, 0.16), (x, 0.138), (x + 0.018, 0.16), (x + 0.03, 0.15), (x + 0.012, 0.128),
                          (x + 0.03, 0.106), (x + 0.018, 0.096), (x, 0.118), (x - 0.018, 0.096), (x - 0.03, 0.106), (x - 0.012, 0.128)], BLACK, outline=False),
            "wide": ellipse(x, 0.13, 0.065, 0.1, BLACK, outline=False, segments=14),
        }

    default = {
        "forearmBack": {"arm": rect(0.0, -0.065, 0.08, 0.15, SKIN_DARK)},
        "handBack": {"hand": ellipse(0.0, -0.155, 0.1, 0.1, SKIN_DARK)},
        "thighBack": {"leg": rect(0.0, -0.09, 0.11, 0.2, PANTS_DARK)},
        "shinBack": {"leg": rect(0.0, -0.085, 0.1, 0.19, PANTS_DARK)},
        "footBack": {"shoe": poly([(-0.05, -0.2), (-0.055, -0.16), (0.02, -0.155), (0.1, -0.175), (0.11, -0.2)], "#D8D6CCFF")},
        "scarfTail": {"tail": poly([(0.02, 0.03), (-0.2, 0.035), (-0.27, -0.02), (-0.2, -0.005), (-0.24, -0.06), (-0.12, -0.03), (0.02, -0.03)], SCARF)},
        "scarfWrap": {"wrap": rect(0.0, 0.285, 0.27, 0.065, SCARF)},
        "thighFront": {"leg": rect(0.0, -0.09, 0.115, 0.2, PANTS)},
        "shinFront": {"leg": rect(0.0, -0.085, 0.105, 0.19, PANTS)},
        "footFront": {"shoe": poly([(-0.05, -0.2), (-0.055, -0.16), (0.02, -0.155), (0.105, -0.175), (0.115, -0.2)], SHOE)},
        "head": {"face": ellipse(0.02, 0.17, 0.4, 0.36, SKIN, segments=28)},
        "eyeBack": eye(0.06, 0.075),
        "eyeFront": eye(0.15, 0.085),
        "mouth": {
            "smile": poly([(0.1, 0.06), (0.13, 0.045), (0.165, 0.05), (0.18, 0.07), (0.165, 0.06), (0.13, 0.057)], BLACK, outline=False),
            "open": ellipse(0.14, 0.055, 0.06, 0.05, "#7A1F26FF", segments=12),
            "flat": rect(0.14, 0.055, 0.06, 0.014, BLACK, outline=False),
            "worried": poly([(0.1, 0.05), (0.13, 0.065), (0.17, 0.062), (0.185, 0.047), (0.17, 0.055), (0.13, 0.057)], BLACK, outline=False),
        },
        "forearmFront": {"arm": rect(0.0, -0.065, 0.085, 0.15, SKIN)},
        "handFront": {"hand": ellipse(0.0, -0.155, 0.105, 0.105, SKIN)},
    }
    default.update(hero_parts(RED, RED_DARK))
    skins = {"default": default}
    for name, look in HERO_SKINS.items():
        skins[name] = hero_parts(*look)

    A = {}
    blink = lambda a, at: a.show("eyeBack", (0, "open"), (at, "closed"), (at + 0.1, "open")).show("eyeFront", (0, "open"), (at, "closed"), (at + 0.1, "open"))

    # standing and breathing
    for n in ("stand", "idle"):
        a = Anim()
        a.scale("torso", *cycle(1.6, (1, 1), (1.0, 1.035)))
        a.move("head", *cycle(1.6, (0, 0), (0, 0.008)))
        a.rot("armFront", *cycle(1.6, 3, -2))
        a.rot("armBack", *cycle(1.6, -3, 2))
        a.rot("scarf", *cycle(1.6, 0, 6))
        a.rot("forearmFront", *cycle(1.6, 8, 12))
        a.rot("forearmBack", *cycle(1.6, 8, 12))
        blink(a, 1.3)
        A[n] = a

    def stride(name, period, thigh, shin, arm, forearm, lean, bob, scarf, mouth="smile"):
        a = Anim()
        h = period / 2
        a.rot("thighFront", (0, thigh), (h, -thigh), (period, thigh))
        a.rot("thighBack", (0, -thigh), (h, thigh), (period, -thigh))
        a.rot("shinFront", (0, -5), (h * 0.5, -shin * 0.4), (h, -shin), (h * 1.5, -shin * 0.6), (period, -5))
        a.rot("shinBack", (0, -shin), (h * 0.5, -shin * 0.6), (h, -5), (h * 1.5, -shin * 0.4), (period, -shin))
        a.rot("armFront", (0, -arm), (h, arm), (period, -arm))
        a.rot("armBack", (0, arm), (h, -arm), (period, arm))
        a.rot("forearmFront", (0, forearm * 0.5), (h, forearm), (period, forearm * 0.5))
        a.rot("forearmBack", (0, forearm), (h, forearm * 0.5), (period, forearm))
        a.rot("torso", (0, lean), (period, lean))
        a.rot("head", (0, -lean * 0.5), (period, -lean * 0.5))
        a.move("hip", (0, (0, -bob)), (h * 0.5, (0, bob)), (h, (0, -bob)), (h * 1.5, (0, bob)), (period, (0, -bob)))
        a.rot("scarf", (0, scarf), (h * 0.5, scarf + 8), (h, scarf), (h * 1.5, scarf + 8), (period, scarf))
        a.show("mouth", (0, mouth))
        a.event(0, "footstep", int=0).event(h, "footstep", int=1)
        A[name] = a

    stride("walk", 0.8, 24, 35, 18, 15, -3, 0.015, 8)
    stride("run", 0.5, 42, 80, 48, 70, -12, 0.03, 22)

    # air
    for n in ("jumping", "jump"):
        a = Anim()
        a.rot("thighFront", *cycle(0.6, 48, 52)).rot("shinFront", *cycle(0.6, -70, -75))
        a.rot("thighBack", *cycle(0.6, -8, -4)).rot("shinBack", *cycle(0.6, -45, -50))
        a.rot("armFront", *cycle(0.6, 100, 108)).rot("forearmFront", *cycle(0.6, 30, 38))
        a.rot("armBack", *cycle(0.6, -140, -132)).rot("forearmBack", *cycle(0.6, -10, -16))
        a.rot("scarf", *cycle(0.6, -28, -22)).rot("torso", (0, -4), (0.6, -4))
        a.show("mouth", (0, "open"))
        A[n] = a
    a = Anim()
    a.rot("hip", (0, 0, "linear"), (0.2, -180, "linear"), (0.4, -360, "outQuad"))
    a.rot("thighFront", (0, 70), (0.3, 70), (0.4, 20)).rot("shinFront", (0, -110), (0.3, -110), (0.4, -30))
    a.rot("thighBack", (0, 60), (0.3, 60), (0.4, 0)).rot("shinBack", (0, -100), (0.3, -100), (0.4, -30))
    a.rot("armFront", (0, 40), (0.4, 120)).rot("armBack", (0, 30), (0.4, 110))
    a.show("eyeFront", (0, "closed"), (0.32, "open")).show("eyeBack", (0, "closed"), (0.32, "open"))
    A["jump2"] = a
    for n in ("falling", "fall"):
        a = Anim()
        a.rot("armFront", *cycle(0.4, 80, 96)).rot("armBack", *cycle(0.4, -150, -134))
        a.rot("forearmFront", *cycle(0.4, 20, 5)).rot("forearmBack", *cycle(0.4, 5, 20))
        a.rot("thighFront", *cycle(0.4, 20, 10)).rot("shinFront", *cycle(0.4, -25, -15))
        a.rot("thighBack", *cycle(0.4, -12, -2)).rot("shinBack", *cycle(0.4, -15, -30))
        a.rot("scarf", *cycle(0.4, 40, 52)).rot("torso", (0, 5), (0.4, 5))
        a.show("mouth", (0, "open")).show("eyeFront", (0, "wide")).show("eyeBack", (0, "wide"))
        A[n] = a
    a = Anim()
    a.move("hip", (0, (0, -0.08), "outQuad"), (0.2, (0, 0)))
    a.scale("torso", (0, (1.08, 0.88), "outQuad"), (0.2, (1, 1)))
    a.rot("thighFront", (0, 45, "outQuad"), (0.2, 0)).rot("shinFront", (0, -80, "outQuad"), (0.2, 0))
    a.rot("thighBack", (0, 35, "outQuad"), (0.2, 0)).rot("shinBack", (0, -70, "outQuad"), (0.2, 0))
    a.rot("armFront", (0, 40), (0.2, 0)).rot("armBack", (0, 30), (0.2, 0))
    a.event(0, "land")
    A["land"] = a

    # getting hit and dying
    a = Anim()
    a.rot("torso", (0, 0, "outQuad"), (0.08, 18), (0.4, 0)).rot("head", (0, 0, "outQuad"), (0.08, 16), (0.4, 0))
    a.rot("armFront", (0, 0, "outQuad"), (0.08, 120), (0.4, 0)).rot("armBack", (0, 0, "outQuad"), (0.08, 100), (0.4, 0))
    a.rot("thighFront", (0, 0), (0.08, -20), (0.4, 0)).rot("thighBack", (0, 0), (0.08, 25), (0.4, 0))
    a.show("eyeFront", (0, "hurt"), (0.35, "open")).show("eyeBack", (0, "hurt"), (0.35, "open")).show("mouth", (0, "open"), (0.35, "smile"))
    a.color("head", (0, "#FF8A8AFF"), (0.2, WHITE)).color("torso", (0, "#FFB0B0FF"), (0.2, WHITE))
    A["hurt"] = a

    def death(name, duration, fall_rot, drop, extra=None):
        a = Anim(duration)
        a.rot("hip", (0, 0, "inQuad"), (duration * 0.6, fall_rot, "outBack"), (duration, fall_rot))
        a.move("hip", (0, (0, 0.05), "outQuad"), (duration * 0.25, (0, 0.12), "inQuad"), (duration * 0.6, (0, drop)))
        a.rot("armFront", (0, 0), (duration * 0.3, 150), (duration * 0.6, 100)).rot("armBack", (0, 0), (duration * 0.3, 130), (duration * 0.6, 90))
        a.rot("thighFront", (0, 0), (duration * 0.6, 30)).rot("thighBack", (0, 0), (duration * 0.6, -10))
        a.show("eyeFront", (0, "hurt")).show("eyeBack", (0, "hurt")).show("mouth", (0, "open"))
        a.event(duration * 0.6, "ground")
        if extra:
            extra(a)
        A[name] = a

    death("dead", 1.0, 80, -0.3)
    death("deadByStick", 0.8, 20, -0.12, lambda a: a.color("torso", (0, WHITE), (0.1, "#FF6060FF")))

    every_slot = [n for n, _, _ in slot_defs]

    def fade(a, start, end, tint=None):
        for s in every_slot:
            keys = [(0, WHITE)]
            if tint:
                keys.append((start, tint))
            else:
                keys.append((start, WHITE))
            keys.append((end, (tint or "#FFFFFF")[:7] + "00"))
            a.color(s, *keys)

    a = Anim(1.2)
    a.move("hip", (0, (0, 0)), (0.3, (0, 0.1)), (1.2, (0, -0.45)))
    a.rot("armFront", *cycle(0.4, 150, 110)).rot("armBack", *cycle(0.4, 110, 150))
    a.show("eyeFront", (0, "wide")).show("eyeBack", (0, "wide")).show("mouth", (0, "open"))
    fade(a, 0.7, 1.2)
    a.event(0, "splash")
    for n in ("deadByWater", "deadByWater1", "deadByWater2", "deadByWater3"):
        A[n] = a
    a = Anim(0.9)
    a.move("torso", *cycle(0.1, (-0.01, 0), (0.01, 0)))
    a.rot("armFront", (0, 160)).rot("armBack", (0, 140))
    a.show("eyeFront", (0, "wide")).show("eyeBack", (0, "wide")).show("mouth", (0, "open"))
    fade(a, 0.4, 0.9, "#2A2630FF")
    a.event(0, "zap")
    A["deadByLaser"] = a
    a = Anim(0.6)
    a.scale("root", (0, (1, 1), "outQuad"), (0.12, (1.6, 0.16)), (0.6, (1.6, 0.16)))
    a.show("eyeFront", (0, "hurt")).show("eyeBack", (0, "hurt")).show("mouth", (0, "flat"))
    a.event(0.12, "squash")
    A["deadByPress"] = a

    # moods
    a = Anim()
    a.move("hip", (0, (0, 0), "outQuad"), (0.3, (0, 0.28), "inQuad"), (0.6, (0, 0)), (1.0, (0, 0)))
    a.rot("armFront", (0, 150), (0.3, 170), (0.6, 150), (1.0, 150)).rot("armBack", (0, 140), (0.3, 165), (0.6, 140), (1.0, 140))
    a.rot("forearmFront", *cycle(0.5, 0, 30)).rot("forearmBack", *cycle(0.5, 30, 0))
    a.rot("thighFront", (0, 0), (0.3, 30), (0.6, 0)).rot("shinFront", (0, 0), (0.3, -50), (0.6, 0))
    a.show("eyeFront", (0, "happy")).show("eyeBack", (0, "happy")).show("mouth", (0, "open"))
    a.event(0.3, "cheer")
    A["win"] = a
    a = Anim()
    a.rot("armFront", (0, 100), (0.3, 175, "outBack"), (0.6, 100), (0.9, 175, "outBack"), (1.2, 100))
    a.rot("forearmFront", (0, 60), (0.3, 0), (0.6, 60), (0.9, 0), (1.2, 60))
    a.rot("armBack", (0, -20), (1.2, -20)).rot("torso", *cycle(0.6, 0, 6))
    a.move("hip", *cycle(0.6, (0, 0), (0, 0.04)))
    a.show("eyeFront", (0, "happy")).show("eyeBack", (0, "happy")).show("mouth", (0, "open"))
    A["win2"] = a

    a = Anim(2.0)  # a big yawn and a stretch
    a.rot("armFront", (0, 0), (0.5, 165), (1.4, 170), (2.0, 0)).rot("armBack", (0, 0), (0.5, 155), (1.4, 160), (2.0, 0))
    a.rot("forearmFront", (0, 0), (0.5, 20), (1.4, 20), (2.0, 0)).rot("torso", (0, 0), (0.6, 6), (1.4, 6), (2.0, 0))
    a.scale("torso", (0, (1, 1)), (0.6, (0.96, 1.08)), (1.4, (0.96, 1.08)), (2.0, (1, 1)))
    a.show("eyeFront", (0, "open"), (0.4, "closed"), (1.6, "open")).show("eyeBack", (0, "open"), (0.4, "closed"), (1.6, "open"))
    a.show("mouth", (0, "smile"), (0.4, "open"), (1.5, "smile"))
    A["lazy1"] = a
    a = Anim(2.0)  # looks around
    a.rot("head", (0, 0), (0.4, 14), (0.9, 14), (1.3, -12), (1.7, -12), (2.0, 0))
    a.rot("torso", (0, 0), (0.4, 4), (1.3, -3), (2.0, 0))
    a.show("mouth", (0, "flat"), (1.8, "smile"))
    blink(a, 1.0)
    A["lazy2"] = a
    a = Anim(2.4)  # taps a foot, arms crossed behind
    a.rot("armFront", (0, 0), (0.3, -35), (2.1, -35), (2.4, 0)).rot("armBack", (0, 0), (0.3, -40), (2.1, -40), (2.4, 0))
    a.rot("forearmFront", (0, 0), (0.3, 60), (2.1, 60), (2.4, 0))
    a.rot("thighFront", (0, 0), (0.3, 10), (2.1, 10), (2.4, 0))
    a.rot("shinFront", (0, 0), (0.3, 8), (0.5, 20), (0.7, 8), (0.9, 20), (1.1, 8), (1.3, 20), (1.5, 8), (1.7, 20), (1.9, 8), (2.4, 0))
    for t in (0.7, 1.1, 1.5, 1.9):
        a.event(t, "tap")
    a.show("mouth", (0, "flat"))
    A["lazy3"] = a

    a = Anim()
    a.move("torso", *cycle(0.3, (-0.008, 0), (0.008, 0)))
    a.rot("torso", (0, 10), (0.3, 10)).rot("head", (0, 8), (0.3, 8))
    a.rot("armFront", *cycle(0.3, 70, 76)).rot("forearmFront", (0, 70), (0.3, 70))
    a.rot("armBack", *cycle(0.3, 60, 66)).rot("forearmBack", (0, 70), (0.3, 70))
    a.rot("thighFront", (0, -10), (0.3, -10)).rot("thighBack", (0, -18), (0.3, -18))
    a.show("eyeFront", (0, "wide")).show("eyeBack", (0, "wide")).show("mouth", (0, "worried"))
    A["scared"] = a
    a = Anim()
    a.rot("torso", *cycle(0.6, -18, -24)).rot("head", (0, -6), (0.6, -6))
    a.rot("armFront", (0, 0, "linear"), (0.6, 360, "linear")).rot("armBack", (0, 180, "linear"), (0.6, 540, "linear"))
    a.rot("thighFront", *cycle(0.6, 10, 16)).rot("thighBack", (0, -14), (0.6, -14))
    a.show("eyeFront", (0, "wide")).show("eyeBack", (0, "wide")).show("mouth", (0, "open"))
    A["cliff"] = a
    a = Anim(1.2)
    a.rot("armFront", (0, 0), (0.2, 150), (1.0, 150), (1.2, 0)).rot("forearmFront", (0, 0), (0.2, 110), (1.0, 110), (1.2, 0))
    a.rot("armBack", (0, 0), (0.2, 140), (1.0, 140), (1.2, 0)).rot("forearmBack", (0, 0), (0.2, 110), (1.0, 110), (1.2, 0))
    a.rot("head", (0, 0), (0.3, 8), (0.5, -8), (0.7, 8), (0.9, -8), (1.2, 0))
    a.show("eyeFront", (0, "closed"), (1.1, "open")).show("eyeBack", (0, "closed"), (1.1, "open")).show("mouth", (0, "worried"), (1.1, "smile"))
    # the near hand holds the head in front of the face, then goes back under it
    front_arm = ["armFront", "forearmFront", "handFront"]
    in_front = [n for n, _, _ in slot_defs if n not in front_arm] + front_arm
    a.draw_order((0.15, in_front), (1.05, None))
    A["headache"] = a
    a = Anim()
    a.rot("torso", (0, 14), (0.4, 14)).rot("head", *cycle(0.4, 4, 8))
    a.rot("armFront", *cycle(0.4, 70, 80)).rot("armBack", *cycle(0.4, -50, -40))
    a.rot("thighFront", (0, 30), (0.4, 30)).rot("shinFront", (0, -10), (0.4, -10))
    a.rot("thighBack", (0, -6), (0.4, -6)).rot("shinBack", (0, -30), (0.4, -30))
    a.rot("scarf", *cycle(0.4, 20, 30))
    a.show("eyeFront", (0, "wide")).show("eyeBack", (0, "wide")).show("mouth", (0, "worried"))
    A["slope"] = a

    def swim(name, tilt, period, stroke):
        a = Anim()
        a.rot("hip", (0, tilt), (period, tilt))
        if stroke:
            a.rot("armFront", (0, 0, "linear"), (period, 360, "linear")).rot("armBack", (0, 180, "linear"), (period, 540, "linear"))
        else:
            a.rot("armFront", *cycle(period, 60, 100)).rot("armBack", *cycle(period, 100, 60))
        a.rot("thighFront", *cycle(period, 20, -20)).rot("thighBack", *cycle(period, -20, 20))
        a.rot("shinFront", *cycle(period, -10, -30)).rot("shinBack", *cycle(period, -30, -10))
        a.move("root", *cycle(period, (0, 0), (0, 0.03)))
        a.rot("scarf", *cycle(period, 30, 40))
        a.show("mouth", (0, "flat"))
        A[name] = a

    swim("swim", -70, 0.8, True)
    swim("swimIdle", -10, 1.2, False)
    swim("dive", -90, 0.7, True)
    swim("diveIdle", -30, 1.2, False)

    a = Anim(0.4)
    a.scale("root", (0, (0, 0), "outBack"), (0.3, (1, 1)), (0.4, (1, 1)))
    A["appear"] = a
    a = Anim(0.4)
    a.scale("root", (0, (1, 1), "inQuad"), (0.4, (0, 0)))
    A["disappear"] = a
    a = Anim(0.3)
    a.rot("armFront", (0, 0, "outQuad"), (0.1, 95), (0.3, 0)).rot("forearmFront", (0, 60), (0.1, 0), (0.3, 0))
    a.rot("torso", (0, 0), (0.1, -8), (0.3, 0)).move("hip", (0, (0, 0)), (0.1, (0.03, 0)), (0.3, (0, 0)))
    a.show("mouth", (0, "open"), (0.25, "smile"))
    a.event(0.1, "hit")
    A["attack"] = a
    a = Anim()  # sitting asleep
    a.move("hip", (0, (0, -0.2)), (2.0, (0, -0.2)))
    a.rot("thighFront", (0, 80), (2.0, 80)).rot("shinFront", (0, -80), (2.0, -80))
    a.rot("thighBack", (0, 75), (2.0, 75)).rot("shinBack", (0, -75), (2.0, -75))
    a.rot("head", *cycle(2.0, -12, -16)).scale("torso", *cycle(2.0, (1, 1), (1.02, 1.04)))
    a.rot("armFront", (0, 20), (2.0, 20)).rot("armBack", (0, 20), (2.0, 20))
    a.show("eyeFront", (0, "closed")).show("eyeBack", (0, "closed")).show("mouth", (0, "flat"))
    A["rest"] = a
    a = Anim(0.6)
    a.move("hip", (0, (0, -0.2)), (0.45, (0, 0)))
    a.rot("thighFront", (0, 80), (0.45, 0)).rot("shinFront", (0, -80), (0.45, 0))
    a.rot("thighBack", (0, 75), (0.45, 0)).rot("shinBack", (0, -75), (0.45, 0))
    a.rot("armFront", (0, 20), (0.2, 150), (0.6, 0)).rot("forearmFront", (0, 0), (0.2, 120), (0.6, 0))
    a.show("eyeFront", (0, "closed"), (0.35, "open")).show("eyeBack", (0, "closed"), (0.35, "open"))
    A["wakeup"] = a

    events = {"footstep": {"int": 0}, "land": {}, "ground": {}, "splash": {}, "zap": {}, "squash": {}, "cheer": {}, "tap": {}, "hit": {"int": 1}}
    mix = {"default": 0.1, "pairs": [
        {"from": "stand", "to": "walk", "duration": 0.15}, {"from": "walk", "to": "stand", "duration": 0.15},
        {"from": "walk", "to": "run", "duration": 0.12}, {"from": "run", "to": "walk", "duration": 0.12},
        {"from": "run", "to": "jumping", "duration": 0.05}, {"from": "walk", "to": "jumping", "duration": 0.05},
        {"from": "stand", "to": "jumping", "duration": 0.05}, {"from": "jumping", "to": "falling", "duration": 0.2},
        {"from": "falling", "to": "land", "duration": 0.0}, {"from": "jumping", "to": "land", "duration": 0.0},
        {"from": "stand", "to": "hurt", "duration": 0.0}, {"from": "walk", "to": "hurt", "duration": 0.0},
        {"from": "run", "to": "hurt", "duration": 0.0}, {"from": "jumping", "to": "jump2", "duration": 0.0},
        {"from": "jump2", "to": "falling", "duration": 0.15},
    ]}
    return {"name": "hero", "bones": bones, "slots": slots, "events": events, "skins": skins, "mix": mix,
            "animations": {n: a.json() for n, a in A.items()}}


# ---------------------------------------------------------------- enemy: a round, one-eyed beetle

BODY = "#8A3FC8FF"
BODY_DARK = "#61258FFF"
BELLY = "#C79BEAFF"
HORN = "#F3E9C8FF"
LEG = "#2A1E38FF"
ENEMY_COLOURS = {"red": ("#D8402CFF", "#98261AFF", "#F2A28FFF"), "dark": ("#3C3A52FF", "#25233AFF", "#8E8BB0FF")}


def enemy_parts(body, dark, belly):
    return {
        "body": {"body": ellipse(0.0, 0.0, 0.56, 0.42, body, segments=28)},
        "belly": {"belly": ellipse(0.06, -0.06, 0.34, 0.2, belly, outline=False, segments=20)},
        "shell": {"shell": poly([(-0.29, 0.02), (-0.24, 0.14), (-0.12, 0.22), (0.02, 0.225), (0.1, 0.2), (0.02, 0.1), (-0.12, 0.04)], dark)},
    }


def enemy():
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "y": 0.26, "length": 0.3},
        {"name": "eye", "parent": "body", "x": 0.12, "y": 0.06},
        {"name": "horn", "parent": "body", "x": 0.05, "y": 0.19},
        {"name": "jaw", "parent": "body", "x": 0.18, "y": -0.06},
        {"name": "legBack", "parent": "body", "x": -0.1, "y": -0.14, "length": 0.12},
        {"name": "legFront", "parent": "body", "x": 0.1, "y": -0.14, "length": 0.12},
    ]
    slot_defs = [
        ("legBack", "legBack", "leg"), ("footBack", "legBack", "foot"), ("legFront", "legFront", "leg"), ("footFront", "legFront", "foot"),
        ("horn", "horn", "horn"), ("body", "body", "body"), ("belly", "body", "belly"),
        ("shell", "body", "shell"), ("eyeWhite", "eye", "white"), ("pupil", "eye", "open"), ("jaw", "jaw", "teeth"),
    ]
    slots = [{"name": n, "bone": b, "attachment": a} for n, b, a in slot_defs]
    default = {
        "legBack": {"leg": rect(0.0, -0.05, 0.06, 0.11, LEG)},
        "footBack": {"foot": ellipse(0.02, -0.11, 0.12, 0.05, LEG, segments=12)},
        "legFront": {"leg": rect(0.0, -0.05, 0.065, 0.11, LEG)},
        "footFront": {"foot": ellipse(0.025, -0.11, 0.13, 0.055, LEG, segments=12)},
        "horn": {"horn": poly([(-0.05, 0.0), (0.04, 0.0), (0.09, 0.13), (0.02, 0.07)], HORN)},
        "eyeWhite": {"white": ellipse(0.0, 0.0, 0.17, 0.17, "#FFFDF5FF", segments=20),
                     "shut": rect(0.0, 0.0, 0.17, 0.03, "#FFFDF5FF")},
        "pupil": {"open": ellipse(0.035, 0.0, 0.07, 0.09, "#D41E1EFF", outline=False, segments=14),
                  "angry": poly([(-0.02, 0.03), (0.07, 0.0), (0.06, -0.04), (0.0, -0.04)], "#D41E1EFF", outline=False),
                  "dead": poly([(-0.04, 0.035), (-0.025, 0.045), (0.0, 0.015), (0.025, 0.045), (0.04, 0.035), (0.015, 0.005),
                                (0.04, -0.025), (0.025, -0.035), (0.0, -0.005), (-0.025, -0.035), (-0.04, -0.025), (-0.015, 0.005)], LEG, outline=False)},
        "jaw": {"teeth": poly([(-0.08, 0.0), (0.07, 0.02), (0.05, -0.02), (0.03, 0.0), (0.01, -0.03), (-0.01, -0.005), (-0.03, -0.035), (-0.05, -0.01)], HORN),
                "open": poly([(-0.08, 0.0), (0.09, 0.04), (0.07, -0.06), (0.03, -0.03), (0.01, -0.07), (-0.02, -0.035), (-0.05, -0.06)], HORN)},
    }
    default.update(enemy_parts(BODY, BODY_DARK, BELLY))
    skins = {"default": default}
    for name, cols in ENEMY_COLOURS.items():
        skins[name] = enemy_parts(*cols)

    A = {}
    a = Anim()
    a.scale("body", *cycle(1.2, (1, 1), (1.04, 0.96)))
    a.rot("horn", *cycle(1.2, 0, 4))
    a.move("eye", *cycle(2.4, (0, 0), (0.01, 0), (0, 0), (-0.01, 0)))
    a.show("eyeWhite", (0, "white"), (2.1, "shut"), (2.2, "white")).show("pupil", (0, "open"), (2.1, None), (2.2, "open"))
    A["stand"] = a
    A["idle"] = a
    a = Anim()
    a.rot("legFront", (0, 30), (0.25, -30), (0.5, 30)).rot("legBack", (0, -30), (0.25, 30), (0.5, -30))
    a.move("body", (0, (0, 0)), (0.125, (0, 0.03)), (0.25, (0, 0)), (0.375, (0, 0.03)), (0.5, (0, 0)))
    a.rot("body", *cycle(0.5, -3, 3)).rot("horn", *cycle(0.25, 0, 6))
    a.event(0, "footstep", int=0).event(0.25, "footstep", int=1)
    A["walk"] = a
    a = Anim(0.6)
    a.rot("body", (0, 0), (0.2, 12, "outQuad"), (0.3, -18, "inQuad"), (0.6, 0))
    a.move("body", (0, (0, 0)), (0.2, (-0.05, 0.02)), (0.3, (0.1, 0), "outQuad"), (0.6, (0, 0)))
    a.show("jaw", (0, "teeth"), (0.2, "open"), (0.5, "teeth")).show("pupil", (0, "angry"), (0.55, "open"))
    a.event(0.3, "attack")
    A["attack"] = a
    a = Anim(0.35)
    a.rot("body", (0, 0, "outQuad"), (0.06, 16), (0.35, 0)).scale("body", (0, (1.15, 0.85), "outQuad"), (0.35, (1, 1)))
    a.show("eyeWhite", (0, "shut"), (0.3, "white")).show("pupil", (0, None), (0.3, "open"))
    a.color("body", (0, "#FF9A9AFF"), (0.25, WHITE))
    A["hurt"] = a
    A["behurt"] = a
    a = Anim(0.8)
    a.rot("body", (0, 0, "outQuad"), (0.4, 180, "outBack"), (0.8, 180))
    a.move("body", (0, (0, 0), "outQuad"), (0.2, (0, 0.2), "inQuad"), (0.4, (0, 0.02)))
    a.rot("legFront", *cycle(0.2, 40, -40)).rot("legBack", *cycle(0.2, -40, 40))
    a.show("pupil", (0, "dead")).show("jaw", (0, "open"))
    a.event(0.4, "ground")
    A["dead"] = a
    for n in ("jumping", "falling"):
        a = Anim()
        up = n == "jumping"
        a.rot("legFront", (0, 40 if up else -20), (0.4, 40 if up else -20)).rot("legBack", (0, 30 if up else -30), (0.4, 30 if up else -30))
        a.scale("body", (0, (0.92, 1.08) if up else (1.05, 0.95)), (0.4, (0.92, 1.08) if up else (1.05, 0.95)))
        A[n] = a
    a = Anim(0.4)
    a.scale("root", (0, (0, 0), "outBack"), (0.3, (1, 1)), (0.4, (1, 1)))
    A["appear"] = a
    a = Anim()
    a.move("body", (0, (0, -0.08)), (2.0, (0, -0.08)))
    a.scale("body", *cycle(2.0, (1.05, 0.92), (1.08, 0.9)))
    a.show("eyeWhite", (0, "shut")).show("pupil", (0, None))
    A["rest"] = a
    a = Anim(0.5)
    a.move("body", (0, (0, -0.08)), (0.25, (0, 0.05)), (0.5, (0, 0)))
    a.show("eyeWhite", (0, "shut"), (0.2, "white")).show("pupil", (0, None), (0.2, "angry"), (0.45, "open"))
    A["wakeup"] = a

    a = Anim(0.4)
    a.scale("root", (0, (1, 1), "inQuad"), (0.3, (0, 0)), (0.4, (0, 0)))
    a.show("eyeWhite", (0, "shut")).show("pupil", (0, None))
    A["disappear"] = a
    # the attack's wind-up and recovery, for enemies that play the attack in three parts
    a = Anim(0.3)
    a.rot("body", (0, 0), (0.3, 14, "outQuad")).move("body", (0, (0, 0)), (0.3, (-0.06, -0.02), "outQuad"))
    a.scale("body", (0, (1, 1)), (0.3, (1.06, 0.92)))
    a.show("pupil", (0, "angry"))
    A["beforeAttack"] = a
    a = Anim(0.3)
    a.rot("body", (0, -10), (0.3, 0, "outQuad")).move("body", (0, (0.06, 0)), (0.3, (0, 0), "outQuad"))
    a.show("jaw", (0, "open"), (0.15, "teeth")).show("pupil", (0, "angry"), (0.25, "open"))
    A["afterAttack"] = a
    # the second jump of a double jump: one somersault
    a = Anim(0.4)
    a.rot("body", (0, 0), (0.4, -360, "outQuad"))
    a.rot("legFront", (0, 40), (0.4, 40)).rot("legBack", (0, 30), (0.4, 30))
    A["jump2"] = a
    # walk cycles for kinds whose skeleton is not mirrored by facing: the left one turns the art itself
    A["walkRight"] = A["walk"]
    a = Anim()
    a.scale("root", (0, (-1, 1)), (0.5, (-1, 1)))
    a.rot("legFront", (0, 30), (0.25, -30), (0.5, 30)).rot("legBack", (0, -30), (0.25, 30), (0.5, -30))
    a.move("body", (0, (0, 0)), (0.125, (0, 0.03)), (0.25, (0, 0)), (0.375, (0, 0.03)), (0.5, (0, 0)))
    a.rot("body", *cycle(0.5, -3, 3)).rot("horn", *cycle(0.25, 0, 6))
    a.event(0, "footstep", int=0).event(0.25, "footstep", int=1)
    A["walkLeft"] = a

    events = {"footstep": {"int": 0}, "attack": {"int": 1}, "ground": {}}
    mix = {"default": 0.1, "pairs": [{"from": "walk", "to": "attack", "duration": 0.05}, {"from": "stand", "to": "hurt", "duration": 0},
                                       {"from": "walk", "to": "hurt", "duration": 0}]}
    return {"name": "enemy", "bones": bones, "slots": slots, "events": events, "skins": skins, "mix": mix,
            "animations": {n: a.json() for n, a in A.items()}}


# ---------------------------------------------------------------- ships: the born ship and the goal ship

SHIP_LOOKS = {  # name -> hull, hull shade, stripe, glass
    "bornShip": ("#5D7FA3FF", "#3B5573FF", "#F08A24FF", "#9FE8FFFF"),
    "goalShip": ("#E8EEF5FF", "#A9B6C6FF", "#2FB56AFF", "#FFE27AFF"),
}


def ship(name):
    hull, shade, stripe, glass = SHIP_LOOKS[name]
    bones = [
        {"name": "root"},
        {"name": "hull", "parent": "root", "y": 1.05},
        {"name": "hatch", "parent": "hull", "y": -0.42},
        {"name": "flame", "parent": "hull", "y": -0.62},
        {"name": "legL", "parent": "hull", "x": -0.95, "y": -0.35},
        {"name": "legR", "parent": "hull", "x": 0.95, "y": -0.35},
        {"name": "lightL", "parent": "hull", "x": -1.15, "y": 0.05},
        {"name": "lightR", "parent": "hull", "x": 1.15, "y": 0.05},
    ]
    slot_defs = [("flame", "flame", None), ("legL", "legL", "leg"), ("legR", "legR", "leg"), ("hull", "hull", "hull"),
                 ("belly", "hull", "belly"), ("stripe", "hull", "stripe"), ("window", "hull", "window"), ("hatch", "hatch", "hatch"),
                 ("lightL", "lightL", "light"), ("lightR", "lightR", "light")]
    slots = [{"name": n, "bone": b, "attachment": a} for n, b, a in slot_defs]
    default = {
        "flame": {"flame": poly([(-0.34, 0.0), (0.34, 0.0), (0.16, -0.45), (0.0, -0.85), (-0.16, -0.45)], "#FFB43CFF", outline=False),
                  "core": poly([(-0.18, 0.0), (0.18, 0.0), (0.0, -0.5)], "#FFF4C0FF", outline=False)},
        "legL": {"leg": poly([(-0.05, 0.05), (0.08, 0.05), (-0.12, -0.7), (-0.3, -0.7)], shade)},
        "legR": {"leg": poly([(-0.08, 0.05), (0.05, 0.05), (0.3, -0.7), (0.12, -0.7)], shade)},
        "hull": {"hull": ellipse(0.0, 0.0, 2.7, 1.05, hull, segments=40)},
        "belly": {"belly": ellipse(0.0, -0.2, 2.3, 0.55, shade, outline=False, segments=32)},
        "stripe": {"stripe": rect(0.0, -0.02, 2.2, 0.12, stripe)},
        "window": {"window": ellipse(0.0, 0.42, 1.0, 0.8, glass, segments=28)},
        "hatch": {"hatch": rect(0.0, 0.0, 0.5, 0.22, stripe)},
        "lightL": {"light": ellipse(0.0, 0.0, 0.16, 0.16, "#FFF4C0FF", segments=12)},
        "lightR": {"light": ellipse(0.0, 0.0, 0.16, 0.16, "#FFF4C0FF", segments=12)},
    }
    A = {}
    blink = cycle(1.0, "#FFF4C0FF", "#F08A24FF")
    a = Anim()
    a.move("hull", *cycle(2.0, (0, 0), (0, 0.03)))
    a.color("lightL", *[(t, c, "stepped") for t, c in blink]).color("lightR", *[(t, c, "stepped") for t, c in cycle(1.0, "#F08A24FF", "#FFF4C0FF")])
    A["stand"] = a
    a = Anim()
    a.show("flame", (0, "flame"))
    a.scale("flame", *cycle(0.2, (1, 1), (0.85, 1.25)))
    a.move("hull", *cycle(0.6, (0, 0), (0, 0.05)))
    a.rot("legL", (0, -18), (0.6, -18)).rot("legR", (0, 18), (0.6, 18))
    a.color("lightL", *[(t, c, "stepped") for t, c in cycle(0.3, "#FFF4C0FF", "#F08A24FF")])
    a.color("lightR", *[(t, c, "stepped") for t, c in cycle(0.3, "#F08A24FF", "#FFF4C0FF")])
    A["fly"] = a
    # landing: the legs take the weight, the hatch drops open and the passenger lights up
    a = Anim(1.0)
    a.scale("hull", (0, (1.06, 0.9), "outQuad"), (0.25, (0.98, 1.03)), (0.4, (1, 1)), (1.0, (1, 1)))
    a.move("hull", (0, (0, -0.08), "outQuad"), (0.3, (0, 0)), (1.0, (0, 0)))
    a.scale("hatch", (0, (1, 1)), (0.35, (1, 1)), (0.55, (1, 0.15), "outBack"), (0.9, (1, 0.15)), (1.0, (1, 1)))
    a.move("hatch", (0, (0, 0)), (0.35, (0, 0)), (0.55, (0, -0.1)), (0.9, (0, -0.1)), (1.0, (0, 0)))
    if name == "bornShip":
        a.event(0.45, "light").event(0.95, "hide")
    else:
        a.event(0.05, "hide")
    A["launch"] = a
    a = Anim(0.8)
    a.show("flame", (0, None), (0.45, "flame"))
    a.scale("flame", (0.45, (0.3, 0.3), "outQuad"), (0.8, (1, 1.2)))
    a.scale("hull", (0, (1, 1)), (0.35, (1.05, 0.92), "inQuad"), (0.8, (0.97, 1.04)))
    a.move("hull", (0, (0, 0)), (0.35, (0, -0.06)), (0.8, (0, 0.25), "inQuad"))
    a.rot("legL", (0.4, 0), (0.8, -18)).rot("legR", (0.4, 0), (0.8, 18))
    if name == "goalShip":
        a.event(0.05, "light").event(0.75, "end")
    else:
        a.event(0.7, "end")
    A["leave"] = a
    events = {"light": {}, "dark": {}, "hide": {}, "end": {}}
    mix = {"default": 0.1, "pairs": [{"from": "fly", "to": "launch", "duration": 0.0}]}
    return {"name": name, "bones": bones, "slots": slots, "events": events, "skins": {"default": default}, "mix": mix,
            "animations": {n: a.json() for n, a in A.items()}}


# ---------------------------------------------------------------- the burst of an exploding bullet

def spark():
    bones = [{"name": "root"}] + [{"name": "ray%d" % i, "parent": "root", "rotation": i * 60} for i in range(6)]
    slots = [{"name": "ray%d" % i, "bone": "ray%d" % i, "attachment": None} for i in range(6)] + [{"name": "core", "bone": "root", "attachment": None}]
    default = {"ray%d" % i: {"ray": poly([(0.05, -0.06), (0.55, 0.0), (0.05, 0.06)], "#FFD36BFF", outline=False)} for i in range(6)}
    default["core"] = {"core": ellipse(0.0, 0.0, 0.5, 0.5, "#FFF4C0FF", outline=False, segments=20)}
    A = {"idle": Anim()}
    a = Anim(0.35)
    for i in range(6):
        a.show("ray%d" % i, (0, "ray"))
        a.color("ray%d" % i, (0, "#FFE27AFF"), (0.35, "#FF6A2A00"))
    a.show("core", (0, "core")).color("core", (0, "#FFFFFFFF"), (0.25, "#FFB43C00"))
    a.scale("root", (0, (0.3, 0.3), "outQuad"), (0.35, (1.5, 1.5)))
    a.rot("root", (0, 0), (0.35, 25))
    A["boom"] = a
    return {"name": "spark", "bones": bones, "slots": slots, "events": {}, "skins": {"default": default}, "mix": {"default": 0.0, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


# ---------------------------------------------------------------- a totem light appearing before it flies

def totem_born(name, glow, halo):
    """A ring that bursts out around the light and four glints that flash once: the light's appearing, 0.4 s."""
    bones = [{"name": "root"}] + [{"name": "glint%d" % i, "parent": "root", "rotation": 45 + i * 90} for i in range(4)]
    slots = [{"name": "ring", "bone": "root", "attachment": None}, {"name": "core", "bone": "root", "attachment": None}]
    slots += [{"name": "glint%d" % i, "bone": "glint%d" % i, "attachment": None} for i in range(4)]
    default = {"ring": {"ring": ellipse(0.0, 0.0, 0.7, 0.7, halo, outline=False, segments=24)},
               "core": {"core": ellipse(0.0, 0.0, 0.4, 0.4, "#FFFFFFFF", outline=False, segments=20)}}
    for i in range(4):
        default["glint%d" % i] = {"glint": poly([(0.12, -0.04), (0.5, 0.0), (0.12, 0.04)], glow, outline=False)}
    A = {"idle": Anim()}
    a = Anim(0.4)
    a.show("ring", (0, "ring")).color("ring", (0, halo), (0.4, halo[:7] + "00"))
    a.scale("root", (0, (0.2, 0.2), "outQuad"), (0.25, (1.2, 1.2)), (0.4, (1.0, 1.0)))
    a.show("core", (0, "core")).color("core", (0, "#FFFFFFFF"), (0.3, "#FFFFFF00"))
    for i in range(4):
        a.show("glint%d" % i, (0, "glint")).color("glint%d" % i, (0, glow), (0.35, glow[:7] + "00"))
    a.rot("root", (0, 0), (0.4, 30))
    A["born"] = a
    return {"name": name, "bones": bones, "slots": slots, "events": {}, "skins": {"default": default}, "mix": {"default": 0.0, "pairs": []},
            "animations": {n: a.json() for n, a in A.items()}}


def write(name, data, folder=None):
    """Writes a skeleton into content/Skeletons, or the folder given (made when missing)."""
    folder = folder or OUT
    os.makedirs(folder, exist_ok=True)
    path = os.path.join(folder, name + ".json")
    with open(path, "w") as f:
        json.dump(data, f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(path))


if __name__ == "__main__":
    write("checkpoint", checkpoint())
    write("checkpointHeart", checkpoint_heart())
    write("checkpointFlag", checkpoint_flag())
    write("crashWreck", crash_wreck())
    write("hero", hero())
    write("enemy", enemy())
    write("bornShip", ship("bornShip"))
    write("goalShip", ship("goalShip"))
    write("spark", spark())
    write("totemBorn", totem_born("totemBorn", "#FFE27AFF", "#FFD76AC0"))
    write("ghostTotemBorn", totem_born("ghostTotemBorn", "#C8F4FFFF", "#9FE8FFC0"))
