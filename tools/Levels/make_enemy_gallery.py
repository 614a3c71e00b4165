#!/usr/bin/env python3
"""Writes content/Scenes/EnemyGallery.scene.json, the gallery of the armed enemies beside the hero and DoubleBoy.

Three shelves, one per world: the factory's guns and robots on top, Egypt's mummies and throwers in the middle, the
jungle's beasts on the ground. Each enemy runs its own AI; the hero stands on the middle shelf in their sights.
Run from the repository: python3 tools/Levels/make_enemy_gallery.py
"""
import json
import os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Scenes", "EnemyGallery.scene.json")
W, H = 30, 16        # tiles, the map's top-left corner at (-15, 8 + Y0)
Y0 = 8               # a scene opened on its own has its fall line at y 0
TOPS = {"factory": 2.4, "egypt": -1.4, "jungle": -5.2}  # shelf tops, each plus Y0
SHELVES = TOPS

WORLD_ROWS = {
    "factory": ["Shooter", "GunEnemy", "Cannon", "RotationGun", "ZZLineBox", "CrushingRobot", "ParachuteBoy"],
    "egypt": ["SmallMummy", "ClimbMummy", "KingGun", "ThrowEnemy", "BowMan"],
    "jungle": ["HPEnemy", "WhiteBug", "BlueBug", "WildPig", "ThrowBoy", "DoubleBoy"],
}
TILE = {"factory": "Factory", "egypt": "Egypt", "jungle": "Jungle"}


def main():
    rows = [['.'] * W for _ in range(H + 1)]
    objects = [
        {"id": 1, "name": "Main Camera", "tag": "MainCamera", "pos": [0, -0.2 + Y0, -10],
         "components": [{"id": 2, "type": "Camera", "fields": {"orthographicSize": 5.6, "backgroundColor": "#2B2F45FF"}},
                        {"id": 3, "type": "SandboxScene"}]},
        {"id": 4, "name": "MainControl", "active": False, "comment": "masks for the hero and the walkers; inactive, so it never boots the game",
         "components": [{"id": 5, "type": "MainControl", "fields": {"groundLayer": ["Ground", "Platform", "OneWay"], "wallLayer": ["Wall", "Ground"]}}]},
        {"id": 6, "name": "Sky", "pos": [0, 0.5 + Y0, 0], "scale": [360, 6, 1],
         "components": [{"id": 7, "type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Factory/sky"}, "sortingLayerName": "Background"}}]},
        {"id": 8, "name": "ObjectPool", "components": [{"id": 9, "type": "ObjectPool"}]},
    ]
    next_id = [100]

    def nid():
        next_id[0] += 1
        return next_id[0]

    # one tile map per world so each shelf wears its own tiles
    for w, r in SHELVES.items():
        grid = [['.'] * W for _ in range(2)]
        for c in range(W):
            grid[0][c] = 'B'
            grid[1][c] = 'G'
        grid[0][0], grid[0][W - 1] = 'A', 'C'
        objects.append({"id": nid(), "name": "Shelf " + w, "pos": [-15, TOPS[w] + Y0, 0], "components": [{"id": nid(), "type": "TileMap", "fields": {
            "cellSize": 1, "rows": [''.join(g) for g in grid], "solidLayer": "Ground",
            "legend": [{"symbol": s, "sprite": "Sprites/%s/tiles#%s" % (TILE[w], n), "solid": True, "sortingLayer": "Props"}
                       for s, n in (("A", "top_l"), ("B", "top"), ("C", "top_r"), ("G", "fill"))]}}]})
    for x in (-15.5, 15.5):
        objects.append({"id": nid(), "name": "Wall", "layer": "Wall", "pos": [x, Y0, 0], "components": [
            {"id": nid(), "type": "Body", "fields": {"bodyType": "Static"}}, {"id": nid(), "type": "BoxCollider", "fields": {"size": [1, 20]}}]})

    figures = []
    for w, names in WORLD_ROWS.items():
        # walkers pace two units either side of where they stand: keep their beats on screen
        left, width = (-7.6, 15.2) if w != "egypt" else (-7.4, 14)
        step = width / len(names)
        for i, n in enumerate(names):
            x = round(left + step * (i + 0.5), 2)
            y = TOPS[w] + 0.02 + (1.8 if n == "ParachuteBoy" else 0)
            figures.append({"id": nid(), "template": "Templates/Enemies/" + n, "name": n, "pos": [x, y + Y0, 0]})
            if n == "ClimbMummy":
                # the stone pillar it climbs: decor behind its path, not solid
                objects.append({"id": nid(), "name": "Pillar", "pos": [x - 0.7, y + Y0 + 3, 0], "components": [{"id": nid(), "type": "TileMap", "fields": {
                    "cellSize": 1, "rows": ["A"] + ["G"] * 2, "solidLayer": "Ground",
                    "legend": [{"symbol": "A", "sprite": "Sprites/Egypt/tiles#top", "solid": False, "sortingLayer": "Props"},
                               {"symbol": "G", "sprite": "Sprites/Egypt/tiles#fill", "solid": False, "sortingLayer": "Props"}]}}]})
    # the hero for scale, at the middle shelf's right end (the worked enemy, DoubleBoy, ends the jungle row)
    figures.append({"id": nid(), "template": "Templates/Actors/Hero", "name": "Hero", "pos": [8.4, TOPS["egypt"] + 0.02 + Y0, 0]})
    objects.append({"id": 60, "name": "LevelObject", "comment": "made by tools/Levels/make_enemy_gallery.py", "children": figures})
    with open(OUT, "w") as f:
        json.dump({"name": "EnemyGallery", "objects": objects}, f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(OUT))


if __name__ == "__main__":
    main()
