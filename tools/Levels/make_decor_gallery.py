#!/usr/bin/env python3
"""Writes content/Scenes/DecorGallery.scene.json, the gallery of living decor and walk-up machines.

One floor with a girder above it. Left to right: birds of each world on the girder, the near and far chains and a
banner of each world hanging from it, then the arcade machine, the skin booth, the heart station and the programmer
on the floor. The hero stands under the birds and between the chains, which react as the scene opens.
Run from the repository: python3 tools/Levels/make_decor_gallery.py
"""
import json
import os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Scenes", "DecorGallery.scene.json")
W, H = 40, 12
Y0 = 8
GIRDER, GROUND = 6, 10   # rows (row r's top is at 8 - r + Y0): the girder 4 units over the floor

rows = [['.'] * W for _ in range(H)]
for c in range(W):
    rows[GROUND][c] = 'B'
    rows[GROUND + 1][c] = 'G'
for c in range(11, 26):
    rows[GIRDER][c] = 'B'
rows[GIRDER][11], rows[GIRDER][25] = 'A', 'C'

FLOOR_Y = 8 - GROUND + Y0          # the ground's top
GIRDER_TOP = 8 - GIRDER + Y0
GIRDER_BOTTOM = GIRDER_TOP - 1

objects = [
    {"id": 1, "name": "Main Camera", "tag": "MainCamera", "pos": [0, FLOOR_Y + 3.5, -10],
     "components": [{"id": 2, "type": "Camera", "fields": {"orthographicSize": 5.0, "backgroundColor": "#2B2F45FF"}},
                    {"id": 15, "type": "SandboxScene"}]},
    {"id": 16, "name": "MainControl", "active": False, "comment": "masks for the hero only; inactive, so it never boots the game",
     "components": [{"id": 17, "type": "MainControl", "fields": {"groundLayer": ["Ground", "Platform", "OneWay"], "wallLayer": ["Wall", "Ground"]}}]},
    {"id": 3, "name": "Sky", "pos": [0, FLOOR_Y + 4, 0], "scale": [360, 6, 1],
     "components": [{"id": 4, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Factory/sky"}, "sortingLayerName": "Background"}}]},
    {"id": 5, "name": "FarWorks", "pos": [0, FLOOR_Y + 1.5, 0], "scale": [2.8, 1.6, 1],
     "components": [{"id": 6, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Factory/far"}, "sortingLayerName": "FarLayer"}}]},
    {"id": 7, "name": "TiledMap", "pos": [-20, 8 + Y0, 0],
     "components": [{"id": 8, "type": "TileMap", "fields": {
         "cellSize": 1, "rows": [''.join(r) for r in rows], "solidLayer": "Ground",
         "legend": [{"symbol": s, "sprite": "Sprites/Factory/tiles#" + n, "solid": True, "sortingLayer": "Props"}
                    for s, n in (("A", "top_l"), ("B", "top"), ("C", "top_r"), ("G", "fill"))]}}]},
    {"id": 9, "name": "WallLeft", "layer": "Wall", "pos": [-20.5, Y0, 0],
     "components": [{"id": 10, "type": "Body", "fields": {"bodyType": "Static"}}, {"id": 11, "type": "BoxCollider", "fields": {"size": [1, 16]}}]},
    {"id": 12, "name": "WallRight", "layer": "Wall", "pos": [20.5, Y0, 0],
     "components": [{"id": 13, "type": "Body", "fields": {"bodyType": "Static"}}, {"id": 14, "type": "BoxCollider", "fields": {"size": [1, 16]}}]},
]

props = []
next_id = [100]


def place(template, name, x, y, overrides=None):
    o = {"id": next_id[0], "template": template, "name": name, "pos": [x, y, 0]}
    next_id[0] += 1
    if overrides:
        o["overrides"] = overrides
    props.append(o)


D = "Templates/Level/Decor/"
# birds on the girder's top, startled by a hero walking under them
for i, w in enumerate(("factory", "egypt", "jungle")):
    place(D + "Bird_" + w, "Bird " + w, -5.2 + i * 1.1, GIRDER_TOP)
# hanging under the girder, low enough for the hero to brush past
place(D + "Chain_near", "Chain near", -3.2, GIRDER_BOTTOM)
place(D + "Chain_far", "Chain far", -2.4, GIRDER_BOTTOM)
for i, w in enumerate(("factory", "egypt", "jungle")):
    place(D + "Cloth_" + w, "Banner " + w, -1.0 + i * 1.3, GIRDER_BOTTOM)
place(D + "ArcadeMachine", "Arcade machine", 3.2, FLOOR_Y, [{"component": "GameMechine", "fields": {"levelId": "1-12"}}])
place(D + "SkinBooth", "Skin booth", 5, FLOOR_Y)
place(D + "HeartStation", "Heart station", 6.6, FLOOR_Y)
place(D + "Programmer", "Programmer", 7.6, FLOOR_Y)
# the hero stands under the birds and between the chains: they fly off and swing away as the scene opens
props.append({"template": "Templates/Actors/Hero", "name": "Hero", "pos": [-2.8, FLOOR_Y + 0.3, 0]})

objects.append({"id": 50, "name": "LevelObject", "comment": "made by tools/Levels/make_decor_gallery.py", "children": props})

with open(OUT, "w") as f:
    json.dump({"name": "DecorGallery", "objects": objects}, f, indent=1)
    f.write("\n")
print("wrote", os.path.relpath(OUT))
