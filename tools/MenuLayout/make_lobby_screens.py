#!/usr/bin/env python3
"""Writes the screens that bring same-screen players together.

    python3 tools/MenuLayout/make_lobby_screens.py [CONTENT_DIR]

Screens (content/Templates/Screens/): GameModeScene (the four modes), LocalLobbyScene (four slots with doors,
plug and skin strip), LocalLobbyRoomScene (the versus map room), FightMapWindow (the arenas in pages),
MainDeviceLoseWindow and MultiChapterScene (the co-op chapter doors); the co-op chapter level "MultiChapter"
(an empty scene: the chapter screen is all UI). Pictures: Sprites/Menus/menu and Sprites/Screens/multi;
skin icons under Icon/ and arena pictures under Map/ (tools/SpriteArt/LobbyArt.cs).
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_menus as m  # noqa: E402
from make_menus import obj, comp, ref, call, image, loc_label, label, button, Ids  # noqa: E402

PLAYER_COLOURS = ["#F0483EFF", "#3D8BFFFF", "#47C95AFF", "#FFC21FFF"]
SLOT_X = [-690, -230, 230, 690]


def multi(name):
    return {"asset": "Sprites/Screens/multi#" + name}


def back_button(ids, scene):
    return obj("Back", [-840, -415], [image("button", 180, 70, 10, m.PLATE, 24, raycast=True),
                                      comp("Button", {"hover": m.PLATE_HOVER, "pressed": m.PLATE_PRESS, "onClick": [call(scene, "ClickBack")]})],
               [loc_label(ids, "Text", "Back", 30, [0, 3], m.TEXT, 160, 12)])


def mode_scene():
    ids = Ids()
    scene = ids()
    lf, lt, nf, nt = ids(), ids(), ids(), ids()
    grid = {lt: (-300, 90, "ModeLocalCoOp", "GotoLocalMultiMode", nt, lf, nt, lf),
            lf: (300, 90, "ModeLocalFight", "GotoLocalFightMode", nf, lt, nf, lt),
            nt: (-300, -110, "ModeNetworkCoOp", "GotoNetworkMultiMode", lt, nf, lt, nf),
            nf: (300, -110, "ModeNetworkFight", "GotoNetworkFightMode", lf, nt, lf, nt)}
    buttons = []
    for oid, (x, y, dialog, method, up, left, down, right) in grid.items():
        nav = {"up": ref(up), "down": ref(down), "left": ref(left), "right": ref(right)}
        buttons.append(button(ids, dialog, dialog, [x, y], [call(scene, method)], 520, 150, 46, nav=nav, oid=oid))
    root = obj("GameModeScene", comps=[comp("GameModeScene", {"localFightBtn": ref(lf), "localTogetherBtn": ref(lt),
                                                              "networkFightBtn": ref(nf), "networkTogetherBtn": ref(nt)}, scene)],
               active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        obj("Shade", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 8, "color": "#0B0F1870"})]),
        loc_label(ids, "Title", "ModeSceneTitle", 72, [0, 420], m.GOLD, 1400, 20),
        obj("Buttons", [0, 0], children=buttons),
        back_button(ids, scene),
    ])
    m.write("GameModeScene", root)


def lobby_slot(ids, i):
    item = ids()
    frame_img, light, tag_lbl, press, skin_panel, skin_parent, grid = ids(), ids(), ids(), ids(), ids(), ids(), ids()
    left, right, plug, ready, tpl = ids(), ids(), ids(), ids(), ids()
    colour = PLAYER_COLOURS[i]
    skin_tpl = obj("SkinTemplate", [0, 0], [comp("LocalLobbySkinItem", {"icon": ref(ids()), "focusTweens": [ref(ids())]}, ids())],
                   active=False, oid=tpl)
    icon_id = skin_tpl["components"][0]["fields"]["icon"]["ref"]
    tween_id = skin_tpl["components"][0]["fields"]["focusTweens"][0]["ref"]
    skin_tpl["children"] = [obj("Icon", [0, 0], [comp("Image", {"width": 160, "height": 160, "depth": 24}, icon_id)])]
    skin_tpl["components"].append(m.idle(comp("ScaleTween", {"from": [0.7, 0.7, 1], "to": [1, 1, 1], "duration": 0.15,
                                                              "ease": "EaseOut", "ignoreTimeScale": True}, tween_id)))
    skin_tpl["scale"] = [0.7, 0.7, 1]
    doors = [obj("LeftDoor", [0, 0], children=[obj("Leaf", [-95, 0], [image("shutter", 190, 400, 30, "#B8C4D2FF")])], oid=left),
             obj("RightDoor", [0, 0], children=[obj("Leaf", [95, 0], [image("shutter", 190, 400, 30, "#B8C4D2FF")])], oid=right)]
    fields = {
        "playerIndex": i, "lightIcons": [multi("arrowP%d" % (k + 1)) for k in range(4)], "lightText": ref(light),
        "skinGrid": ref(grid), "skinItemTemplate": ref(tpl), "skinParent": ref(skin_parent),
        "leftDoor": ref(left), "rightDoor": ref(right), "plug": ref(plug), "plugOutPos": [0, -330, 0], "plugInPos": [0, -270, 0],
        "leftOpenPosX": -180, "leftSelectedPosX": -200, "darkTexts": [ref(tag_lbl)],
        "pressAnyKey": ref(press), "skinPanel": ref(skin_panel), "readyObj": ref(ready),
    }
    return obj("Slot%d" % (i + 1), [SLOT_X[i], -10], [comp("LocalLobbyItem", fields, item)], [
        obj("Frame", [0, 0], [image("frame", 420, 660, 10, colour, 40, frame_img)]),
        obj("Tag", [0, 280], [label("P%d" % (i + 1), 56, m.TEXT, 200, None, 40, cid=tag_lbl)]),
        obj("Light", [0, 360], [comp("Image", {"sprite": multi("arrowP%d" % (i + 1)), "width": 64, "height": 56, "depth": 40}, light)], active=False),
        obj("Window", [0, 20], [comp("Panel", {"depth": 30, "width": 380, "height": 400, "clipping": "Clip"})], [
            obj("Back", [0, 0], [comp("SolidRect", {"width": 380, "height": 400, "depth": 0, "color": "#141A26FF"})]),
            obj("SkinPanel", [0, 40], children=[
                obj("Strip", [0, 0], [comp("Grid", {"cellWidth": 200, "cellHeight": 200, "maxPerLine": 0}, grid)], oid=skin_parent),
                obj("Left", [-150, 0], [label("<", 60, m.GOLD, 40, None, 28)]),
                obj("Right", [150, 0], [label(">", 60, m.GOLD, 40, None, 28)]),
                loc_label(ids, "Pick", "LocalLobbyPickSkin", 30, [0, -140], m.DIM, 360, 28),
            ], active=False, oid=skin_panel),
            obj("Doors", [0, 0], children=doors),
        ]),
        obj("Press", [0, -230], [label("", 30, m.TEXT, 380, None, 42, cid=ids())], active=False, oid=press),
        obj("Ready", [0, -230], [label("", 40, m.GOLD, 380, None, 42, cid=ids())], active=False, oid=ready),
        obj("Plug", [0, -330], [image("keycap", 90, 60, 12, colour)], oid=plug),
        # kept outside the strip, which is emptied each time the skins are laid out again
        skin_tpl,
    ])


def lobby_scene():
    ids = Ids()
    scene, grid, title = ids(), ids(), ids()
    slots = [lobby_slot(ids, i) for i in range(4)]
    # the hint labels read their dialogs as scene labels, so they follow a language change
    for s in slots:
        for c in s["children"]:
            if c["name"] in ("Press", "Ready"):
                lid = c["components"][0]["id"]
                c["components"].append(comp("SceneLabel", {"dialogId": "LocalLobbyJumpJoin" if c["name"] == "Press" else "LocalLobbyReady",
                                                          "label": ref(lid)}))
    title_lbl = ids()
    root = obj("LocalLobbyScene", comps=[comp("LocalLobbyScene", {"lobbyItems": [ref(s["components"][0]["id"]) for s in slots],
                                                                  "titleLabel": ref(title)}, scene)], active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        obj("Shade", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 8, "color": "#0B0F1880"})]),
        obj("Title", [0, 470], [label("", 64, m.GOLD, 1400, None, 20, cid=title_lbl),
                                comp("SceneLabel", {"dialogId": "LocalLobbyTitleCoOp", "label": ref(title_lbl)}, title)]),
        obj("Slots", [0, 0], children=slots),
        loc_label(ids, "Hint", "LocalLobbyHint", 30, [0, -410], m.DIM, 1500, 12),
    ])
    m.write("LocalLobbyScene", root)


def room_scene():
    ids = Ids()
    scene, icon1, icon2, name_lbl, map_btn, start_btn = ids(), ids(), ids(), ids(), ids(), ids()
    heros, figures = [], []
    for i in range(4):
        hid, icon, lbl, show = ids(), ids(), ids(), ids()
        x = -760 if i < 2 else 760
        y = 150 if i % 2 == 0 else -170
        heros.append(hid)
        figures.append(obj("Player%d" % (i + 1), [x, y], [comp("LocalLobbyHero", {"icon": ref(icon), "playerLabel": ref(lbl), "showObj": ref(show)}, hid)], [
            obj("Plate", [0, 0], [image("frame", 260, 280, 10, PLAYER_COLOURS[i], 40)], oid=show),
            obj("Icon", [0, 20], [comp("Image", {"width": 160, "height": 160, "depth": 14}, icon)]),
            obj("Name", [0, -105], [label("", 40, m.TEXT, 240, None, 15, cid=lbl)]),
        ]))
    root = obj("LocalLobbyRoomScene", comps=[comp("LocalLobbyRoomScene", {
        "heros": [ref(h) for h in heros], "mapIcon": ref(icon1), "mapIcon2": ref(icon2), "mapName": ref(name_lbl),
        "mapBtn": ref(map_btn), "iconWidth": 800}, scene)], active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        obj("Shade", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 8, "color": "#0B0F1880"})]),
        loc_label(ids, "Title", "LobbyRoomTitle", 64, [0, 470], m.GOLD, 1400, 20),
        obj("Players", [0, 0], children=figures),
        obj("Map", [0, 60], [comp("Panel", {"depth": 20, "width": 800, "height": 450, "clipping": "Clip"})], [
            obj("Back", [0, 0], [comp("SolidRect", {"width": 800, "height": 450, "depth": 0, "color": "#141A26FF"})]),
            obj("Picture1", [0, 0], [comp("Image", {"width": 800, "height": 450, "depth": 2}, icon1)]),
            obj("Picture2", [0, 0], [comp("Image", {"width": 800, "height": 450, "depth": 2}, icon2)], active=False),
        ]),
        obj("MapFrame", [0, 60], [image("frame", 840, 490, 24, "#FFFFFFFF", 40)]),
        obj("MapName", [0, -225], [label("", 48, m.TEXT, 800, None, 25, cid=name_lbl)]),
        button(ids, "PrevMap", "LobbyRoomLeftSwitchMap", [-520, 60], [call(scene, "ClickLeftBtn")], 150, 110, 30),
        button(ids, "NextMap", "LobbyRoomRightSwitchMap", [520, 60], [call(scene, "ClickRightBtn")], 150, 110, 30),
        button(ids, "MapButton", "FightMapWindowTitle", [-200, -340], [call(scene, "ClickMapBtn")], 340, 96, 38, oid=map_btn,
               nav={"right": ref(start_btn)}),
        button(ids, "StartButton", "LobbyRoomStart", [200, -340], [call(scene, "StartGame")], 340, 96, 38, oid=start_btn,
               nav={"left": ref(map_btn)}),
        back_button(ids, scene),
    ])
    m.write("LocalLobbyRoomScene", root)


def fight_map_window():
    ids = Ids()
    win, panel, tpl, parent, grid, pre, nxt = ids(), ids(), ids(), ids(), ids(), ids(), ids()
    item, icon, nav, trig, plate = ids(), ids(), ids(), ids(), ids()
    template = obj("MapTemplate", [0, 0], [comp("FightMapItem", {"mapIcon": ref(icon), "keyNavigation": ref(nav), "eventTrigger": ref(trig)}, item),
                                           comp("Widget", {"width": 300, "height": 170, "depth": 12, "raycastTarget": True}),
                                           comp("Button", {"tweenTarget": ref(plate), "hover": "#FFC83DFF", "pressed": "#B8780FFF", "duration": 0.1}),
                                           comp("EventTrigger", {}, trig), comp("FocusLinks", {}, nav)], [
        obj("Plate", [0, 0], [image("button", 300, 170, 11, m.PLATE, 24, plate)]),
        obj("Icon", [0, 0], [comp("Image", {"width": 280, "height": 150, "depth": 13}, icon)]),
    ], active=False, oid=tpl)
    children = [
        loc_label(ids, "Title", "FightMapWindowTitle", 54, [0, 320], m.GOLD, 900, 20),
        obj("Maps", [0, 10], [comp("Panel", {"depth": 44, "width": 1000, "height": 570, "clipping": "Clip"})], [
            obj("Scroll", [0, 0], children=[
                obj("Grid", [-320, 190], [comp("Grid", {"cellWidth": 320, "cellHeight": 190, "maxPerLine": 3}, grid)], oid=parent),
            ]),
        ]),
        template,
        m.small_button(ids, "PrePage", "FightMapWindowPrePageTitle", [-300, -330], [call(win, "PrePage")], 320, 76, bid=pre),
        m.small_button(ids, "NextPage", "FightMapWindowNextPageTitle", [300, -330], [call(win, "NextPage")], 320, 76, bid=nxt),
    ]
    fields = {"mapItemTemplate": ref(tpl), "mapItemParent": ref(parent), "prePageBtn": ref(pre), "nextPageBtn": ref(nxt), "mapGrid": ref(grid)}
    root = m.window_root("FightMapWindow", "FightMapWindow", "FightMapWindow", 43, 1160, 800, fields, children, win, panel)
    m.write("FightMapWindow", root)


def device_lose_window():
    ids = Ids()
    win, panel = ids(), ids()
    children = [
        obj("Icon", [0, 110], [image("keycap", 160, 110, 12, "#E8493FFF")]),
        loc_label(ids, "Alert", "MainDeviceLoseAlert", 44, [0, -10], m.TEXT, 900, 20),
        loc_label(ids, "Press", "MainDevicePressAnyKey", 34, [0, -100], m.GOLD, 900, 20),
    ]
    root = m.window_root("MainDeviceLoseWindow", "MainDeviceLoseWindow", "MainDeviceLoseWindow", 80, 1000, 420, {}, children, win, panel)
    m.write("MainDeviceLoseWindow", root)


def multi_chapter_level():
    path = os.path.join(m.CONTENT, "Scenes", "LevelMultiChapter.scene.json")
    with open(path, "w", encoding="utf-8") as f:
        json.dump({"name": "LevelMultiChapter", "objects": []}, f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    mode_scene()
    lobby_scene()
    room_scene()
    fight_map_window()
    device_lose_window()
    m.chapter_scene("MultiChapterScene", "MultiChapterTitle", coop=True)
    multi_chapter_level()
    print("wrote the lobby screens")
