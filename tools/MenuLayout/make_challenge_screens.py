#!/usr/bin/env python3
"""Writes the boss challenge's screens (the scene, the start and result windows, the run's clock), the two rank
windows, the credits screen and the achievement list and pop-up into content/Templates/Screens.

Run by hand from the repository (python3 tools/MenuLayout/make_challenge_screens.py [CONTENT_DIR]); the output is
committed. Same 1920 x 1080 design space and palette as the menus.
"""
from make_menus import (Ids, ref, call, obj, comp, label, loc_label, image, button, small_button, window_root, write, idle,
                        sprite, TEXT, DIM, GOLD, INK, HAZARD, PLATE, PLATE_HOVER, PLATE_PRESS, PLATE_OFF)

PLAY = "Sprites/Screens/play#"
HUD = "Sprites/Screens/hud#"
CH = "Sprites/Screens/challenge#"

# the six bosses in challenge order: portrait and its caption
BOSSES = [("train", "Train"), ("police", "Police"), ("mummy", "Mummy"), ("kestrin", "Twin"), ("tree", "Tree"), ("sword", "Sword")]
RED = "#E8493FFF"

# the credits that roll over the credits floor, and how long they take
ROLL_SECONDS = 45
ROLL_HEIGHT = 1500
CREDITS = [
    ("HERO PLATFORMER", ["a run through the factory, Egypt and the jungle"]),
    ("Game design", ["The level team"]),
    ("Programming", ["The engine team", "The gameplay team"]),
    ("Levels", ["Factory floor crew", "Desert diggers", "Jungle rangers"]),
    ("Bosses", ["The train", "The police robot", "The mummy", "The evil twin", "The tree", "The sword master"]),
    ("Art", ["Pictures drawn by our own generators"]),
    ("Sound", ["Every beep synthesised in house"]),
    ("Testing", ["Thousands of headless runs"]),
    ("Thank you for playing!", []),
]


def cimage(name_, w, h, depth, color="#FFFFFFFF", cid=None, raycast=False):
    f = {"sprite": {"asset": CH + name_}, "width": w, "height": h, "depth": depth, "color": color}
    if raycast:
        f["raycastTarget"] = True
    return comp("Image", f, cid)


def back_button(ids, scene_id, method="ClickBack"):
    return obj("Back", [-840, -415], [image("button", 180, 70, 10, PLATE, 24, raycast=True),
                                      comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "onClick": [call(scene_id, method)]})],
               [loc_label(ids, "Text", "Back", 30, [0, 3], TEXT, 160, 12)])


def portrait(ids, i, size, depth, icon_id, kill_id, kill_tw, time_id, record_id=None, y_time=-120):
    """A boss's portrait with its time under it and the red "killed" stamp over it."""
    key, _ = BOSSES[i]
    kids = [
        obj("Plate", [0, 0], [image("button", size + 24, size + 24, depth - 1, "#1C2636FF", 24)]),
        obj("Icon", [0, 0], [cimage(key, size, size, depth, cid=icon_id)]),
        obj("Killed", [0, 0], [cimage("killed", size, size, depth + 2),
                               idle(comp("ScaleTween", {"from": [1.8, 1.8, 1], "to": [1, 1, 1], "duration": 0.3, "ease": "BackOut"})),
                               comp("PlayUITweens", {}, kill_tw)], oid=kill_id),
        obj("Time", [0, y_time], [label("-", 34, TEXT, size + 40, 48, depth + 3, cid=time_id)]),
    ]
    if record_id is not None:
        kids.append(obj("NewRecord", [0, y_time - 44], [label("", 26, GOLD, size + 60, 36, depth + 3, cid=ids()),
                                                         comp("SceneLabel", {"dialogId": "NewRecord2", "label": {"ref": ids.n}})],
                        oid=record_id))
    return kids


def item_fields(i, icon, kill, kill_tw, time, record=None):
    f = {"killUI": ref(kill), "killTween": ref(kill_tw), "icon": ref(icon), "grayShader": {"asset": CH + BOSSES[i][0] + "Gray"},
         "timeLabel": ref(time)}
    if record is not None:
        f["timeNewRecord"] = ref(record)
    return f


# ---------------------------------------------------------------- challenge scene

def challenge_scene():
    ids = Ids()
    scene, time_lbl, time_scene, fight, rank, anchor, fly, sway = (ids() for _ in range(8))
    fight_nav, rank_nav = ids(), ids()
    lineup = []
    for i, (key, _) in enumerate(BOSSES):
        x = (i - 2.5) * 270
        lineup.append(obj("Boss%d" % (i + 1), [x, 0], [cimage(key, 220, 220, 12)], children=[
            obj("Shadow", [0, -130], [comp("SolidRect", {"width": 170, "height": 14, "depth": 11, "color": "#05080F80"})])]))
    root = obj("ChallengeScene", comps=[
        comp("ChallengeScene", {"flyInTween": ref(fly), "normalTween": ref(sway), "timeLabel": ref(time_scene),
                                "challengeBtn": ref(fight), "rankBtn": ref(rank), "notSupportLeaderboardAnchor": ref(anchor),
                                "keyNavis": [ref(fight_nav), ref(rank_nav)]}, scene),
    ], active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        obj("Shade", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 8, "color": "#0B0F1870"})]),
        loc_label(ids, "Title", "ChallengeBtn", 80, [0, 440], GOLD, 1400, 20),
        loc_label(ids, "Rule", "ChallengeGetExtraSkin", 34, [0, 365], DIM, 1500, 20),
        # the line-up drops in from above on the first visit, then sways
        obj("LineUp", [0, 120], [comp("TweenGroup", {"tweenGroup": 4}, fly),
                                 idle(comp("MoveTween", {"tweenGroup": 4, "from": [0, 900, 0], "to": [0, 120, 0], "duration": 0.8,
                                                         "ease": "BackOut"}))], children=[
            obj("Sway", [0, 0], [comp("TweenGroup", {"tweenGroup": 5}, sway),
                                 idle(comp("MoveTween", {"tweenGroup": 5, "from": [0, -8, 0], "to": [0, 8, 0], "duration": 1.6,
                                                         "style": "PingPong", "ease": "EaseInOut"}))], children=lineup)]),
        obj("Best", [0, -130], children=[
            obj("Plate", [0, 0], [image("button", 640, 110, 14, "#1C2636E8", 24)]),
            loc_label(ids, "Caption", "ChallengeTimeTitle", 36, [-170, 0], DIM, 240, 15, "Right"),
            obj("Value", [80, 0], [label("-", 56, GOLD, 360, 80, 15, "Left", cid=time_lbl),
                                   comp("SceneLabel", {"label": ref(time_lbl)}, time_scene)]),
        ]),
        button(ids, "Fight", "ChallengeEnterTitle", [-190, -300], [call(scene, "GotoFight")], 360, 100, 42,
               nav={"left": ref(rank), "right": ref(rank), "startsSelected": True}, oid=fight),
        button(ids, "Rank", "ChallengeRankTitle", [190, -300], [call(scene, "ViewRank")], 360, 100, 36,
               nav={"left": ref(fight), "right": ref(fight)}, oid=rank),
        obj("FightAlone", [0, -300], oid=anchor),
        loc_label(ids, "Hint", "MenuHint", 32, [0, -415], DIM, 1600, 12),
        back_button(ids, scene),
    ])
    # the scene wants the buttons' key-navigation parts
    for b in root["children"]:
        if b.get("id") in (fight, rank):
            nav = next(c for c in b["components"] if c["type"] == "FocusLinks")
            nav["id"] = fight_nav if b["id"] == fight else rank_nav
    write("ChallengeScene", root)


# ---------------------------------------------------------------- start window

def challenge_start_window():
    ids = Ids()
    win, panel, close = ids(), ids(), ids()
    items, entries = [], []
    btn_ids = [ids() for _ in BOSSES]
    for i, (key, _) in enumerate(BOSSES):
        it, icon, kill, kill_tw, time, lbl = (ids() for _ in range(6))
        lock = 2000 + i  # the locks came after the rest, numbered apart so the ids before stay
        x = (i - 2.5) * 250
        nav = {"left": ref(btn_ids[(i - 1) % 6]), "right": ref(btn_ids[(i + 1) % 6])}
        f = item_fields(i, icon, kill, kill_tw, time)
        f.update({"challengeBtn": ref(btn_ids[i]), "label": ref(lbl), "lockObj": ref(lock)})
        entries.append(obj("Boss%d" % (i + 1), [x, 40], [comp("ChallengeStartItem", f, it)],
                           portrait(ids, i, 180, 12, icon, kill, kill_tw, time) + [
            obj("Fight", [0, -190], [image("button", 200, 70, 10, PLATE, 24, raycast=True),
                                     comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "disabledColor": PLATE_OFF,
                                                     "duration": 0.12, "onClick": [call(it, "OnClick")]}, ids()),
                                     comp("FocusLinks", nav, ids())],
                [dict(loc_label(ids, "Text", "ChallengeEnterTitle", 32, [0, 3], TEXT, 180, 12), id=lbl)], oid=btn_ids[i]),
            obj("Order", [-80, 80], [label(str(i + 1), 34, GOLD, 50, 50, 16)]),
            obj("Lock", [0, -190], [image("lock", 40, 46, 13, "#FFFFFFB0")], oid=lock),
        ]))
        items.append(ref(it))
        # the button object itself carries the Button; ChallengeStartItem.challengeBtn wants the component
        fight_obj = next(c for c in entries[-1]["children"] if c["name"] == "Fight")
        entries[-1]["components"][0]["fields"]["challengeBtn"] = ref(fight_obj["components"][1]["id"])
    children = [loc_label(ids, "Title", "ChallengeBtn", 60, [0, 300], GOLD, 900, 20),
                loc_label(ids, "Rule", "ChallengeGetExtraSkin", 30, [0, 240], DIM, 1300, 20)] + entries + [
        small_button(ids, "Close", "Back", [0, -290], [call(win, "CloseSelf")], 260, 70, oid=close)]
    children[-1]["active"] = False
    fields = {"challengeItems": items, "challengStartClose": ref(close)}
    write("ChallengeStartWindow", window_root("ChallengeStartWindow", "ChallengeStartWindow", "ChallengeStartWindow", 50, 1640, 700,
                                              fields, children, win, panel))


# ---------------------------------------------------------------- result window

def challenge_result_window():
    ids = Ids()
    win, panel, down, cur_lbl, cur_scene, best_lbl, best_scene, record = (ids() for _ in range(8))
    items, lamps, entries = [], [], []
    for i, (key, _) in enumerate(BOSSES):
        it, icon, kill, kill_tw, time, rec, lamp, lamp_img, glow, glow_tw = (ids() for _ in range(10))
        x = (i - 2.5) * 250
        entries.append(obj("Boss%d" % (i + 1), [x, 90], [comp("ChallengeItem", item_fields(i, icon, kill, kill_tw, time, rec), it)],
                           portrait(ids, i, 170, 12, icon, kill, kill_tw, time, rec, -115) + [
            obj("Lamp", [0, 150], [comp("ChallengeLightItem", {"lampIcon": ref(lamp_img), "lampTexts": [{"asset": CH + "lampOn"}, {"asset": CH + "lampOff"}],
                                                               "lightObj": ref(glow), "lightTween": ref(glow_tw)}, lamp)], [
                obj("Glow", [0, 0], [cimage("lampGlow", 120, 120, 13, "#FFFFFFFF"),
                                     idle(comp("AlphaTween", {"from": 1, "to": 0, "duration": 0.6}, glow_tw))], oid=glow),
                obj("Bulb", [0, 0], [cimage("lampOn", 48, 48, 14, cid=lamp_img)]),
            ]),
        ]))
        items.append(ref(it))
        lamps.append(ref(lamp))
    total = obj("Total", [0, -210], [comp("TweenGroup", {"tweenGroup": 6}, down),
                                      idle(comp("MoveTween", {"tweenGroup": 6, "from": [0, -420, 0], "to": [0, -210, 0], "duration": 0.4,
                                                              "ease": "EaseOut"}))], active=False, children=[
        obj("Plate", [0, 0], [image("button", 1100, 150, 20, "#1C2636F0", 24)]),
        obj("Current", [-260, 0], [label("", 40, TEXT, 520, 60, 21, cid=cur_lbl), comp("SceneLabel", {"label": ref(cur_lbl)}, cur_scene)]),
        obj("Best", [260, 0], [label("", 40, GOLD, 520, 60, 21, cid=best_lbl), comp("SceneLabel", {"label": ref(best_lbl)}, best_scene)]),
        obj("NewBest", [260, 56], [label("", 30, RED, 400, 44, 22, cid=ids()),
                                   comp("SceneLabel", {"dialogId": "NewRecord", "label": {"ref": ids.n}}),
                                   idle(comp("ScaleTween", {"from": [1.5, 1.5, 1], "to": [1, 1, 1], "duration": 0.3, "ease": "BackOut"}))],
            oid=record, active=False),
    ], oid=ids())
    down_target = total["id"]
    total["components"][0]["fields"]["target"] = ref(down_target)
    keys = loc_label(ids, "Keys", "ChallengeResultKeys", 30, [0, -335], DIM, 1500, 20)
    children = [loc_label(ids, "Title", "ChallengeBtn", 60, [0, 330], GOLD, 900, 20)] + entries + [total, keys]
    fields = {"challengeItems": items, "lightItems": lamps, "downTween": ref(down), "currentLabel": ref(cur_scene),
              "bestLabel": ref(best_scene), "newRecord": ref(record)}
    write("ChallengeResultWindow", window_root("ChallengeResultWindow", "ChallengeResultWindow", "ChallengeResultWindow", 52, 1640, 800,
                                               fields, children, win, panel))


def challenge_ui():
    ids = Ids()
    ui, time_ui, time_lbl = ids(), ids(), ids()
    root = obj("ChallengeUI", [0, 0], [comp("Panel", {"depth": 30}), comp("ChallengeUI", {"timeUI": ref(time_ui), "timeLabel": ref(time_lbl)}, ui)],
               children=[obj("Clock", [0, 470], [], [
                   obj("Plate", [0, 0], [image("button", 330, 80, 30, "#1C2636D8", 24)]),
                   obj("Icon", [-125, 0], [comp("Image", {"sprite": {"asset": HUD + "time"}, "width": 52, "height": 52, "depth": 31})]),
                   obj("Value", [25, 0], [label("00:00.000", 44, GOLD, 260, 60, 31, cid=time_lbl)]),
               ], active=False, oid=time_ui)])
    write("ChallengeUI", root)


# ---------------------------------------------------------------- rank windows

def rank_window(name, window_name, board, show_type):
    ids = Ids()
    win, panel = ids(), ids()
    pre, nxt, pre_b, nxt_b, player, grid, tmpl, loading, g_tab, f_tab, nodata_lbl, nodata, rows = (ids() for _ in range(13))
    item, r_lbl, n_lbl, s_lbl, medal = ids(), ids(), ids(), ids(), ids()
    row = obj("RowTemplate", [0, 0], [comp("RankItem", {"rankLabel": ref(r_lbl), "playerNameLabel": ref(n_lbl), "scoreLabel": ref(s_lbl),
                                                        "rankIcons": [{"asset": CH + "medal1"}, {"asset": CH + "medal2"}, {"asset": CH + "medal3"}],
                                                        "rankIcon": ref(medal), "showType": show_type}, item)], [
        obj("Plate", [0, 0], [image("button", 1000, 62, 20, "#1C2636C0", 20)]),
        obj("Medal", [-440, 0], [cimage("medal1", 52, 52, 22, cid=medal)]),
        obj("Rank", [-360, 0], [label("", 34, GOLD, 100, 50, 22, cid=r_lbl)]),
        obj("Name", [-60, 0], [label("", 34, TEXT, 460, 50, 22, "Left", cid=n_lbl)]),
        obj("Score", [330, 0], [label("", 34, TEXT, 280, 50, 22, "Right", cid=s_lbl)]),
    ], active=False, oid=tmpl)

    def tab(tab_name, x, toggle_id, dialog, first):
        return obj(tab_name, [x, 250], [image("button", 260, 64, 10, PLATE, 24, raycast=True),
                                        comp("Toggle", {"group": 11, "startsActive": first, "hover": PLATE_HOVER, "pressed": PLATE_PRESS,
                                                        "onChange": [call(win, "TabChanged")]}, toggle_id)],
                   [loc_label(ids, "Text", dialog, 30, [0, 2], TEXT, 240, 12)])

    children = [
        loc_label(ids, "Title", "ChallengeRankTitle" if board == "BossFightTime2" else "RankTitle", 56, [0, 330], GOLD, 900, 20),
        tab("GlobalTab", -140, g_tab, "GlobalRankTitle", True),
        tab("FriendTab", 140, f_tab, "FriendRankTile", False),
        obj("Header", [0, 190], children=[loc_label(ids, "Rank", "RankPlayerTitle", 28, [-60, 0], DIM, 460, 20, "Left"),
                                          loc_label(ids, "Score", "RankScoreTitle", 28, [330, 0], DIM, 280, 20, "Right")]),
        obj("List", [0, 150], oid=rows, children=[
            obj("Rows", [0, 0], [comp("Grid", {"maxPerLine": 1, "cellWidth": 0, "cellHeight": 66, "pivot": "Top"}, grid)]),
        ]),
        row,
        obj("Loading", [0, -20], [], [loc_label(ids, "Text", "RankSearching", 36, [0, 0], DIM, 800, 20)], active=False, oid=loading),
        obj("NoData", [0, -20], [label("", 36, DIM, 900, 56, 20, cid=nodata_lbl), comp("SceneLabel", {"label": ref(nodata_lbl)}, nodata)],
            active=False),
        obj("Player", [0, -300], [label("", 32, TEXT, 900, 50, 20, cid=player)]),
        small_button(ids, "PrePage", "PrePage", [-420, -300], [call(win, "PrePage")], 160, 64, {"right": ref(nxt), "left": ref(nxt)}, pre, pre_b),
        small_button(ids, "NextPage", "NextPage", [420, -300], [call(win, "NextPage")], 160, 64, {"left": ref(pre), "right": ref(pre)}, nxt, nxt_b),
    ]
    fields = {"prePageBtn": ref(pre_b), "nextPageBtn": ref(nxt_b), "playerRankLabel": ref(player), "rankGrid": ref(grid),
              "itemTemplate": ref(tmpl), "loadingObj": ref(loading), "globalTab": ref(g_tab), "friendTab": ref(f_tab),
              "notDataLabel": ref(nodata), "rankList": ref(rows), "currentRank": board, "totalPage": 15}
    root = window_root(name, "RankWindow", window_name, 60, 1200, 820, fields, children, win, panel)
    write(name, root)


# ---------------------------------------------------------------- credits screen

def credit_scene():
    ids = Ids()
    scene, combo, combo_lbl, combo_child, combo_tw, max_lbl, max_tw, rank, child, roll = (ids() for _ in range(10))
    lines = []
    for head, names in CREDITS:
        lines.append("[FFC83D]" + head + "[-]")
        lines += names
        lines.append("")
    roll_text = "\n".join(lines).rstrip()
    combo_obj = obj("Combo", [0, 0], [comp("ComboItem", {"playTween": ref(combo_tw), "comboLabel": ref(combo_lbl), "child": ref(combo_child)}, combo)],
                    children=[obj("Pop", [0, 0], [idle(comp("ScaleTween", {"from": [1.6, 1.6, 1], "to": [1, 1, 1], "duration": 0.25,
                                                                          "ease": "BackOut"}, combo_tw))], children=[
                        obj("Count", [0, 0], [label("2", 72, GOLD, 200, 90, 40, cid=combo_lbl)]),
                        loc_label(ids, "Caption", "ComboTitle", 30, [0, -52], TEXT, 240, 40),
                    ], active=False, oid=combo_child)])
    root = obj("CreditScene", comps=[
        comp("CreditScene", {"comboItem": ref(combo), "maxComboLabel": ref(max_lbl), "comboPlayTween": ref(max_tw), "rankBtn": ref(rank),
                             "childItem": ref(child), "rollTween": ref(roll)}, scene),
    ], active=False, children=[
        # the names roll up through a window in the sky on the right, clear of the floor where the walkers come and go
        obj("RollWindow", [560, 120], [comp("Panel", {"depth": 4, "width": 760, "height": 440, "clipping": "Clip"})], children=[
            obj("Roll", [0, -240], [idle(comp("MoveTween", {"from": [0, -240, 0], "to": [0, ROLL_HEIGHT + 240, 0], "duration": ROLL_SECONDS,
                                                             "onFinished": [call(scene, "OnRollFinished")]}, roll))], children=[
                obj("Names", [0, 0], [label(roll_text, 38, TEXT, 720, ROLL_HEIGHT, 5, "Top", overflow="ResizeHeight")])])]),
        obj("Best", [-760, 440], [comp("PlayUITweens", {}, max_tw)], children=[
            obj("Plate", [60, 0], [image("button", 360, 90, 10, "#1C2636D8", 24)]),
            loc_label(ids, "Caption", "MaxComboTitle", 30, [10, 0], DIM, 220, 12, "Right"),
            obj("Value", [150, 0], [label("0", 52, GOLD, 140, 70, 12, "Left", cid=max_lbl),
                                    idle(comp("ScaleTween", {"from": [1.5, 1.5, 1], "to": [1, 1, 1], "duration": 0.3, "ease": "BackOut"}))]),
        ]),
        obj("Follow", [0, 0], oid=child),
        combo_obj,
        loc_label(ids, "Hint", "CreditHint", 30, [0, -440], DIM, 1500, 12),
        button(ids, "Rank", "RankBtn", [780, 440], [call(scene, "ShowRankWindow")], 280, 80, 32, oid=rank),
    ])
    write("CreditScene", root)


# ---------------------------------------------------------------- achievements

def achievement_scene():
    ids = Ids()
    scene, grid, tmpl, view, bar, done, total = (ids() for _ in range(7))
    item, eye, title_lbl, title_scene, desc_lbl, desc_scene, lock = (ids() for _ in range(7))
    row = obj("RowTemplate", [0, 0], [comp("AchievementItem", {"eyeTex": ref(eye), "titleLabel": ref(title_scene), "descLabel": ref(desc_scene),
                                                               "lockedMark": ref(lock)}, item)], [
        obj("Plate", [0, 0], [image("button", 760, 120, 20, "#1C2636D8", 24)]),
        obj("Icon", [-310, 0], [comp("RawImage", {"width": 96, "height": 96, "depth": 22}, eye)]),
        obj("Lock", [-278, -30], [image("lock", 30, 35, 23, "#FFFFFFE0")], oid=lock),
        obj("Title", [-240, 24], [label("", 34, GOLD, 580, 46, 22, "Left", cid=title_lbl), comp("SceneLabel", {"label": ref(title_lbl)}, title_scene)]),
        obj("Desc", [-240, -22], [label("", 26, TEXT, 580, 40, 22, "Left", cid=desc_lbl), comp("SceneLabel", {"label": ref(desc_lbl)}, desc_scene)]),
    ], active=False, oid=tmpl)
    root = obj("AchievementScene", comps=[
        comp("AchievementUI", {"grid": ref(grid), "itemTemplate": ref(tmpl), "uiScrollView": ref(view), "uiSlider": ref(bar),
                               "completedLabael": ref(done), "totalLabel": ref(total)}, scene),
    ], active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        obj("Shade", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 8, "color": "#0B0F18A0"})]),
        loc_label(ids, "Title", "Achievement_Menu", 72, [0, 450], GOLD, 1400, 20),
        obj("Count", [0, 380], children=[
            obj("Done", [-40, 0], [label("0", 44, GOLD, 120, 60, 20, "Right", cid=done)]),
            obj("Slash", [0, 0], [label("/", 44, DIM, 40, 60, 20)]),
            obj("Total", [40, 0], [label("0", 44, TEXT, 120, 60, 20, "Left", cid=total)]),
        ]),
        obj("View", [0, -20], [comp("Panel", {"depth": 15, "width": 1600, "height": 700, "clipping": "Clip"}),
                               comp("ScrollView", {"content": ref(grid + 100), "verticalScrollBar": ref(bar)}, view)], children=[
            {"name": "Content", "id": grid + 100, "layer": "UI", "pos": [0, 330], "children": [
                obj("Rows", [0, -70], [comp("Grid", {"maxPerLine": 2, "cellWidth": 780, "cellHeight": 130, "pivot": "Top"}, grid)]),
            ]},
            row,
        ]),
        obj("Bar", [830, -20], [image("bar", 24, 660, 16, "#FFFFFFFF", 10, raycast=True),
                                comp("ScrollBar", {"fillDirection": "TopToBottom", "foreground": ref(bar + 200), "barSize": 0.35}, bar)], children=[
            obj("Thumb", [0, 0], [image("button", 20, 200, 17, GOLD, 8, cid=bar + 200)])]),
        loc_label(ids, "Hint", "MenuHint", 32, [0, -415], DIM, 1600, 12),
        back_button(ids, scene),
    ])
    write("AchievementScene", root)


def achieve_board():
    ids = Ids()
    board, target, show, title_lbl, title_scene, desc_lbl, desc_scene, icon = (ids() for _ in range(8))
    root = obj("AchieveBoard", [0, 0], [comp("Panel", {"depth": 95}),
                                        comp("AchieveBoard", {"titleLabel": ref(title_scene), "descLabel": ref(desc_scene), "showAudio": "CollectSkin",
                                                              "iconTex": ref(icon), "target": ref(target), "showEffect": ref(show)}, board)], children=[
        obj("Card", [0, 420], [comp("TweenGroup", {"tweenGroup": 8}, show),
                               idle(comp("MoveTween", {"tweenGroup": 8, "from": [0, 640, 0], "to": [0, 420, 0], "duration": 0.35, "ease": "EaseOut",
                                                       "ignoreTimeScale": True}))], active=False, oid=target, children=[
            obj("Plate", [0, 0], [image("frame", 760, 150, 90, "#FFFFFFF0", 40)]),
            obj("Icon", [-300, 0], [comp("RawImage", {"width": 96, "height": 96, "depth": 92}, icon)]),
            obj("Title", [-230, 28], [label("", 36, GOLD, 560, 50, 92, "Left", cid=title_lbl), comp("SceneLabel", {"label": ref(title_lbl)}, title_scene)]),
            obj("Desc", [-230, -24], [label("", 28, TEXT, 560, 44, 92, "Left", cid=desc_lbl), comp("SceneLabel", {"label": ref(desc_lbl)}, desc_scene)]),
        ]),
    ])
    write("AchieveBoard", root)


if __name__ == "__main__":
    challenge_scene()
    challenge_start_window()
    challenge_result_window()
    challenge_ui()
    rank_window("RankWindow", "RankWindow", "KillEnemyCombo", "number")
    rank_window("ChallengeRankWindow", "ChallengeRankWindow", "BossFightTime2", "millisecond")
    credit_scene()
    achievement_scene()
    achieve_board()
    print("wrote challenge, rank, credits and achievement screens")
