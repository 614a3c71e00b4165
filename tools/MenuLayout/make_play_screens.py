#!/usr/bin/env python3
"""Writes the play screens into content/Templates/Screens: alert, pause, lives card, loading card, the bottom hint
bar, the prompt bubble, the mission banners and the health HUD (hero row, boss bar, progress bar).

Run by hand from the repository (python3 tools/MenuLayout/make_play_screens.py [CONTENT_DIR]); the output is committed. Same
1920 x 1080 design space and palette as the menus.
"""
from make_menus import (Ids, ref, call, obj, comp, label, loc_label, image, small_button, window_root, write,
                        TEXT, DIM, GOLD, INK, HAZARD)

PLAY = "Sprites/Screens/play#"
HUD = "Sprites/Screens/hud#"


def pimage(name_, w, h, depth, color="#FFFFFFFF", cid=None, pivot=None, sliced=None):
    f = {"sprite": {"asset": PLAY + name_}, "width": w, "height": h, "depth": depth, "color": color}
    if pivot:
        f["pivot"] = pivot
    if sliced is not None:
        f["type"] = "Sliced"
        f["border"] = [sliced, sliced, sliced, sliced]
    return comp("Image", f, cid)


def alert_window():
    ids = Ids()
    win, panel, desc, dlabel, grid, ok, cancel = ids(), ids(), ids(), ids(), ids(), ids(), ids()
    children = [
        obj("Desc", [0, 70], [label("", 40, TEXT, 900, 220, 20, overflow="ShrinkContent", cid=dlabel),
                              comp("SceneLabel", {"label": ref(dlabel)}, desc)]),
        obj("Buttons", [0, -150], [comp("Grid", {"cellWidth": 360, "cellHeight": 90, "pivot": "Center"}, grid)], children=[
            small_button(ids, "Confirm", "AlertConfirm", [0, 0], [call(win, "ConfirmHandle")], 320, 80,
                         {"right": ref(cancel), "left": ref(cancel)}, ok),
            # a question opens on its harmless answer, so a key pressed once too often quits nothing
            small_button(ids, "Cancel", "AlertCancle", [0, 0], [call(win, "CancleHandle")], 320, 80,
                         {"left": ref(ok), "right": ref(ok), "startsSelected": True}, cancel),
        ]),
    ]
    fields = {"descLabel": ref(desc), "grid": ref(grid), "confirmObj": ref(ok), "cancleObj": ref(cancel), "hoverObjectWhenClose": None}
    root = window_root("AlertWindow", "AlertWindow", "AlertWindow", 90, 1100, 520, fields, children, win, panel)
    root["components"][1]["fields"].pop("hoverObjectWhenClose")
    write("AlertWindow", root)


def pause_window():
    ids = Ids()
    win, panel = ids(), ids()
    cont, replay, option, exit_, addp = ids(), ids(), ids(), ids(), ids()
    nav_opt, nav_exit, replay_btn, replay_lbl = ids(), ids(), ids(), ids()
    children = [loc_label(ids, "Title", "PauseBtnLabel", 64, [0, 290], GOLD, 900, 20)]
    rows = [("Continue", "PauseContinue", "CloseSelf", cont, None, {"down": ref(replay), "up": ref(exit_)}),
            ("Replay", "PauseReplay", "ReplayLevel", replay, replay_btn, {"up": ref(cont), "down": ref(option)}),
            ("Options", "PauseOption", "OpenOption", option, None, {"up": ref(replay), "down": ref(exit_)}),
            ("Exit", "PauseExit", "ExitLevel", exit_, None, {"up": ref(option), "down": ref(cont)})]
    y = 150
    for name, dialog, method, oid, bid, nav in rows:
        b = small_button(ids, name, dialog, [0, y], [call(win, method)], 480, 90, nav, oid, bid)
        for c in b["components"]:
            if c["type"] == "FocusLinks":
                if name == "Options":
                    c["id"] = nav_opt
                if name == "Exit":
                    c["id"] = nav_exit
        if name == "Replay":
            # the label's colour follows the button's state
            text = b["children"][0]
            for c in text["components"]:
                if c["type"] == "Label":
                    c["id"] = replay_lbl
                if c["type"] == "SceneLabel":
                    c["fields"]["label"] = ref(replay_lbl)
        children.append(b)
        y -= 115
    children.append(small_button(ids, "AddCheckPoint", "CheckPointBuy", [0, -330], [call(win, "AddCheckPoint")], 480, 80, oid=addp))
    children[-1]["active"] = False
    fields = {"addPointBtn": ref(addp), "exitBtn": ref(exit_), "replayBtn": ref(replay_btn), "replayLabel": ref(replay_lbl),
              "optionBtnNav": ref(nav_opt), "exitBtnNav": ref(nav_exit)}
    write("PauseWindow", window_root("PauseWindow", "PauseWindow", "Pause", 20, 760, 760, fields, children, win, panel, framed=True))


def life_scene():
    ids = Ids()
    scene, life_item, over_item, lbl, icon = ids(), ids(), ids(), ids(), ids()
    root = obj("LifeScene", [0, 0], [comp("LifeScene", {"lifeLabel": ref(lbl), "delay": 2, "gameOverItem": ref(over_item),
                                                        "lifeItem": ref(life_item), "icon": ref(icon)}, scene)], active=False, children=[
        obj("Dark", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 0, "color": "#05080FFF", "raycastTarget": True})]),
        obj("Lives", [0, 0], oid=life_item, children=[
            obj("Portrait", [-110, 0], [pimage("lifeOn", 120, 120, 5, cid=icon)]),
            obj("Count", [70, 0], [label("x0", 96, TEXT, 300, 140, 6, "Left", cid=lbl)]),
        ]),
        obj("GameOver", [0, 0], oid=over_item, active=False, children=[
            loc_label(ids, "Title", "GameOverTitle", 110, [0, 0], "#E8493FFF", 1200, 6),
        ]),
    ])
    write("LifeScene", root)


def loading_scene():
    ids = Ids()
    scene, text = ids(), ids()
    pics = []
    # one world a picture: the factory skyline, the desert and the jungle, each with its own icon of the boot scenes
    for i, (sp, tint, icon) in enumerate([("Sprites/Menus/skylineFar", "#8FA3C2FF", "gear"), ("Sprites/Menus/skylineNear", "#C9A27AFF", "gem"),
                                          ("Sprites/Menus/skylineNear", "#7FB38AFF", "helmet")]):
        pid = ids()
        pics.append(obj("Picture%d" % i, [0, 0], active=False, oid=pid, children=[
            obj("World", [0, -220], [comp("Image", {"sprite": {"asset": sp}, "width": 1920, "height": 640, "depth": 2, "color": tint})]),
            obj("Icon", [0, 120], [comp("Image", {"sprite": {"asset": "Sprites/Screens/loading#" + icon}, "width": 256, "height": 256,
                                                  "depth": 3})])]))
    root = obj("LoadingScene", [0, 0], [comp("LoadingScene", {"loadings": [ref(p["id"]) for p in pics], "sceneLabelObj": ref(text)},
                                             scene)], active=False, children=[
        obj("Dark", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 0, "color": "#0B1018FF", "raycastTarget": True})]),
    ] + pics + [obj("TextHolder", [640, -420], children=[
        dict(loc_label(ids, "Text", "LoadingTitle", 56, [0, 0], GOLD, 500, 10, "Right"), id=text)])])
    write("LoadingScene", root)


def bottom_tip():
    ids = Ids()
    ui, table, parent, tmpl, child, bg, lbl, icon = ids(), ids(), ids(), ids(), ids(), ids(), ids(), ids()
    item = obj("TipTemplate", [0, 0], [comp("BottomTipItem", {"label": ref(lbl), "iconLabel": ref(icon)})], active=False, oid=tmpl, children=[
        obj("Icon", [0, 0], [label("", 44, TEXT, 80, 60, 32, "Right", effect=None, cid=icon)]),
        obj("Text", [8, 0], [label("", 34, TEXT, 300, 56, 32, "Left", overflow="ResizeFreely", cid=lbl)]),
    ])
    root = obj("BottomTipUI", [0, 0], [comp("Panel", {"depth": 85}), comp("BottomTipUI", {
        "tipTable": ref(table), "tipParent": ref(parent), "tipTemplate": ref(tmpl), "child": ref(child), "bgAnchor": ref(bg)}, ui)], children=[
        obj("Bar", [0, 0], oid=child, active=False, children=[
            obj("Background", [0, -505], [pimage("tipBar", 1920, 70, 30, "#FFFFFFD0", sliced=12)]),
            obj("Tips", [880, -505], [comp("Table", {"columns": 0, "padding": [40, 0], "pivot": "Right", "cellAlignment": "Right"}, table)],
                oid=parent, children=[obj("BgAnchor", [0, 0], oid=bg)]),
        ]),
        item,
    ])
    write("BottomTipUI", root)


def bubble_tip():
    ids = Ids()
    b, lbl = ids(), ids()
    root = obj("BubbleTip", [0, 0], [comp("BubbleTip", {"bubbleText": ref(lbl)}, b)], children=[
        obj("Bubble", [0, 36], [pimage("bubble", 80, 90, 60)]),
        obj("Glyph", [0, 44], [label("", 44, TEXT, 80, 60, 61, effect=None, cid=lbl)]),
    ])
    write("BubbleTip", root)


def banner(name, cls, dialog, color):
    ids = Ids()
    b, group, fade = ids(), ids(), ids()
    root = obj(name, [0, 140], [comp(cls, {"showTween": ref(group)}, b),
                                comp("TweenGroup", {"tweenGroup": 7, "onFinished": [call(b, "MissionPlayComplete")]}, group),
                                comp("ScaleTween", {"tweenGroup": 7, "from": [0.2, 0.2, 1], "to": [1, 1, 1], "duration": 0.35,
                                                    "ease": "BackOut"}),
                                comp("AlphaTween", {"tweenGroup": 7, "from": 1, "to": 0, "delay": 1.5, "duration": 0.35}, fade)],
               active=False, children=[
        obj("Ribbon", [0, 0], [pimage("ribbon", 1000, 180, 70)]),
        loc_label(ids, "Text", dialog, 84, [0, 6], color, 900, 71),
    ])
    return root


def banners():
    write("MissionStart", banner("MissionStart", "MissionStart", "MissionStartTitle", INK))
    write("MissionComplete", banner("MissionComplete", "MissionComplete", "MissionCompleteTitle", INK))


def level_extras():
    ids = Ids()
    extras, progress, hp = ids(), ids(), ids()
    root = obj("LevelExtras", [0, 0], [comp("ExtraGameScene", {"progressUI": ref(progress), "hpUI": ref(hp)}, extras)], children=[
        {"id": progress, "template": "Templates/Screens/ProgressBar"},
        {"id": hp, "template": "Templates/Screens/BossBar"},
    ])
    write("LevelExtras", root)


def health_hud():
    ids = Ids()
    hp, grid, tmpl, cell, cicon, portrait = ids(), ids(), ids(), ids(), ids(), ids()
    cell_obj = obj("CellTemplate", [0, 0], [comp("HPItem", {"hpIcon": ref(cicon), "hpTexts": [{"asset": PLAY + "lifeOn"}, {"asset": PLAY + "lifeOff"}],
                                                            "iconWidth": 60}, cell)], active=False, oid=tmpl, children=[
        obj("Icon", [0, 0], [pimage("lifeOn", 60, 60, 12, cid=cicon, pivot="Left")])])
    root = obj("HealthHud", [-900, 300], [comp("HPUI", {"hpGrid": ref(grid), "hpItemTemplate": ref(tmpl), "icon": ref(portrait),
                                                        "hpUIType": "hero", "totalWidth": 300, "itemWidth": 60, "space": 8}, hp)], children=[
        obj("Portrait", [0, 0], [pimage("lifeOn", 64, 64, 11, cid=portrait)]),
        obj("Cells", [50, 0], [comp("Grid", {"cellWidth": 68, "cellHeight": 60, "pivot": "Left", "maxPerLine": 0}, grid)], oid=ids()),
        cell_obj,
    ])
    write("HealthHud", root)


def boss_bar():
    ids = Ids()
    bar, grid, parent, tmpl, item, group = ids(), ids(), ids(), ids(), ids(), ids()
    cell = obj("BloodTemplate", [0, 0], [comp("BossHPItem", {"bloodTween": ref(group)}, item),
                                          comp("TweenGroup", {"tweenGroup": 3}, group)], active=False, oid=tmpl, children=[
        obj("Empty", [0, 0], [pimage("bloodEmpty", 40, 64, 12)]),
        obj("Blood", [0, 0], [pimage("bloodCell", 40, 64, 13),
                              comp("ScaleTween", {"tweenGroup": 3, "from": [1, 0, 1], "to": [1, 1, 1], "duration": 0.25})]),
    ])
    root = obj("BossBar", [0, 370], [comp("Panel", {"depth": 25}), comp("BossHPUI", {"hpItemTemplate": ref(tmpl), "hpParent": ref(parent),
                                                                                       "hpGrid": ref(grid)}, bar)], children=[
        obj("Frame", [0, 0], [pimage("bossFrame", 1100, 110, 10, sliced=10)]),
        obj("Cells", [0, 0], [comp("Grid", {"cellWidth": 46, "cellHeight": 64, "pivot": "Center", "maxPerLine": 0}, grid)], oid=parent),
        cell,
    ])
    write("BossBar", root)


def progress_bar():
    ids = Ids()
    bar, boss, left, right, tmpl, item, icon, dead, parent = (ids() for _ in range(9))
    marker = obj("MarkerTemplate", [0, 0], [comp("HeroProgressItem", {"icon": ref(icon), "deadObj": ref(dead)}, item)], active=False,
                 oid=tmpl, children=[obj("Icon", [0, 30], [pimage("marker", 36, 42, 4, cid=icon)]),
                                     obj("Dead", [0, 30], [image("death", 36, 36, 5)], active=False, oid=dead)])
    marker["children"][1]["components"][0]["fields"]["sprite"] = {"asset": HUD + "death"}
    root = obj("ProgressBar", [0, 460], [comp("LevelProgressUI", {"bossIcon": ref(boss), "anchorLeft": ref(left), "anchorRight": ref(right),
                                                                  "heroItemTemplate": ref(tmpl), "heroItemParent": ref(parent)}, bar)], children=[
        obj("Track", [0, 0], [pimage("track", 900, 24, 2, sliced=6)]),
        obj("Left", [-440, 0], oid=left), obj("Right", [440, 0], oid=right),
        obj("Markers", [0, 0], oid=parent),
        obj("Chaser", [-440, 30], [pimage("marker", 40, 46, 3, "#E8493FFF", cid=boss)]),
        marker,
    ])
    write("ProgressBar", root)


def total_diamond(name, is_game_ui, pos):
    """The diamond total that slides in from the right edge and counts up to a new total."""
    ids = Ids()
    item, group, slide, value, count = ids(), ids(), ids(), ids(), ids()
    root = obj(name, pos, [comp("Panel", {"depth": 40}), comp("LevelTotalDiamondItem", {"openTween": ref(group), "diamondTween": ref(count), "isGameUI": is_game_ui}, item),
                           comp("TweenGroup", {"target": ref(slide), "tweenGroup": 9}, group)], children=[
        obj("Slide", [0, 0], [comp("MoveTween", {"tweenGroup": 9, "from": [420, 0, 0], "to": [0, 0, 0], "duration": 0.3,
                                                 "ease": "EaseOut"})], oid=slide, children=[
            obj("Bg", [0, 0], [comp("Image", {"sprite": {"asset": HUD + "counterBg"}, "width": 236, "height": 66, "depth": 30})]),
            obj("Icon", [-80, 2], [comp("Image", {"sprite": {"asset": HUD + "diamond"}, "width": 60, "height": 60, "depth": 32})]),
            obj("Value", [28, 0], [label("0", 36, GOLD, 150, 50, 31, cid=value),
                                   dict(comp("TweenValueLabel", {"label": ref(value), "duration": 0.8, "ease": "EaseOut"}, count), enabled=False)]),
        ]),
    ])
    write(name, root)


if __name__ == "__main__":
    alert_window()
    pause_window()
    life_scene()
    loading_scene()
    bottom_tip()
    bubble_tip()
    banners()
    health_hud()
    boss_bar()
    progress_bar()
    level_extras()
    total_diamond("TotalDiamond", True, [790, 400])
    total_diamond("TotalDiamondMenu", False, [760, 470])
    print("wrote play screens")
