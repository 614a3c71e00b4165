#!/usr/bin/env python3
"""The level kit: writes level scenes from readable level sources.

A level is one TOML file, tools/Levels/src/ID.toml (the level id, e.g. 1-01); this writes
content/Scenes/Level<ID>.scene.json from it. Run from anywhere:

    python3 tools/Levels/levelkit.py            every level source
    python3 tools/Levels/levelkit.py 1-00 1-01  just these

The source, top to bottom (see src/1-00.toml, the tutorial, for every piece in use):

    id = "1-01"                  the level id; the scene is "Level" + id
    world = "factory"            tiles, decor and backdrop of that world (WORLDS below)
    comment = "..."              what the level is about, kept in the scene
    hero = { OneSideDownSupport = true }   fields of the hero's own component (wired by "@Name" too)
    bornShip = false             no born ship at S (a versus arena: its heroes stand at their born places)

    map = '''                    the level on a grid, one character a cell (1 unit), row 0 at the top;
    ....                         '#' plate, '=' girder (one-way, drop-through), '^' spikes, '.' or ' ' air,
    '''                          and the object characters: the built-in ones (BUILTIN) or your [legend] ones,
                                 each standing in its (air) cell
    decor = '''                  optional, same grid: decor drawn behind, never solid (the world's decor letters)
    decor_legend = { v = "pipe_v" }   optional: the level's own decor letters, each naming a sprite of the world's tiles
    '''

    [legend]                     a map character for a templated object, placed at each cell that holds it
    E = { template = "Templates/Enemies/DoubleBoy", name = "Guard", overrides = [...] }

    [[object]]                   one named object at a cell, for what needs its own settings or wiring
    name = "Laser1"              names are unique; other objects point at it with "@Laser1"
    template = "Templates/..."   or components = [...] for a plain object (scene format)
    at = [40, 10]                its cell (column, row): stood on the cell's floor, or its centre with centre = true
    offset = [0, 0.5]            moved from there, in units
    overrides = [...]            the scene format's overrides; fields = { Component = { field = value } } for short

    [[area]]                     a trigger area over cells: switches named objects as a hero enters and leaves
    name = "Zone1"
    cells = [30, 8, 4, 3]        first column, first row, width, height
    enter = ["@Laser1"]          turned on at the first hero in (enterTriggers); exit = [...] turned off; stay = [...]

    [[hidden]]                   a secret room: its trigger and its cover over cells that the map leaves open
    cells = [147, 12, 7, 3]

    [[tip]]                      a tutorial bubble over the hero where a key is taught
    key = "jump"
    at = [19, 13]

    [[mover]]                    a carrier on a path: a girder platform riders go with, or a crusher block
    name = "Lift1"
    kind = "platform"            "platform" (a girder band, width cells) or "crusher" (a plate block width by
    at = [40, 10]                height cells, hurting on its underside); at is its top-left cell
    width = 3
    path = [[0, -4], [0, 0, 6, 0.5]]   waypoints after the start, in cells from at: [dx, dy, speed, delay]
    speed = 2                    units a second where a waypoint gives none; delay = 0.5 the wait at the start
    pingpong = true              back along the path at its end, else round from the last waypoint to the first
    start = "stand"              sets off when a hero steps on it (else "always", from the level's start)
    start = "area"               sets off when a hero enters the cells of area = [column, row, width, height]
    first = 0.2                  with start "area": its wait before it first sets off (delay unless given)

    > and < in the map           a conveyor belt running right or left, in runs of 8 cells, laid on a plate of its row;
    belt = { speed = 3 }         the level's belt speed (units a second; the template's own without it)

    H in the map                 a hostage in the world's prison, numbered by its order in the level (hostageId);
    hostages = ["hero1"]         the skins of the level's hostages, in that order

    night = "#5A6A96FF"          a tint over the backdrop (sky, far works, near girders): the factory after dark
    darkness = "#040816DC"       the dark over the play (NightShade): the colour and how much it hides, lit around
                                 the hero, in a warm pool at each lamp ('l' in the decor), a little at the spikes,
                                 the checkpoints and the goal

    [[part]]                     instead of one map: the level as parts laid side by side, left to right, each
    map = '''...'''              with its own map and decor rows (bottom-aligned; shorter parts are open above)
    [[part.object]]              and its own objects, areas, hidden rooms, tips and movers, whose cells count
                                 from the part's own top-left cell

    [loop]                       a looping track: rooms streamed in ahead of the level camera (LoopMapControl)
    name = "Track"               its name for wiring ("@Track")
    at = 46                      the column where the first room is laid
    count = 8                    rooms a run places, the end room last (0: without end)
    seed = 1061                  the seeded draw of the rooms (0: unseeded)
    middle = "rest"              the room placed halfway; end = "finish" the last one (names of [[room]]s)
    [raise]                      a climb up a rising looping map (RaiseLevel over a RaiseMapControl): rooms stacked
    name = "Climb"               upwards from the top of the map, the view rising by itself, a monster below it;
    at = 60                      the column of the rooms' left edge; base = [66, 20] a floor cell: the view starts
    base = [66, 20]              with its bottom a unit under that floor; speed = 1.2 units a second
    speed = 1.2                  the rooms are the [[room]]s, each as high as room_height (23) and laid in their
    end = "peak"                 order, end last; monster = { skeleton = "Skeletons/x", offset = 1, wait = "...",
                                 wake = "...", move = "...", stop = "...", hurt = [width, height] }; switched on by an
                                 area's "@Climb", and a death before the next checkpoint starts the climb afresh
    [[room]]                     a room of the track: its own map and decor, as high as the level and
    name = "pit"                 bottom-aligned to it; the rooms not named middle or end are drawn from
    map = '''...'''              in their order; the world's tiles, the built-in characters but S, and the legend

    [[ring]]                     a turning wheel (RotationLevel): items laid on a circle round its hub, the hub
    name = "Wheel1"              turned by an AutoRotate, so the ring goes round while the hero stays on top of it
    at = [30, 6]                 the hub's cell (its centre); radius = 5 units; count = 8 items evenly spaced from
    radius = 5                   first = 90 degrees (or angles = [...]), each turned to face out from the hub
    count = 8                    item = "branch" (a plank width cells wide to stand on, carrying no one: the wheel
    item = "branch"              turns under the hero) or a template (template = "Templates/...", overrides too)
    turn = 20                    seconds a full turn, clockwise (negative: anticlockwise)
    spokes = true                vine spokes from the hub to each item (false: none)
    rest = [c, r, w, h]          optional: cells the hero leaves on the far side, stopping the wheel behind him
    start = "area"               "always", or "area" with area = [column, row, width, height]: the wheel sets off as
                                 the hero comes near, and a death before the next checkpoint stops it where it began

Wiring by name: any string "@Name" in fields, overrides or lists becomes a reference to the object of that name;
"@Name/Child" to the object Child inside it (a part of a templated object).
"""
import json
import os
import sys
import tomllib

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, '..', '..'))
SOURCES = os.path.join(HERE, 'src')
SCENES = os.path.join(ROOT, 'content', 'Scenes')

# built-in object characters: what stands in the cell
BUILTIN = {
    'S': 'ship',        # the born ship; the hero appears at its door
    'G': 'goal',        # the goal ship at the end
    'd': 'diamond',     # a blue diamond
    'R': 'reddiamond',  # a red diamond
    'C': 'checkpoint',
    'h': 'heart',       # a heart, in easy difficulty
    'm': 'moneybag',
    'H': 'hostage',     # a hostage in the world's prison; its switch stands to its right
}

WORLDS = {
    'factory': {
        'tiles': 'Sprites/Factory/tiles#',
        'decor': {'p': 'pipe_v', 'l': 'lamp', 'b': 'barrel', 'a': 'sign_arrow', 'v': 'vent'},
        'backdrop': 'Sprites/Factory/',
        'prison': 'Templates/Level/Hostages/HostageCage',
        'belt': 'Templates/Level/Effectors/Conveyor',
        'prisonSkin': 'factory',
    },
    'jungle': {
        'tiles': 'Sprites/Jungle/tiles#',
        'decor': {'p': 'pipe_v', 'l': 'lamp', 'b': 'barrel', 'a': 'sign_arrow', 'v': 'vent', 'h': 'pipe_h'},
        'backdrop': 'Sprites/Jungle/',
        'prison': 'Templates/Level/Hostages/HostageCage',
        'belt': 'Templates/Level/Effectors/Conveyor',
        'prisonSkin': 'jungle',
    },
    'egypt': {
        'tiles': 'Sprites/Egypt/tiles#',
        'decor': {'p': 'pipe_v', 'l': 'lamp', 'b': 'barrel', 'a': 'sign_arrow', 'v': 'vent', 'h': 'pipe_h'},
        'backdrop': 'Sprites/Egypt/',
        'prison': 'Templates/Level/Hostages/HostageCage',
        'belt': 'Templates/Level/Effectors/Conveyor',
        'prisonSkin': 'egypt',
    },
}

TIP_ICONS = {'jump': 'Jump', 'shortJump': 'Jump', 'spikes': 'Jump', 'stomp': 'Jump'}


class LevelError(Exception):
    pass


class Level:
    def __init__(self, source, path):
        self.path = path
        self.src = source
        self.id = source.get('id') or fail(path, 'no id')
        self.world = WORLDS.get(source.get('world', 'factory')) or fail(path, f"no world {source.get('world')!r}")
        if 'part' in source:
            if 'map' in source:
                fail(path, 'a level has one map or parts, not both')
            source = join_parts(source)
            self.src = source
        rows = grid_rows(source.get('map', ''))
        if not rows:
            fail(path, 'no map')
        self.W = max(len(r) for r in rows)
        self.H = len(rows)
        self.rows = [r.ljust(self.W, '.') for r in rows]
        decor = grid_rows(source.get('decor', ''))
        self.decor = [(decor[r] if r < len(decor) else '').ljust(self.W, '.')[:self.W] for r in range(self.H)]
        self.legend = source.get('legend', {})
        for ch in self.legend:
            if len(ch) != 1 or ch in '#=^<>. ' or ch in BUILTIN:
                fail(path, f'legend character {ch!r} is taken or not one character')
        self.next_id = 100
        self.names = {}      # name -> entity id
        self.children = []

    # ------------------------------------------------------------------ grid

    def cell(self, c, r):
        if 0 <= r < self.H and 0 <= c < self.W:
            ch = self.rows[r][c]
            # a belt lies on a plate of its own cell
            return ch if ch in '#=^' else '#' if ch in '<>' else '.'
        return '.'

    def is_solid(self, c, r):
        return self.cell(c, r) == '#'

    def top_y(self, row):
        """World y of the top of a cell row."""
        return self.H - row

    def nid(self):
        self.next_id += 1
        return self.next_id

    def name_id(self, name):
        if name in self.names:
            fail(self.path, f'two objects named {name!r}')
        i = self.nid()
        self.names[name] = i
        return i

    # ------------------------------------------------------------------ wiring

    def resolve(self, value):
        if isinstance(value, str) and value.startswith('@'):
            name, _, child = value[1:].partition('/')
            if name not in self.names:
                fail(self.path, f'nothing is named {name!r}')
            # "@Name/Child/Path": an object inside a templated one
            return {'ref': self.names[name], 'path': child} if child else {'ref': self.names[name]}
        if isinstance(value, list):
            return [self.resolve(v) for v in value]
        if isinstance(value, dict):
            # { ref = "@Name", path = "Child" }: a child of a placed template
            if isinstance(value.get('ref'), str) and value['ref'].startswith('@'):
                return {**{k: self.resolve(v) for k, v in value.items() if k != 'ref'}, **self.resolve(value['ref'])}
            return {k: self.resolve(v) for k, v in value.items()}
        return value

    # ------------------------------------------------------------------ objects

    def place(self, c, r, centre=False, offset=(0, 0)):
        x = c + 0.5 + offset[0]
        y = (self.top_y(r) - 0.5 if centre else self.top_y(r + 1)) + offset[1]
        return [x, y, 0]

    def templated(self, name, template, pos, entry, eid=None):
        e = {'id': eid or self.nid(), 'template': template, 'name': name, 'pos': pos}
        overrides = list(entry.get('overrides', []))
        for comp, fields in entry.get('fields', {}).items():
            overrides.append({'component': comp, 'fields': fields})
        if overrides:
            e['overrides'] = overrides
        for k in ('scale', 'euler', 'active', 'layer', 'tag'):
            if k in entry:
                e[k] = entry[k]
        return e

    def cell_objects(self, cells, count):
        """The objects of the map's object characters, each standing in its cell."""
        for c, r, ch in cells:
            floor = self.place(c, r)
            kind = BUILTIN.get(ch)
            if kind == 'ship' and not self.src.get('bornShip', True):
                # an arena: the heroes stand at their born places from the start
                continue
            if kind == 'ship':
                # it falls from above the floor and sets the hero down
                self.children.append({'id': self.nid(), 'template': 'Templates/Level/BornShip', 'name': 'BornShip',
                                      'pos': [floor[0], floor[1] + 5, 0]})
            elif kind == 'goal':
                self.children.append({'id': self.nid(), 'template': 'Templates/Level/GoalShip', 'name': 'GoalShip',
                                      'pos': [floor[0], floor[1] + 2, 0]})
            elif kind == 'diamond':
                self.children.append({'id': self.nid(), 'template': 'Templates/Level/Collect/BlueDiamond',
                                      'name': f'Diamond{count(kind)}', 'pos': [floor[0], floor[1] + 0.4, 0]})
            elif kind == 'reddiamond':
                self.children.append({'id': self.nid(), 'template': 'Templates/Level/Collect/RedDiamond',
                                      'name': f'RedDiamond{count(kind)}', 'pos': [floor[0], floor[1] + 0.4, 0]})
            elif kind == 'checkpoint':
                self.children.append({'id': self.nid(), 'template': 'Templates/Level/Checkpoint/AdvCheckPoint',
                                      'name': f'CheckPoint{count(kind)}', 'pos': floor})
            elif kind == 'heart':
                # the heart hides itself when made (and goes in other difficulties): the level shows it from the start
                heart_id, show_id, n = self.nid(), self.nid(), count(kind)
                pos = [floor[0], floor[1] + 0.4, 0]
                self.children.append({'id': heart_id, 'template': 'Templates/Level/Collect/Heart',
                                      'name': 'Heart' if n == 1 else f'Heart{n}', 'pos': pos})
                self.children.append({'id': self.nid(), 'name': 'HeartShow', 'pos': pos,
                                      'components': [
                                          {'id': show_id, 'type': 'ActiveTrigger', 'fields': {'target': {'ref': heart_id}}},
                                          {'id': self.nid(), 'type': 'TriggerOnStart', 'fields': {'triggers': [{'ref': show_id}]}},
                                      ]})
            elif kind == 'hostage':
                n = count(kind)
                skins = self.src.get('hostages', [])
                if n > len(skins):
                    fail(self.path, f'hostage {n} has no skin in hostages')
                skin, prison = skins[n - 1], self.world['prisonSkin']
                self.children.append({'id': self.nid(), 'template': self.world['prison'], 'name': f'Hostage{n}', 'pos': floor,
                                      'overrides': [{'component': 'Hostage', 'fields': {'hostageId': n, 'skin': skin}},
                                                    {'path': 'Figure', 'component': 'SkeletonPlayer', 'fields': {'initialSkin': skin}},
                                                    {'path': 'HostageCage', 'component': 'SkeletonPlayer', 'fields': {'initialSkin': prison}},
                                                    {'path': 'Switch/Box', 'component': 'SkeletonPlayer', 'fields': {'initialSkin': prison}}]})
            elif kind == 'moneybag':
                n = count(kind)
                self.children.append({'id': self.nid(), 'template': 'Templates/Level/Collect/Moneybag',
                                      'name': f'Moneybag{n}', 'pos': floor,
                                      'overrides': [{'component': 'Moneybag', 'fields': {'bagId': n}}]})
            elif ch in self.legend:
                entry = self.legend[ch]
                template = entry.get('template') or fail(self.path, f'legend {ch!r} has no template')
                name = entry.get('name', os.path.basename(template))
                n = count('legend:' + ch)
                pos = self.place(c, r, entry.get('centre', False), entry.get('offset', (0, 0)))
                self.children.append(self.resolve(self.templated(f'{name}{n}', template, pos, entry)))
            else:
                fail(self.path, f'map character {ch!r} at column {c}, row {r} is neither built in nor in the legend')


    def build(self):
        counts = {}

        def count(kind):
            counts[kind] = counts.get(kind, 0) + 1
            return counts[kind]

        # names first, so wiring may point forwards
        named = self.src.get('object', [])
        areas = self.src.get('area', [])
        ids = [self.name_id(o.get('name') or fail(self.path, 'an object without a name')) for o in named]
        area_ids = [self.name_id(a.get('name') or f'Area{i + 1}') for i, a in enumerate(areas)]
        self.mover_ids = [self.name_id(m.get('name') or fail(self.path, 'a mover without a name')) for m in self.src.get('mover', [])]
        loop_id = self.name_id(self.src['loop'].get('name', 'Track')) if 'loop' in self.src else None
        raise_id = self.name_id(self.src['raise'].get('name', 'Climb')) if 'raise' in self.src else None
        self.ring_ids = [self.name_id(g.get('name') or fail(self.path, 'a ring without a name')) for g in self.src.get('ring', [])]

        cells = [(c, r, self.rows[r][c]) for r in range(self.H) for c in range(self.W)
                 if self.rows[r][c] not in '#=^<>. ']
        ships = [(c, r) for c, r, ch in cells if ch == 'S']
        if len(ships) != 1:
            fail(self.path, f'the map needs one S (born ship), it has {len(ships)}')
        sc, sr = ships[0]
        hero = {'id': 2, 'template': 'Templates/Actors/Hero', 'name': 'Hero', 'pos': [sc + 0.5, self.top_y(sr + 1), 0]}
        if self.src.get('hero'):
            hero['overrides'] = [{'component': 'Hero', 'fields': self.resolve(self.src['hero'])}]
        self.children.append(hero)
        self.names.setdefault('Hero', 2)   # "@Hero": what follows or aims at the player
        self.cell_objects(cells, count)

        for o, eid in zip(named, ids):
            c, r = o.get('at') or fail(self.path, f"{o['name']} has no cell (at)")
            pos = self.place(c, r, o.get('centre', False), o.get('offset', (0, 0)))
            if 'template' in o:
                e = self.templated(o['name'], o['template'], pos, o, eid)
            else:
                e = {'id': eid, 'name': o['name'], 'pos': pos, 'components': o.get('components', [])}
                for k in ('scale', 'euler', 'active', 'layer', 'tag', 'children'):
                    if k in o:
                        e[k] = o[k]
            self.children.append(self.resolve(e))

        for a, eid in zip(areas, area_ids):
            c, r, w, h = a.get('cells') or fail(self.path, 'an area without cells')
            fields = {}
            for key, field in (('enter', 'enterTriggers'), ('exit', 'exitTriggers'), ('stay', 'triggers')):
                if key in a:
                    fields[field] = self.resolve(a[key])
            fields.update(self.resolve(a.get('fields', {})))
            self.children.append({
                'id': eid, 'name': a.get('name', f'Area{eid}'), 'layer': 'Trigger',
                'pos': [c + w / 2, self.top_y(r) - h / 2, 0],
                'components': [
                    {'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [w, h], 'isTrigger': True}},
                    {'id': self.nid(), 'type': a.get('type', 'TriggerArea'), 'fields': fields},
                ],
            })

        for hdn in self.src.get('hidden', []):
            c, r, w, h = hdn['cells']
            n = count('hidden')
            # the room's trigger over its cells; the cover (4 by 2 rocks of 1.28) stretched over the same cells
            self.children.append({'id': self.nid(), 'template': 'Templates/Level/Hidden/HiddenArea', 'name': f'HiddenRoom{n}',
                                  'pos': [c + w / 2, self.top_y(r) - h / 2, 0],
                                  'overrides': [{'component': 'HiddenArea', 'fields': {'group': n}},
                                                {'component': 'BoxCollider', 'fields': {'size': [w, h]}}]})
            sx, sy = w / 5.12, h / 2.56
            self.children.append({'id': self.nid(), 'template': 'Templates/Level/Hidden/HiddenLayer', 'name': f'HiddenCover{n}',
                                  'pos': [c + 0.64 * sx, self.top_y(r) - 0.64 * sy, 0], 'scale': [sx, sy, 1],
                                  'overrides': [{'component': 'HiddenLayer', 'fields': {'group': n}}]})

        for mv, mid in zip(self.src.get('mover', []), self.mover_ids):
            self.mover(mv, mid)

        for g, gid in zip(self.src.get('ring', []), self.ring_ids):
            self.ring(g, gid)

        for tip in self.src.get('tip', []):
            if tip['key'] not in TIP_ICONS:
                continue
            c, r = tip['at']
            self.children.append({
                'id': self.nid(), 'name': 'Tip ' + tip['key'], 'layer': 'Trigger',
                'pos': [c + 0.5, self.top_y(r) - 0.5, 0],
                'components': [
                    {'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [4, 3], 'isTrigger': True}},
                    {'id': self.nid(), 'type': 'TutorialTip', 'fields': {'iconType': TIP_ICONS[tip['key']]}},
                ],
            })

        self.runs_objects(count)

        if loop_id is not None:
            self.children.append(self.loop(self.src['loop'], loop_id, count))
        if raise_id is not None:
            self.children.append(self.climb(self.src['raise'], raise_id, count))

        objects = [{'id': 1, 'name': 'LevelObject',
                    'comment': (self.src.get('comment', '') + '; made by tools/Levels/levelkit.py from '
                                + 'tools/Levels/src/' + self.id + '.toml').lstrip('; '),
                    'children': self.children}]
        objects += self.tile_maps()
        objects += self.backdrop()
        if self.src.get('darkness'):
            objects.append(self.darkness())
        return {'name': 'Level' + self.id, 'objects': objects}

    def darkness(self):
        """The night over the play: a shade following the view, lit by the hero and the lamps, a glow at each lamp."""
        lamps = [[c + 0.5, self.top_y(r) - 0.5] for r, row in enumerate(self.decor) for c, ch in enumerate(row) if ch == 'l']
        # a little light in each spike pit, one every three cells of a run, and at each checkpoint and the goal
        beacons = []
        for r, c0, c1 in self.runs('^'):
            n = max(1, round((c1 - c0 + 1) / 3))
            beacons += [[round(c0 + (c1 - c0 + 1) * (i + 0.5) / n, 2), self.top_y(r) + 0.4] for i in range(n)]
        beacons += [[c + 0.5, self.top_y(r + 1) + 1] for r, row in enumerate(self.rows) for c, ch in enumerate(row) if ch in 'CG']
        glows = [{'id': self.nid(), 'name': f'LampGlow {i + 1}', 'pos': [x, y - 1.1, 0], 'scale': [1.3, 2.2, 1],
                  'components': [{'id': self.nid(), 'type': 'SpriteRenderer',
                                  'fields': {'sprite': {'asset': 'Sprites/Night/glow'}, 'sortingLayerName': 'Effects',
                                             'sortingOrder': -20, 'color': '#FFC8708C'}}]}
                 for i, (x, y) in enumerate(lamps)]
        # the shade goes with the view; the glows stay at their lamps, so they are its siblings
        shade = {'id': self.nid(), 'name': 'Shade', 'pos': [0, 0, 0],
                 'components': [
                     # over the plates, girders and cages' backs (Props 0 to 2), under the pickups and emitters (Props 4, 5)
                     {'id': self.nid(), 'type': 'MeshRenderer', 'fields': {'sortingLayerName': 'Props', 'sortingOrder': 3}},
                     {'id': self.nid(), 'type': 'NightShade',
                      'fields': {'dark': self.src['darkness'], 'hero': {'ref': 2}, 'lamps': lamps, 'beacons': beacons}},
                 ]}
        return {'id': self.nid(), 'name': 'Night', 'pos': [0, 0, 0], 'children': [shade] + glows}

    def runs_objects(self, count):
        """Girders, belts and spikes: one object a run."""
        for r, c0, c1 in self.runs('='):
            n = c1 - c0 + 1
            self.children.append({
                'id': self.nid(), 'name': 'Girder', 'layer': 'OneWay', 'tag': 'Ground',
                'pos': [c0 + n / 2, self.top_y(r) - 0.15, 0],
                'components': [
                    {'id': self.nid(), 'type': 'Body', 'fields': {'bodyType': 'Static'}},
                    {'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [n, 0.3]}},
                    {'id': self.nid(), 'type': 'OneWayPlatform'},
                ],
            })

        for ch, direction in (('>', 1), ('<', -1)):
            for r, c0, c1 in self.raw_runs(ch):
                n = c1 - c0 + 1
                if n % 8:
                    fail(self.path, f'the belt at column {c0}, row {r} is {n} long, not a run of 8s')
                fields = {'dir': direction}
                if 'speed' in self.src.get('belt', {}):
                    fields['speed'] = self.src['belt']['speed']
                for k in range(n // 8):
                    self.children.append({'id': self.nid(), 'template': self.world['belt'], 'name': f'Belt{count("belt")}',
                                          'pos': [c0 + 8 * k + 4, self.top_y(r) - 0.25, 0],
                                          'overrides': [{'component': 'Conveyor', 'fields': fields}],
                                          # its arrows point the way it runs
                                          **({'scale': [-1, 1, 1]} if direction < 0 else {})})

        for r, c0, c1 in self.runs('^'):
            n = c1 - c0 + 1
            self.children.append({
                'id': self.nid(), 'name': 'Spikes', 'layer': 'HurtLayer',
                'pos': [c0 + n / 2, self.top_y(r + 1) + 0.3, 0],
                'components': [
                    {'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [n - 0.5, 0.45], 'isTrigger': True}},
                    {'id': self.nid(), 'type': 'HurtArea', 'fields': {'hurtType': 'stick'}},
                ],
            })

    def loop(self, lp, loop_id, count):
        """The track's streamer with its room templates (inactive) and the parent the copies are laid under."""
        rooms = self.src.get('room', [])
        if not rooms:
            fail(self.path, 'a loop without rooms')
        by_name = {}
        drawn, entities = [], []
        for room in rooms:
            name = room.get('name') or fail(self.path, 'a room without a name')
            if name in by_name:
                fail(self.path, f'two rooms named {name!r}')
            ent = self.room(room, count)
            by_name[name] = ent
            entities.append(ent)
            if name not in (lp.get('middle'), lp.get('end')):
                drawn.append(ent)
        # the drawn templates are found by the names "1", "2" ...; middle and end keep theirs
        for i, ent in enumerate(drawn, 1):
            ent['name'] = str(i)
        fields = {'mapType': 'leftToRight', 'seed': lp.get('seed', 0), 'totalMapCount': lp.get('count', 0)}
        rooms_id, maps_id = self.nid(), self.nid()
        fields['roomParent'] = {'ref': rooms_id}
        fields['mapParent'] = {'ref': maps_id}
        for key in ('middle', 'end'):
            if key in lp:
                ent = by_name.get(lp[key]) or fail(self.path, f'no room named {lp[key]!r}')
                fields['middle' if key == 'middle' else 'endMap'] = {'ref': ent['components'][0]['id']}
        return {'id': loop_id, 'name': lp.get('name', 'Track'),
                'components': [{'id': self.nid(), 'type': 'LoopMapControl', 'fields': fields}],
                'children': [{'id': rooms_id, 'name': 'Rooms', 'active': False, 'children': entities},
                             {'id': maps_id, 'name': 'Maps', 'pos': [lp.get('at', 0), 0, 0]}]}

    def room(self, room, count):
        """One room template: a LoopMap at its lower-left corner, its tiles and objects under it."""
        rows = grid_rows(room.get('map', ''))
        if not rows or len(rows) > self.H:
            fail(self.path, f"room {room.get('name')!r}: its map is empty or higher than the level")
        pad = self.H - len(rows)
        src = {'id': self.id, 'world': self.src.get('world', 'factory'), 'legend': self.legend,
               'map': '\n'.join(['.'] * pad + rows),
               'decor': '\n'.join(['.'] * (self.H - len(grid_rows(room.get('decor', '')))) + grid_rows(room.get('decor', '')))}
        sub = Level(src, self.path)
        sub.next_id = self.next_id
        cells = [(c, r, sub.rows[r][c]) for r in range(sub.H) for c in range(sub.W) if sub.rows[r][c] not in '#=^<>. ']
        if any(ch == 'S' for _, _, ch in cells):
            fail(self.path, f"room {room.get('name')!r}: a room has no born ship")
        sub.cell_objects(cells, count)
        sub.runs_objects(count)
        children = sub.children + sub.tile_maps()[:3]
        self.next_id = sub.next_id
        return {'id': self.nid(), 'name': room['name'], 'comment': room.get('comment', room['name']),
                'components': [{'id': self.nid(), 'type': 'LoopMap', 'fields': {'mapSize': [sub.W, self.H]}}],
                'children': children}

    def climb(self, rs, climb_id, count):
        """The climb's director, its rising anchor with the monster under the view, and the rooms in their order."""
        rooms = self.src.get('room', [])
        if not rooms:
            fail(self.path, 'a climb without rooms')
        h = rs.get('room_height', 23)
        end_name = rs.get('end') or fail(self.path, 'a climb needs its end room (end)')
        order = [r for r in rooms if r.get('name') != end_name] + [r for r in rooms if r.get('name') == end_name]
        if order[-1].get('name') != end_name:
            fail(self.path, f'no room named {end_name!r}')
        ents = [self.climb_room(r, h, count) for r in order]
        # the rooms follow one another in the source's order: each names the next as its only follower, and only
        # the first is drawn, so the climb is the same every time
        for i, ent in enumerate(ents[:-2]):
            ent['components'][0]['fields']['nextMaps'] = [{'ref': ents[i + 1]['components'][0]['id']}]
        drawn = ents[:-1]
        for i, ent in enumerate(drawn, 1):
            ent['name'] = str(i)
            if i > 1:
                ent['active'] = False
        bc, br = rs.get('base') or fail(self.path, 'a climb needs its base cell (base)')
        x0 = rs.get('at', 0)
        width = max(len(r) for room in rooms for r in grid_rows(room.get('map', '')))
        rooms_id, maps_id, track_id, map_comp = self.nid(), self.nid(), self.nid(), self.nid()
        anchor_id, monster_id, anim_id, end_id = self.nid(), self.nid(), self.nid(), self.nid()
        mon = rs.get('monster', {})
        hurt_w, hurt_h = mon.get('hurt', [width + 4, 3])
        monster = {'id': monster_id, 'name': 'Monster', 'pos': [0, 0, 0],
                   'components': [{'id': anim_id, 'type': 'SkeletonPlayer',
                                   'fields': {'skeletonData': {'asset': mon.get('skeleton', '')},
                                              'startAnimation': mon.get('wait', ''), 'loop': True}},
                                  # behind the plates and girders, so the ledges it swallows still read
                                  {'id': self.nid(), 'type': 'SkeletonRenderer',
                                   'fields': {'sortingLayerName': 'MidLayer', 'sortingOrder': 10}}],
                   # what the monster reaches, it takes: a band along its lip, the view's width and more
                   'children': [{'id': self.nid(), 'name': 'Bite', 'layer': 'HurtLayer', 'pos': [0, -hurt_h / 2, 0],
                                 'components': [{'id': self.nid(), 'type': 'BoxCollider',
                                                 'fields': {'size': [hurt_w, hurt_h], 'isTrigger': True}},
                                                {'id': self.nid(), 'type': 'HurtArea', 'fields': {'hurtType': 'stick'}}]}]}
        track = {'id': track_id, 'name': 'Track',
                 'components': [{'id': map_comp, 'type': 'RaiseMapControl',
                                 'fields': {'mapType': 'downToUp', 'totalMapCount': len(ents),
                                            'roomParent': {'ref': rooms_id}, 'mapParent': {'ref': maps_id},
                                            'endMap': {'ref': ents[-1]['components'][0]['id']},
                                            'anchor': {'ref': anchor_id}, 'raiseSpeed': rs.get('speed', 1)}}],
                 'children': [{'id': rooms_id, 'name': 'Rooms', 'active': False, 'children': ents},
                              {'id': maps_id, 'name': 'Maps', 'pos': [-width / 2, self.H - (self.top_y(br + 1) - 1), 0],
                               'children': [{'id': end_id, 'name': 'End'}]}]}
        fields = {'mapControl': {'ref': map_comp}, 'hero': {'ref': 2}, 'monster': {'ref': monster_id},
                  'monsterOffset': [0, mon.get('offset', 0)], 'endPoint': {'ref': end_id}, 'mapPerWidth': h,
                  'monsterAnim': {'ref': anim_id}, 'emptyAnim': mon.get('wait', ''), 'startAnim': mon.get('wake', ''),
                  'moveAnim': mon.get('move', ''), 'endAnim': mon.get('stop', ''),
                  'runAtStart': False, 'triggerType': 'managerByCheckpoint'}
        # the view rises over the middle of the rooms
        return {'id': climb_id, 'name': rs.get('name', 'Climb'), 'pos': [x0 + width / 2, self.top_y(br + 1) - 1, 0],
                'components': [{'id': self.nid(), 'type': 'RaiseLevel', 'fields': fields}],
                'children': [{'id': anchor_id, 'name': 'Anchor', 'children': [monster]}, track]}

    def climb_room(self, room, h, count):
        """One storey of the climb: a LoopMap at its lower-left corner, as wide as its map and h high."""
        rows = grid_rows(room.get('map', ''))
        if not rows or len(rows) > h:
            fail(self.path, f"room {room.get('name')!r}: its map is empty or higher than {h}")
        decor = grid_rows(room.get('decor', ''))
        src = {'id': self.id, 'world': self.src.get('world', 'factory'), 'legend': self.legend,
               'map': '\n'.join(['.'] * (h - len(rows)) + rows),
               'decor': '\n'.join(['.'] * (h - len(decor)) + decor)}
        sub = Level(src, self.path)
        sub.next_id = self.next_id
        sub.names = self.names
        cells = [(c, r, sub.rows[r][c]) for r in range(sub.H) for c in range(sub.W) if sub.rows[r][c] not in '#=^<>. ']
        if any(ch == 'S' for _, _, ch in cells):
            fail(self.path, f"room {room.get('name')!r}: a room has no born ship")
        sub.cell_objects(cells, count)
        for o in room.get('object', []):
            c, r = o['at']
            pos = sub.place(c, r, o.get('centre', False), o.get('offset', (0, 0)))
            sub.children.append(sub.resolve(sub.templated(o['name'], o['template'], pos, o)))
        sub.runs_objects(count)
        children = sub.children + sub.tile_maps()[:3]
        self.next_id = sub.next_id
        return {'id': self.nid(), 'name': room['name'], 'comment': room.get('comment', room['name']),
                'components': [{'id': self.nid(), 'type': 'LoopMap', 'fields': {'mapSize': [sub.W, h]}}],
                'children': children}

    def mover(self, mv, body_id):
        """A kinematic carrier and its path mover: waypoints are where the carrier's centre goes."""
        name = mv.get('name') or fail(self.path, 'a mover without a name')
        kind = mv.get('kind', 'platform')
        c, r = mv['at']
        w = mv.get('width', 3)
        h = mv.get('height', 1) if kind == 'crusher' else 0.4
        T = self.world['tiles']
        cx, top = c + w / 2, self.top_y(r)
        cy = top - h / 2
        sprites = []
        if kind == 'platform':
            for i in range(w):
                n = 'girder_l' if i == 0 else 'girder_r' if i == w - 1 else 'girder'
                sprites.append((i - (w - 1) / 2, -0.3 + h / 2, n, 1))
            tag, extra = 'Band', []
        elif kind == 'crusher':
            for j in range(h):
                for i in range(w):
                    left, right = i == 0, i == w - 1
                    if j == 0:
                        n = {(True, True): 'top_lr', (True, False): 'top_l', (False, True): 'top_r'}.get((left, right), 'top')
                    else:
                        n = {(True, True): 'side_lr', (True, False): 'side_l', (False, True): 'side_r'}.get((left, right), 'fill')
                    sprites.append((i - (w - 1) / 2, h / 2 - j - 0.5, n, 1))
            # spikes hung under it, the hazard's own look, and the area that hurts below them
            for i in range(w):
                sprites.append((i - (w - 1) / 2, -h / 2 - 0.5, 'spikes', -1))
            tag = 'Stick'
            extra = [{'id': self.nid(), 'name': 'Teeth', 'layer': 'HurtLayer', 'pos': [0, -h / 2 - 0.2, 0],
                      'components': [{'id': self.nid(), 'type': 'BoxCollider',
                                      'fields': {'size': [w - 0.3, 0.4], 'isTrigger': True}},
                                     {'id': self.nid(), 'type': 'HurtArea', 'fields': {'hurtType': 'stick'}}]}]
        else:
            fail(self.path, f'{name}: no mover kind {kind!r}')
        children = [{'id': self.nid(), 'name': 'Tile', 'pos': [x, y, 0], **({'scale': [1, sy, 1]} if sy != 1 else {}),
                     'components': [{'id': self.nid(), 'type': 'SpriteRenderer',
                                     'fields': {'sprite': {'asset': T + n}, 'sortingLayerName': 'Props'}}]}
                    for x, y, n, sy in sprites] + extra
        self.children.append({'id': body_id, 'name': name, 'tag': tag, 'layer': 'Platform', 'pos': [cx, cy, 0],
                              'components': [{'id': self.nid(), 'type': 'Body', 'fields': {'bodyType': 'Kinematic'}},
                                             {'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [w, h]}}],
                              'children': children})
        anchors, anchor_ids = [], []
        points = [[0, 0, 0, mv.get('delay', 0)]] + [list(p) + [0] * (4 - len(p)) for p in mv.get('path', [])]
        if len(points) < 2:
            fail(self.path, f'{name}: a mover needs a path')
        for i, (dx, dy, speed, delay) in enumerate(points):
            aid = self.nid()
            anchor_ids.append(aid)
            fields = {}
            if speed:
                fields['speed'] = speed
            if delay:
                fields['delay'] = delay
            anchors.append({'id': self.nid(), 'name': f'{name}Point{i}', 'pos': [cx + dx, cy - dy, 0],
                            'components': [{'id': aid, 'type': 'AdvAnchor', 'fields': fields}]})
        path_id = self.nid()
        fields = {'target': {'ref': body_id}, 'speed': mv.get('speed', 2), 'pingpong': mv.get('pingpong', True),
                  'anchorPoints': [{'ref': a} for a in anchor_ids]}
        start = mv.get('start', 'always')
        if start == 'stand':
            # it sets off once a hero steps on: its rhythm starts from the rider, not from the level's start
            fields['runAtStart'] = False
            self.children.append({'id': self.nid(), 'name': name + 'Start', 'layer': 'Trigger', 'pos': [cx, top + 0.75, 0],
                                  'components': [{'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [w - 0.5, 1.5], 'isTrigger': True}},
                                                 {'id': self.nid(), 'type': 'TriggerArea', 'fields': {'enterTriggers': [{'ref': path_id}]}}]})
        elif start == 'area':
            # it sets off as a hero comes near, after its first wait: a crusher's beat starts from the hero's coming
            fields['runAtStart'] = False
            first = mv.get('first', mv.get('delay'))
            if first:
                fields['turnOnDelay'] = first
            ac, ar, aw, ah = mv.get('area') or fail(self.path, f'{name}: start "area" needs area cells')
            self.children.append({'id': self.nid(), 'name': name + 'Start', 'layer': 'Trigger',
                                  'pos': [ac + aw / 2, self.top_y(ar) - ah / 2, 0],
                                  'components': [{'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [aw, ah], 'isTrigger': True}},
                                                 {'id': self.nid(), 'type': 'TriggerArea', 'fields': {'enterTriggers': [{'ref': path_id}]}}]})
        elif start != 'always':
            fail(self.path, f'{name}: start is "always", "stand" or "area", not {start!r}')
        self.children.append({'id': self.nid(), 'name': name + 'Path',
                              'components': [{'id': path_id, 'type': 'TransformAround', 'fields': fields}],
                              'children': anchors})

    def ring(self, g, ring_id):
        """A turning wheel: the RotationLevel holds the ring laid out as its Adjust does, the hub's AutoRotate turns it."""
        import math
        name = g['name']
        c, r = g.get('at') or fail(self.path, f'{name} has no cell (at)')
        cx, cy = c + 0.5, self.top_y(r) - 0.5
        radius = g.get('radius', 4)
        if 'angles' in g:
            angles = [float(a) for a in g['angles']]
        else:
            n = g.get('count') or fail(self.path, f'{name}: a ring needs count or angles')
            angles = [round(g.get('first', 90) + 360 * i / n, 4) for i in range(n)]
        hub_id, rot_id = self.nid(), self.nid()
        T = self.world['tiles']
        items, item_ids = [], []
        for i, a in enumerate(angles):
            rad = math.radians(a)
            pos = [round(radius * math.cos(rad), 4), round(radius * math.sin(rad), 4), 0]
            # its up axis points out from the hub
            euler = [0, 0, round((a - 90) % 360, 4)]
            iid = self.nid()
            item_ids.append(iid)
            if 'template' in g:
                e = self.templated(f'{name}Item{i}', g['template'], pos, g, iid)
                e['euler'] = euler
            elif g.get('item', 'branch') == 'branch':
                w = g.get('width', 3)
                tiles = [{'id': self.nid(), 'name': 'Tile', 'pos': [k - (w - 1) / 2, -0.1, 0],
                          'components': [{'id': self.nid(), 'type': 'SpriteRenderer',
                                          'fields': {'sprite': {'asset': T + ('girder_l' if k == 0 else 'girder_r' if k == w - 1 else 'girder')},
                                                     'sortingLayerName': 'Props', 'sortingOrder': 2}}]}
                         for k in range(w)]
                e = {'id': iid, 'name': f'{name}Branch{i}', 'layer': 'Platform', 'tag': 'Ground', 'pos': pos, 'euler': euler,
                     'components': [{'id': self.nid(), 'type': 'Body', 'fields': {'bodyType': 'Kinematic'}},
                                    {'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [w, 0.4]}}],
                     'children': tiles}
            else:
                fail(self.path, f"{name}: no ring item {g.get('item')!r}")
            items.append(self.resolve(e))
            # a vine spoke from the hub to the item, behind the play, so the ring reads as one wheel
            if g.get('spokes', True):
                items.insert(0, {'id': self.nid(), 'name': f'{name}Spoke{i}', 'pos': [pos[0] / 2, pos[1] / 2, 0], 'euler': euler,
                                 'scale': [1.1, radius, 1],
                                 'components': [{'id': self.nid(), 'type': 'SpriteRenderer',
                                                 'fields': {'sprite': {'asset': T + 'pipe_v'}, 'sortingLayerName': 'MidLayer',
                                                            'sortingOrder': 4}}]})
        turn = g.get('turn', 20)
        start = g.get('start', 'always')
        rot_fields = {'tick': [0, 0, -360 if turn > 0 else 360], 'duration': abs(turn), 'triggerType': 'managerByCheckpoint'}
        if start == 'area':
            rot_fields['runAtStart'] = False
            ac, ar, aw, ah = g.get('area') or fail(self.path, f'{name}: start "area" needs area cells')
            self.children.append({'id': self.nid(), 'name': name + 'Start', 'layer': 'Trigger',
                                  'pos': [ac + aw / 2, self.top_y(ar) - ah / 2, 0],
                                  'components': [{'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [aw, ah], 'isTrigger': True}},
                                                 {'id': self.nid(), 'type': 'TriggerArea', 'fields': {'enterTriggers': [{'ref': rot_id}]}}]})
        elif start != 'always':
            fail(self.path, f'{name}: start is "always" or "area", not {start!r}')
        if 'rest' in g:
            # left behind, the wheel stops and goes back to where it began: no one sees it, and the physics rests
            rc, rr, rw, rh = g['rest']
            self.children.append({'id': self.nid(), 'name': name + 'Rest', 'layer': 'Trigger',
                                  'pos': [rc + rw / 2, self.top_y(rr) - rh / 2, 0],
                                  'components': [{'id': self.nid(), 'type': 'BoxCollider', 'fields': {'size': [rw, rh], 'isTrigger': True}},
                                                 {'id': self.nid(), 'type': 'TriggerArea',
                                                  'fields': {'exitTriggers': [{'ref': rot_id}], 'exitTriggerOn': False}}]})
        hub = {'id': hub_id, 'name': 'Hub', 'pos': [0, 0, 0],
               'components': [{'id': rot_id, 'type': 'AutoRotate', 'fields': rot_fields}],
               'children': items}
        spokes = g.get('hub')
        if spokes:
            hub['children'].insert(0, {'id': self.nid(), 'name': 'HubArt', 'pos': [0, 0, 0], 'scale': [spokes, spokes, 1],
                                       'components': [{'id': self.nid(), 'type': 'SpriteRenderer',
                                                       'fields': {'sprite': {'asset': 'Sprites/Hazards/Jungle/hazards#hub'},
                                                                  'sortingLayerName': 'MidLayer', 'sortingOrder': 5}}]})
        self.children.append({'id': ring_id, 'name': name, 'pos': [cx, cy, 0],
                              'components': [{'id': self.nid(), 'type': 'RotationLevel',
                                              'fields': {'child': {'ref': hub_id}, 'radius': radius, 'initRotations': angles,
                                                         'bindItems': [{'ref': i} for i in item_ids], 'runAtStart': False}}],
                              'children': [hub]})

    def raw_runs(self, ch):
        """Runs of a map character that is no tile (belts): (row, first column, last column)."""
        out = []
        for r, row in enumerate(self.rows):
            c = 0
            while c < self.W:
                if row[c] == ch:
                    s = c
                    while c + 1 < self.W and row[c + 1] == ch:
                        c += 1
                    out.append((r, s, c))
                c += 1
        return out

    def runs(self, ch):
        """Horizontal runs of one map character: (row, first column, last column)."""
        out = []
        for r in range(self.H):
            c = 0
            while c < self.W:
                if self.cell(c, r) == ch:
                    s = c
                    while c + 1 < self.W and self.cell(c + 1, r) == ch:
                        c += 1
                    out.append((r, s, c))
                c += 1
        return out

    # ------------------------------------------------------------------ drawing

    def tile_of(self, c, r):
        """Edge and corner tiles: the top row of a run gets the lip, open sides the rim."""
        top = not self.is_solid(c, r - 1) and r > 0
        left = not self.is_solid(c - 1, r) and c > 0
        right = not self.is_solid(c + 1, r) and c < self.W - 1
        if top:
            return {(True, True): 'E', (True, False): 'A', (False, True): 'C', (False, False): 'B'}[(left, right)]
        return {(True, True): 'I', (True, False): 'F', (False, True): 'H', (False, False): 'G'}[(left, right)]

    def tilemap(self, name, rows, legend):
        return {'id': self.nid(), 'name': name, 'pos': [0, self.H, 0],
                'components': [{'type': 'TileMap', 'id': self.nid(),
                                'fields': {'cellSize': 1, 'rows': rows, 'legend': legend}}]}

    def tile_maps(self):
        rows = []
        for r in range(self.H):
            line = []
            for c in range(self.W):
                ch = self.cell(c, r)
                if ch == '#':
                    line.append(self.tile_of(c, r))
                elif ch == '=':
                    left = c == 0 or self.cell(c - 1, r) != '='
                    right = c == self.W - 1 or self.cell(c + 1, r) != '='
                    line.append('<' if left else '>' if right else '-')
                elif ch == '^':
                    line.append('^')
                else:
                    line.append('.')
            rows.append(''.join(line))
        T = self.world['tiles']
        legend = [{'symbol': s, 'sprite': T + n, 'solid': True, 'sortingLayer': 'Props'} for s, n in
                  (('A', 'top_l'), ('B', 'top'), ('C', 'top_r'), ('E', 'top_lr'), ('F', 'side_l'), ('G', 'fill'),
                   ('H', 'side_r'), ('I', 'side_lr'))]
        # girders and spikes are drawn here; their colliders are objects of their own
        legend += [{'symbol': s, 'sprite': T + n, 'solid': False, 'sortingLayer': 'Props'} for s, n in
                   (('<', 'girder_l'), ('-', 'girder'), ('>', 'girder_r'), ('^', 'spikes'))]
        out = [self.tilemap('TiledMap', rows, legend)]
        # the undersides of plates that hang over open space get their rim, laid over the plates
        rims = [''.join('u' if self.is_solid(c, r) and r + 1 < self.H and not self.is_solid(c, r + 1) else '.'
                        for c in range(self.W)) for r in range(self.H)]
        out.append(self.tilemap('EdgeMap', rims, [{'symbol': 'u', 'sprite': T + 'rim_b', 'solid': False,
                                                   'sortingLayer': 'Props', 'sortingOrder': 1}]))
        # a level may letter its decor its own way (decor_legend = { v = "pipe_v", ... })
        names = self.src.get('decor_legend') or self.world['decor']
        for r, row in enumerate(self.decor):
            for c, ch in enumerate(row):
                if ch not in names and ch not in '. ':
                    fail(self.path, f'decor character {ch!r} at column {c}, row {r} is not one of {"".join(names)}')
        decor_legend = [{'symbol': k, 'sprite': T + v, 'solid': False, 'sortingLayer': 'MidLayer'} for k, v in names.items()]
        out.append(self.tilemap('DecorMap', [row.replace(' ', '.') for row in self.decor], decor_legend))
        return out

    def backdrop(self):
        """Sky fixed to the view, far works and near girders trailing the camera."""
        F = self.world['backdrop']
        tint = {'color': self.src['night']} if self.src.get('night') else {}
        sky = {'id': self.nid(), 'name': 'Sky', 'pos': [0, 0, 0], 'scale': [400, 6, 1],
               'components': [
                   {'id': self.nid(), 'type': 'SpriteRenderer', 'fields': {'sprite': {'asset': F + 'sky'}, 'sortingLayerName': 'Background', **tint}},
                   {'id': self.nid(), 'type': 'ParallaxLayer', 'fields': {'follow': [1, 1]}},
               ]}
        return [sky, self.strip('FarWorks', F + 'far', [0.75, 0.85], -1.2, 0),
                self.strip('NearGirders', F + 'near', [0.45, 0.6], 3.4, 1)]

    def strip(self, name, sprite, follow, y, order, width_px=1024, scale=1.5):
        w = width_px / 100 * scale
        span = self.W * (1 - follow[0]) + 40
        count = int(span / w) + 2
        children = []
        for i in range(count):
            children.append({'id': self.nid(), 'name': f'{name} {i}', 'pos': [-20 + w * (i + 0.5), 0, 0], 'scale': [scale, scale, 1],
                             'components': [{'id': self.nid(), 'type': 'SpriteRenderer',
                                             'fields': {'sprite': {'asset': sprite}, 'sortingLayerName': 'FarLayer',
                                                        'sortingOrder': order,
                                                        **({'color': self.src['night']} if self.src.get('night') else {})}}]})
        return {'id': self.nid(), 'name': name, 'pos': [0, y, 0],
                'components': [{'id': self.nid(), 'type': 'ParallaxLayer', 'fields': {'follow': follow}}],
                'children': children}


def join_parts(source):
    """The level of parts side by side as one map, with each part's objects moved to where the part stands."""
    parts = source['part']
    grids = [(grid_rows(p.get('map', '')), grid_rows(p.get('decor', ''))) for p in parts]
    H = max([len(m) for m, _ in grids] + [source.get('height', 0)])
    rows, decor = [''] * H, [''] * H
    out = {k: v for k, v in source.items() if k != 'part'}
    col = 0
    for p, (m, d) in zip(parts, grids):
        w = max(len(r) for r in m) if m else 0
        shift = H - len(m)
        for r in range(H):
            rows[r] += (m[r - shift] if r >= shift else '').ljust(w, '.')
            dr = r - (H - len(d))
            decor[r] += (d[dr] if 0 <= dr < len(d) else '').ljust(w, '.')[:w]
        for key, cellkey in (('object', 'at'), ('area', 'cells'), ('hidden', 'cells'), ('tip', 'at'), ('mover', 'at'), ('ring', 'at')):
            for o in p.get(key, []):
                o = dict(o)
                if cellkey in o:
                    cells = list(o[cellkey])
                    cells[0] += col
                    cells[1] += shift
                    o[cellkey] = cells
                if key in ('mover', 'ring') and 'area' in o:
                    o['area'] = [o['area'][0] + col, o['area'][1] + shift] + list(o['area'][2:])
                if key == 'ring' and 'rest' in o:
                    o['rest'] = [o['rest'][0] + col, o['rest'][1] + shift] + list(o['rest'][2:])
                out.setdefault(key, []).append(o)
        col += w
    out['map'] = '\n'.join(rows)
    out['decor'] = '\n'.join(decor)
    return out


def grid_rows(text):
    rows = text.split('\n')
    # a ''' block starts on the line after the quotes and ends on its own line
    while rows and rows[0].strip() == '':
        rows.pop(0)
    while rows and rows[-1].strip() == '':
        rows.pop()
    return [r.rstrip() for r in rows]


def fail(path, what):
    raise LevelError(f'{os.path.relpath(path, ROOT)}: {what}')


def build(level_id):
    path = os.path.join(SOURCES, level_id + '.toml')
    with open(path, 'rb') as f:
        source = tomllib.load(f)
    level = Level(source, path)
    if level.id != level_id:
        fail(path, f'its id {level.id!r} is not its file name')
    scene = level.build()
    out = os.path.join(SCENES, 'Level' + level.id + '.scene.json')
    with open(out, 'w') as f:
        json.dump(scene, f, indent=1)
        f.write('\n')
    return out


def main(args):
    ids = args or sorted(n[:-5] for n in os.listdir(SOURCES) if n.endswith('.toml'))
    try:
        for i in ids:
            print('wrote', os.path.relpath(build(i), ROOT))
    except LevelError as e:
        print(e, file=sys.stderr)
        return 1
    return 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1:]))
