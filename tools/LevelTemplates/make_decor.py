#!/usr/bin/env python3
"""Writes the living decor and walk-up machine templates (content/Templates/Level/Decor/).

Run by hand from this folder: python3 make_decor.py
Skeletons come from tools/SkeletonArt/make_decor.py, the chain links and the booth from tools/SpriteArt/DecorArt.cs.
Every walk-up object carries its own trigger area (layer Trigger), so a level only places the template.
- Bird_WORLD: a bird on its perch that flies off when a hero comes within a few units.
- Chain_far / Chain_near: ten hinged links hanging from a fixed top; a hero passing swings them away.
- Cloth_WORLD: a banner that turns into a rag doll and flutters away from a hero passing it.
- ArcadeMachine: lights up for a hero in front of it and leads into its level for diamonds (set levelId).
- SkinBooth: the hero walks in, the booth shows the hero in its skin; back brings the hero out.
- HeartStation: the ad heart station (one heart; set hpAddValue for more).
- Programmer: a developer at a laptop who opens the console in developer builds.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Templates", "Level", "Decor")
WORLDS = ("factory", "egypt", "jungle")


class Ids:
    def __init__(self):
        self.n = 3000

    def __call__(self):
        self.n += 1
        return self.n


def ref(i):
    return {"ref": i}


def obj(ids, name, pos=(0, 0, 0), comps=(), children=(), layer=None, scale=None, active=None, oid=None):
    o = {"id": oid or ids(), "name": name, "pos": list(pos)}
    if layer:
        o["layer"] = layer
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


def skeleton(ids, data, start, cid, order=3, layer="Props", loop=True):
    return [comp(ids, "SkeletonPlayer", cid=cid, skeletonData={"asset": "Skeletons/Decor/" + data}, startAnimation=start, loop=loop),
            comp(ids, "SkeletonRenderer", sortingLayerName=layer, sortingOrder=order)]


def area(ids, size, centre, enter, exit_=None, exit_on=False):
    fields = {"enterTriggers": [ref(t) for t in enter]}
    if exit_:
        fields["exitTriggers"] = [ref(t) for t in exit_]
        fields["exitTriggerOn"] = exit_on
    return obj(ids, "Area", centre, layer="Trigger", comps=[
        comp(ids, "BoxCollider", size=list(size), isTrigger=True),
        comp(ids, "TriggerArea", **fields),
    ])


def bird(world):
    ids = Ids()
    root, sk, effect = ids(), ids(), ids()
    return obj(ids, "Bird", comps=[comp(ids, "Bird", cid=root, birdEffect=ref(effect), moveDistanceMin=-0.5, moveDistanceMax=0.5)],
               children=[
        obj(ids, "Effect", scale=(1.4, 1.4, 1), comps=skeleton(ids, "bird_" + world, "rest", sk) + [
            comp(ids, "BirdEffect", cid=effect, skAnim=ref(sk),
                 randomAnimParam={"anim1": "rest", "anim2": "walk", "anim3": "peck", "anim4": "look", "anim5": "preen"},
                 fly="fly", thinkMin=1, thinkMax=3, flyMinPos=[2.5, 2.5], flyMaxPos=[6, 5], durationMin=1.2, durationMax=2,
                 moveSpeed=0.5)]),
        # a hero coming within about two units, or passing under its perch, startles it
        area(ids, (4.5, 5.0), (0, -1.5, 0), [root]),
    ])


def link(ids, name, kind, hinge_y, end=False):
    sprite = ("hook" if end else "link") + kind.capitalize()
    return obj(ids, name, active=False, comps=[
        comp(ids, "SpriteRenderer", sprite={"asset": "Sprites/Decor/" + sprite}, sortingLayerName="Props"),
        comp(ids, "Body", mass=0.2, gravityScale=0.5, drag=0.8, angularDrag=2),
        comp(ids, "CircleCollider", radius=0.06),
        comp(ids, "HingeJoint", anchor=[0, hinge_y]),
    ], layer="Decor")


def chain(kind):
    ids = Ids()
    root, top, links, far, near, far_end, near_end = (ids() for _ in range(7))
    far_o = link(ids, "LinkFar", "far", 0.09)
    near_o = link(ids, "LinkNear", "near", 0.09)
    far_end_o = link(ids, "EndFar", "far", 0.09, end=True)
    near_end_o = link(ids, "EndNear", "near", 0.09, end=True)
    for o, i in ((far_o, far), (near_o, near), (far_end_o, far_end), (near_end_o, near_end)):
        o["id"] = i
    return obj(ids, "Chain", comps=[
        comp(ids, "Chain", cid=root, prefabs=[ref(far), ref(near)], endPrefabs=[ref(far_end), ref(near_end)], parent=ref(links),
             startPoint=ref(top), chainType=kind, count=10, moveWhichChain=6, gap=0.16, gravity=0.5, linerDrag=0.8,
             forceMin=[4, -1], forceMax=[7, -2], chainLayer="Props"),
    ], children=[
        obj(ids, "Top", (0, 0, 0), comps=[comp(ids, "Body", bodyType="Static")], oid=top),
        obj(ids, "Links", oid=links),
        obj(ids, "Templates", active=False, children=[far_o, near_o, far_end_o, near_end_o]),
        area(ids, (2.0, 3.0), (0, -2.2, 0), [root]),
    ])


def cloth(world):
    ids = Ids()
    root, sk, doll = ids(), ids(), ids()
    return obj(ids, "Cloth", comps=[comp(ids, "Cloth", cid=root, skAnim=ref(sk), rogdoll2D=ref(doll), forceMin=[10, -2], forceMax=[14, -4])],
               children=[
        obj(ids, "Banner", layer="Decor", comps=skeleton(ids, "cloth_" + world, "idle", sk, order=1) + [
            comp(ids, "SkeletonRagDoll", cid=doll, player=ref(sk), startBone="seg1", thickness=0.5, mass=0.2, gravityScale=0.6,
                 linearDrag=1.5, rotationLimit=35, partLayer="Decor")]),
        area(ids, (2.0, 3.0), (0, -2.2, 0), [root]),
    ])


def arcade():
    ids = Ids()
    root, sk, lit = ids(), ids(), ids()
    return obj(ids, "ArcadeMachine", comps=[comp(ids, "GameMechine", cid=root, mechineTrigger=ref(lit), levelId="")], children=[
        obj(ids, "Cabinet", comps=skeleton(ids, "arcade", "idle", sk) + [
            comp(ids, "SKAnimTrigger", cid=lit, skAnim=ref(sk), turnOn="lit", turnOnLoop=True, turnOff="idle", turnOffLoop=True)]),
        area(ids, (1.6, 2.0), (0, 1.0, 0), [root], [root]),
    ])


def booth():
    ids = Ids()
    root, fig, walk, msg, send, inside = (ids() for _ in range(6))
    return obj(ids, "SkinBooth", comps=[comp(ids, "AvatarMachine", cid=root, walkAI=ref(walk), roleAnim=ref(fig))], children=[
        obj(ids, "Frame", (0, 1.15, 0), comps=[comp(ids, "SpriteRenderer", sprite={"asset": "Sprites/Decor/booth"},
                                                    sortingLayerName="Props", sortingOrder=1)]),
        obj(ids, "Figure", (0, 0.14, 0), scale=(0.8, 0.8, 1), comps=[
            comp(ids, "SkeletonPlayer", cid=fig, skeletonData={"asset": "Skeletons/hero"}, startAnimation="stand", loop=True),
            comp(ids, "SkeletonRenderer", sortingLayerName="Props", sortingOrder=2)]),
        obj(ids, "Glass", (0, 1.05, 0), comps=[comp(ids, "SpriteRenderer", sprite={"asset": "Sprites/Decor/boothGlass"},
                                                    sortingLayerName="Props", sortingOrder=3)]),
        obj(ids, "Inside", (0, 0, 0), oid=inside),
        # the walk in: to the booth's middle, then the booth takes the hero
        obj(ids, "WalkIn", comps=[comp(ids, "FSMWalkTo", cid=walk, toPos=ref(inside), nextState=ref(send))]),
        obj(ids, "Enter", comps=[comp(ids, "FSMVeskMessage", cid=send, veskMessage=ref(msg)),
                                 comp(ids, "VeskMessage", cid=msg, target=ref(root), handle="MoveInFinish")]),
        area(ids, (1.4, 2.2), (0, 1.1, 0), [root], [root]),
    ])


def heart_station():
    ids = Ids()
    root, sk, click = ids(), ids(), ids()
    return obj(ids, "HeartStation", layer="Trigger", comps=[
        comp(ids, "BoxCollider", size=[1.6, 2.0], offset=[0, 1.0], isTrigger=True),
        comp(ids, "AdAddHealthPoint", cid=root, healthPointSkAnim=ref(sk), clickBox=ref(click), hpAddValue=1),
    ], children=[
        obj(ids, "Station", layer="Default", comps=skeleton(ids, "adStation", "normal1", sk)),
        obj(ids, "Click", (0, 0.95, 0), active=False, comps=[comp(ids, "BoxCollider", cid=click, size=[0.8, 0.8], isTrigger=True)]),
    ])


def programmer():
    ids = Ids()
    root, sk, anchor, bubble = ids(), ids(), ids(), ids()
    return obj(ids, "Programmer", comps=[
        comp(ids, "ProgrammerArea", cid=root, skAnim=ref(sk), iconAnchor=ref(anchor), bubbleTween=ref(bubble),
             iconSortingName="Effects", iconSortingOrder=5)], children=[
        obj(ids, "Desk", comps=skeleton(ids, "programmer", "closed", sk)),
        obj(ids, "Bubble", (0.2, 1.55, 0), scale=(0, 0, 1), comps=[
            comp(ids, "TweenGroup", cid=bubble, tweenGroup=4),
            comp(ids, "ScaleTween", tweenGroup=4, **{"from": [0, 0, 1], "to": [1, 1, 1]}, duration=0.25, ease="BackOut")],
            children=[obj(ids, "Icon", oid=anchor)]),
        area(ids, (1.8, 2.0), (0.4, 1.0, 0), [root], [root]),
    ])


def write(name, root):
    os.makedirs(ROOT, exist_ok=True)
    path = os.path.join(ROOT, name + ".template.json")
    with open(path, "w", encoding="utf-8") as f:
        json.dump({"root": root}, f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(path))


if __name__ == "__main__":
    for w in WORLDS:
        write("Bird_" + w, bird(w))
        write("Cloth_" + w, cloth(w))
    write("Chain_far", chain("far"))
    write("Chain_near", chain("near"))
    write("ArcadeMachine", arcade())
    write("SkinBooth", booth())
    write("HeartStation", heart_station())
    write("Programmer", programmer())
