#!/usr/bin/env python3
"""Writes content/Scenes/TestWater.scene.json, one of each liquid and mover on a factory floor, and the templates
it places (content/Templates/Level/Effectors/), which levels place the same way.

Left to right: a factory-water pool with the hero diving in it, an Egypt pool, a conveyor belt, a wind shaft,
a mire pit, a heap of leaves, a jungle pool and a swimming pool. The floor's top is at y 0; pools and the mire
are pits cut into it. The camera looks at the first pool, where the smoke shot finds the hero under water.
Run from the repository: python3 tools/Levels/make_test_water.py
"""
import json
import os

W, H = 84, 6
CAMERA_X = float(os.environ.get('CAMERA_X', '11'))  # another x only to look at the rest while drawing
grid = [['#'] * W for _ in range(H)]
ids = [1000]


def nid():
    ids[0] += 1
    return ids[0]


def pit(c0, c1, depth):
    for r in range(depth):
        for c in range(c0, c1):
            grid[r][c] = '.'


POOLS = [  # (name, look, first column, width, depth)
    ('WaterFactory', 'factory', 6, 10, 4),
    ('WaterEgypt', 'egpyt', 19, 10, 4),
    ('WaterJungle', 'jungle', 58, 10, 4),
    ('WaterPool', 'pool', 70, 10, 4),
]
for _, _, c0, w, d in POOLS:
    pit(c0, c0 + w, d)
MIRE = (46, 8, 3)
pit(MIRE[0], MIRE[0] + MIRE[1], MIRE[2])


def symbol(r, c):
    if grid[r][c] != '#':
        return '.'
    up = r == 0 or grid[r - 1][c] != '#'
    left = c > 0 and grid[r][c - 1] != '#'
    right = c < W - 1 and grid[r][c + 1] != '#'
    if up:
        return 'E' if left and right else 'A' if left else 'C' if right else 'B'
    return 'I' if left and right else 'F' if left else 'H' if right else 'G'


rows = [''.join(symbol(r, c) for c in range(W)) for r in range(H)]
legend = [{'symbol': s, 'sprite': 'Sprites/Factory/tiles#' + n, 'solid': True, 'sortingLayer': 'Props'}
          for s, n in [('A', 'top_l'), ('B', 'top'), ('C', 'top_r'), ('E', 'top_lr'), ('F', 'side_l'),
                       ('G', 'fill'), ('H', 'side_r'), ('I', 'side_lr')]]


def sprite(name, pos, scale, asset, layer, order=0, color=None, clip=None):
    comps = [{'id': nid(), 'type': 'SpriteRenderer', 'fields': dict(
        {'sprite': {'asset': asset}, 'sortingLayerName': layer, 'sortingOrder': order}, **({'color': color} if color else {}))}]
    if clip:
        comps.append({'id': nid(), 'type': 'MovieClip', 'fields': {'folderName': clip, 'delay': 0.09}})
    return {'id': nid(), 'name': name, 'pos': pos, 'scale': scale, 'components': comps}


def liquid_look(look, w, depth):
    """A see-through body under an animated surface, both drawn over what swims in it."""
    folder = {'factory': 'Factory', 'egpyt': 'Egypt', 'jungle': 'Jungle', 'pool': 'Pool', 'mire': 'Mire'}[look]
    return [
        sprite('Surface', [0, -0.06, 0], [w / 10, 1, 1], 'Sprites/Water/Surface%s/0' % folder, 'Foreground', 1,
               clip='Sprites/Water/Surface%s' % folder),
        sprite('Body', [0, -(depth + 0.26) / 2, 0], [w, depth - 0.26, 1], 'Sprites/Water/body_%s' % folder.lower(),
               'Foreground', 0),
    ]


def polygon(w, depth):
    return [[-w / 2, 0], [w / 2, 0], [w / 2, depth], [-w / 2, depth]]


templates = {}   # name -> root object, written to content/Templates/Level/Effectors/NAME.template.json
placed = []      # (template name, world x, world y)

for name, look, c0, w, d in POOLS:
    water = {'id': nid(), 'name': 'Water', 'layer': 'Water', 'pos': [0, -d, 0], 'components': [
        {'id': nid(), 'type': 'PolygonCollider', 'fields': {'isTrigger': True, 'paths': [polygon(w, d)]}},
        {'id': nid(), 'type': 'WaterArea', 'fields': {'waterType': look, 'speed': 20}}]}
    templates[name] = {'name': name, 'comment': 'a pool %d wide and %d deep, its line at the object; the water is the child' % (w, d),
                       'children': [water] + liquid_look(look, w, d)}
    placed.append((name, c0 + w / 2, 0))

mc0, mw, md = MIRE
templates['Mire'] = {'name': 'Mire', 'comment': 'a mire %d wide and %d deep, its surface at the object' % (mw, md), 'children': [
    {'id': nid(), 'name': 'Mire', 'pos': [0, -md, 0], 'components': [
        {'id': nid(), 'type': 'PolygonCollider', 'fields': {'isTrigger': True, 'paths': [polygon(mw, md)]}},
        {'id': nid(), 'type': 'Mire'}]}] + liquid_look('mire', mw, md)}
placed.append(('Mire', mc0 + mw / 2, 0))

# the belt: a solid top the hero stands on and a taller trigger its areas meet, two belt pictures side by side
templates['Conveyor'] = {'name': 'Conveyor', 'layer': 'Ground', 'tag': 'Ground',
    'comment': 'a belt 8 long, its middle at the object, running right at 2 (dir -1 runs left)', 'components': [
    {'id': nid(), 'type': 'Body', 'fields': {'bodyType': 'Static'}},
    {'id': nid(), 'type': 'BoxCollider', 'fields': {'size': [8, 0.5]}},
    {'id': nid(), 'type': 'BoxCollider', 'fields': {'size': [8, 0.9], 'offset': [0, 0.2], 'isTrigger': True}},
    {'id': nid(), 'type': 'Conveyor', 'fields': {'speed': 2, 'dir': 1}}],
    'children': [sprite('Belt', [x, 0, 0], [1, 1, 1], 'Sprites/Water/Conveyor/0', 'Props', 2,
                        clip='Sprites/Water/Conveyor') for x in (-2, 2)]}
placed.append(('Conveyor', 35, 0.25))

# wind up a shaft: the area's force lifts, its particles stream up through it from a vent
wind_box, emitter = nid(), nid()
templates['Wind'] = {'name': 'Wind', 'layer': 'Wind', 'comment': 'a shaft of wind 3 wide and 6 high, the vent at its foot', 'components': [
    {'id': wind_box, 'type': 'BoxCollider', 'fields': {'size': [3, 6], 'isTrigger': True}},
    {'id': nid(), 'type': 'AreaForce', 'fields': {'forceAngle': 90, 'forceMagnitude': 75, 'forceVariation': 5, 'drag': 3}},
    {'id': nid(), 'type': 'WindArea', 'fields': {'windArea': {'ref': wind_box}, 'windSystem': {'ref': emitter},
                                                  'particleDurationPercent': 0.2}}],
    'children': [{'id': nid(), 'name': 'Particles', 'pos': [0, -3, 0], 'components': [
        {'id': emitter, 'type': 'ParticleEmitter', 'fields': {
            'sprite': {'asset': 'Sprites/Water/wind'}, 'shape': 'Box', 'shapeBox': [3, 0.2], 'emissionRate': 18,
            'startSpeed': 5, 'startSize': 0.6, 'startColor': '#F4FAFFE0', 'endColor': '#F4FAFF00',
            'sortingLayerName': 'Effects'}}]},
        sprite('Vent', [0, -2.9, 0], [3, 0.3, 1], 'Sprites/Factory/tiles#vent', 'Props', 4)]}
placed.append(('Wind', 42, 3))

# leaves on the floor: a pile to walk through
templates['Leaves'] = {'name': 'Leaves', 'layer': 'Trigger', 'comment': 'a heap of leaves 2 wide on the floor', 'components': [
    {'id': nid(), 'type': 'BoxCollider', 'fields': {'size': [2, 0.5], 'isTrigger': True}},
    {'id': nid(), 'type': 'LeafArea'},
    {'id': nid(), 'type': 'SpriteRenderer', 'fields': {'sprite': {'asset': 'Sprites/Water/leaves'}, 'sortingLayerName': 'Props', 'sortingOrder': 3}}]}
placed.append(('Leaves', 56, 0.25))

level = [{'id': nid(), 'template': 'Templates/Level/Effectors/' + n, 'name': n, 'pos': [x, y, 0]} for n, x, y in placed]

# the hero, posed diving under the factory water; held still (kinematic), since nothing plays it in this scene
# and the water's lift would float it up
level.insert(0, {'id': 2, 'template': 'Templates/Actors/Hero', 'name': 'Hero', 'pos': [10.5, -2.4, 0],
                 'overrides': [{'component': 'SkeletonPlayer', 'fields': {'startAnimation': 'dive'}},
                               {'component': 'Body', 'fields': {'bodyType': 'Kinematic'}}]})

scene = {
    'name': 'TestWater',
    'objects': [
        {'id': 1, 'name': 'Main Camera', 'tag': 'MainCamera', 'pos': [CAMERA_X, -0.5, -10], 'components': [
            {'id': 3, 'type': 'Camera', 'fields': {'orthographicSize': 5.4, 'backgroundColor': '#2B3A52FF'}}]},
        {'id': 4, 'name': 'Sky', 'pos': [40, 2, 0], 'scale': [120, 6, 1], 'components': [
            {'id': 5, 'type': 'SpriteRenderer', 'fields': {'sprite': {'asset': 'Sprites/Factory/sky'}, 'sortingLayerName': 'Background'}}]},
        {'id': 6, 'name': 'Far', 'pos': [40, 1.6, 0], 'scale': [8, 1, 1], 'components': [
            {'id': 7, 'type': 'SpriteRenderer', 'fields': {'sprite': {'asset': 'Sprites/Factory/far'}, 'sortingLayerName': 'FarLayer'}}]},
        {'id': 8, 'name': 'LevelObject', 'comment': 'made by tools/Levels/make_test_water.py', 'children': level},
        {'id': 9, 'name': 'TiledMap', 'pos': [0, 0, 0], 'components': [
            {'id': 10, 'type': 'TileMap', 'fields': {'cellSize': 1, 'rows': rows, 'solidLayer': 'Ground', 'legend': legend}}]},
    ],
}

root = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..')
tdir = os.path.join(root, 'content', 'Templates', 'Level', 'Effectors')
os.makedirs(tdir, exist_ok=True)
for name, obj in templates.items():
    with open(os.path.join(tdir, name + '.template.json'), 'w') as f:
        json.dump({'root': obj}, f, indent=1)
        f.write('\n')
with open(os.path.join(root, 'content', 'Scenes', 'TestWater.scene.json'), 'w') as f:
    json.dump(scene, f, indent=1)
    f.write('\n')
print('wrote TestWater.scene.json')
