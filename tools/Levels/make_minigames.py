#!/usr/bin/env python3
"""Writes the chapters' mini-game levels and their routes.

Level1-12, "conveyor dash": a factory run over a counted looping map. A two-room start area holds the born ship;
past it the rooms stream in ahead of the camera, drawn from numbered templates by a fixed seed, with a rest room
halfway and the goal ship's room last. The walk area travels with the view, so there is no way back.

Every room is 23 units wide and as high as the start area, so the end room's far edge is where the director's
end marker stands. The route is worked out from the same draw the game makes (the seeded generator below is the
game's), one jump per obstacle at the room's own jump points.
Run from the repository: python3 tools/Levels/make_minigames.py
"""
import json
import os
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), '..', '..'))
ROOM_W, H = 23, 18
FLOOR = 15                       # first solid row; the floor's top is at y = H - FLOOR = 3
START_W = 2 * ROOM_W


# ------------------------------------------------------------------ the game's seeded draw

MASK = (1 << 64) - 1


def seeded_int(lo, hi, seed):
    """VeskTool.RandomRange(lo, hi, seed) for a non-zero seed: the first output of SplitMix64(seed)."""
    z = (seed + 0x9E3779B97F4A7C15) & MASK
    z = ((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9) & MASK
    z = ((z ^ (z >> 27)) * 0x94D049BB133111EB) & MASK
    z ^= z >> 31
    return lo + ((z * (hi - lo)) >> 64)


def room_order(templates, count, seed, middle=True):
    """The rooms a counted map places, as LoopMapControl draws them: the seed steps before each draw."""
    out = []
    for n in range(count):
        if n + 1 == count:
            out.append('end')
        elif middle and n == count // 2:
            out.append('mid')
        else:
            seed += 1
            out.append(templates[seeded_int(0, len(templates), seed)])
    return out


# ------------------------------------------------------------------ grids and tiles

class Grid:
    def __init__(self, w):
        self.w = w
        self.cells = [['.'] * w for _ in range(H)]
        self.decor = [['.'] * w for _ in range(H)]
        self.objects = []        # (kind, column, row, extra)
        self.jumps = []          # x (room units) where the route jumps, and how long it holds the button

    def solid(self, c0, c1, r0, r1, ch='#'):
        for r in range(r0, r1 + 1):
            for c in range(c0, c1 + 1):
                if 0 <= c < self.w:
                    self.cells[r][c] = ch

    def clear(self, c0, c1, r0, r1):
        self.solid(c0, c1, r0, r1, '.')

    def put(self, kind, c, r, **extra):
        self.objects.append((kind, c, r, extra))

    def is_solid(self, c, r):
        if c < 0 or c >= self.w:
            # rooms meet flush: a floor at the border runs on into the next room
            return 0 <= r < H and r >= FLOOR
        return 0 <= r < H and self.cells[r][c] == '#'

    def tile_rows(self):
        rows = []
        for r in range(H):
            line = []
            for c in range(self.w):
                ch = self.cells[r][c]
                if ch == '#':
                    top = r > 0 and not self.is_solid(c, r - 1)
                    left = not self.is_solid(c - 1, r)
                    right = not self.is_solid(c + 1, r)
                    if top:
                        line.append({(True, True): 'E', (True, False): 'A', (False, True): 'C', (False, False): 'B'}[(left, right)])
                    else:
                        line.append({(True, True): 'I', (True, False): 'F', (False, True): 'H', (False, False): 'G'}[(left, right)])
                elif ch == '=':
                    left = c == 0 or self.cells[r][c - 1] != '='
                    right = c == self.w - 1 or self.cells[r][c + 1] != '='
                    line.append('<' if left else '>' if right else '-')
                elif ch == '^':
                    line.append('^')
                else:
                    line.append('.')
            rows.append(''.join(line))
        return rows

    def rim_rows(self):
        return [''.join('u' if self.is_solid(c, r) and r + 1 < H and not self.is_solid(c, r + 1) and c >= 0 else '.'
                        for c in range(self.w)) for r in range(H)]

    def runs(self, ch):
        out = []
        for r in range(H):
            c = 0
            while c < self.w:
                if self.cells[r][c] == ch:
                    s = c
                    while c + 1 < self.w and self.cells[r][c + 1] == ch:
                        c += 1
                    out.append((r, s, c))
                c += 1
        return out


def top_y(row):
    return H - row


class Ids:
    def __init__(self):
        self.n = 100

    def __call__(self):
        self.n += 1
        return self.n


nid = Ids()


WORLD = ['Factory']   # the tile set and backdrop folder of the level being written


def factory_legend():
    T = 'Sprites/' + WORLD[0] + '/tiles#'
    legend = [{'symbol': s, 'sprite': T + n, 'solid': True, 'sortingLayer': 'Props'} for s, n in
              (('A', 'top_l'), ('B', 'top'), ('C', 'top_r'), ('E', 'top_lr'), ('F', 'side_l'), ('G', 'fill'),
               ('H', 'side_r'), ('I', 'side_lr'))]
    legend += [{'symbol': s, 'sprite': T + n, 'solid': False, 'sortingLayer': 'Props'} for s, n in
               (('<', 'girder_l'), ('-', 'girder'), ('>', 'girder_r'), ('^', 'spikes'))]
    decor = {'p': 'pipe_v', 'h': 'pipe_h', 'l': 'lamp', 'b': 'barrel', 'a': 'sign_arrow', 'v': 'vent', 's': 'stripes'}
    decor_legend = [{'symbol': k, 'sprite': T + v, 'solid': False, 'sortingLayer': 'MidLayer'} for k, v in decor.items()]
    rim = [{'symbol': 'u', 'sprite': T + 'rim_b', 'solid': False, 'sortingLayer': 'Props', 'sortingOrder': 1}]
    return legend, decor_legend, rim


def tilemap(name, rows, legend, pos=(0, H)):
    return {'id': nid(), 'name': name, 'pos': [pos[0], pos[1], 0],
            'components': [{'type': 'TileMap', 'id': nid(), 'fields': {'cellSize': 1, 'rows': rows, 'legend': legend}}]}


def grid_objects(g, main_map_name=None):
    """The grid's maps, girders, spikes and placed objects as scene objects (positions local to the grid's corner)."""
    legend, decor_legend, rim = factory_legend()
    out = [tilemap(main_map_name or 'Tiles', g.tile_rows(), legend),
           tilemap('Rims', g.rim_rows(), rim),
           tilemap('Decor', [''.join(r) for r in g.decor], decor_legend)]
    for r, c0, c1 in g.runs('='):
        n = c1 - c0 + 1
        out.append({'id': nid(), 'name': 'Girder', 'layer': 'OneWay', 'tag': 'Ground', 'pos': [c0 + n / 2, top_y(r) - 0.15, 0],
                    'components': [{'id': nid(), 'type': 'Body', 'fields': {'bodyType': 'Static'}},
                                   {'id': nid(), 'type': 'BoxCollider', 'fields': {'size': [n, 0.3]}},
                                   {'id': nid(), 'type': 'OneWayPlatform'}]})
    for r, c0, c1 in g.runs('^'):
        n = c1 - c0 + 1
        out.append({'id': nid(), 'name': 'Spikes', 'layer': 'HurtLayer', 'pos': [c0 + n / 2, top_y(r + 1) + 0.3, 0],
                    'components': [{'id': nid(), 'type': 'BoxCollider', 'fields': {'size': [n - 0.5, 0.45], 'isTrigger': True}},
                                   {'id': nid(), 'type': 'HurtArea', 'fields': {'hurtType': 'stick'}}]})
    for kind, c, r, extra in g.objects:
        if kind == 'goal':
            out.append({'id': nid(), 'template': 'Templates/Level/GoalShip', 'name': 'GoalShip', 'pos': [c + 0.5, top_y(r + 1) + 2, 0]})
        elif kind == 'ship':
            out.append({'id': nid(), 'template': 'Templates/Level/BornShip', 'name': 'BornShip', 'pos': [c + 0.5, top_y(r + 1) + 5, 0]})
        elif kind == 'diamond':
            out.append({'id': nid(), 'template': 'Templates/Level/Collect/BlueDiamond', 'name': 'Diamond', 'pos': [c + 0.5, top_y(r + 1) + 0.4, 0]})
    return out


# ------------------------------------------------------------------ the factory rooms

def pit(g, c0, c1):
    g.clear(c0, c1, FLOOR, H - 1)
    # the warning stripes on the lips
    g.decor[FLOOR][c0 - 1] = 's'
    g.decor[FLOOR][c1 + 1] = 's'


def arc(g, takeoff):
    """Three diamonds along a floor jump from <takeoff>: the reward shows where to leap."""
    for dx, r in ((1.3, FLOOR - 2), (2.85, FLOOR - 3), (4.4, FLOOR - 2)):
        g.put('diamond', int(takeoff + dx), r)


def floor_arcs(g):
    for x, hold in g.jumps:
        if g.cells[FLOOR - 1][max(0, int(x))] == '.':
            arc(g, x)


def factory_rooms():
    rooms = {}

    g = Grid(ROOM_W)                     # a gap in the belt
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    pit(g, 10, 12)
    g.decor[FLOOR - 3][4] = 'l'
    g.decor[FLOOR - 1][18] = 'b'
    g.decor[FLOOR - 4][17] = 'v'
    g.jumps = [(8.4, 20)]
    rooms['gap'] = g

    g = Grid(ROOM_W)                     # two spike beds
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(6, 7, FLOOR - 1, FLOOR - 1, '^')
    g.solid(15, 17, FLOOR - 1, FLOOR - 1, '^')
    g.decor[FLOOR - 3][11] = 'l'
    g.decor[FLOOR - 1][21] = 'b'
    g.jumps = [(4.6, 20), (13.4, 20)]
    rooms['spikes'] = g

    g = Grid(ROOM_W)                     # a crate stack, then a gap
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(7, 11, FLOOR - 2, FLOOR - 1)
    pit(g, 16, 18)
    g.decor[FLOOR - 1][3] = 'b'
    g.decor[FLOOR - 5][9] = 'v'
    g.jumps = [(4.5, 20), (14.4, 20)]
    rooms['crates'] = g

    g = Grid(ROOM_W)                     # a wide pit with a girder in the middle
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    pit(g, 7, 15)
    g.solid(10, 12, FLOOR - 2, FLOOR - 2, '=')
    for c in range(7, 16, 2):
        g.decor[FLOOR - 7][c] = 'h'
    g.decor[FLOOR - 1][19] = 'a'
    g.jumps = [(6.4, 20), (11.6, 20)]
    rooms['girder'] = g

    g = Grid(ROOM_W)                     # the rest room halfway
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(9, 13, FLOOR - 1, FLOOR - 1)
    for c in (3, 19):
        g.decor[FLOOR - 1][c] = 'p'
        g.decor[FLOOR - 2][c] = 'p'
    g.decor[FLOOR - 4][11] = 'l'
    g.jumps = [(6.5, 20)]
    rooms['mid'] = g

    g = Grid(ROOM_W)                     # the goal
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(ROOM_W - 1, ROOM_W - 1, 2, FLOOR - 1)   # the end of the line
    g.put('goal', 14, FLOOR - 1)
    g.decor[FLOOR - 1][5] = 'a'
    g.decor[FLOOR - 4][9] = 'l'
    g.jumps = []
    rooms['end'] = g
    for name in ('gap', 'spikes'):
        floor_arcs(rooms[name])
    return rooms


def egypt_rooms():
    rooms = {}
    g = Grid(ROOM_W)                     # a sand pit, then a spear bed
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    pit(g, 9, 11)
    g.solid(17, 18, FLOOR - 1, FLOOR - 1, '^')
    g.decor[FLOOR - 1][4] = 'b'
    g.decor[FLOOR - 4][14] = 'l'
    g.jumps = [(7.4, 20), (15.4, 20)]
    rooms['sandpit'] = g

    g = Grid(ROOM_W)                     # three spear beds in a row
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    for c in (5, 12, 19):
        g.solid(c, c + 1, FLOOR - 1, FLOOR - 1, '^')
    g.decor[FLOOR - 6][9] = 'v'
    g.decor[FLOOR - 6][16] = 'v'
    g.jumps = [(3.6, 20), (10.6, 20), (17.6, 20)]
    rooms['spears'] = g

    g = Grid(ROOM_W)                     # a fallen block, then a gap
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(7, 10, FLOOR - 2, FLOOR - 1)
    pit(g, 16, 18)
    for c in (3, 13):
        for r in range(FLOOR - 6, FLOOR):
            g.decor[r][c] = 'p'
    g.jumps = [(4.6, 20), (14.4, 20)]
    rooms['block'] = g

    g = Grid(ROOM_W)                     # a long pit with a carved slab in it
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    pit(g, 6, 16)
    g.solid(9, 12, FLOOR - 2, FLOOR - 2, '=')
    for c in range(6, 17, 3):
        g.decor[FLOOR - 7][c] = 'h'
    g.jumps = [(5.4, 20), (12.2, 20)]
    rooms['slab'] = g

    g = Grid(ROOM_W)                     # the oasis halfway
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(10, 13, FLOOR - 1, FLOOR - 1)
    for c in (4, 18):
        g.decor[FLOOR - 1][c] = 'b'
        g.decor[FLOOR - 3][c] = 'l'
    g.decor[FLOOR - 5][11] = 'v'
    g.jumps = [(7.5, 20)]
    rooms['mid'] = g

    g = Grid(ROOM_W)                     # the goal under the temple wall
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(ROOM_W - 1, ROOM_W - 1, 2, FLOOR - 1)
    g.put('goal', 14, FLOOR - 1)
    g.decor[FLOOR - 1][5] = 'a'
    g.decor[FLOOR - 3][19] = 'l'
    g.jumps = []
    rooms['end'] = g
    for name in ('sandpit', 'spears'):
        floor_arcs(rooms[name])
    return rooms


def jungle_rooms():
    rooms = {}
    g = Grid(ROOM_W)                     # two creeks
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    pit(g, 8, 10)
    pit(g, 16, 18)
    g.decor[FLOOR - 1][3] = 'b'
    g.decor[FLOOR - 3][13] = 'v'
    g.jumps = [(6.4, 20), (14.4, 20)]
    rooms['creeks'] = g

    g = Grid(ROOM_W)                     # thorn beds
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(7, 9, FLOOR - 1, FLOOR - 1, '^')
    g.solid(16, 17, FLOOR - 1, FLOOR - 1, '^')
    for c in (4, 12, 20):
        for r in range(2, 2 + (c % 5) + 3):
            g.decor[r][c] = 'p'
    g.jumps = [(5.4, 20), (14.6, 20)]
    rooms['thorns'] = g

    g = Grid(ROOM_W)                     # a mossy mound, then thorns
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(8, 12, FLOOR - 2, FLOOR - 1)
    g.solid(17, 18, FLOOR - 1, FLOOR - 1, '^')
    g.decor[FLOOR - 1][3] = 'b'
    g.decor[FLOOR - 3][10] = 'v'
    g.jumps = [(5.5, 20), (15.4, 20)]
    rooms['mound'] = g

    g = Grid(ROOM_W)                     # a river with a log across its middle
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    pit(g, 7, 15)
    g.solid(10, 12, FLOOR - 2, FLOOR - 2, '=')
    for c in range(7, 16, 2):
        g.decor[2][c] = 'h'
    g.jumps = [(6.4, 20), (11.6, 20)]
    rooms['log'] = g

    g = Grid(ROOM_W)                     # the clearing halfway
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(9, 13, FLOOR - 1, FLOOR - 1)
    for c in (3, 8, 15, 20):
        g.decor[FLOOR - 1][c] = 'b' if c % 2 else 'v'
    g.jumps = [(6.5, 20)]
    rooms['mid'] = g

    g = Grid(ROOM_W)                     # the goal in front of the great tree
    g.solid(0, ROOM_W - 1, FLOOR, H - 1)
    g.solid(ROOM_W - 1, ROOM_W - 1, 2, FLOOR - 1)
    g.put('goal', 14, FLOOR - 1)
    g.decor[FLOOR - 1][5] = 'a'
    g.decor[FLOOR - 1][9] = 'b'
    g.jumps = []
    rooms['end'] = g
    for name in ('creeks', 'thorns'):
        floor_arcs(rooms[name])
    return rooms


def backdrop(width):
    F = 'Sprites/' + WORLD[0] + '/'
    objs = [{'id': nid(), 'name': 'Sky', 'pos': [0, 0, 0], 'scale': [400, 6, 1],
             'components': [{'id': nid(), 'type': 'SpriteRenderer', 'fields': {'sprite': {'asset': F + 'sky'}, 'sortingLayerName': 'Background'}},
                            {'id': nid(), 'type': 'ParallaxLayer', 'fields': {'follow': [1, 1]}}]}]

    def strip(name, sprite, follow, y, order, scale=1.5):
        w = 1024 / 100 * scale
        span = width * (1 - follow[0]) + 40
        count = int(span / w) + 2
        children = [{'id': nid(), 'name': f'{name} {i}', 'pos': [-20 + w * (i + 0.5), 0, 0], 'scale': [scale, scale, 1],
                     'components': [{'id': nid(), 'type': 'SpriteRenderer',
                                     'fields': {'sprite': {'asset': F + sprite}, 'sortingLayerName': 'FarLayer', 'sortingOrder': order}}]}
                    for i in range(count)]
        return {'id': nid(), 'name': name, 'pos': [0, y, 0],
                'components': [{'id': nid(), 'type': 'ParallaxLayer', 'fields': {'follow': follow}}], 'children': children}

    objs.append(strip('FarWorks', 'far', [0.75, 0.85], -1.2, 0))
    objs.append(strip('NearGirders', 'near', [0.45, 0.6], 3.4, 1))
    return objs


# ------------------------------------------------------------------ a parkour level

def parkour_level(level, count, seed, templates, rooms, comment):
    start = Grid(START_W)
    start.solid(0, START_W - 1, FLOOR, H - 1)
    start.solid(0, 0, 2, FLOOR - 1)                  # the start wall
    start.put('ship', 4, FLOOR - 1)
    for c in range(14, 30, 3):
        start.put('diamond', c, FLOOR - 1)
    start.decor[FLOOR - 1][10] = 'a'
    start.decor[FLOOR - 3][20] = 'l'
    start.decor[FLOOR - 1][33] = 'b'
    start.decor[FLOOR - 1][40] = 'a'

    children = [{'id': 2, 'template': 'Templates/Actors/Hero', 'name': 'Hero', 'pos': [4.5, top_y(FLOOR), 0]}]
    children += grid_objects(start, main_map_name=None)[3:]   # the start's girders, ship and diamonds; its maps go to the root
    director_id, map_id, rooms_id, maps_id, end_id = nid(), nid(), nid(), nid(), nid()
    templates_objs = []
    for i, name in enumerate(templates, 1):
        templates_objs.append(room_object(str(i), rooms[name], name))
    templates_objs.append(room_object('Middle', rooms['mid'], 'mid'))
    templates_objs.append(room_object('End', rooms['end'], 'end'))
    mid_ref = templates_objs[-2]['components'][0]['id']
    end_ref = templates_objs[-1]['components'][0]['id']
    director = {
        'id': nid(), 'name': 'Parkour', 'comment': comment,
        'components': [
            {'id': map_id, 'type': 'LoopMapControl', 'fields': {
                'roomParent': {'ref': rooms_id}, 'mapParent': {'ref': maps_id}, 'mapType': 'leftToRight', 'seed': seed,
                'totalMapCount': count, 'middle': {'ref': mid_ref}, 'endMap': {'ref': end_ref}}},
            {'id': director_id, 'type': 'ParkourLevel', 'fields': {
                'mapControll': {'ref': map_id}, 'endPoint': {'ref': end_id}, 'mapPerWidth': ROOM_W,
                # switched on by the start line; a death resets the run, the start line switches it on again
                'runAtStart': False, 'triggerType': 'managerByCheckpoint'}},
        ],
        'children': [
            {'id': rooms_id, 'name': 'Rooms', 'active': False, 'children': templates_objs},
            {'id': maps_id, 'name': 'Maps', 'pos': [START_W, 0, 0]},
            {'id': end_id, 'name': 'EndPoint'},
        ],
    }
    children.append(director)
    children.append({'id': nid(), 'name': 'StartLine', 'layer': 'Trigger', 'pos': [9, top_y(FLOOR) + 3, 0],
                     'components': [{'id': nid(), 'type': 'BoxCollider', 'fields': {'size': [1, 6], 'isTrigger': True}},
                                    {'id': nid(), 'type': 'TriggerArea', 'fields': {'enterTriggers': [{'ref': director_id}]}}]})

    legend, decor_legend, rim = factory_legend()
    objects = [{'id': 1, 'name': 'LevelObject', 'comment': comment + '; made by tools/Levels/make_minigames.py', 'children': children},
               tilemap('TiledMap', start.tile_rows(), legend),
               tilemap('EdgeMap', start.rim_rows(), rim),
               tilemap('DecorMap', [''.join(r) for r in start.decor], decor_legend)]
    objects += backdrop(START_W + ROOM_W * count)
    scene = {'name': 'Level' + level, 'objects': objects}
    with open(os.path.join(ROOT, 'content', 'Scenes', f'Level{level}.scene.json'), 'w') as f:
        json.dump(scene, f, indent=1)
        f.write('\n')
    return room_order(templates, count, seed)


def seam_ramp():
    """
    Where two rooms meet, two floor boxes meet flush, and the corner of the second catches a hero's box that sank
    a hair into the first after a landing. A low hump of line over the seam, rising out of the floor and back,
    carries the feet over the corner.
    """
    return {'id': nid(), 'name': 'SeamRamp', 'layer': 'Ground', 'tag': 'Ground', 'pos': [0, top_y(FLOOR), 0],
            'components': [{'id': nid(), 'type': 'Body', 'fields': {'bodyType': 'Static'}},
                           {'id': nid(), 'type': 'EdgeCollider', 'fields': {
                               'points': [[-1.5, -0.04], [-0.5, 0.03], [0.5, 0.03], [1.5, -0.04]], 'friction': 0}}]}


def room_object(name, g, kind):
    """A room template: the LoopMap at its lower-left corner, its maps and pieces under it."""
    return {'id': nid(), 'name': name, 'comment': kind,
            'components': [{'id': nid(), 'type': 'LoopMap', 'fields': {'mapSize': [ROOM_W, H]}}],
            'children': grid_objects(g) + [seam_ramp()]}


# ------------------------------------------------------------------ routes

def write_route(level, title, jumps, run_from, run_to, speed, x0, f0):
    """Holds right from frame run_from; each jump at x is pressed when the hero, at its running speed, is there."""
    lines = [f'# {title}', '# Frames count from the level\'s entry; made by tools/Levels/make_minigames.py.',
             'after scene-ui: Game (1)', f'{run_from} D down    # run']
    for x, hold, why in jumps:
        f = int(round(f0 + (x - x0) / speed * 60))
        lines.append(f'{f} Space down    # {why} @{x:.1f}')
        lines.append(f'{f + hold} Space up')
    end = int(round(f0 + (run_to - x0) / speed * 60))
    lines.append(f'{end} D up')
    path = os.path.join(ROOT, 'content', 'Routes', f'{level}.input')
    # the frames were tuned by playing (tools/Levels/tune_route.py): only --routes lays them out afresh
    if os.path.exists(path) and '--routes' not in sys.argv:
        return
    with open(path, 'w') as f:
        f.write('\n'.join(lines) + '\n')


# the hero's running speed and where it is at a known frame, measured headless on the start floor
RUN_SPEED, RUN_X0, RUN_F0 = 8.464, 15.1, 200

LEVELS = [
    # level, world, rooms, templates, count, seed, what it is, route title
    ('1-12', 'Factory', factory_rooms, ['gap', 'spikes', 'crates', 'girder'], 18, 1207, 'the factory conveyor dash',
     'The conveyor dash: run right the whole way, one jump for each gap, spike bed and crate stack.'),
    ('2-14', 'Egypt', egypt_rooms, ['sandpit', 'spears', 'block', 'slab'], 18, 2141, 'the temple run',
     'The temple run: sand pits, spear beds, a fallen block and the slab over the long pit.'),
    ('3-13', 'Jungle', jungle_rooms, ['creeks', 'thorns', 'mound', 'log'], 18, 3130, 'the jungle dash',
     'The jungle dash: creeks, thorn beds, mossy mounds and the log across the river.'),
]

for level, world, make_rooms, templates, count, seed, what, title in LEVELS:
    WORLD[0] = world
    rooms = make_rooms()
    order = parkour_level(level, count, seed, templates, rooms, what)
    jumps = []
    for i, kind in enumerate(order):
        for x, hold in rooms[kind].jumps:
            jumps.append((START_W + i * ROOM_W + x, hold, f'{kind} room {i + 1}'))
    write_route(level, title, jumps, 30, START_W + (len(order) - 1) * ROOM_W + 15, RUN_SPEED, RUN_X0, RUN_F0)
    print(level, 'rooms:', ' '.join(order))
