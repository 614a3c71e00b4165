#!/usr/bin/env python3
"""Writes the screens of network play, in the look of the same-screen lobby.

    python3 tools/MenuLayout/make_network_lobby_screens.py [CONTENT_DIR]

Screens (content/Templates/Screens/): LobbyScene (the open rooms of one mode, seven a page, with the create-room
button and the page buttons), LobbyRoomScene (the members of a room with their ready marks; the owner's start,
the guests' ready), CreateLobbyWindow (visibility and size of a new room), MultiPlayerReadyWindow (a player-count
choice), and NetworkControl (the always-on behaviour that turns lobby answers into scene changes).
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import make_menus as m  # noqa: E402
from make_menus import obj, comp, ref, call, image, loc_label, label, button, Ids  # noqa: E402
from make_lobby_screens import PLAYER_COLOURS, back_button  # noqa: E402

ROW_PLATE = "#DCE3ECFF"
ROWS = 7
ROW_H = 96


def scene_label(ids, name, dialog, size, pos, color=m.TEXT, w=800, depth=20, pivot="Center", sid=None):
    """A label the screen writes to through its scene label (the field's reference); without a dialog the screen
    fills the text in itself (formatted texts), which the scene label would otherwise overwrite when it starts."""
    lid = ids()
    fields = {"label": ref(lid)}
    if dialog:
        fields = {"dialogId": dialog, "label": ref(lid)}
    return obj(name, pos, [label("", size, color, w, None, depth, pivot, cid=lid), comp("SceneLabel", fields, sid)])


def room_row(ids, scene_id):
    item, lock, name, state, count, nav, plate = ids(), ids(), ids(), ids(), ids(), ids(), ids()
    fields = {"lockIcon": ref(lock), "nameLabel": ref(name), "stateLabel": ref(state), "countLabel": ref(count), "keyNavigation": ref(nav)}
    return obj("RoomTemplate", [0, 0], [
        comp("LobbyRoomListItem", fields, item),
        image("button", 1180, 84, 11, ROW_PLATE, 24, plate, raycast=True),
        comp("Button", {"hover": m.PLATE_HOVER, "pressed": m.PLATE_PRESS, "duration": 0.1, "onClick": [call(item, "JoinRoom")]}),
        comp("FocusLinks", {}, nav),
    ], [
        obj("Lock", [-540, 0], [image("lock", 40, 48, 13, m.INK)], active=False, oid=lock),
        obj("Name", [-500, 2], [label("", 38, m.INK, 640, 60, 13, "Left", effect=None, cid=name)]),
        obj("State", [250, 2], [label("", 34, "#3A4D68FF", 240, 56, 13, effect=None, cid=state)]),
        obj("Count", [470, 2], [label("", 38, "#FFFFFFFF", 160, 56, 13, effect=None, cid=count)]),
    ], active=False)


def lobby_scene():
    ids = Ids()
    scene, grid, tpl_holder, loading, nodata, count, page, title = ids(), ids(), ids(), ids(), ids(), ids(), ids(), ids()
    create, pre, nxt = ids(), ids(), ids()
    template = room_row(ids, scene)
    template["id"] = tpl_holder
    top = (ROWS - 1) * ROW_H / 2
    right = 700
    root = obj("LobbyScene", comps=[comp("LobbyScene", {
        "numOnePage": ROWS, "totalPage": 5, "autoRequestDuration": 5, "loadingObj": ref(loading), "notDataObj": ref(nodata),
        "grid": ref(grid), "itemTemplate": ref(tpl_holder), "totalRoomLabel": ref(count), "pageLabel": ref(page),
        "titleLabel": ref(title), "createBtn": ref(create)}, scene)], active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        obj("Shade", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 8, "color": "#0B0F1880"})]),
        scene_label(ids, "Title", "NetworkLobbyTitleCoOp", 64, [0, 470], m.GOLD, 1400, 20, sid=title),
        obj("List", [-230, 10], children=[
            obj("Back", [0, 0], [comp("SolidRect", {"width": 1260, "height": ROWS * ROW_H + 40, "depth": 9, "color": "#141A26E0"})]),
            obj("Frame", [0, 0], [image("frame", 1290, ROWS * ROW_H + 70, 10, PLAYER_COLOURS[1], 40)]),
            obj("Rows", [0, top], [comp("Grid", {"maxPerLine": 1, "cellWidth": 0, "cellHeight": ROW_H}, grid)]),
            template,
            obj("NoRooms", [0, 0], children=[loc_label(ids, "Text", "LobbyNotData", 44, [0, 0], m.DIM, 1100, 14)], active=False, oid=nodata),
            obj("Loading", [0, -top - 70], children=[loc_label(ids, "Text", "NetworkLobbyLoading", 30, [0, 0], m.GOLD, 900, 14)],
                active=False, oid=loading),
        ]),
        obj("Side", [right, 0], children=[
            button(ids, "Create", "CreateRoomBtn", [0, 230], [call(scene, "CreateRoom")], 400, 110, 42, oid=create,
                   nav={"down": ref(pre)}),
            m.small_button(ids, "PrePage", "PrePage", [-105, 60], [call(scene, "PrePage")], 190, 84, {"right": ref(nxt), "up": ref(create)}, oid=pre),
            m.small_button(ids, "NextPage", "NextPage", [105, 60], [call(scene, "NextPage")], 190, 84, {"left": ref(pre), "up": ref(create)}, oid=nxt),
            scene_label(ids, "Page", None, 34, [0, -50], m.TEXT, 400, 20, sid=page),
            scene_label(ids, "Count", None, 34, [0, -110], m.DIM, 400, 20, sid=count),
        ]),
        loc_label(ids, "Hint", "NetworkLobbyHint", 30, [0, -430], m.DIM, 1500, 12),
        back_button(ids, scene),
    ])
    m.write("LobbyScene", root)


def room_figure(ids, i):
    hid, icon, mark, name = ids(), ids(), ids(), ids()
    fig = obj("Player%d" % (i + 1), [-630 + 420 * i, 70], [comp("LobbyHero", {
        "icon": ref(icon), "spRender": ref(mark), "readyIcons": [m.sprite("box"), m.sprite("check")],
        "namelabel": ref(name), "dialogWidth": 300}, hid)], [
        obj("Plate", [0, 0], [image("frame", 360, 440, 10, PLAYER_COLOURS[i], 40)]),
        obj("Tag", [0, 170], [label("P%d" % (i + 1), 48, m.TEXT, 200, None, 15)]),
        obj("Icon", [0, 30], [comp("Image", {"width": 160, "height": 160, "depth": 14}, icon)]),
        obj("Ready", [120, 170], [comp("Image", {"sprite": m.sprite("box"), "width": 56, "height": 56, "depth": 16}, mark)]),
        obj("Name", [0, -120], [label("", 40, m.TEXT, 320, None, 15, cid=name)]),
    ], active=False)
    return hid, fig


def room_scene():
    ids = Ids()
    scene, owner, guest, start, start_btn, ready, ready_lbl, ready_scene_lbl, title, status = (ids() for _ in range(10))
    heros, figures = [], []
    for i in range(4):
        hid, fig = room_figure(ids, i)
        heros.append(hid)
        figures.append(fig)
    ready_text = obj("Text", [0, 4], [label("", 40, m.TEXT, 300, None, 12, cid=ready_lbl),
                                      comp("SceneLabel", {"dialogId": "ReadyLobbyBtn", "label": ref(ready_lbl)}, ready_scene_lbl)])
    ready_button = obj("Ready", [0, -340], [image("button", 340, 96, 10, m.PLATE, 24, raycast=True),
                                            comp("Button", {"hover": m.PLATE_HOVER, "pressed": m.PLATE_PRESS, "disabledColor": m.PLATE_OFF,
                                                            "duration": 0.12, "onClick": [call(scene, "ReadyGame")]}),
                                            comp("FocusLinks", {}, ids())], [ready_text], oid=ready)
    start_button = button(ids, "Start", "StartLobbyBtn", [0, -340], [call(scene, "StartGame")], 340, 96, 38, oid=start, bid=start_btn)
    root = obj("LobbyRoomScene", comps=[comp("LobbyRoomScene", {
        "heroList": [ref(h) for h in heros], "ownerObj": ref(owner), "guestObj": ref(guest), "startBtn": ref(start_btn),
        "readyBtn": ref(ready), "readyLabel": ref(ready_scene_lbl), "titleLabel": ref(title), "statusLabel": ref(status)}, scene)],
        active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        obj("Shade", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 8, "color": "#0B0F1880"})]),
        obj("Title", [0, 470], [label("", 64, m.GOLD, 1400, None, 20, cid=title)]),
        obj("Players", [0, 0], children=figures),
        scene_label(ids, "Status", "NetworkRoomWaitReady", 36, [0, -230], m.DIM, 1400, 20, sid=status),
        obj("Owner", [0, 0], children=[start_button], active=False, oid=owner),
        obj("Guest", [0, 0], children=[ready_button], active=False, oid=guest),
        loc_label(ids, "Hint", "NetworkRoomHint", 30, [0, -430], m.DIM, 1500, 12),
        back_button(ids, scene),
    ])
    m.write("LobbyRoomScene", root)


def popup(ids, pid, nav):
    lbl = ids()
    return obj("Popup", [150, 0], [image("button", 440, 70, 20, m.PLATE, 24, raycast=True),
                                   comp("Button", {"hover": m.PLATE_HOVER, "pressed": m.PLATE_PRESS}),
                                   comp("PopupList", {"label": ref(lbl), "fontSize": 34, "textColor": m.TEXT,
                                                      "backgroundColor": "#1C2636F8", "highlightColor": "#FF8C1AFF"}, pid),
                                   comp("FocusLinks", nav)],
               [obj("Value", [0, 3], [label("", 36, m.TEXT, 400, 56, 21, cid=lbl)])])


SIZES = ["RoomNumTwo", "RoomNumThree", "RoomNumFour"]


def create_window():
    ids = Ids()
    win, panel, types, sizes, type_row, size_row, ok, cancel = (ids() for _ in range(8))
    children = [
        loc_label(ids, "Title", "CreateRoomBtn", 54, [0, 200], m.GOLD, 800, 20),
        obj("TypeRow", [0, 80], children=[loc_label(ids, "Caption", "CreateLobbyRoomType", 40, [-250, 0], m.TEXT, 300, 20, "Left"),
                                          popup(ids, types, {"down": ref(size_row)})]),
        obj("SizeRow", [0, -30], children=[loc_label(ids, "Caption", "CreateLobbyRoomNum", 40, [-250, 0], m.TEXT, 300, 20, "Left"),
                                           popup(ids, sizes, {"up": ref(type_row), "down": ref(ok)})]),
        m.small_button(ids, "Confirm", "Confirm", [-170, -180], [call(win, "ConfirmHandle")], 300, 80, {"right": ref(cancel), "up": ref(size_row)}, oid=ok),
        m.small_button(ids, "Cancel", "AlertCancle", [170, -180], [call(win, "CancleHandle")], 300, 80, {"left": ref(ok), "up": ref(size_row)}, oid=cancel),
    ]
    # the focus moves between the popups: a row has no control of its own
    children[1]["children"][1]["id"] = type_row
    children[2]["children"][1]["id"] = size_row
    fields = {"roomTypeList": ref(types), "roomNumList": ref(sizes),
              "roomTypeDialogs": ["RoomTypePrivate", "RoomTypeFriend", "RoomTypePublic"], "roomNumDialogs": SIZES}
    root = m.window_root("CreateLobbyWindow", "CreateLobbyWindow", "CreateLobbyRoom", 60, 1000, 560, fields, children, win, panel)
    m.write("CreateLobbyWindow", root)


def ready_window():
    ids = Ids()
    win, panel, sizes, size_row, ok, cancel = (ids() for _ in range(6))
    row = obj("SizeRow", [0, 40], children=[loc_label(ids, "Caption", "CreateLobbyRoomNum", 40, [-250, 0], m.TEXT, 300, 20, "Left"),
                                            popup(ids, sizes, {"down": ref(ok)})])
    row["children"][1]["id"] = size_row
    children = [
        loc_label(ids, "Title", "WaitForOtherPlayers", 48, [0, 160], m.GOLD, 800, 20),
        row,
        m.small_button(ids, "Confirm", "Confirm", [-170, -120], [call(win, "ConfirmHandle")], 300, 80, {"right": ref(cancel), "up": ref(size_row)}, oid=ok),
        m.small_button(ids, "Cancel", "AlertCancle", [170, -120], [call(win, "CancleHandle")], 300, 80, {"left": ref(ok), "up": ref(size_row)}, oid=cancel),
    ]
    fields = {"roomNumList": ref(sizes), "roomNumDialogs": SIZES}
    root = m.window_root("MultiPlayerReadyWindow", "MultiPlayerReadyWindow", "MultiPlayerReadyWindow", 60, 1000, 440, fields, children, win, panel)
    m.write("MultiPlayerReadyWindow", root)


def network_control():
    m.write("NetworkControl", obj("NetworkControl", [0, 0], [comp("NetworkControl")]))


if __name__ == "__main__":
    lobby_scene()
    room_scene()
    create_window()
    ready_window()
    network_control()
    print("wrote the network lobby screens")
