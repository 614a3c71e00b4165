#!/usr/bin/env python3
"""Writes content/Scenes/LaserGallery.scene.json: the lasers, falling rocks and breaking rocks on show.

A factory floor with a pillar: a beam stopped by the pillar, a beam crossing the open floor, a beam down from
the ceiling, a blinking beam, a rock dropper over the floor and the three worlds' breaking rocks.
"""
import json, os

ROOT = os.path.join(os.path.dirname(__file__), '..', '..', 'content')
W = 22
ids = iter(range(100, 10000))


def obj(name, pos, components=(), children=(), **extra):
    o = {"id": next(ids), "name": name, "pos": list(pos), "components": list(components)}
    if children: o["children"] = list(children)
    o.update(extra)
    return o


def comp(type_, **fields):
    return {"id": next(ids), "type": type_, "fields": fields}


def placed(template, name, pos, overrides=None, **extra):
    o = {"id": next(ids), "template": "Templates/Hazards/" + template, "name": name, "pos": list(pos)}
    if overrides: o["overrides"] = overrides
    o.update(extra)
    return o


def tiles():
    # row y spans y..y+1 below the map's origin at 5: the ceiling spans 4..5, the floor's top edge is at 0
    rows = []
    for y in range(5, -3, -1):
        r = ['.'] * W
        if y == 5:
            r = ['B'] * W
        elif y <= 0:
            r = ['B' if y == 0 else 'G'] * W
        elif 1 <= y <= 1:
            r[7] = 'I'
        if y == 2:
            r[7] = 'E'
        rows.append(''.join(r))
    legend = [{"symbol": s, "sprite": "Sprites/Factory/tiles#" + n, "solid": True, "sortingLayer": "Props"}
              for s, n in (("B", "top"), ("G", "fill"), ("E", "top_lr"), ("I", "side_lr"))]
    return obj("TiledMap", (0, 5, 0), [comp("TileMap", cellSize=1, rows=rows, solidLayer="Ground", legend=legend)])


def main():
    cam = obj("Main Camera", (10.5, 1.5, -10), [comp("Camera", orthographicSize=4.3, backgroundColor="#2B3A52FF")], tag="MainCamera")
    sky = obj("Sky", (10, 2, 0), [comp("SpriteRenderer", sprite={"asset": "Sprites/Factory/sky"}, sortingLayerName="Background")], scale=[40, 6, 1])
    far = obj("Far", (10, 1.6, 0), [comp("SpriteRenderer", sprite={"asset": "Sprites/Factory/far"}, sortingLayerName="FarLayer")], scale=[3, 1, 1])

    drop_min = obj("DropFrom", (-5, 0, 0))
    drop_max = obj("DropTo", (4, 0, 0))
    gun_id = next(ids)
    dropper = obj("RockDropper", (10, 2.9, 0), [
        {"id": gun_id, "type": "BulletControll", "fields": {"camp": "enemy", "speed": 5}},
        comp("RandomFallObject", bulletCtl={"ref": gun_id}, anchorMin={"ref": drop_min["id"]}, anchorMax={"ref": drop_max["id"]},
             objects=[{"template": "Templates/Hazards/FallRock_factory"}, {"template": "Templates/Hazards/FallRock_egypt"},
                      {"template": "Templates/Hazards/FallRock_jungle"}],
             shootDelayMin=0.8, shootDelayMax=1.4, seed=3, speedMin=5, speedMax=6)], children=[drop_min, drop_max])

    level = obj("LevelObject", (0, 0, 0), comment="made by tools/Levels/make_laser_gallery.py", children=[
        placed("LaserBeam", "StoppedLaser", (1.5, 1.2, 0)),
        placed("LaserBeam", "OpenLaser", (8.5, 2.6, 0)),
        placed("LaserBeam", "CeilingLaser", (13.5, 3.8, 0), euler=[0, 0, -90]),
        placed("BlinkLaser", "BlinkLaser", (3.2, 3.2, 0)),
        placed("BrokenRock_factory", "RockFactory", (13.9, 0, 0)),
        placed("BrokenRock_egypt", "RockEgypt", (15.1, 0, 0)),
        placed("BrokenRock_jungle", "RockJungle", (16.3, 0, 0)),
        dropper,
        placed("BallEmitter_egypt", "BallEmitter", (17.6, 0.5, 0), overrides=[{"component": "EmitterInterval", "fields": {"runAtStart": True, "tick": 3}}]),
        placed("EmitterDeadArea", "BallSink", (9, 1, 0)),
        placed("DisappearBlock", "VanishingPlateA", (11.5, 1.9, 0)),
        placed("DisappearBlock", "VanishingPlateB", (12.5, 1.9, 0), overrides=[{"component": "DisappearBlock", "fields": {"turnOnDelay": 0.75}}]),
    ])
    pool = obj("ObjectPool", (0, 0, 0), [comp("ObjectPool"), comp("SandboxScene")])
    scene = {"name": "LaserGallery", "objects": [cam, sky, far, pool, level, tiles()]}
    path = os.path.join(ROOT, 'Scenes', 'LaserGallery.scene.json')
    with open(path, 'w') as f:
        json.dump(scene, f, indent=1, ensure_ascii=False)
        f.write('\n')
    print('wrote', os.path.relpath(path))


if __name__ == '__main__':
    main()
