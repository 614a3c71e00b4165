#!/usr/bin/env python3
"""Writes content/Scenes/TestProps.scene.json, the gallery of physics props and moving floors.

One screen, a column per world (factory, Egypt, jungle). Above the shelf: a rope whose free end swings down from
level, and a seesaw a falling crate tips. On the ground: a crate bouncing on a spring, and the floors; the flying
wood of the factory column starts at once and, through its ready list, sets the snake blocks crawling, the rock
melting, the dropping floor sinking and the stick falling. A hero stands on Egypt's breaking floor, which gives way
under him two seconds in.
Run from the repository: python3 tools/Levels/make_test_props.py
"""
import json
import os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Scenes", "TestProps.scene.json")
W, H = 28, 16        # tiles, the map's top-left corner at (-14, 8 + Y0)
Y0 = 8               # everything sits this far up: a scene opened on its own has its fall line at y 0
SHELF, GROUND = 7, 14  # rows: the shelf's top is at y 1 + Y0, the ground's at y -6 + Y0

rows = [['.'] * W for _ in range(H)]
for c in range(W):
    rows[SHELF][c] = 'B'
    rows[GROUND][c] = 'B'
    rows[GROUND + 1][c] = 'G'
rows[SHELF][0], rows[SHELF][W - 1] = 'A', 'C'

objects = [
    {"id": 1, "name": "Main Camera", "tag": "MainCamera", "pos": [0, 0.5 + Y0, -10],
     "components": [{"id": 2, "type": "Camera", "fields": {"orthographicSize": 7.5, "backgroundColor": "#2B2F45FF"}},
                    {"id": 15, "type": "SandboxScene"}]},
    {"id": 16, "name": "MainControl", "active": False, "comment": "masks for the hero only; inactive, so it never boots the game",
     "components": [{"id": 17, "type": "MainControl", "fields": {"groundLayer": ["Ground", "Platform", "OneWay"], "wallLayer": ["Wall", "Ground"]}}]},
    {"id": 3, "name": "Sky", "pos": [0, 0.5 + Y0, 0], "scale": [360, 6, 1],
     "components": [{"id": 4, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Factory/sky"}, "sortingLayerName": "Background"}}]},
    {"id": 5, "name": "FarWorks", "pos": [0, -3.5 + Y0, 0], "scale": [2.8, 1.6, 1],
     "components": [{"id": 6, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Factory/far"}, "sortingLayerName": "FarLayer"}}]},
    {"id": 7, "name": "TiledMap", "comment": "a shelf at y 9 and the ground at y 2, wall to wall", "pos": [-14, 8 + Y0, 0],
     "components": [{"id": 8, "type": "TileMap", "fields": {
         "cellSize": 1, "rows": [''.join(r) for r in rows], "solidLayer": "Ground",
         "legend": [{"symbol": s, "sprite": "Sprites/Factory/tiles#" + n, "solid": True, "sortingLayer": "Props"}
                    for s, n in (("A", "top_l"), ("B", "top"), ("C", "top_r"), ("G", "fill"))]}}]},
    {"id": 9, "name": "WallLeft", "layer": "Wall", "pos": [-14.5, Y0, 0],
     "components": [{"id": 10, "type": "Body", "fields": {"bodyType": "Static"}}, {"id": 11, "type": "BoxCollider", "fields": {"size": [1, 16]}}]},
    {"id": 12, "name": "WallRight", "layer": "Wall", "pos": [14.5, Y0, 0],
     "components": [{"id": 13, "type": "Body", "fields": {"bodyType": "Static"}}, {"id": 14, "type": "BoxCollider", "fields": {"size": [1, 16]}}]},
]

props = []
next_id = [100]


def place(template, name, x, y, overrides=None):
    o = {"id": next_id[0], "template": template, "name": name, "pos": [x, y + Y0, 0]}
    next_id[0] += 1
    if overrides:
        o["overrides"] = overrides
    props.append(o)
    return o["id"]


started = []
for i, w in enumerate(["factory", "egypt", "jungle"]):
    cx = -9 + 9 * i
    P, F = "Templates/Props/Physics/", "Templates/Props/Floors/"
    place(P + "Rope_" + w, "Rope " + w, cx - 1.5, 6.8,
          [{"path": "End", "component": "Body", "fields": {"bodyType": "Dynamic"}}])
    place(P + "Seesaw_" + w, "Seesaw " + w, cx + 2, 1.66)
    place(P + "Box_" + w, "Crate on the seesaw " + w, cx + 3.5, 4.5)
    place(P + "Spring_" + w, "Spring " + w, cx - 3.6, -6, [{"component": "SpringZone", "fields": {"velocity": [0, 16]}}])
    place(P + "Box_" + w, "Crate on the spring " + w, cx - 3.6, -3.5)
    if w == "factory":
        started.append(place(F + "SnakeBlocks_factory", "Snake blocks", cx - 2, -2.5))
        wood = (F + "FlyUpWood_factory", cx + 0.5, -5.6)
    elif w == "egypt":
        started.append(place(F + "MeltRock_egypt", "Melt rock", cx + 0.5, -6))
        place(F + "BrokenFloor_egypt", "Broken floor", cx + 1, -2.5)
        # the hero waits on the broken floor: two seconds on, it gives way under him
        props.append({"template": "Templates/Actors/Hero", "name": "Hero", "pos": [cx + 1, -2.25 + Y0, 0]})
    else:
        started.append(place(F + "DropLand_jungle", "Drop land", cx - 0.5, -2))
        started.append(place(F + "FallStick_jungle", "Fall stick", cx + 3, -2, [{"path": "End", "object": {"pos": [0, -2.8, 0]}}]))

place(wood[0], "Flying wood", wood[1], wood[2],
      [{"component": "FlyUpWood", "fields": {"upDistance": [0, 2, 0], "triggerReadyOn": [{"ref": s} for s in started]}}])

objects.append({"id": 50, "name": "LevelObject", "comment": "made by tools/Levels/make_test_props.py", "children": props})

with open(OUT, "w") as f:
    json.dump({"name": "TestProps", "objects": objects}, f, indent=1)
    f.write("\n")
print("wrote", os.path.relpath(OUT))
