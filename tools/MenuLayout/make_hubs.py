#!/usr/bin/env python3
"""Writes the chapter maps, the story, shop and hostage-house screens and levels, and the story skeletons.

Run by hand from the repository (python3 tools/MenuLayout/make_hubs.py [CONTENT_DIR]); the output is committed. The maps are
world objects seen by the main camera (100 pixels a unit, a 19.2 x 10.8 view around the origin); the screens
over the story, shop and house are UI in the 1920 x 1080 design space of the UI root.
"""
import json
import re
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_menus as m  # noqa: E402

CONTENT = m.CONTENT
HUB = "Sprites/Hubs/hub#"
LEVEL_CSV = os.path.join(CONTENT, "Config", "level.csv")


def world(name, pos=None, comps=None, children=None, active=True, scale=None, oid=None, layer="Default", tag=None):
    o = {"name": name, "layer": layer}
    if tag:
        o["tag"] = tag
    if oid is not None:
        o["id"] = oid
    if not active:
        o["active"] = False
    if pos is not None:
        o["pos"] = pos
    if scale is not None:
        o["scale"] = scale
    if comps:
        o["components"] = comps
    if children:
        o["children"] = children
    return o


def spr(asset, layer="MidLayer", order=0, cid=None, color=None):
    f = {"sprite": {"asset": asset}, "sortingLayerName": layer, "sortingOrder": order}
    if color:
        f["color"] = color
    return m.comp("SpriteRenderer", f, cid)


def text3d(text, size, color="#FFFFFFFF", layer="Props", order=5, cid=None):
    return m.comp("WorldText", {"text": text, "fontSize": size, "alignment": "Center", "color": color,
                                "sortingLayerName": layer, "sortingOrder": order}, cid)


def write_json(rel, data):
    path = os.path.join(CONTENT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, ensure_ascii=False, indent=1)
        f.write("\n")


def chapter_levels(chapter, coop=False):
    out = []
    with open(LEVEL_CSV, encoding="utf-8") as f:
        next(f)
        for line in f:
            cols = line.strip().split(",")
            # the single-player map: the chapter's own levels, not its co-op, versus or map rows
            pattern = r"Multi\d+-\d+" if coop else r"\d+-\d+"
            if len(cols) > 4 and cols[3] == chapter and re.fullmatch(pattern, cols[0]):
                out.append(cols[0])
    return out


def node_positions(n):
    """Three rows of five, the middle row walked right to left: a path that snakes down the map."""
    pts = []
    for i in range(n):
        row, col = divmod(i, 5)
        x = -7.0 + col * 3.5
        if row % 2 == 1:
            x = -x
        pts.append([round(x, 2), round(3.0 - row * 3.0, 2), 0])
    return pts


# ---------------------------------------------------------------- maps

def hub_map(state, chapter, backdrop, title_color, coop=False):
    """A chapter's walkable map; the co-op map walks every player to the chapter's co-op levels."""
    ids = m.Ids()
    root_id, sel = ids(), ids()
    avatar, avatar_ui, figure, figure_sk, figure_rd = ids(), ids(), ids(), ids(), ids()
    sorter, parent, door, star_tpl, other = ids(), ids(), ids(), ids(), ids()
    levels = chapter_levels(chapter, coop)
    pos = node_positions(len(levels))

    nodes, node_ids = [], []
    for i, (lvl, p) in enumerate(zip(levels, pos)):
        nid, item, spr_id, light_id, num_id, stars_id, prompt_id = ids(), ids(), ids(), ids(), ids(), ids(), ids()
        anchors = [ids(), ids(), ids()]
        area, ctl = ids(), ids()
        node_ids.append(nid)
        nodes.append(world(str(i + 1), p, [
            m.comp("LevelPathItem", {
                "level": lvl, "spRender": m.ref(spr_id), "lightRender": m.ref(light_id), "levelText": m.ref(num_id),
                "starTemplate": m.ref(star_tpl), "startParent": m.ref(stars_id),
                "starAnchors": [m.ref(a) for a in anchors], "prompt": m.ref(prompt_id),
                "controlArea": m.ref(ctl),
                "sprites": [{"asset": HUB + s} for s in ("nodeDone", "nodeDoing", "nodeLocked", "nodeGame")],
                "lights": [{"asset": HUB + s} for s in ("lightDoing", "lightDone", "lightGame")], "bubbleOffset": [0, 0.6],
            }, item),
            m.comp("BoxCollider", {"isTrigger": True, "size": [1.0, 1.0]}),
            m.comp("TriggerArea", {}, area),
            m.comp("HeroControlArea", {"triggerArea": m.ref(area)}, ctl),
        ], [
            world("Light", [0, 0, 0], [spr(HUB + "lightDoing", "MidLayer", 1, light_id)], active=False, scale=[0.9, 0.9, 1]),
            world("Sprite", [0, 0, 0], [spr(HUB + "nodeLocked", "MidLayer", 2, spr_id)]),
            world("Number", [0, 0.05, 0], [text3d("", 40, "#FFFFFFFF", "MidLayer", 3, num_id)]),
            world("Stars", [0, -0.72, 0], children=[
                world("Anchor" + str(k + 1), [(k - 1) * 0.36, 0.06 if k == 1 else 0, 0], oid=anchors[k]) for k in range(3)
            ], oid=stars_id),
            world("Prompt", [0, 1.05, 0], [spr(HUB + "prompt", "Props", 8)], active=False, scale=[0.9, 0.9, 1], oid=prompt_id),
        ], layer="Trigger", oid=nid))

    # the path: dots between neighbouring nodes
    dots = []
    for a, b in zip(pos, pos[1:]):
        for k in range(1, 5):
            t = k / 5
            dots.append(world("Dot", [round(a[0] + (b[0] - a[0]) * t, 3), round(a[1] + (b[1] - a[1]) * t, 3), 0],
                              [spr(HUB + "dotDone", "FarLayer", 1)]))

    walls = []
    for name, p, size in (("Top", [0, 5.2], [20, 0.4]), ("Bottom", [0, -5.2], [20, 0.4]),
                          ("Left", [-9.4, 0], [0.4, 11]), ("Right", [9.4, 0], [0.4, 11])):
        walls.append(world(name, p + [0], [m.comp("Body", {"bodyType": "Static"}), m.comp("BoxCollider", {"size": size})], layer="Wall"))

    door_prompt, door_area, door_ctl = ids(), ids(), ids()
    door_pos = [pos[-1][0] + (3.0 if len(levels) % 5 else 0), pos[-1][1] - (0 if len(levels) % 5 else 2.6), 0]
    if door_pos[0] > 8.4:
        door_pos = [7.8, -3.6, 0]
    children = [
        world("Map", [0, 0, 0], [spr("Sprites/Hubs/" + backdrop, "Background", 0)], scale=[2, 2, 1]),
        world("Walls", children=walls),
        world("Path", children=dots),
        world("Levels", children=nodes, oid=parent),
        world("Door", door_pos, [
            m.comp("LevelSelectDoor", dict({"prompt": m.ref(door_prompt), "controlArea": m.ref(door_ctl)}, **({"isCoOp": True} if coop else {}))),
            m.comp("BoxCollider", {"isTrigger": True, "size": [1.2, 1.2]}),
            m.comp("TriggerArea", {}, door_area),
            m.comp("HeroControlArea", {"triggerArea": m.ref(door_area)}, door_ctl),
        ], [world("Sign", [0, 0.3, 0], [spr(HUB + "exit", "Props", 2)], scale=[0.8, 0.8, 1]),
            world("Prompt", [0, 1.35, 0], [spr(HUB + "prompt", "Props", 8)], active=False, scale=[0.9, 0.9, 1], oid=door_prompt)],
            layer="Trigger", oid=door),
        world("Avatar", pos[0] if pos else [0, 0, 0], [
            m.comp("UIHero", {"skAnim": m.ref(figure_sk), "normal": "stand", "walk": "walk", "moveHSpeed": 220, "moveVSpeed": 180,
                              "anchor": m.ref(avatar), "target": m.ref(figure_rd)}, avatar_ui),
            m.comp("Body", {"gravityScale": 0, "constraints": "FreezeRotation", "drag": 0}),
            m.comp("CircleCollider", {"radius": 0.22}),
        ], [world("Figure", [0, -0.05, 0], [
            m.comp("SkeletonPlayer", {"skeletonData": {"asset": "Skeletons/hero"}, "initialSkin": "hero0", "startAnimation": "stand", "loop": True}, figure_sk),
            m.comp("SkeletonRenderer", {"sortingLayerName": "Characters", "sortingOrder": 0}, figure_rd),
        ], scale=[0.65, 0.65, 1], oid=figure)], layer="Hero", tag="Hero", oid=avatar),
        world("StarTemplate", [0, 0, 0], [m.comp("StarItem", {"startSps": [{"asset": HUB + "starOn"}, {"asset": HUB + "starOff"}]}),
                                           spr(HUB + "starOff", "MidLayer", 4)], active=False, scale=[0.8, 0.8, 1], oid=star_tpl),
        world("Sorter", comps=[m.comp("DepthSorter", {}, sorter)]),
        world("Other", [0, 4.6, 0], children=[
            world("Title", [0, 0, 0], [text3d("", 56, title_color, "Foreground", 10, ids())]),
        ], oid=other),
    ]
    # the title names the level to play, in the player's language
    title = children[-1]["children"][0]
    tid = title["components"][0]["id"]
    title_comp = ids()
    title["components"] += [m.comp("SceneLabel", {"text3d": m.ref(tid)}, ids()), m.comp("LevelTitle", {}, title_comp)]
    lbl = title["components"][1]["id"]
    title["components"][2]["fields"] = {"levelLabel": m.ref(lbl)}

    root = world(state, [0, 0, 0], [m.comp("LevelSelect", {
        "other": m.ref(other), "hero": m.ref(avatar_ui), "sorter": m.ref(sorter), "levelParent": m.ref(parent),
        "lastLevelItem": m.ref(node_ids[0]) if node_ids else None, "quitDoor": m.ref(door), "isCoOp": coop,
        "levelTitle": m.ref(title_comp),
    }, sel)], children, active=False, oid=root_id)
    write_json("Templates/Screens/" + state + ".template.json", {"root": root})


# ---------------------------------------------------------------- screens over levels

def story_scene():
    ids = m.Ids()
    skip, icon = ids(), ids()
    root = m.obj("StoryScene", [0, 0], [m.comp("StoryScene", {"skipObj": m.ref(skip), "iconLabel": m.ref(icon), "delayClose": 3})], [
        # above the story frame, clear of the caption band; the key shows as its picture
        m.obj("Skip", [720, 490], [m.image("button", 380, 84, 30, "#141A26C0", 24)], [
            m.obj("Key", [-120, 2], [m.label("", 46, "#FFFFFFFF", 120, 56, 31, cid=icon)]),
            m.loc_label(ids, "Text", "SkipStory", 36, [50, 2], m.TEXT, 240, 31),
        ], active=False, oid=skip),
    ], active=False)
    m.write("StoryScene", root)


def back_hint(ids, name, dialog):
    return m.obj(name, [-760, -415], [m.image("button", 300, 72, 30, "#141A26C0", 24)], [
        m.loc_label(ids, "Text", dialog, 32, [0, 2], m.TEXT, 260, 31)])


def shop_scene():
    ids = m.Ids()
    root = m.obj("ShopScene", [0, 0], [m.comp("ShopScene", {})], [
        # under the ceiling fans and lamps, clear of both
        m.loc_label(ids, "Title", "ShopSceneTitle", 56, [0, 300], m.GOLD, 900, 30),
        back_hint(ids, "Back", "Back"),
    ], active=False)
    m.write("ShopScene", root)


def hostage_scene():
    ids = m.Ids()
    menu, win = ids(), ids()
    root = m.obj("HostageScene", [0, 0], [m.comp("HostageScene", {"menuBtn": m.ref(menu)}, win)], [
        m.loc_label(ids, "Title", "HostageSceneTitle", 56, [0, 470], m.GOLD, 900, 30),
        m.button(ids, "Menu", "Back", [-760, -415], [m.call(win, "ClickBack")], 300, 72, 32, oid=menu),
    ], active=False)
    m.write("HostageScene", root)


SKIN_PRICES = [(1, 150), (2, 200), (3, 250), (4, 300), (5, 400)]


def shop_window():
    ids = m.Ids()
    win, panel, skins, items, empty = ids(), ids(), ids(), ids(), ids()
    rows, navs = [], [ids() for _ in SKIN_PRICES]
    for i, (skin, price) in enumerate(SKIN_PRICES):
        oid, offer, name, cost, state = ids(), ids(), ids(), ids(), ids()
        rows.append(m.obj("Offer" + str(skin), [0, 170 - i * 100], [
            m.image("button", 900, 88, 10, m.PLATE, 24, ids(), raycast=True),
            m.comp("Button", {"hover": m.PLATE_HOVER, "pressed": m.PLATE_PRESS, "duration": 0.12, "onClick": [m.call(offer, "ClickHandle")]}),
            m.comp("FocusLinks", {}, navs[i]),
            m.comp("ShopOffer", {"shopType": "Skins", "skin": skin, "price": price, "nameLabel": m.ref(name), "priceLabel": m.ref(cost),
                                 "stateLabel": m.ref(state)}, offer),
        ], [
            m.obj("Name", [-200, 2], [m.label("", 38, m.TEXT, 420, 56, 12, "Left", cid=name)]),
            m.obj("Gem", [160, 2], [m.image("titleGem", 44, 44, 12, "#3FD4F4FF")]),
            m.obj("Price", [240, 2], [m.label("", 38, "#9BF1FFFF", 120, 56, 12, "Left", cid=cost)]),
            m.obj("State", [370, 2], [m.label("", 34, m.GOLD, 160, 56, 12, cid=state)]),
        ], oid=oid))
    # key links: rows wrap top to bottom
    for i, r in enumerate(rows):
        r["components"][2]["fields"] = {"up": m.ref(rows[i - 1]["id"]), "down": m.ref(rows[(i + 1) % len(rows)]["id"])}
    children = [
        m.loc_label(ids, "Title", "ShopSceneTitle", 60, [0, 300], m.GOLD, 900, 20),
        m.obj("Skins", [0, 0], children=rows, oid=skins),
        m.obj("Items", [0, 0], active=False, oid=items),
        dict(m.loc_label(ids, "Empty", 7131, 40, [0, 40], m.DIM, 800, 20), id=empty, active=False),
        m.small_button(ids, "Close", "Back", [0, -330], [m.call(win, "ClickClose")], 320, 80),
    ]
    root = m.window_root("ShopWindow", "ShopWindow", "Shop", 44, 1100, 800,
                         {"skinsList": m.ref(skins), "itemsList": m.ref(items), "emptyNote": m.ref(empty)}, children, win, panel)
    m.write("ShopWindow", root)


# ---------------------------------------------------------------- story skeletons and levels

STORIES = {
    "Story1": {
        "game": "Story_Intro", "next": "1-00", "menu": False,
        "panels": [
            ("town", "story1_town", 0.0, 5.6, [(0.3, "start", 0), (0.6, "line", 7101)]),
            ("news", "story1_news", 5.2, 11.0, [(5.4, "tv", 0), (5.6, "line", 7102), (7.2, "warning", 0)]),
            ("machine", "story1_machine", 10.6, 16.4, [(10.9, "break wall", 0), (11.0, "line", 7103), (13.0, "machine", 0)]),
            ("fire", "story1_fire", 16.0, 23.0, [(16.2, "street", 0), (16.4, "line", 7104), (17.5, "thunder", 0),
                                                 (18.6, "burning", 0), (20.2, "line", 7105)]),
        ],
        "end": 23.0,
    },
    "Story2": {
        "game": "End_Story", "next": "Story3", "menu": False,
        "panels": [
            ("tree", "story2_tree", 0.0, 6.0, [(0.5, "line", 7111)]),
            ("flight", "story2_flight", 5.6, 11.8, [(5.9, "line", 7112)]),
            ("party", "story2_party", 11.4, 18.0, [(11.7, "line", 7113), (12.4, "showboy", 0), (17.2, "hideboy", 0)]),
        ],
        "end": 18.0,
    },
    "Story3": {
        "game": "Credit_Story", "next": "Credit", "menu": False,
        "panels": [
            ("heroes", "story3_heroes", 0.0, 5.6, [(0.4, "line", 7121)]),
            ("worlds", "story3_worlds", 5.2, 11.0, [(5.5, "line", 7122)]),
            ("thanks", "story3_thanks", 10.6, 17.0, [(10.9, "line", 7123)]),
        ],
        "end": 17.0,
    },
}

PANEL_W, PANEL_H = 16.0, 9.0


def story_skeleton(name, plan):
    bones = [{"name": "root"}]
    slots, skin, anim_slots, anim_bones, events = [], {}, {}, {}, []
    names = set()
    for key, tex, t0, t1, evs in plan["panels"]:
        bones.append({"name": key, "parent": "root"})
        slots.append({"name": key, "bone": key, "attachment": "picture"})
        skin[key] = {"picture": {"type": "region", "texture": "Sprites/Stories/" + tex, "width": PANEL_W, "height": PANEL_H}}
        keys = [{"time": 0, "color": "#FFFFFF00"}] if t0 > 0 else []
        keys += [{"time": t0, "color": "#FFFFFF00"}, {"time": t0 + 0.8, "color": "#FFFFFFFF"},
                 {"time": max(t0 + 0.8, t1 - 0.8), "color": "#FFFFFFFF"}]
        last = plan["panels"][-1][0] == key
        keys.append({"time": t1, "color": "#FFFFFFFF" if last else "#FFFFFF00"})
        anim_slots[key] = {"color": keys}
        # a slow push in, so the pictures are never quite still
        anim_bones[key] = {"scale": [{"time": t0, "x": 1.0, "y": 1.0}, {"time": t1, "x": 1.07, "y": 1.07}]}
        for t, ev, value in evs:
            names.add(ev)
            e = {"time": t, "name": ev}
            if ev == "line":
                e["int"] = value
            events.append(e)
    events.append({"time": plan["end"] - 0.4, "name": "line", "int": 0})
    names.add("line")
    events.sort(key=lambda e: e["time"])
    data = {"name": name.lower(), "bones": bones, "slots": slots,
            "events": {n: ({"int": 0} if n == "line" else {}) for n in sorted(names)},
            "skins": {"default": skin},
            "animations": {"play": {"bones": anim_bones, "slots": anim_slots, "events": events, "duration": plan["end"]}}}
    write_json("Skeletons/" + name.lower() + ".json", data)


def story_level(name, plan):
    story_skeleton(name, plan)
    objs = [
        {"id": 1, "name": "LevelObject", "children": [
            {"id": 2, "name": "Story", "components": [
                {"id": 3, "type": "StoryLevel", "fields": {
                    "nextLevel": plan["next"], "backToMenuWhenFinished": plan["menu"], "lastAnimation": {"ref": 5},
                    "storyGameId": plan["game"]}},
                {"id": 9, "type": "StoryCaptions", "fields": {"story": {"ref": 3}, "caption": {"ref": 12}}},
            ], "children": [
                {"id": 4, "name": "Panels", "components": [
                    {"id": 5, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/" + name.lower()},
                                                                   "startAnimation": "play", "loop": False}},
                    {"id": 6, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Background", "sortingOrder": 0}}]},
                # a plain strip of picture, tinted: the letterbox around the panels and the band under the words
                {"id": 14, "name": "Letterbox", "scale": [300, 6, 1],
                 "components": [{"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Demo/sky"},
                                                                      "color": "#000000FF", "sortingLayerName": "Background", "sortingOrder": -10}}]},
                {"id": 10, "name": "CaptionBand", "pos": [0, -4.45, 0], "scale": [250, 0.5, 1],
                 "components": [{"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Demo/sky"},
                                                                      "color": "#000000C8", "sortingLayerName": "Foreground"}}]},
                {"id": 11, "name": "Caption", "pos": [0, -4.45, 0], "components": [
                    {"id": 12, "type": "SceneLabel", "fields": {"text3d": {"ref": 13}}},
                    {"id": 13, "type": "WorldText", "fields": {"text": "", "fontSize": 40, "alignment": "Center", "maxWidth": 15,
                                                               "color": "#F2F5FAFF", "sortingLayerName": "Foreground", "sortingOrder": 5}}]},
            ]},
        ]},
    ]
    if name == "Story2":
        # the hero waves from the party picture between the events that show and hide him
        objs[0]["children"][0]["components"].append({"id": 20, "type": "EndStorlyLevel", "fields": {"eventAnim": {"ref": 5}, "hero": {"ref": 21}}})
        objs[0]["children"][0]["children"].append(
            {"id": 21, "name": "Boy", "pos": [0, -2.6, 0], "scale": [1.3, 1.3, 1], "components": [
                {"id": 22, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/hero"}, "initialSkin": "hero0",
                                                                "startAnimation": "win", "loop": True}},
                {"id": 23, "type": "SkeletonRenderer", "fields": {"sortingLayerName": "Characters"}}]})
    write_json("Scenes/Level" + name + ".scene.json", {"name": "Level" + name, "objects": objs})


# ---------------------------------------------------------------- shop and house levels

def room(name, wall, floor, props, hero_x=-6.0, width=20):
    """A walkable room: floor, walls, the hero; props go in between. A wider room repeats the skyline."""
    half = width / 2 - 0.6
    objs = [{"id": 1, "name": "LevelObject", "children": [
        # a side view: dusk sky, the town's skyline through the windows, then the floor the hero walks
        {"id": 2, "name": "Sky", "scale": [250 * width // 20, 2.2, 1], "components": [
            {"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Menus/sky"}, "sortingLayerName": "Background", "color": wall}}]},
        {"id": 9, "name": "Skyline", "pos": [0, -1.2, 0], "scale": [1.9, 1.9, 1], "components": [
            {"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Menus/skylineFar"}, "sortingLayerName": "FarLayer"}}]},
        {"id": 3, "name": "Floor", "pos": [0, -4.6, 0], "layer": "Ground", "components": [
            {"type": "Body", "fields": {"bodyType": "Static"}}, {"type": "BoxCollider", "fields": {"size": [width, 1.6]}}], "children": [
            {"name": "Boards", "pos": [0, -0.1, 0], "scale": [7.6 * width / 20, 1.9, 1], "components": [
                {"type": "SpriteRenderer", "fields": {"sprite": {"asset": floor}, "sortingLayerName": "MidLayer"}}]}]},
        {"id": 4, "name": "WallLeft", "pos": [-half, 0, 0], "layer": "Wall", "components": [
            {"type": "Body", "fields": {"bodyType": "Static"}}, {"type": "BoxCollider", "fields": {"size": [0.4, 12]}}]},
        {"id": 5, "name": "WallRight", "pos": [half, 0, 0], "layer": "Wall", "components": [
            {"type": "Body", "fields": {"bodyType": "Static"}}, {"type": "BoxCollider", "fields": {"size": [0.4, 12]}}]},
        {"id": 6, "template": "Templates/Actors/Hero", "name": "Hero", "pos": [hero_x, -3.4, 0]},
    ] + props}]
    if width > 20:
        # a room wider than the view: the camera follows the hero inside this box
        objs[0]["children"].insert(2, {"id": 7, "name": "WalkArea", "layer": "Decor", "components": [
            {"type": "BoxCollider", "fields": {"isTrigger": True, "size": [width - 0.8, 11.2]}}]})
        for i, x in enumerate(range(-int(width / 2) + 10, int(width / 2) - 9, 20)):
            if x == 0:
                continue
            objs[0]["children"].insert(2, {"id": 10 + i, "name": "Skyline%d" % i, "pos": [x, -1.2, 0], "scale": [1.9, 1.9, 1], "components": [
                {"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Menus/skylineFar"}, "sortingLayerName": "FarLayer"}}]})
    write_json("Scenes/Level" + name + ".scene.json", {"name": "Level" + name, "objects": objs})


def shop_level():
    props = [{"id": 30, "name": "Shop", "components": [{"type": "ShopLevel"}]}]
    for i, (kind, x, sprite) in enumerate((("Skins", -2.5, "counterSkins"), ("Items", 4.0, "counterItems"))):
        base = 40 + i * 10
        props.append({"id": base, "name": "Counter" + kind, "pos": [x, -2.9, 0], "layer": "Trigger", "components": [
            {"id": base + 1, "type": "ShopLevelItem", "fields": {"shopType": kind, "shopManTrigger": {"ref": base + 2},
                                                                 "selectMark": {"ref": base + 4}}},
            {"type": "BoxCollider", "fields": {"isTrigger": True, "size": [2.6, 2.0]}},
            {"type": "TriggerArea", "fields": {"enterTriggers": [{"ref": base + 1}], "exitTriggers": [{"ref": base + 1}], "exitTriggerOn": False}},
            {"type": "SpriteRenderer", "fields": {"sprite": {"asset": HUB + sprite}, "sortingLayerName": "Props"}}], "children": [
            # the keeper stands behind the counter, seen from the waist up
            {"id": base + 3, "name": "Keeper", "pos": [0, 0.55, 0], "scale": [-1.1, 1.1, 1], "components": [
                {"id": base + 2, "type": "ShopLevelMan", "fields": {"normal": "stand", "talk": "attack", "sleeping": "rest",
                                                                    "sleep": "rest", "wakeup": "wakeup"}},
                {"type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/hero"}, "initialSkin": "hero" + str(3 + i),
                                                      "startAnimation": "stand", "loop": True}},
                {"type": "SkeletonRenderer", "fields": {"sortingLayerName": "Props", "sortingOrder": -1}}]},
            {"id": base + 4, "name": "Mark", "pos": [0, 3.0, 0], "active": False, "components": [
                {"type": "SpriteRenderer", "fields": {"sprite": {"asset": HUB + "prompt"}, "sortingLayerName": "Foreground"}}]},
        ]})
    for i, x in enumerate((-5.5, 1.0, 6.5)):
        props.append({"id": 70 + i, "name": "Fan" + str(i + 1), "pos": [x, 4.6, 0], "components": [
            {"type": "ShopLevelFan", "fields": {}},
            {"type": "SpriteRenderer", "fields": {"sprite": {"asset": HUB + "fan"}, "sortingLayerName": "Props"}}]})
        props.append({"id": 80 + i, "name": "Lamp" + str(i + 1), "pos": [x + 2.5, 3.8, 0], "components": [
            {"type": "SpriteRenderer", "fields": {"sprite": {"asset": HUB + "lamp"}, "sortingLayerName": "FarLayer"}}]})
    # the programmer at his desk by the right wall; his console opens only in developer builds
    props.append({"id": 90, "template": "Templates/Level/Decor/Programmer", "name": "Programmer", "pos": [7.6, -3.8, 0]})
    room("Shop", "#FFFFFFFF", "Sprites/Menus/floor", props)


def hostage_rows():
    """The hostage skins of the skin table in table order: (skin, level)."""
    path = os.path.join(CONTENT, "Config", "skin.csv")
    rows = []
    with open(path) as f:
        next(f)
        for line in f:
            cells = line.strip().split(",")
            if len(cells) >= 4 and cells[3] == "hostage":
                rows.append((int(cells[0]), cells[1]))
    return rows


HOUSE_WINGS = {"1": "#9FB3C8FF", "2": "#E0B870FF", "3": "#7FB060FF"}   # factory steel, Egypt sand, jungle green
HOUSE_STEP = 1.6
HOUSE_GAP = 2.4


def house_figure(fid, skin, x):
    """One freed hostage: dark until rescued; near it, play puts its skin on the hero through the twirl."""
    return {"id": fid, "name": "Hostage" + str(skin), "pos": [x, -3.8, 0], "layer": "Trigger", "components": [
        {"type": "BoxCollider", "fields": {"isTrigger": True, "size": [1.2, 2.4], "offset": [0, 1.2]}},
        {"type": "TriggerArea", "fields": {"enterTriggers": [{"ref": fid + 1}], "exitTriggers": [{"ref": fid + 1}], "exitTriggerOn": False}},
        {"id": fid + 1, "type": "HostageHuman", "fields": {
            "skin": skin, "skAnim": {"ref": fid + 3}, "child": {"ref": fid + 2}, "colorExtra": {"ref": fid + 4},
            "centerAnchor": {"ref": fid + 2}, "tweenTwirl": {"ref": 36}, "normalAnims": ["stand", "idle"],
            "actionAnims": ["win", "lazy1", "headache", "win2"], "noDialogContent": {"ref": fid + 5},
            "dialogContent": {"ref": fid + 6}, "nameLabel": {"ref": fid + 8}, "dialogLabel": {"ref": fid + 10}}}], "children": [
        {"id": fid + 2, "name": "Figure", "components": [
            {"id": fid + 3, "type": "SkeletonPlayer", "fields": {"skeletonData": {"asset": "Skeletons/hero"}, "initialSkin": "hero" + str(skin),
                                                                 "startAnimation": "stand", "loop": True}},
            {"type": "SkeletonRenderer", "fields": {"sortingLayerName": "Props"}},
            {"id": fid + 4, "type": "SpineColorExtra"}]},
        {"id": fid + 5, "name": "Prompt", "pos": [0, 2.2, 0], "active": False, "components": [
            {"type": "SpriteRenderer", "fields": {"sprite": {"asset": HUB + "prompt"}, "sortingLayerName": "Foreground"}}]},
        {"id": fid + 6, "name": "Speech", "pos": [0, 2.5, 0], "active": False, "children": [
            {"name": "Name", "pos": [0, 0.45, 0], "components": [text3d("", 30, "#FFC83DFF", "Foreground", 6, fid + 7),
                                                                   {"id": fid + 8, "type": "SceneLabel", "fields": {"text3d": {"ref": fid + 7}}}]},
            {"name": "Line", "components": [text3d("", 24, "#FFFFFFFF", "Foreground", 6, fid + 9),
                                            {"id": fid + 10, "type": "SceneLabel", "fields": {"text3d": {"ref": fid + 9}}}]}]},
    ]}


def house_level():
    props = [{"id": 30, "name": "House", "components": [
        {"type": "HouseLevel", "fields": {"hero": {"ref": 6}, "enterAnchor": {"ref": 31}}}], "children": [
        {"id": 31, "name": "Door", "pos": [-28.4, -3.2, 0]}]},
        # one twirl for the whole house: the skin change winds the picture up and back around the hero
        {"id": 35, "name": "Twirl", "components": [
            {"id": 36, "type": "TweenTwirl", "enabled": False, "fields": {"duration": 0.9, "fromAngle": 0, "toAngle": 540,
                                                                          "curve": [[0, 0], [0.5, 1], [1, 0]]}}]}]
    # every hostage of the table, in wings by world, each wing on its own coloured stage
    rows = hostage_rows()
    x = -25.0
    wing = None
    start = x
    for i, (skin, level) in enumerate(rows):
        chapter = level.split("-")[0]
        if wing is not None and chapter != wing:
            props.append(house_stage(len(props), wing, start, x - HOUSE_STEP))
            x += HOUSE_GAP - HOUSE_STEP
            start = x
        wing = chapter
        props.append(house_figure(200 + i * 12, skin, round(x, 2)))
        x += HOUSE_STEP
    if wing is not None:
        props.append(house_stage(len(props), wing, start, x - HOUSE_STEP))
    room("House", "#FFD9B0FF", "Sprites/Menus/floor", props, hero_x=-28.4, width=60)


def house_stage(i, wing, left, right):
    """The low stage a wing stands on, in its world's colour."""
    width = right - left + HOUSE_STEP
    return {"id": 150 + i, "name": "Stage" + wing, "pos": [(left + right) / 2, -3.82, 0], "scale": [width / 2.56, 0.3, 1],
            "components": [{"type": "SpriteRenderer", "fields": {"sprite": {"asset": "Sprites/Menus/floor"}, "sortingLayerName": "MidLayer",
                                                                  "sortingOrder": 2, "color": HOUSE_WINGS.get(wing, "#FFFFFFFF")}}]}

if __name__ == "__main__":
    hub_map("FactoryLevel", "1", "factory", "#FFC83DFF")
    hub_map("EgyptLevel", "2", "egypt", "#2FB5A8FF")
    hub_map("JungleLevel", "3", "jungle", "#9BF1FFFF")
    hub_map("CoOpFactoryLevel", "1", "factory", "#FFC83DFF", coop=True)
    hub_map("CoOptEgyptLevel", "2", "egypt", "#2FB5A8FF", coop=True)
    hub_map("CoOpJungleLevel", "3", "jungle", "#9BF1FFFF", coop=True)
    story_scene()
    shop_scene()
    hostage_scene()
    shop_window()
    for story, plan in STORIES.items():
        story_level(story, plan)
    shop_level()
    house_level()
    print("wrote hubs, stories, shop and house")
