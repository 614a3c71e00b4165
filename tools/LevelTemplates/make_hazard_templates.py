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
    # the hurting disc is a child: a HurtArea moves its object to HurtLayer, which the game camera leaves undrawn
    return obj(ids, "Buzzsaw", comps=[
        render(ids, world, "saw", 5, cid=r),
        comp(ids, "Buzzsaw", targetRenderer=ref(r), speed=6),
    ], children=[hurt_circle(ids, "Hurt", (0, 0, 0), 0.6)])


def buzzsaw_path(world):
    """A saw running back and forth between two waypoints 6 apart; move the waypoints to reshape its path."""
    ids = Ids()
    saw, a, b, r = 100, 101, 102, 103
    saw_obj = obj(ids, "Saw", oid=saw, comps=[
        render(ids, world, "saw", 5, cid=r),
        comp(ids, "Buzzsaw", targetRenderer=ref(r), speed=6),
    ], children=[hurt_circle(ids, "Hurt", (0, 0, 0), 0.6)])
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
            # behind the floor tiles and the housing: a spike drawn in is hidden, not poking out below
            obj(ids, "Spike", (0, -0.8, 0), oid=spike, comps=[render(ids, world, "stab", -1)],
                children=[hurt_box(ids, "Hurt", (0, 0, 0), (0.3, 0.9), (0, 0.75))]),
        ]))
        movers.append(ref(mover))
    return obj(ids, "StabBox", comps=[comp(ids, "StabBox", stabs=movers, speed=5, tick=0.5)], children=children)


# ---------------------------------------------------------------- animated hazards


def skeleton_parts(ids, data, start, cid_player, order=4):
    return [
        comp(ids, "SkeletonPlayer", cid=cid_player, skeletonData={"asset": "Skeletons/Hazards/" + data}, startAnimation=start, loop=True),
        comp(ids, "SkeletonRenderer", sortingLayerName="Props", sortingOrder=order),
    ]


def fire_dragon():
    """A dragon head breathing fire straight up: rests 1 s, the flame rises 2.5 in 0.4 s, burns 1 s, draws back."""
    ids = Ids()
    sk, anim, box, up, down = 100, 101, 102, 103, 104
    return obj(ids, "FireDragon", comps=skeleton_parts(ids, "fireDragon_egypt", "idle", sk) + [
        comp(ids, "SKBaseTrigger", cid=anim, skAnim=ref(sk)),
        comp(ids, "FireDragon", skAnimTrigger=ref(anim), normal="idle", outAnim="out", outNormal="burn", backAnim="back",
             hurtArea=ref(box), hurtUp=ref(up), hurtDown=ref(down), showDelay=1, closeDelay=1),
    ], children=[
        obj(ids, "FlameDown", (0, 0.5, 0), [comp(ids, "BoneFollower", cid=down, player=ref(sk), boneName="flameDown", followRotation=False)]),
        obj(ids, "FlameUp", (0, 0.5, 0), [comp(ids, "BoneFollower", cid=up, player=ref(sk), boneName="flameUp", followRotation=False)]),
        obj(ids, "Fire", (0, 0.5, 0), [
            comp(ids, "Body", bodyType="Kinematic"),
            comp(ids, "BoxCollider", cid=box, size=[0.5, 0.1], offset=[0, 0.05], isTrigger=True),
            comp(ids, "HurtArea", hurtType="stick"),
        ]),
    ])


def poison_spout():
    """An urn that spits a poison shot straight up at once and every 3 s."""
    ids = Ids()
    sk, anim, gun, muzzle, aim, msg, root = 100, 101, 102, 103, 104, 105, 106
    return obj(ids, "PoisonSpout", oid=root, comps=skeleton_parts(ids, "poison_egypt", "idle", sk) + [
        comp(ids, "SKAnimTrigger", cid=anim, skAnim=ref(sk), turnOn="spit", turnOff="idle", turnOffLoop=True, autoTurnOff=True),
        comp(ids, "SkEventTrigger", skAnim=ref(sk), events=[{"eventName": "shoot", "triggers": [ref(msg)]}]),
        comp(ids, "VeskMessage", cid=msg, target=ref(root), handle="ShootPoison"),
        comp(ids, "Poison", skAnimTrigger=ref(anim), bulletCtl=ref(gun), tick=3),
    ], children=[
        obj(ids, "Muzzle", (0, 1.0, 0), [comp(ids, "BulletControll", cid=gun, bulletPrefab={"template": "Templates/Bullets/EnemyShot"},
                                               anchor=ref(muzzle), animTo=ref(aim), speed=4, camp="enemy")], oid=muzzle),
        obj(ids, "Aim", (0, 3.0, 0), oid=aim),
    ])


def eat_flower():
    """A flower that snaps shut on a hero stepping up to it, stays shut 1 s and opens; only the shut jaws hurt."""
    ids = Ids()
    sk, flower, bite = 100, 101, 102
    return obj(ids, "EatFlower", comps=skeleton_parts(ids, "eatFlower_jungle", "opened", sk) + [
        comp(ids, "EatFlower", cid=flower, skAnim=ref(sk), opening="opening", opened="opened", closing="closing", closed="closed",
             rebornDelay=1),
    ], children=[
        obj(ids, "Area", (0, 1.0, 0), layer="Trigger", comps=[
            comp(ids, "BoxCollider", size=[1.6, 2.0], isTrigger=True),
            comp(ids, "TriggerArea", enterTriggers=[ref(flower)]),
        ]),
        obj(ids, "Bite", (0, -3.0, 0), comps=[
            comp(ids, "BoneFollower", player=ref(sk), boneName="bite", followRotation=False),
            comp(ids, "Body", bodyType="Kinematic"),
            comp(ids, "CircleCollider", radius=0.4, isTrigger=True),
            comp(ids, "HurtArea", hurtType="stick"),
        ]),
    ])


def catch_mechine():
    """The launcher a saw sets off from: its jaws spring open when the saw's path starts, shut at a checkpoint reset."""
    ids = Ids()
    sk, shoot, close = 100, 101, 102
    return obj(ids, "CatchMechine", comps=skeleton_parts(ids, "catchMechine_factory", "idle", sk, order=6) + [
        comp(ids, "SKAnimTrigger", cid=shoot, skAnim=ref(sk), turnOn="shoot"),
        comp(ids, "SKAnimTrigger", cid=close, skAnim=ref(sk), turnOn="close"),
        comp(ids, "CatchMechine", shootTrigger=ref(shoot), offTrigger=ref(close)),
    ])


def buzzsaw_launcher():
    """A saw that waits in its launcher until switched on (by a trigger area), then runs 8 to the right and stops;
    a death before the next checkpoint puts it back in the launcher, which shuts."""
    ids = Ids()
    saw, a, b, r, anchor = 100, 101, 102, 103, 104
    return obj(ids, "BuzzsawLauncher", comps=[
        comp(ids, "TransformAround", target=ref(saw), eventTarget=ref(saw), anchorPoints=[ref(a + 1000), ref(b + 1000)], speed=6,
             runAtStart=False, triggerType="managerByCheckpoint", useLocalPosition=True),
    ], children=[
        obj(ids, "Start", (0, 0, 0), [comp(ids, "AdvAnchor", cid=a + 1000)]),
        obj(ids, "End", (8, 0, 0), [comp(ids, "AdvAnchor", cid=b + 1000, delay=-1)]),
        obj(ids, "MechineAnchor", (-0.2, 0, 0), oid=anchor),
        obj(ids, "Saw", oid=saw, comps=[
            render(ids, "Factory", "saw", 5, cid=r),
            comp(ids, "Buzzsaw", targetRenderer=ref(r), speed=8, showMechine=True, mechineShootId="RollBallShoot",
                 mechineProp={"mechinePrefab": {"template": "Templates/Hazards/CatchMechine"}, "mechineAnchor": ref(anchor)}),
        ], children=[hurt_circle(ids, "Hurt", (0, 0, 0), 0.6)]),
    ])


def stick_monster():
    """A spiked creature in a hole: up 1 s, down 1 s, over and over; only the raised spikes hurt. Drawn behind the
    floor tiles, so it is hidden while down."""
    ids = Ids()
    sk = 100
    return obj(ids, "StickMonster", comps=skeleton_parts(ids, "stickMonster_egypt", "closed", sk, order=-1) + [
        comp(ids, "StickMonster", skAnim=ref(sk), openingA="opening", openingB="opening", openedA="opened", openedB="opened",
             closingA="closing", closingB="closing", closed="closed", closeDelay=1, nextOpenDelay=1),
    ], children=[
        obj(ids, "Spikes", (0, -0.9, 0), comps=[
            comp(ids, "BoneFollower", player=ref(sk), boneName="tip", followRotation=False),
            comp(ids, "Body", bodyType="Kinematic"),
            comp(ids, "CircleCollider", radius=0.35, isTrigger=True),
            comp(ids, "HurtArea", hurtType="stick"),
        ]),
    ])


def red_dragon():
    """A dragon leaping 3.5 out of its pit and back in 1.2 s, then again 1.5 s later; it hurts only in the leap."""
    ids = Ids()
    sk, jump, msg, root, hurts = 100, 101, 102, 103, 104
    return obj(ids, "RedDragon", oid=root, comps=skeleton_parts(ids, "redDragon_egypt", "rest", sk, order=-1) + [
        comp(ids, "VeskMessage", cid=msg, target=ref(root), handle="JumpFinish"),
        comp(ids, "SKAnimTrigger", cid=jump, skAnim=ref(sk), turnOn="jump", turnOff="rest", turnOffLoop=True, onCompleteTriggers=[ref(msg)]),
        comp(ids, "RedDragon", skAnimTrigger=ref(jump), hurtAreas=ref(hurts), delayNextTime=1.5),
    ], children=[
        obj(ids, "Hurts", oid=hurts, children=[
            obj(ids, "Head", (0, -1.1, 0), comps=[
                comp(ids, "BoneFollower", player=ref(sk), boneName="head", followRotation=False),
                comp(ids, "Body", bodyType="Kinematic"),
                comp(ids, "CircleCollider", radius=0.4, isTrigger=True),
                comp(ids, "HurtArea", hurtType="stick"),
            ]),
        ]),
    ])


def corpse_flower():
    """A bud that lunges 1.8 up 0.3 s after a hero steps up to it, bites there for 1 s and draws back; the open red
    jaws up there are what hurts."""
    ids = Ids()
    sk, out_anim, back_anim, flower, bite, root, m_out, m_back = 100, 101, 102, 103, 104, 105, 106, 107
    return obj(ids, "CorpseFlower", oid=root, comps=skeleton_parts(ids, "corpseFlower_jungle", "idle", sk) + [
        comp(ids, "VeskMessage", cid=m_out, target=ref(root), handle="ShootComplete"),
        comp(ids, "VeskMessage", cid=m_back, target=ref(root), handle="BackComplete"),
        comp(ids, "SKAnimTrigger", cid=out_anim, skAnim=ref(sk), turnOn="shoot", turnOff="out", turnOffLoop=True, autoTurnOff=True,
             onCompleteTriggers=[ref(m_out)]),
        comp(ids, "SKAnimTrigger", cid=back_anim, skAnim=ref(sk), turnOn="back", turnOff="idle", turnOffLoop=True, autoTurnOff=True,
             onCompleteTriggers=[ref(m_back)]),
        comp(ids, "CorpseFlower", cid=flower, turnOnAnim=ref(out_anim), turnOffAnim=ref(back_anim), turnOnObj=ref(bite),
             shootDelay=0.3, backDelay=1),
    ], children=[
        obj(ids, "Area", (0, 1.0, 0), layer="Trigger", comps=[
            comp(ids, "BoxCollider", size=[2.4, 2.0], isTrigger=True),
            comp(ids, "TriggerArea", enterTriggers=[ref(flower)]),
        ]),
        obj(ids, "Bite", (0, 2.3, 0), oid=bite, comps=[
            comp(ids, "Body", bodyType="Kinematic"),
            comp(ids, "CircleCollider", radius=0.45, isTrigger=True),
            comp(ids, "HurtArea", hurtType="stick"),
        ]),
    ])


def white_bug():
    """A spined grub pacing 6 back and forth while a hero is near it (its area), standing still while none is."""
    ids = Ids()
    sk, anim, bug, mover, a, b, walker = 100, 101, 102, 103, 104, 105, 106
    return obj(ids, "WhiteBug", comps=[
        comp(ids, "TransformAround", cid=mover, target=ref(bug), eventTarget=ref(bug), anchorPoints=[ref(a), ref(b)], speed=1.5,
             pingpong=True, runAtStart=False),
    ], children=[
        obj(ids, "Left", (-3, 0, 0), [comp(ids, "AdvAnchor", cid=a)]),
        obj(ids, "Right", (3, 0, 0), [comp(ids, "AdvAnchor", cid=b)]),
        obj(ids, "Area", (0, 1.5, 0), layer="Trigger", comps=[
            comp(ids, "BoxCollider", size=[12, 4], isTrigger=True),
            comp(ids, "TriggerArea", enterTriggers=[ref(walker)], exitTriggers=[ref(walker)], exitTriggerOn=False),
        ]),
        obj(ids, "Bug", (-3, 0, 0), oid=bug, comps=skeleton_parts(ids, "whiteBug_jungle", "idle", sk) + [
            comp(ids, "SKAnimTrigger", cid=anim, skAnim=ref(sk), turnOn="walk", turnOnLoop=True, turnOff="idle", turnOffLoop=True),
            comp(ids, "WhiteBugNew", cid=walker, transformAround=ref(mover), skAnimTrigger=ref(anim)),
        ], children=[hurt_box(ids, "Hurt", (0, 0.3, 0), (0.8, 0.5))]),
    ])


def spider_rock():
    """A spider over a round rock 3 across: it drops onto the rock and crawls round its outline for good."""
    import math
    ids = Ids()
    spider, mover, anchor, sk = 100, 101, 102, 103
    outline = [[round(1.5 * math.cos(2 * math.pi * i / 16), 3), round(1.5 * math.sin(2 * math.pi * i / 16), 3)] for i in range(16)]
    return obj(ids, "SpiderRock", comps=[
        comp(ids, "TransformAround", cid=mover, target=ref(spider), eventTarget=ref(spider), speed=1.2),
    ], children=[
        obj(ids, "Rock", layer="Ground", comps=[
            render(ids, "Jungle", "ball", 2),
            comp(ids, "Body", bodyType="Static"),
            comp(ids, "PolygonCollider", paths=[outline]),
        ]),
        obj(ids, "AnchorTemplate", oid=anchor, active=False, comps=[comp(ids, "AdvAnchor")]),
        obj(ids, "Spider", (0, 2.6, 0), oid=spider, layer="Enemy", comps=skeleton_parts(ids, "spider_jungle", "crawl", sk, order=5) + [
            comp(ids, "Body", gravityScale=1, constraints="FreezeRotation"),
            comp(ids, "CircleCollider", radius=0.2),
            comp(ids, "Spider", transAround=ref(mover), anchorPrefab=ref(anchor)),
        ], children=[hurt_circle(ids, "Hurt", (0, 0, 0), 0.3)]),
    ])


def run_mummy():
    """A mummy that stands groaning until a hero comes within 3 of it, then chases 12 to the right at 4 a second
    and stops; a death before the next checkpoint puts it back, facing as before, waiting again."""
    ids = Ids()
    sk, mummy, mover, body, a, b, root = 100, 101, 102, 103, 104, 105, 106
    return obj(ids, "RunMummy", oid=root, comps=[
        comp(ids, "RunMummy", cid=mummy, skAnim=ref(sk), idle="idle", walk="walk", transformAround=ref(mover), speed=4,
             anchorPoints=[ref(a), ref(b)], runAtStart=False, triggerType="managerByCheckpoint"),
        comp(ids, "TransformAround", cid=mover, target=ref(body), eventTarget=ref(root), runAtStart=False),
    ], children=[
        obj(ids, "Start", (0, 0, 0), [comp(ids, "AdvAnchor", cid=a)]),
        obj(ids, "End", (12, 0, 0), [comp(ids, "AdvAnchor", cid=b, delay=-1)]),
        obj(ids, "Area", (0, 1.5, 0), layer="Trigger", comps=[
            comp(ids, "BoxCollider", size=[6, 3], isTrigger=True),
            comp(ids, "TriggerArea", enterTriggers=[ref(mummy)]),
        ]),
        obj(ids, "Body", oid=body, comps=skeleton_parts(ids, "runMummy_egypt", "idle", sk), children=[
            hurt_box(ids, "Hurt", (0, 0.8, 0), (0.6, 1.5)),
        ]),
    ])


def main():
    write("RunMummy", run_mummy())
    write("SpiderRock", spider_rock())
    write("WhiteBug", white_bug())
    write("CorpseFlower", corpse_flower())
    write("RedDragon", red_dragon())
    write("StickMonster", stick_monster())
    write("CatchMechine", catch_mechine())
    write("BuzzsawLauncher", buzzsaw_launcher())
    write("FireDragon", fire_dragon())
    write("PoisonSpout", poison_spout())
    write("EatFlower", eat_flower())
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
