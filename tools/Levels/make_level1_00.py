#!/usr/bin/env python3
"""Writes content/Scenes/Level1-00.scene.json, the factory tutorial.

The level is laid out below section by section on a grid (1 unit a cell, row 0 at the top); the scene keeps the
result as readable tile-map rows. Each section teaches one thing, safely first:
  start      run (the born ship sets the hero down), diamonds along the floor show the way
  steps      jump: a low step, then a higher block
  press      the cut-short jump: a low press hangs over the floor, a full jump bumps it, short hops clear the pegs
  girder     drop through: stairs up to a girder bridge, a wall ahead, the way on is underneath
  spikes     the hurt area: a row of spikes to jump over
  checkpoint the checkpoint, a heart beside it (easy only)
  enemy      stomp the patrolling enemy
  block      a high block crossed over girder steps; its right side hides a room with the moneybag
  finale     a last pit, diamonds to the goal ship
Run from the repository: python3 tools/Levels/make_level1_00.py
"""
import json
import os

W, H = 216, 18
FLOOR = 15  # first solid row of the floor; its top is at y = H - FLOOR = 3

grid = [['.'] * W for _ in range(H)]      # '#' plate, '=' girder, '^' spikes
decor = [['.'] * W for _ in range(H)]     # decor symbols, never solid
objects = []                              # (kind, column, row, extra)


def solid(c0, c1, r0, r1, ch='#'):
    for r in range(r0, r1 + 1):
        for c in range(c0, c1 + 1):
            grid[r][c] = ch


def clear(c0, c1, r0, r1):
    solid(c0, c1, r0, r1, '.')


def put(kind, c, r, **extra):
    objects.append((kind, c, r, extra))


def top_y(row):
    """World y of the top of a cell row."""
    return H - row


# the floor, with its pits
solid(0, W - 1, FLOOR, H - 1)

# --- start: run
put('ship', 3, FLOOR - 1)
put('tip', 7, FLOOR - 2, key='run')
for c in range(9, 16, 2):
    put('diamond', c, FLOOR - 1)
decor[FLOOR - 1][12] = 'v'
decor[FLOOR - 3][5] = 'l'
decor[FLOOR - 1][16] = 'a'

# --- steps: jump
put('tip', 19, FLOOR - 2, key='jump')
solid(22, 27, FLOOR - 1, FLOOR - 1)          # one high
solid(31, 35, FLOOR - 2, FLOOR - 1)          # two high
for c, r in ((21, FLOOR - 3), (24, FLOOR - 3), (29, FLOOR - 4), (33, FLOOR - 4)):
    put('diamond', c, r)
decor[FLOOR - 4][27] = 'l'

# --- press: the cut-short jump
put('tip', 39, FLOOR - 2, key='shortJump')
solid(42, 58, 6, 11)                         # the press; 3 units above the floor
solid(46, 46, FLOOR - 1, FLOOR - 1)          # pegs to hop over
solid(52, 52, FLOOR - 1, FLOOR - 1)
put('diamond', 46, FLOOR - 2)
put('diamond', 52, FLOOR - 2)
decor[12][44] = 'l'
decor[12][56] = 'l'

# --- girder: drop through
solid(61, 62, FLOOR - 1, FLOOR - 1)          # stairs up
solid(63, 64, FLOOR - 2, FLOOR - 1)
solid(65, 67, FLOOR - 3, FLOOR - 1)          # the landing, top at y 6
solid(68, 80, FLOOR - 3, FLOOR - 3, '=')     # girder bridge at the landing's height
solid(81, 83, 2, FLOOR - 4)                  # the wall: too high to jump, open underneath
put('tip', 70, FLOOR - 5, key='dropDown')
for c in range(70, 79, 3):
    put('diamond', c, FLOOR - 4)
put('diamond', 82, FLOOR - 1)
decor[FLOOR - 1][72] = 'b'
decor[FLOOR - 1][75] = 'p'
decor[FLOOR - 2][75] = 'p'

# --- spikes: the hurt area
put('tip', 90, FLOOR - 2, key='spikes')
solid(94, 95, FLOOR - 1, FLOOR - 1, '^')
for c, r in ((93, FLOOR - 3), (95, FLOOR - 4), (97, FLOOR - 3)):
    put('diamond', c, r)
decor[FLOOR - 1][99] = 'a'

# --- checkpoint, and a heart in easy
put('tip', 104, FLOOR - 2, key='checkpoint')
put('checkpoint', 107, FLOOR - 1)
put('heart', 110, FLOOR - 2)
decor[FLOOR - 4][107] = 'l'

# --- enemy: stomp it
put('tip', 114, FLOOR - 2, key='stomp')
put('enemy', 122, FLOOR - 1, left=-4, right=4)
solid(116, 117, FLOOR - 1, FLOOR - 1)         # its pen: it turns at these, the hero stomps from them
solid(127, 128, FLOOR - 1, FLOOR - 1)
for c in range(118, 127, 4):
    put('diamond', c, FLOOR - 4)
decor[FLOOR - 1][128] = 'b'

# --- block: girder steps up, the hidden room in its right side
solid(130, 133, FLOOR - 2, FLOOR - 2, '=')    # first step, top y 5
solid(135, 137, FLOOR - 4, FLOOR - 4, '=')    # second step, top y 7
solid(139, 153, FLOOR - 5, FLOOR - 1)          # the block, top y 8
clear(147, 153, FLOOR - 3, FLOOR - 1)          # its room, open to the right, hidden behind its cover
put('hidden', 147, FLOOR - 3, cols=7, rows=3)
put('moneybag', 149, FLOOR - 1)
put('diamond', 148, FLOOR - 1)
put('diamond', 151, FLOOR - 1)
# the reward for looking up: a high girder over the block
solid(142, 146, FLOOR - 7, FLOOR - 7, '=')      # top y 10
for c in range(142, 147, 2):
    put('diamond', c, FLOOR - 8)
for c in (131, 136):
    put('diamond', c, FLOOR - 5 if c == 136 else FLOOR - 3)
decor[FLOOR - 6][150] = 'v'

# --- finale: a pit and the goal
clear(170, 172, FLOOR, H - 1)
for c, r in ((162, FLOOR - 1), (166, FLOOR - 2), (171, FLOOR - 4), (176, FLOOR - 2), (180, FLOOR - 1),
             (186, FLOOR - 1), (192, FLOOR - 1)):
    put('diamond', c, r)
decor[FLOOR - 3][168] = 'l'
decor[FLOOR - 3][182] = 'l'
decor[FLOOR - 1][196] = 'a'
put('goal', 204, FLOOR - 1)

# ---------------------------------------------------------------- tiles

def is_solid(c, r):
    return 0 <= r < H and 0 <= c < W and grid[r][c] == '#'


def tile_of(c, r):
    """Edge and corner tiles: the top row of a run gets the lip, open sides the rim."""
    top = not is_solid(c, r - 1) and r > 0
    left = not is_solid(c - 1, r) and c > 0
    right = not is_solid(c + 1, r) and c < W - 1
    if top:
        return {(True, True): 'E', (True, False): 'A', (False, True): 'C', (False, False): 'B'}[(left, right)]
    return {(True, True): 'I', (True, False): 'F', (False, True): 'H', (False, False): 'G'}[(left, right)]


rows = []
for r in range(H):
    line = []
    for c in range(W):
        ch = grid[r][c]
        if ch == '#':
            line.append(tile_of(c, r))
        elif ch == '=':
            left = c == 0 or grid[r][c - 1] != '='
            right = c == W - 1 or grid[r][c + 1] != '='
            line.append('<' if left else '>' if right else '-')
        elif ch == '^':
            line.append('^')
        else:
            line.append('.')
    rows.append(''.join(line))

T = 'Sprites/Factory/tiles#'
legend = [
    {'symbol': 'A', 'sprite': T + 'top_l', 'solid': True, 'sortingLayer': 'Props'},
    {'symbol': 'B', 'sprite': T + 'top', 'solid': True, 'sortingLayer': 'Props'},
    {'symbol': 'C', 'sprite': T + 'top_r', 'solid': True, 'sortingLayer': 'Props'},
    {'symbol': 'E', 'sprite': T + 'top_lr', 'solid': True, 'sortingLayer': 'Props'},
    {'symbol': 'F', 'sprite': T + 'side_l', 'solid': True, 'sortingLayer': 'Props'},
    {'symbol': 'G', 'sprite': T + 'fill', 'solid': True, 'sortingLayer': 'Props'},
    {'symbol': 'H', 'sprite': T + 'side_r', 'solid': True, 'sortingLayer': 'Props'},
    {'symbol': 'I', 'sprite': T + 'side_lr', 'solid': True, 'sortingLayer': 'Props'},
    # girders and spikes are drawn here; their colliders are objects of their own below
    {'symbol': '<', 'sprite': T + 'girder_l', 'solid': False, 'sortingLayer': 'Props'},
    {'symbol': '-', 'sprite': T + 'girder', 'solid': False, 'sortingLayer': 'Props'},
    {'symbol': '>', 'sprite': T + 'girder_r', 'solid': False, 'sortingLayer': 'Props'},
    {'symbol': '^', 'sprite': T + 'spikes', 'solid': False, 'sortingLayer': 'Props'},
]
decor_names = {'p': 'pipe_v', 'l': 'lamp', 'b': 'barrel', 'a': 'sign_arrow', 'v': 'vent'}
decor_legend = [{'symbol': k, 'sprite': T + v, 'solid': False, 'sortingLayer': 'MidLayer'} for k, v in decor_names.items()]

next_id = [100]


def nid():
    next_id[0] += 1
    return next_id[0]


def runs(ch):
    """Horizontal runs of one character: (row, first column, last column)."""
    out = []
    for r in range(H):
        c = 0
        while c < W:
            if grid[r][c] == ch:
                s = c
                while c + 1 < W and grid[r][c + 1] == ch:
                    c += 1
                out.append((r, s, c))
            c += 1
    return out


def cell_centre(c, r):
    return [c + 0.5, H - r - 0.5, 0]


def tilemap(name, rws, leg, extra=None):
    e = {'id': nid(), 'name': name, 'pos': [0, H, 0],
         'components': [{'type': 'TileMap', 'id': nid(), 'fields': {'cellSize': 1, 'rows': rws, 'legend': leg}}]}
    if extra:
        e['components'][0]['fields'].update(extra)
    return e


level_children = []
scene_objects = []

# the hero, with dropping through girders on in this level
ship = next(o for o in objects if o[0] == 'ship')
level_children.append({
    'id': 2, 'template': 'Templates/Actors/Hero', 'name': 'Hero',
    'pos': [ship[1] + 0.5, top_y(FLOOR), 0],
    'overrides': [{'component': 'Hero', 'fields': {'OneSideDownSupport': True}}],
})

for kind, c, r, extra in objects:
    if kind == 'enemy':
        level_children.append({
            'id': nid(), 'template': 'Templates/Enemies/DoubleBoy', 'name': 'DoubleBoy',
            'pos': [c + 0.5, top_y(r + 1), 0],
            'overrides': [
                {'path': 'AnchorLeft', 'object': {'pos': [extra['left'], 0, 0]}},
                {'path': 'AnchorRight', 'object': {'pos': [extra['right'], 0, 0]}},
                # it thinks off screen too, or a patrol left walking when the camera turns away would never turn
                {'path': 'Enemy', 'component': 'DoubleBoy', 'fields': {'optimizeAIByCamera': False}},
            ],
        })

# level objects from their templates; positions are where each template stands: on the floor, or its centre
counts = {}
for kind, c, r, extra in objects:
    counts[kind] = counts.get(kind, 0) + 1
    n = counts[kind]
    floor = [c + 0.5, top_y(r + 1), 0]
    if kind == 'diamond':
        level_children.append({'id': nid(), 'template': 'Templates/Level/Collect/BlueDiamond', 'name': f'Diamond{n}',
                               'pos': [c + 0.5, top_y(r + 1) + 0.4, 0]})
    elif kind == 'checkpoint':
        level_children.append({'id': nid(), 'template': 'Templates/Level/Checkpoint/AdvCheckPoint', 'name': f'CheckPoint{n}', 'pos': floor})
    elif kind == 'heart':
        # the heart hides itself when made (and goes in other difficulties): the level shows it from the start
        heart_id, show_id = nid(), nid()
        level_children.append({'id': heart_id, 'template': 'Templates/Level/Collect/Heart', 'name': 'Heart', 'pos': [c + 0.5, top_y(r + 1) + 0.4, 0]})
        level_children.append({'id': nid(), 'name': 'HeartShow', 'pos': [c + 0.5, top_y(r + 1) + 0.4, 0],
                               'components': [
                                   {'id': show_id, 'type': 'ActiveTrigger', 'fields': {'target': {'ref': heart_id}}},
                                   {'id': nid(), 'type': 'TriggerOnStart', 'fields': {'triggers': [{'ref': show_id}]}},
                               ]})
    elif kind == 'moneybag':
        level_children.append({'id': nid(), 'template': 'Templates/Level/Collect/Moneybag', 'name': f'Moneybag{n}', 'pos': floor,
                               'overrides': [{'component': 'Moneybag', 'fields': {'bagId': n}}]})
    elif kind == 'hidden':
        w, h = extra['cols'], extra['rows']
        # the room's trigger over its cells; the cover (4 by 2 rocks of 1.28) stretched over the same cells
        level_children.append({'id': nid(), 'template': 'Templates/Level/Hidden/HiddenArea', 'name': f'HiddenRoom{n}',
                               'pos': [c + w / 2, top_y(r) - h / 2, 0],
                               'overrides': [{'component': 'HiddenArea', 'fields': {'group': n}},
                                             {'component': 'BoxCollider', 'fields': {'size': [w, h]}}]})
        sx, sy = w / 5.12, h / 2.56
        level_children.append({'id': nid(), 'template': 'Templates/Level/Hidden/HiddenLayer', 'name': f'HiddenCover{n}',
                               'pos': [c + 0.64 * sx, top_y(r) - 0.64 * sy, 0], 'scale': [sx, sy, 1],
                               'overrides': [{'component': 'HiddenLayer', 'fields': {'group': n}}]})
    elif kind == 'ship':
        # it falls from above the floor and sets the hero down
        level_children.append({'id': nid(), 'template': 'Templates/Level/BornShip', 'name': 'BornShip', 'pos': [c + 0.5, top_y(r + 1) + 5, 0]})
    elif kind == 'goal':
        level_children.append({'id': nid(), 'template': 'Templates/Level/GoalShip', 'name': 'GoalShip', 'pos': [c + 0.5, top_y(r + 1) + 2, 0]})

# bubble tips over the hero where a jump is taught, in its own device's glyph
TIP_ICONS = {'jump': 'Jump', 'shortJump': 'Jump', 'spikes': 'Jump', 'stomp': 'Jump'}
for kind, c, r, extra in objects:
    if kind != 'tip' or extra['key'] not in TIP_ICONS:
        continue
    level_children.append({
        'id': nid(), 'name': 'Tip ' + extra['key'], 'layer': 'Trigger',
        'pos': [c + 0.5, top_y(r) - 0.5, 0],
        'components': [
            {'id': nid(), 'type': 'BoxCollider', 'fields': {'size': [4, 3], 'isTrigger': True}},
            {'id': nid(), 'type': 'TutorialTip', 'fields': {'iconType': TIP_ICONS[extra['key']]}},
        ],
    })

for r, c0, c1 in runs('='):
    n = c1 - c0 + 1
    level_children.append({
        'id': nid(), 'name': 'Girder', 'layer': 'OneWay', 'tag': 'Ground',
        'pos': [c0 + n / 2, top_y(r) - 0.15, 0],
        'components': [
            {'id': nid(), 'type': 'Body', 'fields': {'bodyType': 'Static'}},
            {'id': nid(), 'type': 'BoxCollider', 'fields': {'size': [n, 0.3]}},
            {'id': nid(), 'type': 'OneWayPlatform'},
        ],
    })

for r, c0, c1 in runs('^'):
    n = c1 - c0 + 1
    level_children.append({
        'id': nid(), 'name': 'Spikes', 'layer': 'HurtLayer',
        'pos': [c0 + n / 2, top_y(r + 1) + 0.3, 0],
        'components': [
            {'id': nid(), 'type': 'BoxCollider', 'fields': {'size': [n - 0.5, 0.45], 'isTrigger': True}},
            {'id': nid(), 'type': 'HurtArea', 'fields': {'hurtType': 'stick'}},
        ],
    })

scene_objects.append({'id': 1, 'name': 'LevelObject', 'comment': 'the factory tutorial; made by tools/Levels/make_level1_00.py',
                      'children': level_children})
scene_objects.append(tilemap('TiledMap', rows, legend))
# the undersides of plates that hang over open space get their rim, laid over the plates
rims = [''.join('u' if is_solid(c, r) and r + 1 < H and not is_solid(c, r + 1) else '.' for c in range(W)) for r in range(H)]
scene_objects.append(tilemap('EdgeMap', rims, [{'symbol': 'u', 'sprite': T + 'rim_b', 'solid': False, 'sortingLayer': 'Props', 'sortingOrder': 1}]))
scene_objects.append(tilemap('DecorMap', [''.join(row) for row in decor], decor_legend))

# the backdrop: sky fixed to the view, far works and near girders trailing the camera
F = 'Sprites/Factory/'
scene_objects.append({
    'id': nid(), 'name': 'Sky', 'pos': [0, 0, 0], 'scale': [400, 6, 1],
    'components': [
        {'id': nid(), 'type': 'SpriteRenderer', 'fields': {'sprite': {'asset': F + 'sky'}, 'sortingLayerName': 'Background'}},
        {'id': nid(), 'type': 'ParallaxLayer', 'fields': {'follow': [1, 1]}},
    ]})


def strip(name, sprite, follow, y, order, width_px=1024, height_px=300, scale=1.5):
    w = width_px / 100 * scale
    span = W * (1 - follow[0]) + 40
    count = int(span / w) + 2
    children = []
    for i in range(count):
        children.append({'id': nid(), 'name': f'{name} {i}', 'pos': [-20 + w * (i + 0.5), 0, 0], 'scale': [scale, scale, 1],
                         'components': [{'id': nid(), 'type': 'SpriteRenderer',
                                         'fields': {'sprite': {'asset': F + sprite}, 'sortingLayerName': 'FarLayer',
                                                    'sortingOrder': order}}]})
    return {'id': nid(), 'name': name, 'pos': [0, y, 0],
            'components': [{'id': nid(), 'type': 'ParallaxLayer', 'fields': {'follow': follow}}],
            'children': children}


scene_objects.append(strip('FarWorks', 'far', [0.75, 0.85], -1.2, 0))
scene_objects.append(strip('NearGirders', 'near', [0.45, 0.6], 3.4, 1))

scene = {'name': 'Level1-00', 'objects': scene_objects}
root = os.path.join(os.path.dirname(__file__), '..', '..', 'content', 'Scenes', 'Level1-00.scene.json')
with open(root, 'w') as f:
    json.dump(scene, f, indent=1)
    f.write('\n')

left = sorted({e['key'] for k, c, r, e in objects if k == 'tip' and e['key'] not in TIP_ICONS})
if left:
    print('tips without a bubble icon yet:', ', '.join(left))
print('wrote', os.path.normpath(root))
