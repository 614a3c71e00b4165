#!/usr/bin/env python3
"""Writes the list level select (content/Templates/Screens/LevelListScene.template.json): chapter buttons, then a
grid of the chosen chapter's levels, and a back button. The level-end "back to the level list" button opens it.

Run by hand from the repository (python3 tools/MenuLayout/make_level_list.py [CONTENT_DIR]); the output is committed.
"""
from make_menus import Ids, ref, call, obj, comp, label, loc_label, image, button, write, TEXT, GOLD, PLATE, \
    PLATE_HOVER, PLATE_PRESS, PLATE_OFF


def level_list_scene():
    ids = Ids()
    chapter_title, chapter_title_lbl = ids(), ids()
    screen, grid, template, back_nav, goto_main, chapters_step, levels_step = ids(), ids(), ids(), ids(), ids(), ids(), ids()
    chapter_hits = [ids() for _ in range(3)]
    chapter_navs = []
    back_obj = ids()
    chapters = []
    for n, name_id in enumerate(["ChapterFactory", "ChapterEgypt", "ChapterJungle"]):
        item = ids()
        nav = {"left": ref(chapter_hits[n - 1] if n > 0 else back_obj), "right": ref(chapter_hits[n + 1] if n < 2 else back_obj)}
        b = button(ids, f"Chapter{n + 1}", name_id, [(n - 1) * 560, 40], [call(item, "ClickHandle")], 500, 120, 44, nav=nav,
                   oid=chapter_hits[n], extra=[comp("ChapterItem", {"index": n + 1}, item)])
        chapter_navs.append(next(c["id"] for c in b["components"] if c["type"] == "FocusLinks"))
        chapters.append(b)
    level_item, level_lbl = ids(), ids()
    level_button = obj("LevelButton", [0, 0], [
        image("button", 170, 120, 10, PLATE, 24, raycast=True),
        comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "disabledColor": PLATE_OFF, "duration": 0.12,
                        "onClick": [call(level_item, "ClickHandle")]}),
        comp("FocusLinks", {}),
        comp("LevelItem", {"levelLabel": ref(level_lbl)}, level_item),
    ], [obj("Text", [0, 4], [label("", 52, TEXT, 150, 80, 12, cid=level_lbl)])], active=False, oid=template)
    back = button(ids, "Back", "Back", [-760, -380], [call(screen, "BackHandle")], 300, 80, 34, oid=back_obj)
    for c in back["components"]:
        if c["type"] == "FocusLinks":
            c["id"] = back_nav
    back["components"].append(comp("SceneControll", {"sceneName": "Main", "useEffect": True}, goto_main))
    root = obj("LevelListScene", comps=[comp("LevelSelectUI", {
        "gotoMain": ref(goto_main), "stepList": [ref(chapters_step), ref(levels_step)], "levelList": ref(grid),
        "levelItemTemplate": ref(template), "chapterKeyNavList": [ref(h) for h in chapter_navs], "backBtn": ref(back_nav),
        "chapterTitle": ref(chapter_title)}, screen)],
        active=False, children=[
            {"template": "Templates/Screens/MenuBackdrop"},
            obj("Shade", [0, 0], [comp("SolidRect", {"width": 6000, "height": 3000, "depth": 8, "color": "#0B0F1860"})]),
            obj("Chapters", [0, 0], children=[loc_label(ids, "Title", "ChapterSelectTitle", 72, [0, 430], GOLD, 1400, 20)] + chapters,
                oid=chapters_step),
            obj("Levels", [0, 0], children=[
                obj("Title", [0, 430], [label("", 72, GOLD, 1400, None, 20, cid=chapter_title_lbl),
                                            comp("SceneLabel", {"label": ref(chapter_title_lbl)}, chapter_title)]),
                obj("Grid", [-600, 260], [comp("Grid", {"maxPerLine": 6, "cellWidth": 240, "cellHeight": 160}, grid)]),
                level_button,
            ], active=False, oid=levels_step),
            back,
        ])
    write("LevelListScene", root)


if __name__ == "__main__":
    level_list_scene()
