#!/usr/bin/env python3
"""Writes content/Scenes/HazardGallery.scene.json, one of each hazard on a factory floor and shelf.

Shelf (y 9 up): the spike arm, the stab ring, the big ball and the turning board; a mace swings under the shelf.
Ground (y 2 up): a saw running on its rail, a stab box, a bursting rock, a flipping stick, then the plants and
the Egypt and jungle hazards: fire dragon, poison spout, snapping flower, a sandstone saw, a jungle stab box. Everything runs by itself from the first frame, so the smoke shot catches the saws,
spikes and fire mid-stroke; what hurts is in the warning red.
Run from the repository: python3 tools/Levels/make_hazard_gallery.py
"""
import json
import os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Scenes", "HazardGallery.scene.json")
W, H = 30, 16
Y0 = 8
SHELF, GROUND = 7, 14

rows = [['.'] * W for _ in range(H)]
for c in range(W):
    rows[GROUND][c] = 'B'
    rows[GROUND + 1][c] = 'G'
for c in range(0, 12):
    rows[SHELF][c] = 'B'
rows[SHELF][0], rows[SHELF][11] = 'A', 'C'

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
    {"id": 7, "name": "TiledMap", "comment": "a shelf at y 9 on the left and the ground at y 2, wall to wall", "pos": [-15, 8 + Y0, 0],
     "components": [{"id": 8, "type": "TileMap", "fields": {
         "cellSize": 1, "rows": [''.join(r) for r in rows], "solidLayer": "Ground",
         "legend": [{"symbol": s, "sprite": "Sprites/Factory/tiles#" + n, "solid": True, "sortingLayer": "Props"}
                    for s, n in (("A", "top_l"), ("B", "top"), ("C", "top_r"), ("G", "fill"))]}}]},
]

items = []
next_id = [100]


def place(template, name, x, y, overrides=None):
    o = {"id": next_id[0], "template": "Templates/Hazards/" + template, "name": name, "pos": [x, y + Y0, 0]}
    next_id[0] += 1
    if overrides:
        o["overrides"] = overrides
    items.append(o)
    return o["id"]


# on the shelf (its top at y 1)
place("SpikeArm", "Spike arm", -10.5, 2.6)
place("StabRing", "Stab ring", -5.2, 3.6)
place("BigRotationBall", "Big ball", 2.5, 3.2)
place("RotateBoard", "Turning board", 9, 4.5)
place("SwingMace", "Swinging mace", -1.6, 0.4)
# on the ground (its top at y -6)
place("BuzzsawPath", "Saw on its rail", -9.5, -5.2)
place("StabBox", "Stab box", -4.6, -6)
# a launcher whose saw sets off at once here (in a level a trigger area starts it) and stops 8 along
place("BuzzsawLauncher", "Saw launcher", -12.4, -3.0, [{"component": "TransformAround", "fields": {"runAtStart": True}}])
place("BombRock", "Bursting rock", -2.2, -5.5)
place("FlipStick", "Flip stick", 0, -3.6)
place("FireDragon", "Fire dragon", 2.2, -5.7)
place("PoisonSpout", "Poison spout", 4.2, -6)
place("EatFlower", "Eat flower", 6.2, -6)
place("StickMonster", "Stick monster", 8.2, -6)
place("BuzzsawEgypt", "Egypt saw", 4.2, 1.0)
place("CorpseFlower", "Corpse flower", -3.6, 1.0)
place("SpiderRock", "Spider on its rock", 8.5, -1.5)
place("RunMummy", "Running mummy", -7.4, 1.0)
place("RedDragon", "Red dragon", 11.9, -6)
place("StabBoxJungle", "Jungle stab box", 9.9, -6)
items.append({"template": "Templates/Actors/Hero", "name": "Hero", "pos": [12.8, -6 + Y0, 0]})

objects.append({"id": 50, "name": "LevelObject", "comment": "made by tools/Levels/make_hazard_gallery.py", "children": items})

with open(OUT, "w") as f:
    json.dump({"name": "HazardGallery", "objects": objects}, f, indent=1)
    f.write("\n")
print("wrote", os.path.relpath(OUT))
