#!/usr/bin/env python3
"""Writes the level editor's two screens into content/Templates/Screens: the editor's bar and item panel
(EditorScreen, shown over the level "Editor") and the entry list of saved levels (EditorEntryScene).

Run by hand from the repository (python3 tools/MenuLayout/make_editor_screens.py); the output is committed. It
shares the look and helpers of make_menus.py.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_menus import (Ids, obj, comp, label, loc_label, image, button, write, ref, call, sprite,  # noqa: E402
                        TEXT, DIM, GOLD, PLATE, PLATE_HOVER, PLATE_PRESS, PLATE_OFF)

TILES = "Sprites/Factory/tiles#"
ITEMS = [("Block", "top"), ("Fill", "fill"), ("Girder", "girder"), ("Barrel", "barrel"), ("Spikes", "spikes")]


def tile_image(tile, w, h, depth, cid=None):
    return comp("Image", {"sprite": {"asset": TILES + tile}, "width": w, "height": h, "depth": depth, "color": "#FFFFFFFF"}, cid)


def editor_screen():
    ids = Ids()
    root_id, scene_id, menu_id, items_id, status_id, mode_id = ids(), ids(), ids(), ids(), ids(), ids()
    bar = [("Play", "EditorPlay", "ClickTestBtn"), ("Save", "EditorSave", "ClickSaveBtn"),
           ("Items", "EditorItems", "ClickShowItemBtn"), ("Grid", "EditorGrid", "ClickGridBtn"),
           ("NewLayer", "EditorNewLayer", "ClickNewLayerBtn"), ("NextLayer", "EditorNextLayer", "ClickNextLayerBtn"),
           ("Back", "Back", "ClickBackBtn")]
    w, gap = 230, 14
    x0 = -((len(bar) - 1) * (w + gap)) / 2
    buttons = []
    for i, (name, dialog, method) in enumerate(bar):
        b = button(ids, name, dialog, [x0 + i * (w + gap), 0], [call(scene_id, method)], w, 76, 30)
        if name == "Play":
            # the caption says what the button switches to, set by the bar
            b["children"][0]["components"][1]["fields"]["dialogId"] = "EditorPlay"
            b["children"][0]["components"][0]["id"] = mode_id
            b["children"][0]["components"].pop(1)
        buttons.append(b)
    menu = obj("Menu", [0, 468], [comp("VeskScreen", {}, menu_id)], [
        obj("Bar", [0, 0], [image("frame", 1790, 104, 8, "#FFFFFFE8", 40)]),
        obj("Buttons", [0, 0], children=buttons),
        obj("Status", [0, -86], [label("", 30, GOLD, 1700, 44, 14, cid=status_id)]),
        loc_label(ids, "Hint", "EditorHint", 28, [0, -976], DIM, 1600, 14),
    ])
    slots = []
    n = len(ITEMS) + 1
    sx = -((n - 1) * 140) / 2
    for i, (name, tile) in enumerate(ITEMS + [("Diamond", None)]):
        bid, cid = ids(), ids()
        icon = tile_image(tile, 92, 92, 13) if tile else comp("Image", {
            "sprite": {"asset": "Sprites/Level/objects#blueDiamond"}, "width": 64, "height": 64, "depth": 13, "color": "#FFFFFFFF"})
        slots.append(obj(name, [sx + i * 140, 0], [
            image("button", 124, 124, 11, PLATE, 24, raycast=True),
            comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "disabledColor": PLATE_OFF, "duration": 0.12,
                            "onClick": [call(cid, "Click")]}, bid),
            comp("EditorItemButton", {"itemId": i}, cid),
        ], [obj("Icon", [0, 0], [icon])]))
    items = obj("Items", [0, -400], [comp("VeskScreen", {}, items_id)], [
        obj("Panel", [0, 0], [image("frame", n * 140 + 60, 170, 9, "#FFFFFFE8", 40)]),
    ] + slots, active=False)
    root = obj("EditorScreen", comps=[
        comp("VeskScene", {}, root_id),
        comp("EditorScene", {"menuContainer": ref(menu_id), "itemContainer": ref(items_id), "statusLabel": ref(status_id),
                             "modeLabel": ref(mode_id)}, scene_id),
    ], active=False, children=[menu, items])
    write("EditorScreen", root)


def entry_scene():
    ids = Ids()
    scene_id, grid_id, template_id, enter_id, edit_id, page_id, empty_id = ids(), ids(), ids(), ids(), ids(), ids(), ids()
    item_id, name_id, author_id, mark_id = ids(), ids(), ids(), ids()
    entry = obj("EntryTemplate", [0, 0], [
        image("button", 980, 78, 12, PLATE, 24, raycast=True),
        comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "duration": 0.12, "onClick": [call(item_id, "OnClick")]}),
        comp("EditorLevelItem", {"nameLabel": ref(name_id), "authorLabel": ref(author_id), "mark": ref(mark_id)}, item_id),
    ], [
        obj("Mark", [0, 0], [image("frame", 1004, 96, 11, "#FFC83DFF", 40)], oid=mark_id),
        obj("Name", [-450, 2], [label("", 34, TEXT, 560, 52, 14, "Left", cid=name_id)]),
        obj("Author", [440, 2], [label("", 28, DIM, 360, 46, 14, "Right", cid=author_id)]),
    ], active=False, oid=template_id)
    enter_btn, edit_btn = ids(), ids()
    actions = [("Play", "EditorPlay", "EnterLevel", enter_btn), ("Edit", "EditorEdit", "EditLevel", edit_btn),
               ("Create", "EditorCreate", "CreateLevel", None)]
    buttons = [button(ids, name, dialog, [-380 + i * 380, -400], [call(scene_id, method)], 340, 90, 36, bid=bid)
               for i, (name, dialog, method, bid) in enumerate(actions)]
    root = obj("EditorEntryScene", comps=[
        comp("EditorEntryScene", {"enterBtn": ref(enter_btn), "editBtn": ref(edit_btn), "entryTemplate": ref(template_id),
                                  "grid": ref(grid_id), "numOnePage": 7, "pageLabel": ref(page_id), "emptyHint": ref(empty_id)}, scene_id),
    ], active=False, children=[
        {"template": "Templates/Screens/MenuBackdrop"},
        loc_label(ids, "Title", "EditorEntryTitle", 64, [0, 440], GOLD, 1000, 14),
        obj("Panel", [0, 20], [image("frame", 1100, 720, 9, "#FFFFFFE8", 40)]),
        obj("List", [0, 320], [comp("Grid", {"maxPerLine": 1, "cellWidth": 1000, "cellHeight": 92, "pivot": "Top"}, grid_id)]),
        entry,
        loc_label(ids, "Empty", "EditorNoLevels", 36, [0, 40], DIM, 900, 14, lid=None) | {"id": empty_id},
        obj("Page", [0, -300], [label("", 30, DIM, 300, 44, 14, cid=page_id)]),
        button(ids, "Prev", "EditorPrevPage", [-300, -300], [call(scene_id, "PrevPage")], 120, 64, 36),
        button(ids, "Next", "EditorNextPage", [300, -300], [call(scene_id, "NextPage")], 120, 64, 36),
    ] + buttons + [
        obj("Back", [-760, -415], [image("button", 180, 70, 10, PLATE, 24, raycast=True),
                                   comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "onClick": [call(scene_id, "ClickBack")]})],
            [loc_label(ids, "Text", "Back", 30, [0, 3], TEXT, 160, 12)]),
    ])
    write("EditorEntryScene", root)


if __name__ == "__main__":
    editor_screen()
    entry_scene()
