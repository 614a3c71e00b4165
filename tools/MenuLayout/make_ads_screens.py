#!/usr/bin/env python3
"""Writes the rewarded-video wait window (window 25) into content/Templates/Screens.

Run by hand from the repository (python3 tools/MenuLayout/make_ads_screens.py [CONTENT_DIR]); the output is committed.
Same 1920 x 1080 design space and palette as the menus. The game is paused while the window is up, so its spinner
runs on real time.
"""
from make_menus import Ids, ref, call, obj, comp, loc_label, image, small_button, window_root, write, TEXT, DIM, GOLD

PLAY = "Sprites/Screens/play#"


def ads_wait_window():
    ids = Ids()
    win, panel, cancel = ids(), ids(), ids()
    children = [
        loc_label(ids, "Title", "AdsWaitTitle", 56, [0, 150], GOLD, 800, 20),
        obj("Spinner", [0, 10], children=[
            obj("Gear", [0, 0], [image("gear", 150, 150, 12, "#B8C4D2FF"),
                                 comp("RotateTween", {"from": [0, 0, 0], "to": [0, 0, -360], "duration": 2.0, "style": "Loop",
                                                      "ignoreTimeScale": True})]),
            obj("Heart", [0, 0], [comp("Image", {"sprite": {"asset": PLAY + "lifeOn"}, "width": 64, "height": 64, "depth": 13}),
                                  comp("ScaleTween", {"from": [0.9, 0.9, 1], "to": [1.1, 1.1, 1], "duration": 0.6, "style": "PingPong",
                                                      "ease": "EaseInOut", "ignoreTimeScale": True})]),
        ]),
        loc_label(ids, "Hint", "AdsWaitHint", 34, [0, -110], DIM, 800, 20),
        small_button(ids, "Cancel", "AlertCancle", [0, -200], [call(win, "CloseSelf")], 320, 80, {"startsSelected": True}, cancel),
    ]
    write("AdsWaitWindow", window_root("AdsWaitWindow", "AdsWaitWindow", "AdsWaitWindow", 88, 900, 560, {}, children, win, panel))


if __name__ == "__main__":
    ads_wait_window()
    print("wrote ads screens")
