#!/usr/bin/env python3
"""Writes the Egypt doors: the totem door's frame and leaf, its scarab slots, the switch plate and the transfer
door (content/Skeletons/Props/*_egypt.json).

Run by hand from this folder: python3 make_egypt_doors.py
Sandstone and gold with turquoise for what glows, as the chapter's tiles and mummies are. y = 0 is the floor the
piece stands on (a slot's centre is its origin). The door leaf is 1 wide and 4 high and slides down into the floor,
so it is drawn behind the tiles; the frame stands in front of it.
"""
from make_skeletons import Anim, cycle, ellipse, poly, rect, write

SAND = "#D9B47AFF"
SAND_LIGHT = "#EBCF9AFF"
SAND_DARK = "#B08850FF"
SAND_DEEP = "#7A5A32FF"
GOLD = "#D9A93AFF"
GOLD_DARK = "#8E6A1EFF"
TURQ = "#2FB8A8FF"
TURQ_DARK = "#1E6E66FF"
EYE = "#7CF2E4FF"
EYE_GLOW = "#7CF2E466"
EYE_OFF = "#3C5B58FF"
HOLE = "#2A1E12FF"
CLEAR = "#FFFFFF00"
WHITE = "#FFFFFFFF"


def skeleton(name, bones, slots, skin, anims):
    return {"name": name, "bones": bones, "slots": slots, "events": {}, "skins": {"default": skin},
            "mix": {"default": 0.1, "pairs": []}, "animations": {n: a.json() for n, a in anims.items()}}


def door_frame():
    """Two pillars and a lintel carrying a gold eye; the slots sit in a row on the lintel."""
    bones = [{"name": "root"}, {"name": "eye", "parent": "root", "y": 4.55}]
    slots = [{"name": "pillarL", "bone": "root", "attachment": "pillarL"},
             {"name": "pillarR", "bone": "root", "attachment": "pillarR"},
             {"name": "bandsL", "bone": "root", "attachment": "bandsL"},
             {"name": "bandsR", "bone": "root", "attachment": "bandsR"},
             {"name": "lintel", "bone": "root", "attachment": "lintel"},
             {"name": "cornice", "bone": "root", "attachment": "cornice"},
             {"name": "glow", "bone": "eye", "attachment": "glow"},
             {"name": "eye", "bone": "eye", "attachment": "eye"}]
    skin = {
        "pillarL": {"pillarL": rect(-0.78, 2.05, 0.3, 4.1, SAND)},
        "pillarR": {"pillarR": rect(0.78, 2.05, 0.3, 4.1, SAND)},
        "bandsL": {"bandsL": rect(-0.78, 3.2, 0.3, 0.14, TURQ)},
        "bandsR": {"bandsR": rect(0.78, 3.2, 0.3, 0.14, TURQ)},
        "lintel": {"lintel": rect(0, 4.3, 2.1, 0.5, SAND_DARK)},
        "cornice": {"cornice": poly([(-1.15, 4.55), (1.15, 4.55), (1.0, 4.85), (-1.0, 4.85)], GOLD)},
        "glow": {"glow": ellipse(0, 0.16, 0.5, 0.3, EYE_GLOW, outline=False, segments=16)},
        "eye": {"eye": poly([(-0.2, 0.16), (0, 0.27), (0.2, 0.16), (0, 0.06)], EYE)},
    }
    A = {}
    a = Anim(2.4)
    a.color("glow", *cycle(2.4, EYE_GLOW, "#7CF2E4AA"))
    a.scale("eye", *cycle(2.4, (1, 1), (1.1, 1.1)))
    A["idle"] = a
    return skeleton("totemDoor_egypt", bones, slots, skin, A)


def door_leaf():
    """A sandstone slab carved with a scarab; it shudders when the last slot lights."""
    bones = [{"name": "root"}, {"name": "slab", "parent": "root"}]
    slots = [{"name": "slab", "bone": "slab", "attachment": "slab"},
             {"name": "rim", "bone": "slab", "attachment": "rim"},
             {"name": "carveTop", "bone": "slab", "attachment": "carveTop"},
             {"name": "scarab", "bone": "slab", "attachment": "scarab"},
             {"name": "wings", "bone": "slab", "attachment": "wings"},
             {"name": "carveLow", "bone": "slab", "attachment": "carveLow"}]
    skin = {
        "slab": {"slab": rect(0, 2.0, 1.26, 4.0, SAND_LIGHT)},
        "rim": {"rim": rect(0, 2.0, 1.0, 3.7, SAND, outline=False)},
        "carveTop": {"carveTop": rect(0, 3.45, 0.7, 0.1, SAND_DEEP, outline=False)},
        "scarab": {"scarab": ellipse(0, 2.2, 0.42, 0.56, TURQ, segments=16)},
        "wings": {"wings": poly([(-0.48, 2.35), (-0.15, 2.25), (-0.15, 2.05), (-0.42, 1.95),
                                 (0.42, 1.95), (0.15, 2.05), (0.15, 2.25), (0.48, 2.35)], GOLD)},
        "carveLow": {"carveLow": rect(0, 0.7, 0.7, 0.1, SAND_DEEP, outline=False)},
    }
    A = {}
    a = Anim(2.0)
    a.color("scarab", *cycle(2.0, TURQ, "#45D0BFFF"))
    A["idle"] = a
    a = Anim(0.3)
    a.move("slab", (0, (0, 0)), (0.05, (0.05, 0)), (0.1, (-0.05, 0)), (0.15, (0.04, 0)), (0.2, (-0.03, 0)), (0.3, (0, 0)))
    A["shake"] = a
    return skeleton("totemDoorLeaf_egypt", bones, slots, skin, A)


def totem_slot():
    """A gold socket on the lintel: empty (a dark hole), born (a turquoise scarab flares in), lit (it glows)."""
    bones = [{"name": "root"}, {"name": "light", "parent": "root"}]
    slots = [{"name": "socket", "bone": "root", "attachment": "socket"},
             {"name": "hole", "bone": "root", "attachment": "hole"},
             {"name": "halo", "bone": "light", "attachment": None},
             {"name": "gem", "bone": "light", "attachment": None}]
    skin = {
        "socket": {"socket": ellipse(0, 0, 0.46, 0.46, GOLD, segments=18)},
        "hole": {"hole": ellipse(0, 0, 0.28, 0.28, HOLE, outline=False, segments=16)},
        "halo": {"halo": ellipse(0, 0, 0.7, 0.7, EYE_GLOW, outline=False, segments=18)},
        "gem": {"gem": poly([(0, 0.16), (0.13, 0.05), (0.1, -0.13), (-0.1, -0.13), (-0.13, 0.05)], EYE)},
    }
    A = {}
    a = Anim(1.0)
    a.show("gem", (0, None)).show("halo", (0, None))
    A["empty"] = a
    a = Anim(0.5)
    a.show("gem", (0, "gem")).show("halo", (0, "halo"))
    a.scale("light", (0, (0.2, 0.2), "outQuad"), (0.25, (1.5, 1.5)), (0.5, (1, 1)))
    a.color("halo", (0, WHITE), (0.5, EYE_GLOW))
    A["born"] = a
    a = Anim(1.6)
    a.show("gem", (0, "gem")).show("halo", (0, "halo"))
    a.color("halo", *cycle(1.6, EYE_GLOW, "#7CF2E4AA"))
    a.scale("light", *cycle(1.6, (1, 1), (1.08, 1.08)))
    A["lit"] = a
    return skeleton("totemSlot_egypt", bones, slots, skin, A)


def switch_plate():
    """A pressure plate with a gold lever: normal (lever up, the eye dark), open (the lever falls, the eye flares),
    opened (it lies down, the eye glows)."""
    bones = [{"name": "root"}, {"name": "lever", "parent": "root", "x": 0.0, "y": 0.3, "rotation": 0},
             {"name": "eye", "parent": "root", "y": 0.17}]
    slots = [{"name": "base", "bone": "root", "attachment": "base"},
             {"name": "lever", "bone": "lever", "attachment": "lever"},
             {"name": "knob", "bone": "lever", "attachment": "knob"},
             {"name": "front", "bone": "root", "attachment": "front"},
             {"name": "glow", "bone": "eye", "attachment": None},
             {"name": "eye", "bone": "eye", "attachment": "eye"}]
    skin = {
        "base": {"base": poly([(-0.5, 0), (0.5, 0), (0.4, 0.34), (-0.4, 0.34)], SAND_DARK)},
        "lever": {"lever": rect(0, 0.4, 0.1, 0.8, GOLD_DARK)},
        "knob": {"knob": ellipse(0, 0.82, 0.22, 0.22, GOLD, segments=14)},
        "front": {"front": rect(0, 0.17, 0.56, 0.2, SAND, outline=False)},
        "glow": {"glow": ellipse(0, 0, 0.6, 0.36, EYE_GLOW, outline=False, segments=16)},
        "eye": {"eye": poly([(-0.16, 0), (0, 0.07), (0.16, 0), (0, -0.07)], EYE_OFF)},
    }
    A = {}
    a = Anim(1.0)
    a.rot("lever", (0, 35))
    a.color("eye", (0, EYE_OFF))
    a.show("glow", (0, None))
    A["normal"] = a
    a = Anim(0.4)
    a.rot("lever", (0, 35), (0.25, -60, "outQuad"), (0.4, -50))
    a.color("eye", (0, EYE_OFF), (0.25, WHITE), (0.4, EYE))
    a.show("glow", (0, "glow")).color("glow", (0, CLEAR), (0.25, WHITE), (0.4, EYE_GLOW))
    A["open"] = a
    a = Anim(1.6)
    a.rot("lever", (0, -50))
    a.color("eye", (0, EYE))
    a.show("glow", (0, "glow")).color("glow", *cycle(1.6, EYE_GLOW, "#7CF2E4AA"))
    A["opened"] = a
    return skeleton("switchBtn_egypt", bones, slots, skin, A)


def transfer_door():
    """A small shrine gate with a turquoise eye in its dark doorway: idle (the eye breathes), open (it flares as a
    hero passes through)."""
    bones = [{"name": "root"}, {"name": "eye", "parent": "root", "y": 1.05}, {"name": "sun", "parent": "root", "y": 2.05}]
    slots = [{"name": "hole", "bone": "root", "attachment": "hole"},
             {"name": "halo", "bone": "eye", "attachment": "halo"},
             {"name": "eye", "bone": "eye", "attachment": "eye"},
             {"name": "pupil", "bone": "eye", "attachment": "pupil"},
             {"name": "postL", "bone": "root", "attachment": "postL"},
             {"name": "postR", "bone": "root", "attachment": "postR"},
             {"name": "lintel", "bone": "root", "attachment": "lintel"},
             {"name": "sun", "bone": "sun", "attachment": "sun"}]
    skin = {
        "hole": {"hole": poly([(-0.45, 0), (0.45, 0), (0.45, 1.7), (-0.45, 1.7)], HOLE, outline=False)},
        "halo": {"halo": ellipse(0, 0, 0.9, 0.9, EYE_GLOW, outline=False, segments=18)},
        "eye": {"eye": poly([(-0.3, 0), (0, 0.16), (0.3, 0), (0, -0.16)], EYE)},
        "pupil": {"pupil": ellipse(0, 0, 0.12, 0.12, TURQ_DARK, outline=False, segments=12)},
        "postL": {"postL": poly([(-0.8, 0), (-0.45, 0), (-0.5, 1.75), (-0.72, 1.75)], SAND)},
        "postR": {"postR": poly([(0.45, 0), (0.8, 0), (0.72, 1.75), (0.5, 1.75)], SAND)},
        "lintel": {"lintel": poly([(-0.95, 1.7), (0.95, 1.7), (0.85, 2.0), (-0.85, 2.0)], SAND_DARK)},
        "sun": {"sun": ellipse(0, 0, 0.3, 0.3, GOLD, segments=16)},
    }
    A = {}
    a = Anim(2.0)
    a.scale("eye", *cycle(2.0, (1, 1), (1.12, 1.12)))
    a.color("halo", *cycle(2.0, EYE_GLOW, "#7CF2E4AA"))
    a.rot("sun", (0, 0), (2.0, -90), ease="linear")
    A["idle"] = a
    a = Anim(0.6)
    a.scale("eye", (0, (1, 1)), (0.2, (1.6, 1.6), "outQuad"), (0.6, (1, 1)))
    a.color("halo", (0, EYE_GLOW), (0.2, WHITE), (0.6, EYE_GLOW))
    A["open"] = a
    return skeleton("transferDoor_egypt", bones, slots, skin, A)


if __name__ == "__main__":
    write("Props/totemDoor_egypt", door_frame())
    write("Props/totemDoorLeaf_egypt", door_leaf())
    write("Props/totemSlot_egypt", totem_slot())
    write("Props/switchBtn_egypt", switch_plate())
    write("Props/transferDoor_egypt", transfer_door())
