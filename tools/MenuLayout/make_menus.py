#!/usr/bin/env python3
"""Writes the title, menu, chapter and settings screens into content/Templates/Screens.

Run by hand from the repository (python3 tools/MenuLayout/make_menus.py [CONTENT_DIR]); the output is committed.
Layouts are for the 1920 x 1080 design space of the UI root (y up, origin in the middle), which scales to every
window.

Every MenuLayout generator writes into the repository's content/ folder, or into the content folder named by its
first argument or by MENU_LAYOUT_CONTENT (the content tests run them into a copy to check the committed output).
"""
import json
import os
import sys


def content_root():
    if len(sys.argv) > 1:
        return os.path.abspath(sys.argv[1])
    if os.environ.get("MENU_LAYOUT_CONTENT"):
        return os.path.abspath(os.environ["MENU_LAYOUT_CONTENT"])
    return os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")


CONTENT = content_root()
ROOT = os.path.join(CONTENT, "Templates", "Screens")
ATLAS = "Sprites/Menus/menu#"

# palette: steel blue and grey, hazard orange, gold for focus, cyan for diamonds
TEXT = "#F2F5FAFF"
DIM = "#B8C4D2FF"
GOLD = "#FFC83DFF"
INK = "#141A26FF"
HAZARD = "#FF8C1AFF"
PLATE = "#3A4D68FF"
PLATE_HOVER = "#FFC83DFF"
PLATE_PRESS = "#B8780FFF"
PLATE_OFF = "#2A3342FF"


class Ids:
    def __init__(self):
        self.n = 1000

    def __call__(self):
        self.n += 1
        return self.n


def sprite(name):
    return {"asset": ATLAS + name}


def ref(i):
    return {"ref": i}


def call(target, method):
    return {"target": target, "method": method}


def obj(name, pos=None, comps=None, children=None, active=True, scale=None, euler=None, oid=None):
    o = {"name": name, "layer": "UI"}
    if oid is not None:
        o["id"] = oid
    if not active:
        o["active"] = False
    if pos is not None:
        o["pos"] = pos
    if euler is not None:
        o["euler"] = euler
    if scale is not None:
        o["scale"] = scale
    if comps:
        o["components"] = comps
    if children:
        o["children"] = children
    return o


def comp(ctype, fields=None, cid=None):
    c = {"type": ctype}
    if cid is not None:
        c["id"] = cid
    if fields:
        c["fields"] = fields
    return c


def label(text, size, color=TEXT, w=800, h=None, depth=20, pivot="Center", overflow="ShrinkContent", effect="Outline", cid=None):
    f = {"text": text, "fontSize": size, "color": color, "width": w, "height": h or int(size * 1.5), "depth": depth,
         "pivot": pivot, "overflow": overflow}
    if effect:
        f["effect"] = effect
        f["effectColor"] = INK
        f["effectDistance"] = [2, 2]
    return comp("Label", f, cid)


def loc_label(ids, name, dialog, size, pos, color=TEXT, w=800, depth=20, pivot="Center", overflow="ShrinkContent", effect="Outline", lid=None):
    lid = lid or ids()
    return obj(name, pos, [label("", size, color, w, None, depth, pivot, overflow, effect, lid),
                           comp("SceneLabel", {"dialogId": dialog, "label": ref(lid)})])


def idle(c):
    """A tween that waits to be played (tweens run while enabled)."""
    c["enabled"] = False
    return c


def image(name_, w, h, depth, color="#FFFFFFFF", sliced=None, cid=None, raycast=False):
    f = {"sprite": sprite(name_), "width": w, "height": h, "depth": depth, "color": color}
    if sliced is not None:
        f["type"] = "Sliced"
        f["border"] = [sliced, sliced, sliced, sliced]
    if raycast:
        f["raycastTarget"] = True
    return comp("Image", f, cid)


def button(ids, name, dialog, pos, on_click, w=520, h=92, size=40, extra=None, nav=None, oid=None, bid=None, img_id=None):
    """A plate with a localised caption; hover and focus tint it gold."""
    img_id = img_id or ids()
    bid = bid or ids()
    comps = [image("button", w, h, 10, PLATE, 24, img_id, raycast=True),
             comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "disabledColor": PLATE_OFF, "duration": 0.12,
                             "onClick": on_click}, bid),
             comp("FocusLinks", nav or {}, ids())]
    if extra:
        comps += extra
    return obj(name, pos, comps, [loc_label(ids, "Text", dialog, size, [0, 4], TEXT, w - 40, 12)], oid=oid)


def write(name, root, final_newline=True):
    os.makedirs(ROOT, exist_ok=True)
    path = os.path.join(ROOT, name + ".template.json")
    with open(path, "w", encoding="utf-8") as f:
        json.dump({"root": root}, f, ensure_ascii=False, indent=1)
        if final_newline:
            f.write("\n")


# ---------------------------------------------------------------- backdrop

def backdrop():
    ids = Ids()
    far, near, floor, smoke = ids(), ids(), ids(), ids()
    g1, g2, g3 = ids(), ids(), ids()

    def strip(layer_id, name, sprite_name, w, h, y, depth, color="#FFFFFFFF", copies=3):
        # copies from one strip left of the middle, enough to cover the widest screen after a full wrap
        kids = [obj(f"{name}{i}", [(i - (copies // 3 or 1)) * w, 0], [comp("Image", {"sprite": {"asset": "Sprites/Menus/" + sprite_name},
                                                                   "width": w, "height": h, "depth": depth, "color": color,
                                                                   "pivot": "Bottom"})]) for i in range(copies)]
        return obj(name, [0, y], children=kids, oid=layer_id)

    def gear(gid, pos, size, depth):
        return obj("Gear", pos, [image("gear", size, size, depth, "#FFFFFFFF")], oid=gid)

    root = obj("MenuBackdrop", comps=[comp("MenuBackdrop", {
        "layers": [ref(far), ref(smoke), ref(near), ref(floor)],
        "speeds": [14, 30, 40, 90],
        "wrapWidths": [2048, 1600, 2048, 512],
        "gears": [ref(g1), ref(g2), ref(g3)],
        "gearSpeed": 18})], children=[
        obj("Sky", [0, 0], [comp("Image", {"sprite": {"asset": "Sprites/Menus/sky"}, "width": 6000, "height": 1200, "depth": 0})]),
        obj("Sun", [420, -180], [image("glow", 900, 900, 1, "#FF9A5A60")]),
        strip(far, "SkylineFar", "skylineFar", 2048, 640, -420, 2, "#FFFFFFFF", copies=4),
        obj("Smoke", [0, 120], children=[obj(f"Puff{i}", [x, y], [image("smoke", 480, 288, 3, "#FFFFFF90")])
                                        for i, (x, y) in enumerate([(-1600, 0), (-700, 90), (100, -30), (900, 60), (1700, 10)])], oid=smoke),
        gear(g1, [-760, -170], 260, 4),
        gear(g2, [-560, -250], 150, 4),
        gear(g3, [820, -210], 220, 4),
        strip(near, "SkylineNear", "skylineNear", 2048, 560, -470, 5, copies=4),
        strip(floor, "Floor", "floor", 512, 192, -540, 6, copies=12),
    ])
    write("MenuBackdrop", root)


# ---------------------------------------------------------------- start page

def start_page():
    ids = Ids()
    page, ctl = ids(), ids()
    title_lbl, title_scene, icon_lbl, cap = ids(), ids(), ids(), ids()
    unknown = ids()
    prompt_panel = ids()
    root = obj("StartPage", comps=[
        comp("StartPage", {"startCtl": ref(ctl), "titleId": "StartPageTitle", "mobileTitleId": "MobileTitleId",
                           "titleLabel": ref(title_scene), "iconLabel": ref(icon_lbl), "iconCap": ref(cap),
                           "unknowDeviceObj": ref(unknown)}, page),
        comp("SceneControll", {"sceneName": "Main"}, ctl),
    ], active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        # anywhere on the title is a start button for the mouse
        obj("ClickArea", [0, 0], [comp("Widget", {"width": 6000, "height": 3000, "depth": 8, "raycastTarget": True}),
                                  comp("Button", {"onClick": [call(page, "StartGame")]})]),
        obj("Logo", [0, 170], children=[
            obj("Glow", [0, 120], [image("glow", 640, 640, 9, "#3FD4F470"),
                                   comp("ScaleTween", {"from": [0.9, 0.9, 1], "to": [1.1, 1.1, 1], "duration": 2.4,
                                                       "style": "PingPong", "ease": "EaseInOut", "ignoreTimeScale": True})]),
            obj("Gem", [0, 150], [image("titleGem", 192, 192, 10),
                                  comp("MoveTween", {"from": [0, 140, 0], "to": [0, 164, 0], "duration": 1.6,
                                                     "style": "PingPong", "ease": "EaseInOut", "ignoreTimeScale": True})]),
            obj("Title", [0, -40], [label("HERO PLATFORMER", 132, GOLD, 1600, 170, 12, effect="Outline")]),
            obj("Stripe", [0, -140], [comp("SolidRect", {"width": 880, "height": 10, "depth": 11, "color": HAZARD})]),
            loc_label(ids, "Worlds", "TitleWorlds", 44, [0, -200], DIM, 1200, 12),
        ]),
        obj("Prompt", [0, -250], [comp("Panel", {"depth": 5}, prompt_panel),
                                  comp("AlphaTween", {"from": 1, "to": 0.45, "duration": 1.1, "style": "PingPong",
                                                      "ease": "EaseInOut", "ignoreTimeScale": True})], children=[
            obj("Text", [0, 0], [label("", 60, TEXT, 1400, 90, 20, overflow="ResizeFreely", cid=title_lbl),
                                 comp("SceneLabel", {"label": ref(title_lbl)}, title_scene)]),
            obj("Cap", [0, 0], [image("keycap", 120, 76, 21, "#FFFFFFFF", 18, cap)]),
            # a sprite token until the page puts the confirm key's own picture in it
            obj("Glyph", [0, 2], [label("<J>", 56, "#FFFFFFFF", 300, 60, 22, overflow="ResizeFreely", effect=None, cid=icon_lbl)]),
        ]),
        button(ids, "ControllerSetup", "UnknownDeviceTitle", [700, -415], [call(page, "ClickUnknowJoystick")], 440, 80, 32,
               oid=unknown),
        obj("Quit", [-840, -415], [image("button", 180, 70, 10, PLATE, 24, raycast=True),
                                   comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "onClick": [call(page, "ClickQuit")]})],
            [loc_label(ids, "Text", "Quit", 30, [0, 3], TEXT, 160, 12)]),
    ])
    # the controller button starts hidden; the page shows it when a controller needs setting up
    root["children"][-2]["active"] = False
    write("StartPage", root)


# ---------------------------------------------------------------- main menu

def menu_scene():
    ids = Ids()
    menu, start_ctl, mode_ctl = ids(), ids(), ids()
    entries = [
        ("Start", "Start_Menu", "ChapterScene", "scene"),
        ("Options", "Option_Menu", "Option", "window"),
        ("Shop", "Shop_Menu", "GotoShopHouse", "level"),
        ("Hostages", "Hostage_Menu", "GotoHostageHouse", "level"),
        ("Challenge", "ChallengeBtn", "ChallengeScene", "scene"),
        ("Achievements", "Achievement_Menu", "GotoLevelAchievement", "level"),
        ("Credits", "Credit_Menu", "GotoCreditHouse", "level"),
        ("Multiplayer", "MultiPlayer_Menu", "ModeScene", "multi"),
        ("Editor", "EditorMenu", "EditorEntryScene", "scene"),
    ]
    from_states = {"Start": "ChapterScene", "Options": "OptionWindow", "Shop": "ShopScene", "Hostages": "HostageHouse",
                   "Challenge": "ChallengeScene", "Achievements": "Achievement", "Credits": "CreditScene", "Multiplayer": "ModeScene",
                   "Editor": "EditorEntryScene"}
    eids = {name: ids() for name, *_ in entries}
    grid_id, hostage_btn = ids(), ids()
    cols, rows = 2, (len(entries) + 1) // 2
    buttons = []
    for i, (name, dialog, target, kind) in enumerate(entries):
        r, c = divmod(i, cols)
        # an odd last entry sits alone in its row: moves into the empty cell land on it
        up = entries[min(((r - 1) % rows) * cols + c, len(entries) - 1)][0]
        down = entries[min(((r + 1) % rows) * cols + c, len(entries) - 1)][0]
        side = entries[min(r * cols + (1 - c), len(entries) - 1)][0]
        nav = {"up": ref(eids[up]), "down": ref(eids[down]), "left": ref(eids[side]), "right": ref(eids[side])}
        cid = ids()
        if kind == "scene":
            extra = [comp("SceneControll", {"sceneName": target}, cid)]
            click = [call(cid, "Show")]
        elif kind == "level":
            # the shop, the house, the credits and the achievement list are levels: loaded first, their screens open with them
            extra = [comp("SimpleButton", {}, cid)]
            click = [call(cid, target)]
        elif kind == "window":
            extra = [comp("WindowControll", {"windowName": target, "hoverOnClose": ref(eids[name])}, cid)]
            click = [call(cid, "Show")]
        else:
            extra = [comp("SceneControll", {"sceneName": target}, mode_ctl)]
            click = [call(menu, "ClickMultiPlayerBtn")]
        size = 46 if name == "Start" else 40
        buttons.append(button(ids, name, dialog, [0, 0], click, 560, 100, size, extra, nav, oid=eids[name],
                              bid=hostage_btn if name == "Hostages" else None))
    root = obj("MenuScene", comps=[
        comp("MenuScene", {"startPageCtl": ref(start_ctl), "startBtn": ref(eids["Start"]),
                           "btns": [ref(eids[n]) for n, *_ in entries], "fromStates": [from_states[n] for n, *_ in entries],
                           "achievementBtn": ref(eids["Achievements"]), "btnGrid": ref(grid_id), "modeSceneCtl": ref(mode_ctl),
                           "hostageBtn": ref(hostage_btn)}, menu),
        comp("SceneControll", {"sceneName": "StartPage"}, start_ctl),
    ], active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        obj("Logo", [0, 360], children=[
            obj("Gem", [-470, 6], [image("titleGem", 112, 112, 10)]),
            obj("Title", [40, 0], [label("HERO PLATFORMER", 96, GOLD, 1000, 120, 12)]),
        ]),
        obj("Panel", [0, -20], [image("frame", 1320, 600, 9, "#FFFFFFE8", 40)]),
        obj("Buttons", [-290, 175], [comp("Grid", {"maxPerLine": cols, "cellWidth": 580, "cellHeight": 110}, grid_id)], buttons),
        loc_label(ids, "Hint", "MenuHint", 32, [0, -415], DIM, 1600, 12),
        obj("Back", [-840, -415], [image("button", 180, 70, 10, PLATE, 24, raycast=True),
                                   comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "onClick": [call(menu, "ClickBack")]})],
            [loc_label(ids, "Text", "Back", 30, [0, 3], TEXT, 160, 12)]),
    ])
    write("MenuScene", root)


# ---------------------------------------------------------------- chapter scene

def chapter_scene(name="ChapterScene", title="ChapterSelectTitle", coop=False):
    """The chapter doors; the co-op chapter scene is the same screen opening the co-op maps."""
    ids = Ids()
    scene = ids()
    prefix = ("CoOp", "CoOpt", "CoOp") if coop else ("", "", "")
    chapters = [("1", prefix[0] + "FactoryLevel", "doorFactory", "ChapterFactory"), ("2", prefix[1] + "EgyptLevel", "doorEgypt", "ChapterEgypt"),
                ("3", prefix[2] + "JungleLevel", "doorJungle", "ChapterJungle")]
    hits = [ids() for _ in chapters]
    items = []
    for n, (chapter, open_scene, door_sprite, name_id) in enumerate(chapters):
        item, door, door_img, shutter, lock, emblem, emblem_img = ids(), ids(), ids(), ids(), ids(), ids(), ids()
        btn, trig, title_tw, door_tw = ids(), ids(), ids(), ids()
        state_lbl, state_scene = ids(), ids()
        hit = hits[n]
        nav = {"left": ref(hits[(n - 1) % 3]), "right": ref(hits[(n + 1) % 3])}
        items.append(obj(f"Chapter{chapter}", [(n - 1) * 580, 50], [
            comp("ChapterSceneItem", dict({"chapterDoor": ref(door), "openScene": open_scene, "chapter": chapter,
                                           "chapterBtn": ref(btn), "eventTrigger": ref(trig), "stateLabel": ref(state_scene)},
                                          **({"isCoOp": True} if coop else {})), item)], [
            obj("Door", [0, 60], [image(door_sprite, 390, 510, 10, "#FFFFFFFF", cid=door_img),
                                  comp("ChapterDoor", {"doorObj": ref(shutter), "lockSpRender": {"ref": lock},
                                                       "lockSps": [sprite("lock"), sprite("soon")],
                                                       "titleSpRender": ref(emblem_img),
                                                       "titleSps": [sprite("emblem1"), sprite("emblem2"), sprite("emblem3")],
                                                       "commingSoon": sprite("soonEmblem"), "chapter": int(chapter),
                                                       "titleTween": ref(title_tw), "doorTween": ref(door_tw)}, door),
                                  idle(comp("ScaleTween", {"from": [1, 1, 1], "to": [1.06, 1.06, 1], "duration": 0.25,
                                                           "ease": "EaseOut", "ignoreTimeScale": True})),
                                  comp("PlayUITweens", {"includeChildren": True}, door_tw)], [
                obj("Glow", [0, 0], [image("glow", 620, 620, 9, "#FFC83D00"),
                                     idle(comp("AlphaTween", {"from": 0, "to": 0.6, "duration": 0.25, "ignoreTimeScale": True}))]),
                obj("Shutter", [0, -5], [image("shutter", 228, 408, 11)], [
                    obj("Lock", [0, 40], [comp("Image", {"sprite": sprite("lock"), "width": 96, "height": 112, "depth": 12}, lock)])
                ], oid=shutter),
            ], oid=ids()),
            obj("Emblem", [0, -250], [image("emblem" + chapter, 128, 128, 13, cid=emblem_img),
                                      idle(comp("ScaleTween", {"from": [1, 1, 1], "to": [1.2, 1.2, 1], "duration": 0.25,
                                                               "ease": "BackOut", "ignoreTimeScale": True})),
                                      comp("PlayUITweens", {}, title_tw)]),
            loc_label(ids, "Name", name_id, 54, [0, -350], TEXT, 520, 14),
            obj("State", [0, -410], [label("", 28, DIM, 520, 44, 14, cid=state_lbl),
                                     comp("SceneLabel", {"label": ref(state_lbl)}, state_scene)]),
            obj("Hit", [0, -20], [comp("Widget", {"width": 420, "height": 700, "depth": 15, "raycastTarget": True}),
                                  comp("Button", {"tweenTarget": ref(door_img), "hover": "#FFFFFFFF", "pressed": "#E8E8E8FF",
                                                  "disabledColor": "#7A8290FF", "duration": 0.1}, btn),
                                  comp("EventTrigger", {}, trig),
                                  comp("FocusLinks", nav, ids())], oid=hit),
        ]))
    root = obj(name, comps=[comp(name, {"defaultFocus": ref(hits[0])}, scene)], active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        obj("Shade", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 8, "color": "#0B0F1860"})]),
        loc_label(ids, "Title", title, 72, [0, 470], GOLD, 1400, 20),
        # raised so the lock captions under the names stand clear of the floor's hazard stripe
        obj("Chapters", [0, 40], children=items),
        loc_label(ids, "Hint", "MenuHint", 32, [0, -415], DIM, 1600, 12),
        obj("Back", [-840, -415], [image("button", 180, 70, 10, PLATE, 24, raycast=True),
                                   comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "onClick": [call(scene, "ClickBack")]})],
            [loc_label(ids, "Text", "Back", 30, [0, 3], TEXT, 160, 12)]),
    ])
    write(name, root)


# ---------------------------------------------------------------- windows

# the frame's id sits after its fields, as it was first written by hand
FRAME_ID = 1990


def window_root(name, cls, window_name, depth, w, h, fields, children, wid, panel_id, framed=False):
    """A modal window; framed gives the window a reference to its frame, which it fits to the rows it shows."""
    f = {"windowName": window_name, "modal": True, "panel": ref(panel_id)}
    f.update(fields)
    frame = image("frame", w, h, 1, "#FFFFFFFF", 40)
    if framed:
        f["frame"] = ref(FRAME_ID)
        frame["id"] = FRAME_ID
    return obj(name, [0, 0], [comp("Panel", {"depth": depth, "width": w, "height": h}, panel_id), comp(cls, f, wid)], active=False,
               children=[obj("Dim", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 0, "color": "#05080FB0", "raycastTarget": True})]),
                         obj("Frame", [0, 0], [frame])] + children)


def focus_ring(oid, img_id, w, h, depth):
    """A gold plate behind a checkbox or slider, clear until the control has the focus."""
    return obj("FocusRing", [0, 0], [comp("Image", {"sprite": sprite("button"), "type": "Sliced", "border": [24, 24, 24, 24],
                                                    "width": w, "height": h, "depth": depth, "color": "#FFC83D00"}, img_id)], oid=oid)


def small_button(ids, name, dialog, pos, click, w=300, h=80, nav=None, oid=None, bid=None):
    return button(ids, name, dialog, pos, click, w, h, 34, nav=nav, oid=oid, bid=bid)


def option_window():
    ids = Ids()
    win, panel = ids(), ids()
    music, sound, vib, full, rnd, lang, res = (ids() for _ in range(7))
    music_s, sound_s, vib_t, full_t, rnd_t, lang_p, res_p = (ids() for _ in range(7))
    lang_lbl, res_lbl = ids(), ids()
    ctrl, reset, done = ids(), ids(), ids()
    ctrl_b, reset_b, done_b = ids(), ids(), ids()
    version = ids()
    full_row, rnd_row, lang_row, res_row, checks = ids(), ids(), ids(), ids(), ids()
    navs = {k: ids() for k in ("vib", "rnd", "lang", "close", "reset", "ctrl")}
    order = [music, sound, vib, full, rnd, lang, res, ctrl]
    # the phone's touch-controls row and the focus rings came later: their ids follow on from 1900, so the ids above
    # stay as saved games and tests know them
    later = Ids()
    later.n = 1900
    touch, mode_btn, custom_btn, touch_cap, mode_lbl, mode_scene, custom_lbl = (later() for _ in range(7))

    def nav_for(e, left=None, right=None):
        i = order.index(e)
        return {"up": ref(order[i - 1]), "down": ref(order[(i + 1) % len(order)]), **({"left": ref(left)} if left else {}),
                **({"right": ref(right)} if right else {})}

    def row(row_id, dialog, y, control):
        return obj(f"Row{row_id}", [0, y], children=[loc_label(ids, "Caption", dialog, 40, [-470, 0], TEXT, 460, 20, "Left"), control],
                   oid=row_id)

    def slider(eid, sid, handler):
        fill, knob = ids(), ids()
        ring, ring_img = later(), later()
        return obj("Slider", [60, 0], [image("bar", 520, 28, 20, "#FFFFFFFF", 10, raycast=True),
                                       # focus shows as a gold ring around the track, as a focused button turns gold
                                       comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "tweenTarget": ref(ring), "duration": 0.12}),
                                       comp("Slider", {"foreground": ref(fill), "thumb": {"ref": knob}, "onChange": [call(win, handler)]}, sid),
                                       comp("FocusLinks", nav_for(eid), ids())],
                   [focus_ring(ring, ring_img, 548, 60, 19),
                    obj("Fill", [-256, 0], [comp("Image", {"sprite": sprite("button"), "type": "Sliced", "border": [10, 10, 10, 10],
                                                           "width": 512, "height": 20, "depth": 21, "color": GOLD, "pivot": "Left"}, fill)]),
                    obj("Knob", [0, 0], [image("knob", 48, 48, 22)], oid=knob)], oid=eid)

    def toggle(eid, tid, handler, nav_id):
        mark = ids()
        box = ids()
        ring, ring_img = later(), later()
        return obj("Toggle", [60 - 260 + 28, 0], [comp("Image", {"sprite": sprite("box"), "width": 56, "height": 56, "depth": 20, "raycastTarget": True}, box),
                                                  comp("Toggle", {"activeMark": ref(mark), "hover": PLATE_HOVER, "pressed": PLATE_PRESS,
                                                                  "onChange": [call(win, handler)], "tweenTarget": ref(ring), "duration": 0.12}, tid),
                                                  comp("FocusLinks", nav_for(eid), nav_id)],
                   [focus_ring(ring, ring_img, 80, 80, 19),
                    obj("Check", [0, 0], [comp("Image", {"sprite": sprite("check"), "width": 56, "height": 56, "depth": 21}, mark)])], oid=eid)

    def popup(eid, pid, lbl, nav_id):
        return obj("Popup", [60, 0], [image("button", 520, 70, 20, PLATE, 24, raycast=True),
                                      comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS}),
                                      comp("PopupList", {"label": ref(lbl), "fontSize": 34, "textColor": TEXT,
                                                         "backgroundColor": "#1C2636F8", "highlightColor": "#FF8C1AFF"}, pid),
                                      comp("FocusLinks", nav_for(eid), nav_id)],
                   [obj("Value", [0, 3], [label("", 36, TEXT, 480, 56, 21, cid=lbl)])], oid=eid)

    rows = [
        row(ids(), "MusicTitle", 250, slider(music, music_s, "MusicChanged")),
        row(ids(), "SoundTitle", 170, slider(sound, sound_s, "AudioChanged")),
        obj("Checks", [0, 90], children=[
            row(ids(), "VibrateTitle", 0, toggle(vib, vib_t, "VibrationChanged", navs["vib"])),
            obj("FullScreenRow", [0, -80], children=[loc_label(ids, "Caption", "FullScreenTitle", 40, [-470, 0], TEXT, 460, 20, "Left"),
                                                    toggle(full, full_t, "FullScreenChanged", ids())], oid=full_row),
            obj("RandomSkinRow", [0, -160], children=[loc_label(ids, "Caption", "RandomSkinTitle", 40, [-470, 0], TEXT, 460, 20, "Left"),
                                                     toggle(rnd, rnd_t, "RandomSkinChanged", navs["rnd"])], oid=rnd_row),
        ], oid=checks),
        obj("LanguageRow", [0, -150], children=[loc_label(ids, "Caption", "LanguageTitle", 40, [-470, 0], TEXT, 460, 20, "Left"),
                                               popup(lang, lang_p, lang_lbl, navs["lang"])], oid=lang_row),
        obj("ResolutionRow", [0, -235], children=[loc_label(ids, "Caption", "ResolutionTitle", 40, [-470, 0], TEXT, 460, 20, "Left"),
                                                 popup(res, res_p, res_lbl, ids())], oid=res_row),
    ]

    def touch_button(name, oid, x, method, lbl, dialog, scene_id=None):
        caption = loc_label(ids, "Text", dialog, 32, [0, 4], TEXT, 260, 12, lid=lbl)
        if scene_id is not None:
            caption["components"][1]["id"] = scene_id
        b = obj(name, [x, 0], [image("button", 300, 70, 10, PLATE, 24, raycast=True),
                               comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "disabledColor": PLATE_OFF, "duration": 0.12,
                                               "onClick": [call(touch, method)]})], [caption])
        return {"name": b.pop("name"), "id": oid, **b}

    # on a phone this row takes the resolution row's place: stick or buttons, and the layout editor
    touch_caption = loc_label(ids, "Caption", "ControlMode", 40, [-470, 0], TEXT, 400, 20, "Left", lid=touch_cap)
    rows.append(obj("TouchControlsRow", [0, -235], [comp("AndroidControlModeBtn", {"btnLabel": ref(mode_scene), "controllerBtn": ref(mode_btn),
                                                                                  "customBtn": ref(custom_btn)}, touch)], [
        touch_caption,
        touch_button("ModeBtn", mode_btn, 10, "AndroidControlModeChanged", mode_lbl, "RockerMode", mode_scene),
        touch_button("CustomBtn", custom_btn, 330, "OnClickCustomBtn", custom_lbl, "JoystickModeTitle"),
    ]))
    bottom = [
        small_button(ids, "ControllerMap", "ViewControllerMap", [-330, -345], [call(win, "ClickControllerMapBtn")], 300, 80,
                     {"up": ref(res), "down": ref(music), "left": ref(done), "right": ref(reset)}, ctrl, ctrl_b),
        small_button(ids, "Reset", "OptionResetGame", [0, -345], [call(win, "ResetGame")], 300, 80,
                     {"up": ref(res), "down": ref(music), "left": ref(ctrl), "right": ref(done)}, reset, reset_b),
        small_button(ids, "Done", "OptionConfirm", [330, -345], [call(win, "CloseScreen")], 300, 80,
                     {"up": ref(res), "down": ref(music), "left": ref(reset), "right": ref(ctrl)}, done, done_b),
    ]
    # the key-navigation components named for consoles sit on the rows' controls
    for b, key in ((bottom[0], "ctrl"), (bottom[1], "reset"), (bottom[2], "close")):
        next(c for c in b["components"] if c["type"] == "FocusLinks")["id"] = navs[key]
    vlabel = ids()
    children = [loc_label(ids, "Title", "Option_Menu", 60, [0, 350], GOLD, 900, 20)] + rows + bottom + [
        obj("Version", [500, -410], [label("V", 24, DIM, 200, 36, 20, "Right", effect=None, cid=vlabel),
                                     comp("Button", {"hover": "#FFFFFFFF", "pressed": "#FFFFFFFF", "onClick": [call(win, "OnClickLog")]}),
                                     comp("Widget", {"width": 200, "height": 40, "raycastTarget": True, "pivot": "Right"})])]
    fields = {"musicSlider": ref(music_s), "audioSlider": ref(sound_s), "vibrationToggle": ref(vib_t), "screenToggle": ref(full_t),
              "randomSkinToggle": ref(rnd_t), "languageList": ref(lang_p), "languageLabel": ref(lang_lbl), "resolutionList": ref(res_p),
              "resetGameBtn": ref(reset_b), "closeGameBtn": ref(done_b), "controllerMapBtn": ref(ctrl_b), "versionLabel": ref(vlabel),
              "vibrationNav": ref(navs["vib"]), "randomSkinNav": ref(navs["rnd"]), "languageNav": ref(navs["lang"]),
              "closeBtnNav": ref(navs["close"]), "resetBtnNav": ref(navs["reset"]), "controllerMapBtnNav": ref(navs["ctrl"]),
              "fullScreenObj": ref(full_row), "randomSkinBtn": ref(rnd_row), "languageObj": ref(lang_row),
              "resoultionObj": ref(res_row), "checkBoxObj": ref(checks), "languageFixPos": [0, -70]}
    root = window_root("OptionWindow", "OptionWindow", "Option", 40, 1200, 900, fields, children, win, panel, framed=True)
    root["components"].append(comp("AndroidCustomController", {"bindList": [ref(res_row)], "reverse": True}))
    write("OptionWindow", root)


def mode_select_window():
    ids = Ids()
    win, panel, ctl = ids(), ids(), ids()
    easy, hard = ids(), ids()
    easy_nav, hard_nav = ids(), ids()

    def card(eid, nav_id, x, icon, title, desc, method, other):
        img = ids()
        return obj(title, [x, -20], [image("button", 440, 420, 10, PLATE, 24, img, raycast=True),
                                     comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "onClick": [call(win, method)]}),
                                     comp("FocusLinks", {"left": ref(other), "right": ref(other)}, nav_id)], [
            obj("Icon", [0, 80], [image(icon, 160, 160, 12)]),
            loc_label(ids, "Name", title, 56, [0, -50], TEXT, 400, 13),
            loc_label(ids, "Desc", desc, 30, [0, -130], DIM, 400, 13),
        ], oid=eid)

    children = [loc_label(ids, "Title", "ModeSelectTitle", 60, [0, 250], GOLD, 900, 20),
                card(easy, easy_nav, -240, "modeEasy", "EasyModeTitle", "EasyModeDesc", "ClickEasyMode", hard),
                card(hard, hard_nav, 240, "modeNormal", "HardModeTitle", "HardModeDesc", "ClickHardMode", easy)]
    fields = {"startCtl": ref(ctl), "easyBtnSelection": ref(easy_nav), "hardSelection": ref(hard_nav)}
    root = window_root("ModeSelectWindow", "ModeSelectWindow", "ModeSelectWindow", 42, 1100, 660, fields, children, win, panel)
    root["components"].append(comp("SceneControll", {"sceneName": "ChapterScene"}, ctl))
    write("ModeSelectWindow", root)


def unknown_device_window():
    ids = Ids()
    win, panel, grid = ids(), ids(), ids()
    tmpl, item, jl, jsl, ml, mlbl = ids(), ids(), ids(), ids(), ids(), ids()
    save, back = ids(), ids()
    row = obj("ItemTemplate", [0, 0], [comp("UnknownDeviceItem", {"joystickLabel": ref(jsl), "matchList": ref(ml)}, item)], [
        obj("Name", [-400, 0], [label("", 36, TEXT, 460, 56, 20, "Left", cid=jl), comp("SceneLabel", {"label": ref(jl)}, jsl)]),
        obj("Match", [210, 0], [image("button", 460, 70, 20, PLATE, 24, raycast=True),
                                comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS}),
                                comp("PopupList", {"label": ref(mlbl), "fontSize": 32, "textColor": TEXT,
                                                   "items": ["Auto", "Xbox Controller", "PlayStation Controller", "Nintendo Switch Controller"],
                                                   "backgroundColor": "#1C2636F8", "highlightColor": "#FF8C1AFF"}, ml),
                                comp("FocusLinks", {"down": ref(save)})],
            [obj("Value", [0, 3], [label("Auto", 34, TEXT, 420, 56, 21, cid=mlbl)])]),
    ], active=False, oid=tmpl)
    children = [
        loc_label(ids, "Title", "UnknownDeviceTitle", 60, [0, 270], GOLD, 900, 20),
        loc_label(ids, "NameHeader", "JoystickNameTitle", 34, [-400, 190], DIM, 460, 20, "Left"),
        loc_label(ids, "MatchHeader", "JoystickModeTitle", 34, [210, 190], DIM, 460, 20),
        obj("Devices", [0, 120], [comp("Grid", {"maxPerLine": 1, "cellWidth": 0, "cellHeight": 86}, grid)], oid=ids()),
        row,
        small_button(ids, "Save", "Confirm", [-180, -260], [call(win, "SaveConfig")], 320, 80, {"right": ref(back), "left": ref(back)}, save),
        small_button(ids, "Back", "Back", [180, -260], [call(win, "CloseScreen")], 320, 80, {"left": ref(save), "right": ref(save)}, back),
    ]
    empty = ids()
    children.append(obj("NoDevices", [0, 20], [comp("Panel", {"depth": 46}, ids())],
                        [loc_label(ids, "Text", "NoControllers", 40, [0, 0], DIM, 900, 20)], oid=empty))
    fields = {"itemTemplate": ref(tmpl), "deviceGrid": ref(grid), "saveBtn": ref(save), "emptyObj": ref(empty)}
    write("UnknownDeviceWindow", window_root("UnknownDeviceWindow", "UnknownDeviceWindow", "UnKnownDeviceWindow", 45, 1200, 680,
                                             fields, children, win, panel))


def controller_map_window():
    """Keyboard, PS4 and Xbox pages behind tabs (shown while a controller is plugged in), and a split keyboard page
    for two players. The one-player rows keep the ids the first window had; what came later numbers from 1500 up."""
    ids = Ids()
    win, panel, close = ids(), ids(), ids()
    actions = ["MoveLabel", "JumpLabel", "DownLabel", "UseItemLabel", "CameraMoveLabel", "PauseBtnLabel", "BackLabel"]
    keyboard = ["A  D   /   \u2190  \u2192", "Space   /   J", "S   /   \u2193", "K   /   Enter", "Num 4  8  6  5", "Esc   /   P", "Esc"]
    two_players = [("A  D", "\u2190  \u2192"), ("J / Space", "Num 0 / Num 6"), ("S", "\u2193"), ("K / Alt", "Right Shift / Num +"),
                   ("-", "-"), ("Esc / P", "Esc / P"), ("Esc", "Backspace")]
    ps4 = ["Left stick  /  D-pad", "\u2715", "Left stick down", "\u25b3", "Right stick", "OPTIONS", "\u25cb"]
    xbox = ["Left stick  /  D-pad", "A", "Left stick down", "Y", "Right stick", "Menu", "B"]
    later = Ids()
    later.n = 5000

    def row_y(i):
        return 200 - i * 66

    def caption(i, lid=None):
        return loc_label(ids, actions[i], actions[i], 36, [-420, row_y(i)], TEXT, 440, 20, "Left", lid=lid or later())

    def keys(name, x, y, text, size, w=520):
        return obj(name, [x, y], [label(text, size, GOLD, w, 54, 20, "Left")])

    def group(name, oid, active, children):
        return {"name": name, "id": oid, "layer": "UI", "active": active, "pos": [0, 0], "children": children}

    def pad_page(name, oid, texts):
        rows = []
        for i, text in enumerate(texts):
            rows += [caption(i), keys(actions[i] + "Keys", 40, row_y(i), text, 32)]
        return group(name, oid, False, rows)

    one = []
    for i, text in enumerate(keyboard):
        one += [caption(i, ids()), keys(actions[i] + "Keys", 40, row_y(i), text, 36)]
    title = loc_label(ids, "Title", "ViewControllerMap", 60, [0, 300], GOLD, 900, 20)
    close_btn = small_button(ids, "Close", "Back", [0, -300], [call(win, "CloseScreen")], 320, 80, oid=close)
    two = []
    for i, (p1, p2) in enumerate(two_players):
        two += [caption(i), keys(actions[i] + "P1", 0, row_y(i), p1, 32, 260), keys(actions[i] + "P2", 280, row_y(i), p2, 32, 260)]
    two += [keys("P1Title", 0, 250, "1P", 32, 200), keys("P2Title", 280, 250, "2P", 32, 200)]
    ps4_page, xbox_page = pad_page("Ps4Page", 1510, ps4), pad_page("XboxPage", 1520, xbox)

    def tab(name, x, toggle_id, text):
        lbl = comp("Label", {"text": text, "fontSize": 30, "color": TEXT, "width": 220, "height": 50, "depth": 12, "pivot": "Center",
                             "overflow": "ShrinkContent"}, later())
        return obj(name, [x, 250], [image("button", 240, 64, 10, PLATE, 24, raycast=True),
                                    comp("Toggle", {"group": 7, "hover": PLATE_HOVER, "pressed": PLATE_PRESS}, toggle_id)],
                   [obj("Text", [0, 2], [lbl])])

    keyboard_tab, ps4_tab, xbox_tab = tab("KeyboardTab", -260, 1601, "Keyboard"), tab("Ps4Tab", 0, 1602, "PS4"), tab("XboxTab", 260, 1603, "Xbox")
    ps4_tab["id"] = 1604
    tabs = {"name": "Tabs", "id": 1600, "layer": "UI", "active": False, "pos": [0, 0], "children": [
        keyboard_tab, ps4_tab, xbox_tab,
        # in place of the PS4 tab where PS4 pads are not told apart
        {"name": "Ps4Off", "id": 1605, "layer": "UI", "active": False, "pos": [0, 250],
         "components": [comp("Label", {"text": "-", "fontSize": 30, "color": "#7F8AA0FF", "width": 220, "height": 50, "depth": 12,
                                       "pivot": "Center"})]},
    ]}
    fields = {"controllerTargets": [ref(1500), ref(1510), ref(1520)], "keyboardTargets": [ref(1501), ref(1502)],
              "tabToggles": [ref(1601), ref(1602), ref(1603)], "tabTarget": ref(1600), "tab2Target": ref(1606),
              "fakeHover": ref(close), "ps4Btn": ref(1604), "ps4DisableTarget": ref(1605)}
    children = [title, tabs, {"name": "NoTabs", "id": 1606, "layer": "UI", "pos": [0, 0]},
                group("KeyboardPage", 1500, True, [group("OnePlayer", 1501, True, one), group("TwoPlayers", 1502, False, two)]),
                ps4_page, xbox_page, close_btn]
    write("ControllerMapWindow", window_root("ControllerMapWindow", "ControllerMapWindow", "ControllerMap", 48, 1100, 740,
                                             fields, children, win, panel),
          final_newline=False)  # as the file was saved when it was laid out by hand


if __name__ == "__main__":
    backdrop()
    start_page()
    menu_scene()
    chapter_scene()
    option_window()
    mode_select_window()
    unknown_device_window()
    controller_map_window()
    print("wrote", ROOT)
