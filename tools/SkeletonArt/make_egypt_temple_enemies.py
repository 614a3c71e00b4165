#!/usr/bin/env python3
"""Writes the Sun Temple's own enemies in the Egypt look (content/Skeletons/Enemies/*Egypt.json): the tomb bat,
the temple archer and his reed arrow, the bronze temple cannon and its shot, the climbing mummy.

Run by hand from this folder: python3 make_egypt_temple_enemies.py
The archer, cannon and mummy keep the armed enemies' bone names (make_armed_enemies.py), so their templates' animation
names and anchors hold; their shapes, palette and the motions that show what they do are their own. The bat has a
rig of its own: it hangs folded from its perch and flies on two jointed wings.
"""
import copy
import math

import make_armed_enemies as armed
from make_armed_enemies import write
from make_skeletons import Anim, cycle, ellipse, poly, rect

INK = "#1A1822FF"
SAND = "#E3C78BFF"
SAND_LIGHT = "#F4E3B8FF"
SAND_DARK = "#B08A4CFF"
OCHRE = "#C98A3AFF"
OCHRE_DARK = "#8E5A22FF"
SKIN = "#B8743FFF"
LINEN = "#EDE4CCFF"
LINEN_DARK = "#BFB294FF"
TURQ = "#2FB5A8FF"
TURQ_DARK = "#1B6F69FF"
GOLD = "#F2C230FF"
GOLD_DARK = "#A8801AFF"
LAPIS = "#2C4C9AFF"
LAPIS_DARK = "#1A2C5EFF"
BRONZE = "#9A6A34FF"
BRONZE_DARK = "#5E3E1CFF"
EYE = "#FFFDF5FF"
RED = "#E8312AFF"
FLASH = "#FF8A8AFF"
WHITE = "#FFFFFFFF"


def eye_slots(ex, ey, pupil=TURQ_DARK, size=0.1):
    return (
        {"open": ellipse(ex, ey, size, size, EYE, segments=14), "shut": rect(ex, ey, size, 0.025, EYE),
         "happy": poly([(ex - 0.05, -0.01 + ey), (ex, 0.04 + ey), (ex + 0.05, -0.01 + ey), (ex, 0.02 + ey)], EYE)},
        {"open": ellipse(ex + 0.02, ey, size * 0.45, size * 0.55, pupil, outline=False, segments=12),
         "angry": poly([(ex - 0.03, ey + 0.03), (ex + 0.05, ey), (ex + 0.04, ey - 0.03), (ex - 0.02, ey - 0.03)], RED, outline=False),
         "dead": poly([(ex - 0.03, ey + 0.03), (ex + 0.03, ey - 0.03), (ex + 0.02, ey - 0.035), (ex - 0.035, ey + 0.025)], INK, outline=False)},
    )


# ---------------------------------------------------------------- the shared rig's kinds

def archer_parts(damaged=False):
    """A temple archer: ochre skin, linen kilt, a lapis-and-gold striped headcloth, a gilded bow, a quiver of reeds."""
    skin, skin_dark = (SKIN, "#8A5230FF") if not damaged else ("#8A5230FF", "#6A3A20FF")
    w, h = 0.4, 0.5
    a = {}
    a["body"] = {"body": poly([(-w / 2, -h / 2), (w / 2, -h / 2), (w / 2 - 0.04, h / 2), (-w / 2 + 0.04, h / 2)], skin)}
    # a linen kilt with a gold belt
    a["belly"] = {"belly": poly([(-w / 2 - 0.02, -h / 2 - 0.02), (w / 2 + 0.02, -h / 2 - 0.02), (w / 2, -0.02), (-w / 2, -0.02)], LINEN)}
    a["stripe"] = {"stripe": rect(0.0, -0.02, w + 0.02, 0.05, GOLD)}
    # a broad collar of lapis and turquoise
    a["stripe2"] = {"stripe": poly([(-w / 2 + 0.04, h / 2), (w / 2 - 0.04, h / 2), (w / 2 - 0.08, h / 2 - 0.1), (-w / 2 + 0.08, h / 2 - 0.1)], TURQ)}
    a["crack"] = {"crack": poly([(-0.08, 0.15), (-0.02, 0.05), (-0.07, 0.0), (0.02, -0.1), (-0.03, 0.0), (0.01, 0.05)], INK, outline=False)}
    # the headcloth: lapis with gold bands, falling behind the shoulders
    a["head"] = {"head": ellipse(0.06, 0.0, 0.28, 0.28, skin)}
    a["head1"] = {"deco": poly([(-0.16, 0.1), (0.12, 0.16), (0.14, 0.06), (-0.02, 0.02), (-0.14, -0.2), (-0.2, -0.18)], LAPIS)}
    a["head2"] = {"deco": poly([(-0.15, 0.06), (0.12, 0.12), (0.12, 0.09), (-0.15, 0.02)], GOLD, outline=False)}
    a["head3"] = {"deco": poly([(-0.16, -0.06), (-0.12, -0.05), (-0.16, -0.15), (-0.19, -0.15)], GOLD, outline=False)}
    a["eye"], a["pupil"] = eye_slots(0.13, 0.0, pupil=INK, size=0.09)
    # the bow: a gilded recurve with a linen string; the string bone draws back on the far shot
    a["arm"] = {"arm": poly([(0.1, 0.26), (0.2, 0.16), (0.24, 0.0), (0.2, -0.16), (0.1, -0.26), (0.16, -0.16), (0.19, 0.0), (0.16, 0.16)], OCHRE_DARK)}
    a["arm2"] = {"deco": rect(0.2, 0.0, 0.05, 0.08, GOLD)}
    a["string"] = {"string": poly([(0.1, 0.26), (0.105, 0.26), (0.045, 0.0), (0.105, -0.26), (0.1, -0.26), (0.04, 0.0)], LINEN, outline=False)}
    a["nock"] = {"arrow": poly([(0.04, 0.012), (0.34, 0.012), (0.34, 0.028), (0.4, 0.0), (0.34, -0.028), (0.34, -0.012), (0.04, -0.012)], GOLD)}
    a["legBack"] = {"leg": rect(0.0, -0.06, 0.09, 0.14, skin_dark)}
    a["legFront"] = {"leg": rect(0.0, -0.06, 0.09, 0.14, skin)}
    # a quiver on the back, turquoise fletchings over its rim
    a["extra"] = {"extra": poly([(-0.3, -0.12), (-0.2, -0.14), (-0.12, 0.24), (-0.22, 0.26)], OCHRE)}
    a["extra2"] = {"deco": poly([(-0.23, 0.25), (-0.28, 0.36), (-0.2, 0.32), (-0.16, 0.38), (-0.13, 0.25)], TURQ)}
    return a


def cannon_parts(damaged=False):
    """The temple cannon: a bronze barrel ringed in gold on a sandstone plinth carved with a turquoise eye."""
    stone, stone_light = (SAND, SAND_LIGHT) if not damaged else (SAND_DARK, SAND)
    w, h = 0.7, 0.44
    a = {}
    a["body"] = {"body": poly([(-w / 2, -h / 2), (w / 2, -h / 2), (w / 2 - 0.06, h / 2), (-w / 2 + 0.06, h / 2)], stone)}
    a["belly"] = {"belly": rect(0.0, h / 2 - 0.04, w - 0.1, 0.07, GOLD)}
    a["stripe"] = {"stripe": rect(0.0, -h / 2 + 0.05, w, 0.07, LAPIS)}
    # the carved eye on the plinth
    a["stripe2"] = {"stripe": poly([(-0.14, 0.0), (-0.04, 0.07), (0.08, 0.07), (0.16, 0.0), (0.08, -0.05), (-0.04, -0.05)], TURQ)}
    a["crack"] = {"crack": poly([(-0.2, 0.18), (-0.12, 0.04), (-0.18, -0.04), (-0.06, -0.18), (-0.14, -0.04), (-0.08, 0.04)], INK, outline=False)}
    a["head"] = {"head": ellipse(0.0, 0.0, 0.32, 0.22, BRONZE)}
    a["head1"] = {"deco": ellipse(0.0, 0.04, 0.1, 0.08, GOLD)}
    a["eye"], a["pupil"] = eye_slots(0.0, -0.01, pupil=LAPIS_DARK, size=0.08)
    # the barrel, raised for a lob; its muzzle ring flashes on the shot
    a["arm"] = {"arm": poly([(-0.04, -0.1), (0.34, -0.12), (0.34, 0.12), (-0.04, 0.1)], BRONZE)}
    a["arm2"] = {"deco": rect(0.36, 0.0, 0.08, 0.3, GOLD)}
    a["flash"] = {"flash": poly([(0.4, 0.0), (0.5, 0.12), (0.52, 0.04), (0.64, 0.06), (0.54, 0.0), (0.64, -0.06), (0.52, -0.04), (0.5, -0.12)], "#FFD25AFF")}
    a["legBack"] = {"leg": rect(0.0, -0.04, 0.26, 0.1, SAND_DARK)}
    a["legFront"] = {"leg": rect(0.0, -0.04, 0.26, 0.1, SAND_DARK)}
    a["extra"] = {"extra": poly([(-0.3, 0.18), (-0.2, 0.32), (-0.1, 0.18)], GOLD)}
    return a


def mummy_parts(damaged=False):
    """The climbing mummy: yellowed linen, a gold-and-turquoise collar, one glowing eye, a reed blowpipe."""
    linen, linen_light = (LINEN, "#FFF8E4FF") if not damaged else (LINEN_DARK, LINEN)
    w, h = 0.4, 0.5
    a = {}
    a["body"] = {"body": poly([(-w / 2, -h / 2), (w / 2, -h / 2), (w / 2 - 0.03, h / 2), (-w / 2 + 0.03, h / 2)], linen)}
    a["belly"] = {"belly": poly([(-w / 2 + 0.02, -0.08), (w / 2 - 0.02, 0.0), (w / 2 - 0.02, 0.05), (-w / 2 + 0.02, -0.03)], LINEN_DARK, outline=False)}
    a["stripe"] = {"stripe": poly([(-w / 2 + 0.02, -0.2), (w / 2 - 0.02, -0.14), (w / 2 - 0.02, -0.1), (-w / 2 + 0.02, -0.16)], LINEN_DARK, outline=False)}
    a["stripe2"] = {"stripe": poly([(-w / 2 + 0.03, h / 2), (w / 2 - 0.03, h / 2), (w / 2 - 0.07, h / 2 - 0.09), (-w / 2 + 0.07, h / 2 - 0.09)], GOLD)}
    a["crack"] = {"crack": poly([(-0.12, 0.1), (0.1, 0.16), (0.1, 0.12), (-0.12, 0.06)], OCHRE_DARK, outline=False)}
    a["head"] = {"head": ellipse(0.04, 0.02, 0.3, 0.3, linen)}
    a["head1"] = {"deco": rect(0.04, 0.07, 0.3, 0.04, LINEN_DARK, rot=10, outline=False)}
    a["head2"] = {"deco": rect(0.04, -0.06, 0.3, 0.04, LINEN_DARK, rot=-8, outline=False)}
    a["head3"] = {"deco": rect(-0.1, 0.0, 0.05, 0.18, TURQ, outline=False)}
    a["eye"], a["pupil"] = eye_slots(0.12, 0.0, pupil=TURQ, size=0.1)
    a["arm"] = {"arm": rect(0.12, 0.0, 0.26, 0.06, OCHRE_DARK)}
    a["arm2"] = {"deco": rect(0.26, 0.0, 0.04, 0.09, GOLD)}
    a["legBack"] = {"leg": rect(0.0, -0.06, 0.1, 0.12, LINEN_DARK)}
    a["legFront"] = {"leg": rect(0.0, -0.06, 0.1, 0.12, linen)}
    # a trailing bandage
    a["extra"] = {"extra": poly([(-0.2, 0.1), (-0.34, -0.06), (-0.3, -0.1), (-0.18, 0.04)], linen_light)}
    return a


RIG = {  # name -> (the shared rig's look it borrows its bones from, parts)
    "bowManEgypt": ("bowMan", archer_parts),
    "cannonEgypt": ("cannon", cannon_parts),
    "climbMummyEgypt": ("climbMummy", mummy_parts),
}
SLOTS = [("legBack", "legBack"), ("extra", "extra"), ("arm2", "arm"), ("body", "body"), ("belly", "body"), ("stripe", "body"),
         ("stripe2", "body"), ("crack", "body"), ("legFront", "legFront"), ("head", "head"), ("head1", "head"), ("head2", "head"),
         ("head3", "head"), ("eye", "eye"), ("pupil", "eye"), ("string", "string"), ("nock", "nock"), ("arm", "arm"),
         ("flash", "muzzle"), ("extra2", "extra")]
HIDDEN = {"crack", "flash", "nock"}  # shown only by the animations that need them


def rigged(name):
    base, make = RIG[name]
    armed.KINDS[name] = armed.KINDS[base]
    data = armed.skeleton(base)
    data["name"] = name
    p = make()
    p["crack"] = make(damaged=True)["crack"]
    bones = data["bones"]
    if name == "bowManEgypt":
        bones.append({"name": "string", "parent": "arm"})
        bones.append({"name": "nock", "parent": "arm"})
    data["skins"] = {"default": p}
    data["slots"] = [{"name": s, "bone": b, **({} if s in HIDDEN else {"attachment": next(iter(p[s]))})}
                     for s, b in SLOTS if s in p]
    A = armed.animations(base, p)
    extra = {"bowManEgypt": archer_moves, "cannonEgypt": cannon_moves, "climbMummyEgypt": mummy_moves}[name]
    extra(A)
    data["animations"] = {n: (x.json() if isinstance(x, Anim) else x) for n, x in A.items()}
    return data


def archer_moves(A):
    # the far shot: an arrow is nocked, the string drawn to the cheek, then loosed on the attack event
    a = Anim(0.6)
    a.show("nock", (0, "arrow"), (0.3, None))
    a.move("string", (0, (0, 0)), (0.26, (-0.16, 0), "inQuad"), (0.3, (0.02, 0), "outQuad"), (0.4, (0, 0)))
    a.move("nock", (0, (0, 0)), (0.26, (-0.16, 0), "inQuad"))
    a.rot("arm", (0, 0), (0.26, 4), (0.3, -6, "outQuad"), (0.6, 0))
    a.move("body", (0, (0, 0)), (0.26, (-0.03, 0)), (0.34, (0.02, 0)), (0.6, (0, 0)))
    a.show("pupil", (0, "angry"), (0.5, "open"))
    a.event(0.3, "attack")
    A["attack"] = a
    a = Anim(0.3)
    a.show("nock", (0, "arrow")).move("string", (0, (0, 0)), (0.3, (-0.1, 0))).move("nock", (0, (0, 0)), (0.3, (-0.1, 0)))
    a.show("pupil", (0, "angry"))
    A["beforeAttack"] = a
    A["hurt"].color("head1", (0, FLASH), (0.3, WHITE))


def cannon_moves(A):
    # the barrel rears up while the fuse burns, then kicks back on the shot with a flash at the muzzle
    a = Anim(0.3)
    a.rot("arm", (0, 0), (0.3, 12, "outQuad")).scale("body", (0, (1, 1)), (0.3, (1.04, 0.96)))
    a.color("arm2", (0, WHITE), (0.1, "#FFE08AFF"), (0.2, WHITE), (0.3, "#FFE08AFF"))
    a.show("pupil", (0, "angry"))
    A["beforeAttack"] = a
    a = Anim(0.5)
    a.rot("arm", (0, 12), (0.1, 20, "outQuad"), (0.5, 0))
    a.move("arm", (0, (0, 0)), (0.1, (-0.12, 0), "outQuad"), (0.5, (0, 0)))
    a.scale("body", (0, (1.1, 0.9)), (0.2, (0.96, 1.04)), (0.5, (1, 1)))
    a.show("flash", (0, "flash"), (0.12, None)).scale("muzzle", (0, (0.6, 0.6)), (0.12, (1.3, 1.3)))
    a.show("pupil", (0, "angry"), (0.4, "open"))
    a.event(0.0, "attack")
    A["attack"] = a
    A["attack2"] = copy.deepcopy(a)
    a = Anim()
    a.rot("arm", *cycle(2.0, 0, 3)).scale("body", *cycle(2.0, (1, 1), (1.01, 0.99)))
    a.color("stripe2", *cycle(2.0, WHITE, "#9FF2E8FF"))
    a.show("eye", (0, "open"), (1.9, "shut"), (2.0, "open")).show("pupil", (0, "open"), (1.9, None), (2.0, "open"))
    A["stand"] = a
    A["idle"] = a
    # a broken cannon: the barrel droops, the plinth cracks
    a = Anim(0.8)
    a.rot("arm", (0, 0, "outQuad"), (0.3, -40, "outBack"), (0.8, -35))
    a.move("head", (0, (0, 0)), (0.2, (0, 0.08), "outQuad"), (0.5, (0.04, -0.1), "inQuad"), (0.8, (0.04, -0.1)))
    a.show("pupil", (0, "dead")).show("crack", (0, "crack")).color("body", (0, FLASH), (0.3, "#B8A890FF"))
    A["dead"] = a
    A["die"] = a


def mummy_moves(A):
    # climbing: the arms reach up in turn and the body rocks, wrappings flapping
    a = Anim(0.6)
    a.rot("arm", (0, 50), (0.3, 80), (0.6, 50)).rot("legFront", (0, 20), (0.3, -20), (0.6, 20)).rot("legBack", (0, -20), (0.3, 20), (0.6, -20))
    a.move("body", (0, (0, 0)), (0.15, (0, 0.04)), (0.3, (0, 0)), (0.45, (0, 0.04)), (0.6, (0, 0)))
    a.rot("extra", *cycle(0.3, 0, 14)).rot("body", *cycle(0.6, -4, 4))
    a.event(0, "footstep", int=0).event(0.3, "footstep", int=1)
    A["walk"] = a
    A["run"] = a
    a = Anim(0.5)
    a.rot("arm", (0, 0), (0.15, 10, "outQuad"), (0.2, -4), (0.5, 0))
    a.scale("head", (0, (1, 1)), (0.15, (1.1, 0.92)), (0.22, (0.94, 1.06)), (0.5, (1, 1)))
    a.show("pupil", (0, "angry"), (0.45, "open")).color("pupil", (0, WHITE), (0.15, "#9FF2E8FF"), (0.5, WHITE))
    a.event(0.2, "attack")
    A["attack"] = a


# ---------------------------------------------------------------- the bat's own rig

def bat():
    """A tomb bat: lapis fur, ochre wing membranes on dark fingers, a gold collar, turquoise eyes. At rest it hangs
    head down from its perch wrapped in its wings; flying, the wings beat from the shoulders with a lag at the tips."""
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "y": 0.2},
        {"name": "head", "parent": "body", "x": 0.08, "y": 0.06},
        {"name": "eye", "parent": "head"},
        {"name": "wingBack", "parent": "body", "x": -0.02, "y": 0.06},
        {"name": "tipBack", "parent": "wingBack", "x": -0.2, "y": 0.02},
        {"name": "wingFront", "parent": "body", "x": 0.02, "y": 0.06},
        {"name": "tipFront", "parent": "wingFront", "x": 0.2, "y": 0.02},
        {"name": "feet", "parent": "body", "y": -0.1},
    ]

    def wing(sign, colour):
        return {"wing": poly([(0.0, 0.0), (sign * 0.2, 0.06), (sign * 0.2, -0.06), (sign * 0.1, -0.1), (0.0, -0.06)], colour)}

    def tip(sign, colour):
        return {"tip": poly([(0.0, 0.0), (sign * 0.08, 0.1), (sign * 0.2, 0.06), (sign * 0.16, -0.02), (sign * 0.1, -0.05),
                             (sign * 0.06, -0.02), (0.0, -0.06)], colour)}

    p = {
        "wingBack": wing(-1, OCHRE_DARK),
        "tipBack": tip(-1, OCHRE_DARK),
        "feet": {"feet": poly([(-0.05, 0.0), (-0.06, -0.06), (-0.03, -0.03), (0.03, -0.03), (0.06, -0.06), (0.05, 0.0)], INK)},
        "body": {"body": ellipse(0.0, 0.0, 0.24, 0.26, LAPIS)},
        "belly": {"belly": ellipse(0.02, -0.02, 0.12, 0.14, "#4A6CBCFF", outline=False)},
        "collar": {"collar": poly([(-0.1, 0.06), (0.1, 0.06), (0.08, 0.01), (-0.08, 0.01)], GOLD)},
        "crack": {"crack": poly([(-0.04, 0.06), (0.0, 0.0), (-0.03, -0.04), (0.02, -0.08), (0.0, -0.02), (0.03, 0.02)], INK, outline=False)},
        "head": {"head": ellipse(0.0, 0.0, 0.2, 0.18, LAPIS)},
        "ears": {"ears": poly([(-0.08, 0.04), (-0.1, 0.16), (-0.02, 0.08), (0.02, 0.08), (0.08, 0.17), (0.08, 0.04)], LAPIS_DARK)},
        "fang": {"fang": poly([(0.04, -0.06), (0.05, -0.1), (0.06, -0.06)], EYE, outline=False)},
        "wingFront": wing(1, OCHRE),
        "tipFront": tip(1, OCHRE),
    }
    p["eye"], p["pupil"] = eye_slots(0.04, 0.01, pupil=TURQ, size=0.07)
    # wrapped at rest: the folded wings drawn as a cloak over the body
    p["cloak"] = {"cloak": poly([(-0.14, 0.1), (0.14, 0.1), (0.12, -0.12), (0.0, -0.18), (-0.12, -0.12)], OCHRE_DARK)}
    order = [("wingBack", "wingBack"), ("tipBack", "tipBack"), ("feet", "feet"), ("body", "body"), ("belly", "body"),
             ("collar", "body"), ("crack", "body"), ("cloak", "body"), ("head", "head"), ("ears", "head"), ("fang", "head"),
             ("eye", "eye"), ("pupil", "eye"), ("wingFront", "wingFront"), ("tipFront", "tipFront")]
    hidden = {"crack", "cloak"}
    slots = [{"name": s, "bone": b, **({} if s in hidden else {"attachment": next(iter(p[s]))})} for s, b in order]

    A = {}
    # flying: a quick beat, the tips trailing the shoulders, the body bobbing against each down-stroke
    a = Anim(0.32)
    a.rot("wingFront", (0, 40), (0.16, -45), (0.32, 40)).rot("wingBack", (0, -40), (0.16, 45), (0.32, -40))
    a.rot("tipFront", (0, 20), (0.08, 30), (0.2, -25), (0.32, 20)).rot("tipBack", (0, -20), (0.08, -30), (0.2, 25), (0.32, -20))
    a.move("body", (0, (0, 0)), (0.16, (0, -0.04)), (0.32, (0, 0)))
    a.show("pupil", (0, "angry"))
    A["stand"] = a
    A["fly"] = a
    A["attack"] = a
    # hanging from the perch: upside down, wrapped, breathing slowly, an eye opening now and then
    a = Anim(2.4)
    a.rot("root", (0, 180), (2.4, 180)).move("root", (0, (0, 0.4)), (2.4, (0, 0.4)))
    a.show("cloak", (0, "cloak")).show("wingFront", (0, None)).show("tipFront", (0, None))
    a.show("wingBack", (0, None)).show("tipBack", (0, None))
    a.scale("body", *cycle(2.4, (1, 1), (1.04, 0.97)))
    a.rot("body", *cycle(2.4, -3, 3))
    a.show("eye", (0, "shut"), (1.6, "open"), (1.9, "shut")).show("pupil", (0, None), (1.6, "open"), (1.9, None))
    A["rest"] = a
    A["idle"] = a
    a = Anim(0.4)
    a.rot("body", (0, 0, "outQuad"), (0.06, 20), (0.2, -8), (0.4, 0))
    a.rot("wingFront", (0, 60), (0.4, 20)).rot("wingBack", (0, -60), (0.4, -20))
    a.show("eye", (0, "shut"), (0.32, "open")).show("pupil", (0, None), (0.32, "open"))
    a.color("body", (0, FLASH), (0.3, WHITE)).color("head", (0, FLASH), (0.3, WHITE))
    A["hurt"] = a
    # struck down: wings fold up and it tumbles
    a = Anim(0.8)
    a.rot("body", (0, 0, "inQuad"), (0.8, -200)).move("body", (0, (0, 0)), (0.15, (0, 0.1), "outQuad"), (0.8, (0, -0.5), "inQuad"))
    a.rot("wingFront", (0, 0), (0.3, 80)).rot("wingBack", (0, 0), (0.3, -80)).rot("tipFront", (0, 0), (0.3, 60)).rot("tipBack", (0, 0), (0.3, -60))
    a.show("pupil", (0, "dead")).show("crack", (0, "crack"))
    A["dead"] = a
    A["die"] = a
    a = Anim(0.4)
    a.scale("root", (0, (0, 0), "outBack"), (0.3, (1, 1)), (0.4, (1, 1)))
    A["appear"] = a
    a = Anim(0.4)
    a.scale("root", (0, (1, 1), "inQuad"), (0.3, (0, 0)), (0.4, (0, 0)))
    A["disappear"] = a
    return {"name": "batEgypt", "bones": bones, "slots": slots, "events": {"attack": {"int": 1}, "footstep": {"int": 0}},
            "skins": {"default": p}, "mix": {"default": 0.08, "pairs": [{"from": "rest", "to": "stand", "duration": 0.15}]},
            "animations": {n: x.json() for n, x in A.items()}}


# ---------------------------------------------------------------- what they shoot

def shot(name, parts, spin, flight_extra=None):
    """A one-bone shot: its look on "idle" (turning by spin degrees a second), a burst on "dead"."""
    bones = [{"name": "root"}, {"name": "body", "parent": "root"}, {"name": "burst", "parent": "root"}]
    p = dict(parts)
    p["burst"] = {"burst": poly([(0.0, 0.2), (0.06, 0.07), (0.2, 0.06), (0.09, -0.03), (0.13, -0.18), (0.0, -0.08), (-0.13, -0.18),
                                 (-0.09, -0.03), (-0.2, 0.06), (-0.06, 0.07)], "#FFD25AFF")}
    order = [s for s in p if s != "burst"] + ["burst"]
    slots = [{"name": s, "bone": "burst" if s == "burst" else "body", **({} if s == "burst" else {"attachment": next(iter(p[s]))})} for s in order]
    A = {}
    a = Anim(1.0)
    if spin:
        a.rot("body", (0, 0, "linear"), (0.5, -spin / 2, "linear"), (1.0, -spin, "linear"))
    if flight_extra:
        flight_extra(a)
    A["idle"] = a
    A["normal"] = a
    a = Anim(0.3)
    a.show("burst", (0, "burst")).scale("burst", (0, (0.4, 0.4), "outQuad"), (0.3, (1.6, 1.6)))
    a.color("burst", (0, WHITE), (0.3, "#FFFFFF00"))
    for s in order:
        if s != "burst":
            a.show(s, (0, None))
    A["dead"] = a
    return {"name": name, "bones": bones, "slots": slots, "events": {}, "skins": {"default": p}, "mix": {"default": 0.0, "pairs": []},
            "animations": {n: x.json() for n, x in A.items()}}


def arrow():
    """The archer's reed arrow: a gold head, a reed shaft, turquoise fletchings; it points along +x."""
    return shot("arrowEgypt", {
        "shaft": {"shaft": rect(-0.02, 0.0, 0.3, 0.025, "#C9A860FF")},
        "fletch": {"fletch": poly([(-0.17, 0.0), (-0.12, 0.05), (-0.06, 0.05), (-0.1, 0.0), (-0.06, -0.05), (-0.12, -0.05)], TURQ)},
        "head": {"head": poly([(0.12, 0.04), (0.2, 0.0), (0.12, -0.04)], GOLD)},
    }, 0)


def fire_pot():
    """The cannon's bomb: a glazed clay pot of fire, lapis and turquoise bands, its fuse burning as it turns."""
    def fuse(a):
        a.color("flame", *cycle(0.2, WHITE, "#FFB060FF"))
        a.color("neck", *cycle(0.4, WHITE, "#FFD0A0FF"))
    return shot("firePotEgypt", {
        "pot": {"pot": ellipse(0.0, 0.0, 0.3, 0.28, OCHRE)},
        "band": {"band": rect(0.0, 0.02, 0.28, 0.06, LAPIS, outline=False)},
        "band2": {"band2": rect(0.0, -0.06, 0.24, 0.03, TURQ, outline=False)},
        "neck": {"neck": rect(0.0, 0.15, 0.1, 0.05, OCHRE_DARK)},
        "flame": {"flame": poly([(-0.04, 0.17), (0.0, 0.28), (0.04, 0.17)], "#FF8A1EFF")},
    }, 360, fuse)


def sun_disc():
    """The cannon's second shot: a spinning gold sun disc with a turquoise heart, flying straight."""
    return shot("sunDiscEgypt", {
        "disc": {"disc": poly([(0.14 * math.cos(i * 0.3927) * (1 if i % 2 else 0.72),
                                0.14 * math.sin(i * 0.3927) * (1 if i % 2 else 0.72)) for i in range(16)], GOLD)},
        "heart": {"heart": ellipse(0.0, 0.0, 0.1, 0.1, TURQ)},
    }, 720)


if __name__ == "__main__":
    write("arrowEgypt", arrow())
    write("firePotEgypt", fire_pot())
    write("sunDiscEgypt", sun_disc())
    write("batEgypt", bat())
    for kind in RIG:
        write(kind, rigged(kind))
