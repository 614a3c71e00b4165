#!/usr/bin/env python3
"""Writes the play-time compliance windows (22, 23, 24, 26, 27), the play-time display and the message board into
content/Templates/Screens.

Run by hand from the repository (python3 tools/MenuLayout/make_compliance_screens.py [CONTENT_DIR]); the output is
committed. These screens exist only in the non-global (Chinese) build, so their texts are written in Chinese here
rather than taken from the dialog tables; the warning and settings texts come from content/AntiSetting.json.
"""
from make_menus import Ids, ref, call, obj, comp, label, image, window_root, write, TEXT, DIM, GOLD, PLATE, PLATE_HOVER, PLATE_PRESS, PLATE_OFF, INK

RED = "#FF6B5AFF"
FIELD = "#0E1420E8"


def text_button(ids, name, caption, pos, click, w=300, h=84, start=False, bid=None, oid=None):
    """A plate with a fixed Chinese caption; hover and focus tint it gold."""
    img_id = ids()
    bid = bid or ids()
    nav = {"startsSelected": True} if start else {}
    return obj(name, pos, [image("button", w, h, 10, PLATE, 24, img_id, raycast=True),
                           comp("Button", {"hover": PLATE_HOVER, "pressed": PLATE_PRESS, "disabledColor": PLATE_OFF, "duration": 0.12,
                                           "onClick": click}, bid),
                           comp("FocusLinks", nav, ids())],
               [obj("Text", [0, 4], [label(caption, 36, TEXT, w - 40, None, 12)])], oid=oid)


def left(c):
    """Long text reads from the left edge."""
    c["fields"]["alignment"] = "Left"
    return c


def title(text, y, w=1000):
    return obj("Title", [0, y], [label(text, 54, GOLD, w, None, 20)])


def warning_window():
    ids = Ids()
    win, panel, content, confirm = ids(), ids(), ids(), ids()
    children = [
        title("温馨提示", 230),
        obj("Content", [0, 20], [label("", 34, TEXT, 940, 330, 20, "Center", "ShrinkContent", cid=content)]),
        text_button(ids, "Confirm", "确定", [0, -235], [call(win, "ClickClose")], 320, 84, True, bid=confirm),
    ]
    write("AntiAddictionWarningWindow", window_root("AntiAddictionWarningWindow", "AntiAddictionWarningWindow", "AntiAddictionWarningWindow",
                                                    94, 1100, 640, {"contentText": ref(content), "confirmBtn": ref(confirm)}, children, win, panel))


def field(ids, name, pos, hint, limit, fid, lid):
    return obj(name, pos, [image("button", 620, 80, 12, FIELD, 24, raycast=True),
                           comp("TextInput", {"label": ref(lid), "defaultText": hint, "characterLimit": limit, "caretColor": GOLD}, fid),
                           comp("FocusLinks", {}, ids())],
               [obj("Text", [-290, 0], [label("", 34, TEXT, 580, 60, 14, "Left", "ClampContent", None, cid=lid)])])


def register_window():
    ids = Ids()
    win, panel, name_f, name_l, id_f, id_l, confirm, cancel, error, loading = (ids() for _ in range(10))
    children = [
        title("实名认证", 285),
        obj("Hint", [0, 200], [label("根据国家相关规定，游戏用户需要使用有效身份证件进行实名认证。", 30, DIM, 960, None, 20)]),
        obj("NameLabel", [-390, 90], [label("姓名", 36, TEXT, 160, None, 20, "Right")]),
        field(ids, "NameField", [60, 90], "请输入身份证姓名", 20, name_f, name_l),
        obj("IdLabel", [-390, -20], [label("身份证号", 36, TEXT, 200, None, 20, "Right")]),
        field(ids, "IdField", [60, -20], "请输入身份证号码", 18, id_f, id_l),
        obj("Error", [0, -115], [label("", 32, RED, 960, None, 20, cid=error)]),
        obj("Loading", [0, -115], [image("gear", 70, 70, 20, DIM),
                                   comp("RotateTween", {"from": [0, 0, 0], "to": [0, 0, -360], "duration": 2.0, "style": "Loop",
                                                        "ignoreTimeScale": True})], active=False, oid=loading),
        text_button(ids, "Confirm", "提交认证", [-190, -240], [call(win, "ClickConfirmBtn")], 320, 84, bid=confirm),
        text_button(ids, "Cancel", "取消", [190, -240], [call(win, "ClickCancelBtn")], 320, 84, bid=cancel),
    ]
    fields = {"nameInputField": ref(name_f), "idInputField": ref(id_f), "confirmBtn": ref(confirm), "cancelBtn": ref(cancel),
              "errorText": ref(error), "loading": ref(loading)}
    write("AntiAddictionRegisterWindow", window_root("AntiAddictionRegisterWindow", "AntiAddictionRegisterWindow", "AntiAddictionRegisterWindow",
                                                     93, 1100, 700, fields, children, win, panel))


PRIVACY_TEXT = ("欢迎来到本游戏！我们非常重视您的个人信息和隐私保护。在您开始游戏之前，请仔细阅读《用户协议》和《隐私政策》，"
                "了解我们收集哪些信息、如何使用以及您享有的权利。\n\n"
                "实名认证所需的姓名和身份证号码只用于向认证服务提交一次，不会保存在本设备上。\n\n"
                "点击“同意”即表示您已阅读并同意上述协议；若不同意，将无法继续游戏。")


def privacy_window():
    ids = Ids()
    win, panel, agree, disagree, web, detail = ids(), ids(), ids(), ids(), ids(), ids()
    children = [
        title("用户协议与隐私政策", 290),
        obj("Body", [0, 55], [label(PRIVACY_TEXT, 32, TEXT, 1040, 340, 20, "Center", "ShrinkContent")]),
        text_button(ids, "Detail", "阅读隐私政策全文", [-230, -150], [call(win, "ClickDetailBtn")], 400, 72, oid=detail),
        text_button(ids, "Web", "在浏览器中打开", [230, -150], [call(win, "ClickPrivacyBtn")], 400, 72, oid=web),
        text_button(ids, "Agree", "同意", [-190, -265], [call(win, "ClickAgree")], 320, 84, bid=agree),
        text_button(ids, "Disagree", "不同意", [190, -265], [call(win, "ClickDisagree")], 320, 84, True, bid=disagree),
    ]
    write("AntiAddictionPrivacyWindow", window_root("AntiAddictionPrivacyWindow", "AntiAddictionPrivacyWindow", "AntiAddictionPrivacyWindow",
                                                    95, 1200, 720, {"agreeBtn": ref(agree), "disagreeBtn": ref(disagree), "privacyPageBtn": ref(web), "privacyDetailBtn": ref(detail)}, children, win, panel))


def scroll_text(ids, view, desc, w, h, depth, y):
    content = ids()
    return obj("View", [0, y], [comp("Panel", {"depth": depth, "width": w, "height": h, "clipping": "Clip"}),
                                comp("ScrollView", {"content": ref(content), "disableDragIfFits": True}, view)], children=[
        {"name": "Content", "id": content, "layer": "UI", "pos": [0, h / 2 - 10], "children": [
            obj("Desc", [0, 0], [left(label("", 32, TEXT, w - 60, 60, 1, "Top", "ResizeHeight", None, cid=desc))]),
        ]},
    ])


def scroll_text_window(name, component, caption, caption_y, view_w, view_h, desc_depth, close_y, depth, w, h):
    """A window of one scrolling text and a close button under it."""
    ids = Ids()
    win, panel, close, view, desc = (ids() for _ in range(5))
    children = [
        title(caption, caption_y),
        scroll_text(ids, view, desc, view_w, view_h, desc_depth, 20),
        text_button(ids, "Close", "关闭", [0, close_y], [call(win, "ClickClose")], 320, 84, True, bid=close),
    ]
    write(name, window_root(name, component, name, depth, w, h,
                            {"closeBtn": ref(close), "scrollRect": ref(view), "descText": ref(desc)}, children, win, panel))


def age_tip_window():
    scroll_text_window("AgeTipWindow", "AgeTipWindow", "适龄提示", 290, 980, 440, 95, -275, 94, 1100, 720)


def privacy_detail_window():
    scroll_text_window("AntiPrivacyDetailWindow", "PrivacyDetailWindow", "隐私政策", 345, 1180, 540, 97, -335, 96, 1300, 840)


def time_ui():
    ids = Ids()
    ui, child, text = ids(), ids(), ids()
    root = obj("AntiTimeUI", [0, 0], [comp("Panel", {"depth": 86}), comp("AntiTimeUI", {"contentText": ref(text), "child": ref(child)}, ui)], children=[
        obj("Plate", [760, 470], [], [
            obj("Back", [0, 0], [image("button", 340, 64, 1, "#141A26C8", 24)]),
            obj("Text", [0, 2], [label("", 30, GOLD, 310, 44, 2, cid=text)]),
        ], oid=child),
    ])
    write("AntiTimeUI", root)


def message_board():
    ids = Ids()
    board, back, text = ids(), ids(), ids()
    root = obj("AntiMessageBoard", [0, 0], [comp("Panel", {"depth": 98}),
                                            comp("AntiMessageBoard", {"contentText": ref(text), "bgImg": ref(back),
                                                                      "normalColor": "#26344AF0", "errorColor": "#8A2A22F0"}, board)], children=[
        obj("Board", [0, 330], [], [
            obj("Back", [0, 0], [image("button", 1000, 96, 1, "#26344AF0", 24, back)]),
            obj("Text", [0, 2], [label("", 34, TEXT, 960, 70, 2)], ),
        ]),
    ])
    # the label's id is set on the inner text
    root["children"][0]["children"][1]["components"][0]["id"] = text
    write("AntiMessageBoard", root)


if __name__ == "__main__":
    warning_window()
    register_window()
    privacy_window()
    age_tip_window()
    privacy_detail_window()
    time_ui()
    message_board()
    print("wrote compliance screens")
