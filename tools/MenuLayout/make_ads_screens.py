#!/usr/bin/env python3
"""Writes the rewarded-video wait window (window 25) and the house-ad window (window 28) into content/Templates/Screens.

Run by hand from the repository (python3 tools/MenuLayout/make_ads_screens.py [CONTENT_DIR]); the output is committed.
Same 1920 x 1080 design space and palette as the menus. The game is paused while the window is up, so its spinner
runs on real time.
"""
from make_menus import Ids, ref, call, obj, comp, label, loc_label, image, small_button, window_root, write, TEXT, DIM, GOLD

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


def vgame_ad_window():
    """The house ad: its title, picture and text come from the ad server; the picture is pressed to follow the ad."""
    ids = Ids()
    win, panel, item, title, body, picture, loading, press = ids(), ids(), ids(), ids(), ids(), ids(), ids(), ids()
    ad = obj("Ad", [0, 30], [comp("VGameAdTitleItem", {"titleLabel": ref(title), "content": ref(body), "uiTexture": ref(picture),
                                                        "loading": ref(loading)}, item)], children=[
        obj("Title", [0, 250], [label("", 52, GOLD, 960, None, 20, cid=title)]),
        obj("Picture", [0, 20], [comp("RawImage", {"width": 760, "height": 380, "depth": 12, "raycastTarget": True}, picture),
                                 comp("Button", {"hover": "#FFFFFFFF", "pressed": "#D0D0D0FF", "duration": 0.1,
                                                 "onClick": [call(item, "OnClick")]}, press)]),
        obj("Loading", [0, 20], [image("gear", 120, 120, 13, DIM),
                                 comp("RotateTween", {"from": [0, 0, 0], "to": [0, 0, -360], "duration": 2.0, "style": "Loop",
                                                      "ignoreTimeScale": True})], oid=loading),
        obj("Content", [0, -215], [label("", 34, TEXT, 960, 100, 20, cid=body)]),
    ])
    children = [
        ad,
        small_button(ids, "Close", "AlertConfirm", [0, -310], [call(win, "CloseSelf")], 320, 80, {"startsSelected": True}),
    ]
    write("VGameAdWindow", window_root("VGameAdWindow", "VGameAdWindows", "VarrowGameAdWindow", 90, 1100, 760,
                                       {"_item": ref(item), "uiTexture": ref(picture)}, children, win, panel))


if __name__ == "__main__":
    ads_wait_window()
    vgame_ad_window()
    print("wrote ads screens")
