#!/usr/bin/env python3
"""Writes the programmer's command window (window 16) into content/Templates/Screens.

Run by hand from the repository (python3 tools/MenuLayout/make_developer_screens.py [CONTENT_DIR]); the output is
committed. Same 1920 x 1080 design space and palette as the menus. The console text is a green-on-black prompt; the
on-screen keyboard's keys are plates with their letter, linked left, right, up and down (wrapping in a row).
"""
from make_menus import Ids, ref, call, obj, comp, label, image, window_root, write, TEXT, GOLD, PLATE, PLATE_HOVER, PLATE_PRESS

ROWS = [list("ABCDEFGHIJ"), list("KLMNOPQRST"), list("UVWXYZ") + ["Delete", "Enter"]]
KEY_W, KEY_H, GAP = 110, 84, 12
WIDE = {"Delete": 170, "Enter": 170}


def command_window():
    ids = Ids()
    win, panel, content, close_btn = ids(), ids(), ids(), ids()
    objs = [[ids() for _ in row] for row in ROWS]
    keys = [[ids() for _ in row] for row in ROWS]
    navs = [[ids() for _ in row] for row in ROWS]
    children = [
        obj("Screen", [0, 170], [image("button", 1320, 440, 5, "#05080FF0", 24)]),
        obj("Content", [-640, 375], [label("", 34, "#7CFF8AFF", 1280, 420, 20, "TopLeft", "ClampContent", None, content)]),
    ]
    for r, row in enumerate(ROWS):
        widths = [WIDE.get(k, KEY_W) for k in row]
        total = sum(widths) + GAP * (len(row) - 1)
        x = -total / 2
        y = -140 - r * (KEY_H + GAP)
        for c, key in enumerate(row):
            w = widths[c]
            cx = x + w / 2
            x += w + GAP
            up = navs[r - 1][min(c, len(ROWS[r - 1]) - 1)] if r > 0 else None
            down = navs[r + 1][min(c, len(ROWS[r + 1]) - 1)] if r + 1 < len(ROWS) else None
            nav = {"left": ref(objs[r][c - 1]), "right": ref(objs[r][(c + 1) % len(row)])}
            if up is not None:
                nav["up"] = ref(objs[r - 1][min(c, len(ROWS[r - 1]) - 1)])
            if down is not None:
                nav["down"] = ref(objs[r + 1][min(c, len(ROWS[r + 1]) - 1)])
            if r == 0 and c == 0:
                nav["startsSelected"] = True
            lbl = ids()
            size = 30 if len(key) > 1 else 44
            children.append(obj("Key" + key, [int(cx), y], [
                image("button", w, KEY_H, 10, PLATE, 24, raycast=True),
                comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "duration": 0.08, "onClick": [call(keys[r][c], "OnBtnClick")]}),
                comp("FocusLinks", nav, navs[r][c]),
                comp("KeyBoardButton", {"key": key, "keyNav": ref(navs[r][c]), "keyLabel": ref(lbl)}, keys[r][c]),
            ], [obj("Text", [0, 3], [label(key, size, TEXT, w - 16, None, 12, cid=lbl)])], oid=objs[r][c]))
    children.append(obj("Close", [630, 400], [
        image("button", 90, 70, 10, PLATE, 24, raycast=True),
        comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "onClick": [call(win, "CloseSelf")]}),
    ], [obj("Text", [0, 3], [label("X", 40, GOLD, 80, None, 12)])], active=False, oid=close_btn))
    fields = {
        "buttons1": [ref(k) for k in keys[0]],
        "buttons2": [ref(k) for k in keys[1]],
        "buttons3": [ref(k) for k in keys[2]],
        "defaultSelectBtn": ref(keys[0][0]),
        "closeBtn": ref(close_btn),
        "contentLabel": ref(content),
    }
    write("CommandWindow", window_root("CommandWindow", "CommandWindow", "CommandWindow", 90, 1400, 900, fields, children, win, panel))


if __name__ == "__main__":
    command_window()
    print("wrote developer screens")
