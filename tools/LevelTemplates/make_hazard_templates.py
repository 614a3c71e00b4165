#!/usr/bin/env python3
"""Writes the hazard templates (content/Templates/Hazards/), one file per hazard and world look.

Run by hand from this folder after changing a hazard: python3 make_hazard_templates.py
Pictures come from tools/SpriteArt/HazardArt.cs (Sprites/Hazards/WORLD/hazards), skeletons from
tools/SkeletonArt/make_hazards.py. What hurts carries a HurtArea (layer HurtLayer) and is drawn in the shared
warning red; what carries it is drawn in the world's palette.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Templates", "Hazards")
SMOOTH = [[i / 16, (i / 16) ** 2 * (3 - 2 * i / 16)] for i in range(17)]


class Ids:
    def __init__(self):
        self.n = 2000

    def __call__(self):
        self.n += 1
        return self.n


def sprite(world, name):
    return {"asset": "Sprites/Hazards/%s/hazards#%s" % (world, name)}


def ref(i):
    return {"ref": i}


def obj(ids, name, pos=(0, 0, 0), comps=(), children=(), layer=None, euler=None, scale=None, active=None, oid=None):
    o = {"id": oid or ids(), "name": name, "pos": list(pos)}
    if layer:
        o["layer"] = layer
    if euler is not None:
        o["euler"] = list(euler)
    if scale is not None:
        o["scale"] = list(scale)
    if active is not None:
        o["active"] = active
    o["components"] = list(comps)
    if children:
        o["children"] = list(children)
    return o


def comp(ids, type_, cid=None, **fields):
    return {"type": type_, "id": cid or ids(), "fields": fields}


def render(ids, world, name, order=0, layer="Props", cid=None):
    return comp(ids, "SpriteRenderer", cid=cid, sprite=sprite(world, name), sortingLayerName=layer, sortingOrder=order)


def hurt_circle(ids, name, pos, radius, hurt="stick"):
    """A hurting disc: a kinematic trigger that the hero's hurt area reports."""
    return obj(ids, name, pos, [
        comp(ids, "Body", bodyType="Kinematic"),
        comp(ids, "CircleCollider", radius=radius, isTrigger=True),
        comp(ids, "HurtArea", hurtType=hurt),
    ])


def hurt_box(ids, name, pos, size, offset=(0, 0), hurt="stick"):
    return obj(ids, name, pos, [
        comp(ids, "Body", bodyType="Kinematic"),
        comp(ids, "BoxCollider", size=list(size), offset=list(offset), isTrigger=True),
        comp(ids, "HurtArea", hurtType=hurt),
    ])


def write(name, root):
    full = os.path.join(ROOT, name + ".template.json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w") as f:
        json.dump({"root": root}, f, indent=1)
        f.write("\n")


WORLDS = ["Factory", "Egypt", "Jungle"]

# ---------------------------------------------------------------- saws


def buzzsaw(world):
    ids = Ids()
    r = ids()
    return obj(ids, "Buzzsaw", comps=[
        render(ids, world, "saw", 5, cid=r),
        comp(ids, "Body", bodyType="Kinematic"),
        comp(ids, "CircleCollider", radius=0.6, isTrigger=True),
        comp(ids, "HurtArea", hurtType="stick"),
        comp(ids, "Buzzsaw", targetRenderer=ref(r), speed=6),
    ])


def buzzsaw_path(world):
    """A saw running back and forth between two waypoints 6 apart; move the waypoints to reshape its path."""
    ids = Ids()
    saw, a, b, r = 100, 101, 102, 103
    saw_obj = obj(ids, "Saw", oid=saw, comps=[
        render(ids, world, "saw", 5, cid=r),
        comp(ids, "Body", bodyType="Kinematic"),
        comp(ids, "CircleCollider", radius=0.6, isTrigger=True),
        comp(ids, "HurtArea", hurtType="stick"),
        comp(ids, "Buzzsaw", targetRenderer=ref(r), speed=6),
    ])
    return obj(ids, "BuzzsawPath", comps=[
        comp(ids, "TransformAround", target=ref(saw), anchorPoints=[ref(a + 1000), ref(b + 1000)], speed=3, pingpong=True,
             useLocalPosition=True),
    ], children=[
        obj(ids, "P1", (-3, 0, 0), [comp(ids, "AdvAnchor", cid=a + 1000, delay=0.3)]),
        obj(ids, "P2", (3, 0, 0), [comp(ids, "AdvAnchor", cid=b + 1000, delay=0.3)]),
        obj(ids, "Rail", (3, 0, 0), [render(ids, world, "arm", -1)], euler=(0, 0, 90), scale=(0.5, 2, 1)),
        saw_obj,
    ])


# ---------------------------------------------------------------- turning things


def spike_arm(world):
    """An arm 3 long turning a full turn every 3 s about its hub, its spiked ball hurting."""
    ids = Ids()
    rotor = 100
    return obj(ids, "SpikeArm", comps=[
        comp(ids, "AutoRotate", target=ref(rotor), duration=3, tick=[0, 0, -360]),
    ], children=[
        obj(ids, "Rotor", oid=rotor, comps=[], children=[
            obj(ids, "Arm", comps=[render(ids, world, "arm", 3)]),
            obj(ids, "Mace", (0, 3, 0), [render(ids, world, "mace", 5)], children=[hurt_circle(ids, "Hurt", (0, 0, 0), 0.45)]),
        ]),
        obj(ids, "Hub", comps=[render(ids, world, "hub", 6)]),
    ])


def swing_mace(world):
    """A spiked ball on a chain 3 long, swinging 70 degrees each way about its top."""
    ids = Ids()
    return obj(ids, "SwingMace", comps=[
        comp(ids, "PingPongRotation", tweenFactor=0.5, duration=1.6),
    ], children=[
        obj(ids, "Chain", euler=(0, 0, 180), comps=[render(ids, world, "arm", 3)]),
        obj(ids, "Mace", (0, -3, 0), [render(ids, world, "mace", 5)], children=[hurt_circle(ids, "Hurt", (0, 0, 0), 0.45)]),
        obj(ids, "Hub", comps=[render(ids, world, "hub", 6)], scale=(0.6, 0.6, 1)),
    ])


def rotate_board(world):
    """A plank 4.8 wide that turns half over every 3.5 s (1.5 s turning, 2 s holding); riders go with it."""
    ids = Ids()
    board, pieces, piece, coll, gear = 100, 101, 102, 103, 104
    return obj(ids, "RotateBoard", comps=[
        comp(ids, "RotateBoard", target=ref(board), duration=1.5, tick=[0, 0, -180], tickDelay=2,
             spPrefab=ref(piece), boardParent=ref(pieces), headSp=sprite(world, "board_head"),
             bodySp=[sprite(world, "board_body0"), sprite(world, "board_body1")], coll=ref(coll), gear=ref(gear),
             headWidth=1.2, bodyWidth=1.2, bodyLength=2, sortingLayer="Props", sortingOrder=3),
    ], children=[
        obj(ids, "Board", oid=board, layer="Ground", comps=[
            comp(ids, "Body", bodyType="Kinematic"),
            comp(ids, "BoxCollider", cid=coll, size=[4.8, 0.5]),
        ], children=[obj(ids, "Pieces", oid=pieces)]),
        obj(ids, "Piece", oid=piece, active=False, comps=[comp(ids, "SpriteRenderer", sortingLayerName="Props", sortingOrder=3)]),
        obj(ids, "Gear", comps=[comp(ids, "SpriteRenderer", cid=gear, sprite=sprite(world, "hub"), sortingLayerName="Props", sortingOrder=4)]),
    ])


def flip_stick(world):
    """A spiked stick that flips over to hang down for 1.5 s, then back up for 1.5 s, on its own."""
    ids = Ids()
    tw = 200
    return obj(ids, "FlipStick", comps=[
        comp(ids, "RotateTween", cid=tw, duration=0.35, curve=SMOOTH),
        comp(ids, "RotationStick", tweenRotation=ref(tw), turnOnDelay=1.5, turnOffDelay=1.5),
    ], children=[
        obj(ids, "Stick", (0, -0.26, 0), [render(ids, world, "flip", 4)]),
        hurt_box(ids, "Hurt", (0, 1.95, 0), (0.45, 0.6)),
        obj(ids, "Hub", comps=[render(ids, world, "hub", 6)], scale=(0.4, 0.4, 1)),
    ])


def stab_ring(world):
    """Three spiked balls circling a hub 2 away at 45 degrees a second; in jungle levels the ring turns to vines."""
    ids = Ids()
    centre, ring, ring_r, stick = 100, 101, 102, 103
    return obj(ids, "StabRing", comps=[
        comp(ids, "StabStickGroup", stickPrefab=ref(stick), stickParent=ref(centre), circle=ref(ring), circleSpRender=ref(ring_r),
             jungleCircleSp=sprite("Jungle", "ring"), radiusPercent=1, initRots=[90, 210, 330], radius=2, speed=45, tick=360),
    ], children=[
        obj(ids, "Ring", oid=ring, comps=[comp(ids, "SpriteRenderer", cid=ring_r, sprite=sprite(world, "ring"), sortingLayerName="Props", sortingOrder=1)]),
        obj(ids, "Centre", oid=centre, comps=[render(ids, world, "hub", 6)], scale=(0.8, 0.8, 1)),
        obj(ids, "Ball", oid=stick, active=False, scale=(0.7, 0.7, 1), comps=[render(ids, world, "mace", 5)],
            children=[hurt_circle(ids, "Hurt", (0, 0, 0), 0.45)]),
    ])


def big_ball(world):
    """A ball 3 across turning once in 8 s, ringed with four spiked balls; its top carries what stands on it."""
    ids = Ids()
    ball, sticks, stick = 100, 101, 102
    return obj(ids, "BigRotationBall", comps=[
        comp(ids, "BigRotationBall", target=ref(ball), duration=8, tick=[0, 0, -360], initRots=[0, 90, 180, 270],
             stickPrefab=ref(stick), stickParent=ref(sticks), radius=1.75, movement=ref(999)),
    ], children=[
        obj(ids, "Ball", oid=ball, layer="Ground", comps=[
            render(ids, world, "ball", 2),
            comp(ids, "Body", bodyType="Kinematic"),
            comp(ids, "CircleCollider", radius=1.45),
        ], children=[obj(ids, "Sticks", oid=sticks)]),
        obj(ids, "Surface", layer="Ground", comps=[
            comp(ids, "Body", bodyType="Static"),
            comp(ids, "CircleCollider", radius=1.6, isTrigger=True),
            comp(ids, "Conveyor", cid=999, speed=1.2),
        ]),
        obj(ids, "Stick", oid=stick, active=False, scale=(0.6, 0.6, 1), comps=[render(ids, world, "mace", 5)],
            children=[hurt_circle(ids, "Hurt", (0, 0, 0), 0.45)]),
        obj(ids, "Hub", comps=[render(ids, world, "hub", 6)], scale=(0.6, 0.6, 1)),
    ])


# ---------------------------------------------------------------- bombs and stabs


def bomb_rock(world):
    """A rock that a touch sets counting: it glows through four steps, bursts into five shots at 2 s, back at 4 s."""
    ids = Ids()
    pic, gun = 100, 101
    return obj(ids, "BombRock", layer="Trigger", comps=[
        comp(ids, "BoxCollider", size=[1.0, 1.0], isTrigger=True),
        comp(ids, "BombRock", rockRender=ref(pic), sprites=[sprite(world, "bomb%d" % i) for i in range(5)], bulletCtl=ref(gun),
             tick=0.5, closeTime=2),
    ], children=[
        obj(ids, "Rock", comps=[comp(ids, "SpriteRenderer", cid=pic, sprite=sprite(world, "bomb0"), sortingLayerName="Props", sortingOrder=4)]),
        obj(ids, "Gun", comps=[comp(ids, "BulletControll", cid=gun, bulletPrefab={"template": "Templates/Bullets/EnemyShot"}, speed=4, camp="enemy")]),
    ])


def stab_box(world):
    """A housing 2.2 wide standing on its foot: three spikes stab up 1.3 out of it and back, holding 0.5 s each way."""
    ids = Ids()
    children = [obj(ids, "Housing", (0, 0.35, 0), layer="Ground", comps=[
        render(ids, world, "stab_box", 6),
        comp(ids, "Body", bodyType="Static"),
        comp(ids, "BoxCollider", size=[2.2, 0.7]),
    ])]
    movers = []
    for i, x in enumerate([-0.7, 0.0, 0.7]):
        spike, low, high, mover = 200 + i * 10, 201 + i * 10, 202 + i * 10, 203 + i * 10
        children.append(obj(ids, "Stab%d" % i, (x, 0, 0), comps=[
            comp(ids, "TransformAround", cid=mover, target=ref(spike), anchorPoints=[ref(low), ref(high)], speed=5, pingpong=True,
                 useLocalPosition=True),
        ], children=[
            obj(ids, "Low", (0, -0.8, 0), [comp(ids, "AdvAnchor", cid=low)]),
            obj(ids, "High", (0, 0.6, 0), [comp(ids, "AdvAnchor", cid=high)]),
            obj(ids, "Spike", (0, -0.8, 0), oid=spike, comps=[render(ids, world, "stab", 4)],
                children=[hurt_box(ids, "Hurt", (0, 0, 0), (0.3, 0.9), (0, 0.75))]),
        ]))
        movers.append(ref(mover))
    return obj(ids, "StabBox", comps=[comp(ids, "StabBox", stabs=movers, speed=5, tick=0.5)], children=children)


def main():
    for world in WORLDS:
        suffix = "" if world == "Factory" else world
        write("Buzzsaw" + suffix, buzzsaw(world))
        write("BuzzsawPath" + suffix, buzzsaw_path(world))
        write("SpikeArm" + suffix, spike_arm(world))
        write("SwingMace" + suffix, swing_mace(world))
        write("RotateBoard" + suffix, rotate_board(world))
        write("FlipStick" + suffix, flip_stick(world))
        write("StabRing" + suffix, stab_ring(world))
        write("BigRotationBall" + suffix, big_ball(world))
        write("BombRock" + suffix, bomb_rock(world))
        write("StabBox" + suffix, stab_box(world))


if __name__ == "__main__":
    main()
