#!/usr/bin/env python3
"""Writes the front-end scene files (splashes, both menus, the not-built screen) into content/scenes.

The scenes are laid out on the 1920 x 1080 reference canvas, which scales with the window height;
panels are anchored to the screen's centre or edges so they hold at 16:9, 4:3 and wider windows.
Run from the repository root: python3 tools/frontend_scenes.py
"""
import json, os

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "scenes")

BG = "#0A0A0E"
PANEL = "#14141AF2"
BUTTON = "#22222CFF"
BUTTON_RED = "#4A1216FF"
INK = "#DDD6C8"
DIM = "#9A938A"
RED = "#B3261E"


def rect(amin=(0.5, 0.5), amax=None, pivot=(0.5, 0.5), size=(100, 100), pos=(0, 0)):
    amax = amax or amin
    return {"type": "RectTransform", "AnchorMin": list(amin), "AnchorMax": list(amax), "Pivot": list(pivot),
            "SizeDelta": list(size), "AnchoredPosition": list(pos)}


def stretch(margin=0):
    return rect((0, 0), (1, 1), (0.5, 0.5), (-2 * margin, -2 * margin), (0, 0))


def image(color, sprite=None, raycast=True):
    c = {"type": "Image", "Color": color}
    if sprite:
        c["SpriteName"] = sprite
    if not raycast:
        c["RaycastTarget"] = False
    return c


def text(content="", size=36, align="MiddleCenter", color=INK, bold=False):
    # Best fit shrinks a long translation to its box instead of letting it run out of it.
    c = {"type": "Text", "Content": content, "FontSize": size, "Alignment": align, "Color": color,
         "BestFit": True, "BestFitMaxSize": size, "BestFitMinSize": max(14, size // 2)}
    if bold:
        c["Bold"] = True
    return c


def call(method, arg=None, target="Menu", component=None):
    c = {"Target": target, "Method": method}
    if arg is not None:
        c["Arg"] = arg
    if component:
        c["Component"] = component
    return c


def button(*calls):
    return {"type": "Button", "OnClick": {"Calls": list(calls)}}


def obj(name, components, children=None, active=True, scale=None):
    o = {"name": name, "components": components}
    if not active:
        o["active"] = False
    if scale is not None:
        o["scale"] = scale
    if children:
        o["children"] = children
    return o


def label_obj(name, size=34, align="MiddleCenter", key=None, content="", color=INK, bold=False, r=None):
    comps = [r or stretch(), text(content, size, align, color, bold)]
    if key:
        comps.append({"type": "FrontendLabel", "Key": key})
    return obj(name, comps)


class Menu:
    """Collects the menu's slots while the tree is built, so the component's references match it."""

    def __init__(self, demo):
        self.demo = demo
        self.slots = {}          # text2x_di_panel index -> path
        self.gonya = {}          # gonya index -> path
        self.refs = {}           # field -> path
        self.links = []          # (path, link id)

    def btn(self, path, name, calls, label_name="Label", label_key=None, slot=None, field_label=None,
            size=(520, 76), r=None, color=BUTTON, font=34, active=True, extra=None, label_children=None):
        p = f"{path}/{name}"
        lbl = label_obj(label_name, font, key=label_key)
        if slot is not None:
            self.slots[slot] = f"{p}/{label_name}"
        if field_label:
            self.refs[field_label] = f"{p}/{label_name}"
        comps = [r or rect(size=size), image(color), button(*calls)] + (extra or [])
        return obj(name, comps, [lbl] + (label_children or []), active=active)

    def txt(self, path, name, slot, size=34, r=None, align="MiddleCenter", color=INK, bold=False, key=None):
        self.slots[slot] = f"{path}/{name}"
        comps = [r or stretch(), text("", size, align, color, bold)]
        if key:
            comps.append({"type": "FrontendLabel", "Key": key})
        return obj(name, comps)


def main_menu(demo):
    m = Menu(demo)
    C = "Canvas"
    kids = []

    # Backdrop and the variants that show the endings reached (or the demo).
    kids.append(obj("Latar", [stretch(), image("#FFFFFFFF", "menu_latar", raycast=False)]))
    kids.append(obj("Varian_0", [stretch(), image("#FFFFFFFF", "menu_varian_0", raycast=False)], active=False))
    kids.append(obj("Varian_1", [stretch(), image("#FFFFFFFF", "menu_varian_1", raycast=False)], active=False))
    m.gonya[0] = f"{C}/Varian_0"
    m.gonya[1] = f"{C}/Varian_1"
    kids.append(label_obj("Judul", 104, "UpperLeft", key="game_title", color="#CFC6B4", bold=True,
                          r=rect((0, 1), pivot=(0, 1), size=(1100, 150), pos=(110, -90))))
    if demo:
        kids.append(label_obj("Edisi", 30, "UpperLeft", key="demo_badge", color=RED,
                              r=rect((0, 1), pivot=(0, 1), size=(600, 44), pos=(116, -230))))

    # Main buttons, a column on the left.
    P = f"{C}/Panel_tombol_utama"
    col = []
    if demo:
        col.append(m.btn(P, "Tombol_mulai_baru", [call("fungsi_tombol_play_new_game_demo")], field_label="Text_tombol_new_game"))
    else:
        col.append(m.btn(P, "Tombol_mulai_baru", [call("fungsi_tombol_new_game")], field_label="Text_tombol_new_game"))
    col.append(m.btn(P, "Tombol_lanjut", [call("fungsi_tombol_try_another_ending")], field_label="Text_tombol_another_ending"))
    m.refs["Button_try_another_ending"] = f"{P}/Tombol_lanjut"
    col.append(m.btn(P, "Tombol_bahasa", [call("fungsi_tombol_pilih_bahasa")], label_key="language_button"))
    col.append(m.btn(P, "Tombol_game_lain", [call("fungsi_tombol_try_another_game", 4)], field_label="Text_tombol_coba_game_lain"))
    m.links.append((f"{P}/Tombol_game_lain", 4))
    col.append(m.btn(P, "Tombol_dukung", [call("fungsi_tombol_please_support_me")], field_label="Text_tombol_support_me"))
    col.append(m.btn(P, "Tombol_keluar", [call("fungsi_tombol_exit")], field_label="Text_tombol_exit_game", color=BUTTON_RED))
    kids.append(obj("Panel_tombol_utama", [rect((0, 0.5), pivot=(0, 1), size=(520, 560), pos=(110, 200)),
                                           {"type": "VerticalLayoutGroup", "Spacing": 14}], col))
    m.refs["panel_tombol_utama_main_menu"] = P

    # The another-ending hint beside the column (shown after an ending in the full edition).
    kids.append(obj("Petunjuk_ending_lain", [rect((0, 0.5), pivot=(0, 0.5), size=(420, 60), pos=(660, 110))],
                    [m.txt(f"{C}/Petunjuk_ending_lain", "Teks", 25, 32, align="MiddleLeft", color=RED)], scale=0))
    m.gonya[5] = f"{C}/Petunjuk_ending_lain"

    # Small controls along the bottom edge.
    kids.append(m.btn(C, "Tombol_reset", [call("fungsi_tombol_mau_reset")], label_key="reset_button", font=26,
                      r=rect((0, 0), pivot=(0, 0), size=(220, 56), pos=(110, 50))))
    kids.append(m.btn(C, "Tombol_pencapaian", [call("fungsi_tombol_lihat_achivement")], label_key="achievements_button", font=26,
                      r=rect((0, 0), pivot=(0, 0), size=(260, 56), pos=(350, 50))))
    m.refs["Button_kumpulan_achivment"] = f"{C}/Tombol_pencapaian"

    if not demo:
        # Chapter select: a hint in the corner opens the list and its go button.
        kids.append(m.btn(C, "Tombol_bug", [call("fungsi_tombol_Dropdown_pilih_scene_bug")], slot=12, font=24, color="#00000000",
                          r=rect((1, 0), pivot=(1, 0), size=(560, 56), pos=(-60, 50))))
        D = f"{C}/Pilih_scene"
        kids.append(obj("Pilih_scene", [rect((1, 0), pivot=(1, 0), size=(640, 230), pos=(-60, 120)), image(PANEL)], [
            m.txt(D, "Judul", 13, 32, r=rect((0.5, 1), pivot=(0.5, 1), size=(600, 50), pos=(0, -14)), bold=True),
            obj("Dropdown", [rect((0.5, 1), pivot=(0.5, 1), size=(600, 64), pos=(0, -76)), image(BUTTON),
                             {"type": "Dropdown", "CaptionText": f"{D}/Dropdown/Caption"}],
                [label_obj("Caption", 28, "MiddleLeft", r=rect((0, 0), (1, 1), size=(-32, 0)))]),
            m.btn(D, "Tombol_go", [call("fungsi_tombol_go_scene_bug")], label_key="go_button", color=BUTTON_RED,
                  r=rect((0.5, 0), pivot=(0.5, 0), size=(240, 60), pos=(0, 16))),
        ], active=False))
        m.refs["Dropdown_pilih_scene_bug"] = D
        m.refs["dropdown_scene_bug"] = f"{D}/Dropdown"
    else:
        # The demo offers no chapter select; its two labels stay in a hidden holder so every slot is filled.
        H = f"{C}/Tanpa_pilih_scene"
        kids.append(obj("Tanpa_pilih_scene", [rect(size=(10, 10))], [m.txt(H, "Catatan", 12), m.txt(H, "Judul", 13)], active=False))

    # Continue panel: another ending (locked until an ending), last checkpoint, back.
    K = f"{C}/Panel_lanjut"
    kids.append(obj("Panel_lanjut", [rect(size=(900, 620)), image(PANEL)], [
        m.txt(K, "Judul_ending", 18, 36, r=rect((0.5, 1), pivot=(0.5, 1), size=(820, 60), pos=(0, -40))),
        obj("Tombol_ending_lain", [rect((0.5, 1), pivot=(0.5, 1), size=(640, 90), pos=(0, -110)), image("#FFFFFFFF", "menu_tombol_terkunci"),
                                   button(call("mulai_baru_gamenya", 1))], [
            m.txt(f"{K}/Tombol_ending_lain", "Label", 20, 34),
            obj("Gembok", [rect((1, 0.5), pivot=(1, 0.5), size=(60, 60), pos=(-16, 0)), image("#8A8A8AFF", "menu_gembok", raycast=False)]),
        ]),
        m.txt(K, "Pemisah", 21, 28, r=rect((0.5, 1), pivot=(0.5, 1), size=(640, 44), pos=(0, -220)), color=DIM, key="continue_or"),
        m.btn(K, "Tombol_checkpoint", [call("fungsi_tombol_cekpoint_terakhir")], slot=19,
              r=rect((0.5, 1), pivot=(0.5, 1), size=(640, 90), pos=(0, -280)), color=BUTTON_RED),
        m.btn(K, "Tombol_kembali", [call("fungsi_tombol_back_checkpoint")], slot=22,
              r=rect((0.5, 0), pivot=(0.5, 0), size=(320, 72), pos=(0, 40))),
    ], active=False))
    m.gonya[2] = K
    m.gonya[3] = f"{K}/Tombol_ending_lain"

    # Support panel: the outside links; a link without an address keeps its button hidden.
    S = f"{C}/Panel_dukung"
    sup = [
        m.btn(S, "Tombol_toko", [call("fungsi_tombol_support_toko", 1)], label_key="support_store"),
        m.btn(S, "Tombol_donasi", [call("fungsi_tombol_support_donasi", 2)], label_key="support_donation"),
        m.btn(S, "Tombol_donasi_lokal", [call("fungsi_tombol_support_donasi_lokal", 3)], label_key="support_local_donation"),
        m.btn(S, "Tombol_toko_hp", [call("fungsi_tombol_support_toko", 5)], label_key="support_phone_store"),
        m.btn(S, "Tombol_video", [call("fungsi_tombol_support_toko", 6)], label_key="support_video"),
        m.btn(S, "Tombol_kembali", [call("fungsi_tombol_back")], field_label="Text_support_back", color=BUTTON_RED),
    ]
    for name, lid in (("Tombol_toko", 1), ("Tombol_donasi", 2), ("Tombol_donasi_lokal", 3), ("Tombol_toko_hp", 5), ("Tombol_video", 6)):
        m.links.append((f"{S}/{name}", lid))
    kids.append(obj("Panel_dukung", [rect((0, 0.5), pivot=(0, 1), size=(520, 560), pos=(110, 200)),
                                     {"type": "VerticalLayoutGroup", "Spacing": 14}], sup, active=False))
    m.refs["panel_tombol_pilihan_support_me"] = S

    # First-run backdrop, then the language buttons above it.
    kids.append(obj("Panel_bahasa_awal", [stretch(), image("#050507F5")], [
        label_obj("Judul", 44, key="language_title", bold=True, r=rect((0.5, 1), pivot=(0.5, 1), size=(1200, 80), pos=(0, -80)))
    ], active=False))
    m.refs["Panel_pilih_bahasa_awal"] = f"{C}/Panel_bahasa_awal"
    L = f"{C}/Panel_bahasa"
    langs = ["lang_0", "lang_1", "lang_2", "lang_3", "lang_4", "lang_5", "lang_6", "lang_7",
             "lang_8", "lang_9", "lang_10", "lang_11", "lang_12", "lang_13", "lang_14"]
    lang_buttons = []
    for i, key in enumerate(langs):
        col_i, row_i = i % 3, i // 3
        lang_buttons.append(m.btn(L, f"Bahasa_{i}", [call("fungsi_tombol_pilih_bahasanya", i)], label_key=key, font=32,
                                  r=rect((0.5, 1), pivot=(0.5, 1), size=(380, 72), pos=((col_i - 1) * 400, -20 - row_i * 88))))
    lang_buttons.append(m.btn(L, "Tombol_kembali", [call("fungsi_tombol_back")], field_label="Text_tombol_bahasa_back",
                              color=BUTTON_RED, r=rect((0.5, 0), pivot=(0.5, 0), size=(320, 72), pos=(0, 0)), active=False))
    m.refs["Button_pilih_bahasa_back"] = f"{L}/Tombol_kembali"
    kids.append(obj("Panel_bahasa", [rect(size=(1200, 560), pos=(0, -40))], lang_buttons, active=False))
    m.refs["panel_tombol_pilih_bahasa"] = L

    # 18+ warning: its choices appear after a moment. The demo keeps the panels though its New Game skips them.
    W = f"{C}/Panel_peringatan"
    WI = f"{W}/Isi"
    kids.append(obj("Panel_peringatan", [stretch(), image("#000000E6")], [
        obj("Isi", [rect(size=(1300, 760)), image(PANEL)], [
            m.txt(WI, "Judul", 0, 60, r=rect((0.5, 1), pivot=(0.5, 1), size=(1200, 90), pos=(0, -40)), color=RED, bold=True),
            m.txt(WI, "Isi", 1, 36, r=rect((0.5, 1), pivot=(0.5, 1), size=(1160, 330), pos=(0, -150))),
            m.btn(WI, "Tombol_tolak", [call("awal")], slot=2, font=30,
                  r=rect((0.5, 0), pivot=(1, 0), size=(560, 100), pos=(-20, 50))),
            m.btn(WI, "Tombol_terima", [call("fungsi_tombol_lanjut_peringatan")], slot=3, font=30, color=BUTTON_RED,
                  r=rect((0.5, 0), pivot=(0, 0), size=(560, 100), pos=(20, 50))),
        ])
    ], active=False))
    m.refs["Panel_peringatan"] = W

    # Censor options.
    X = f"{C}/Panel_sensor"
    XI = f"{X}/Isi"

    def row(path, name, y, method, slot, check_field, check_sprite="menu_ceklist_kosong"):
        rp = f"{path}/{name}"
        m.refs[check_field] = f"{rp}/Tombol/Centang"
        m.slots[slot] = f"{rp}/Label"
        return obj(name, [rect((0.5, 1), pivot=(0.5, 1), size=(1000, 90), pos=(0, y))], [
            obj("Tombol", [rect((0, 0.5), pivot=(0, 0.5), size=(90, 90)), image("#2E2E38FF"), button(call(method))], [
                obj("Centang", [rect(size=(70, 70)), image("#FFFFFFFF", check_sprite, raycast=False)])]),
            obj("Label", [rect((0, 0), (1, 1), pivot=(0, 0.5), size=(-120, 0), pos=(120, 0)), text("", 34, "MiddleLeft")]),
        ])

    censor_rows = [
        row(XI, "Baris_brutal", -180, "fungsi_tombol_sensor_adegan_brutal", 6, "Image_ceklist_sensor_adegan_brutal"),
        row(XI, "Baris_hitam_putih", -290, "fungsi_tombol_sensor_black_n_white", 23, "Image_ceklist_sensor_black_n_white"),
    ]
    word = row(XI, "Baris_kata", -400, "fungsi_tombol_sensor_kata", 7, "Image_ceklist_sensor_kata")
    m.refs["Button_sensor_kata"] = f"{XI}/Baris_kata/Tombol"
    m.gonya[4] = f"{XI}/Baris_kata"
    kids.append(obj("Panel_sensor", [stretch(), image("#000000E6")], [
        obj("Isi", [rect(size=(1200, 720)), image(PANEL)], [
            m.txt(XI, "Judul", 4, 52, r=rect((0.5, 1), pivot=(0.5, 1), size=(1100, 80), pos=(0, -40)), bold=True),
            m.btn(XI, "Tombol_lanjut", [call("fungsi_tombol_lanjut_sensor")], label_key="continue_button", color=BUTTON_RED,
                  r=rect((0.5, 0), pivot=(0.5, 0), size=(360, 90), pos=(0, 40))),
        ] + censor_rows + [word,
            m.txt(XI, "Catatan", 8, 26, r=rect((0.5, 0), pivot=(0.5, 0), size=(1100, 50), pos=(0, 150)), color=DIM, key="censor_note"),
                m.txt(XI, "Sub_judul", 5, 28, r=rect((0.5, 1), pivot=(0.5, 1), size=(1100, 44), pos=(0, -120)), color=DIM, key="censor_subtitle")])
    ], active=False))
    m.refs["panel_sensor"] = X

    # The tap test.
    T = f"{C}/Panel_uji"
    TI = f"{T}/Isi"
    kids.append(obj("Panel_uji", [stretch(), image("#000000E6")], [
        obj("Isi", [rect(size=(1200, 720)), image(PANEL)], [
            m.txt(TI, "Judul", 11, 52, r=rect((0.5, 1), pivot=(0.5, 1), size=(1100, 80), pos=(0, -40)), bold=True),
            m.txt(TI, "Petunjuk", 9, 34, r=rect((0.5, 1), pivot=(0.5, 1), size=(1100, 60), pos=(0, -130)), color=DIM),
            obj("Tombol_tap", [rect((0.5, 0), pivot=(0.5, 0), size=(420, 150), pos=(0, 170)), image(BUTTON_RED),
                               {"type": "Button", "OnPointerDownEvent": {"Calls": [call("fungsi_tombol_tap2x")]},
                                "OnPointerUpEvent": {"Calls": [call("fungsi_lepas_tombol_tap2x")]}}],
                [label_obj("Label", 60, key="tap_button", bold=True)]),
            m.btn(TI, "Tombol_menyerah", [call("fungsi_tombol_saya_menyerah")], slot=10, font=30,
                  r=rect((0.5, 0), pivot=(0.5, 0), size=(360, 80), pos=(0, 50))),
            obj("Bar_latar", [rect((0.5, 1), pivot=(0.5, 1), size=(1000, 60), pos=(0, -230)), image("#2E2E38FF", raycast=False)], [
                obj("Bar", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(1000, 0)), image(RED, raycast=False)], scale=[0, 1, 1])]),
            m.txt(TI, "Hasil", 24, 44, r=rect((0.5, 1), pivot=(0.5, 1), size=(1000, 70), pos=(0, -310)), color="#5FBF5F", bold=True),
        ]),
        m.btn(T, "Tombol_x", [call("fungsi_tombol_saya_menyerah")], label_key="close_button", font=40, color=BUTTON,
              r=rect((1, 1), pivot=(1, 1), size=(90, 90), pos=(-40, -40))),
    ], active=False))
    m.refs["panel_skill_issue"] = T
    m.refs["Button_x_nyerah"] = f"{T}/Tombol_x"
    m.refs["barnya_progressbar_tap"] = f"{TI}/Bar_latar/Bar"

    # Achievements view.
    A = f"{C}/Panel_pencapaian"
    ach = []
    for n in range(1, 5):
        ap = f"{A}/Pencapaian_{n}"
        m.refs[f"Image_achimentnya_{n}"] = f"{ap}/Gambar"
        m.slots[13 + n] = f"{ap}/Label"
        ach.append(obj(f"Pencapaian_{n}", [rect((0.5, 1), pivot=(0.5, 1), size=(240, 300), pos=((n - 2.5) * 270, -140))], [
            obj("Gambar", [rect((0.5, 1), pivot=(0.5, 1), size=(200, 200)), image("#FFFFFFFF", f"menu_pencapaian_{n}", raycast=False)]),
            obj("Label", [rect((0.5, 0), pivot=(0.5, 0), size=(240, 80)), text("", 26)]),
        ]))
    kids.append(obj("Panel_pencapaian", [rect(size=(1200, 640)), image(PANEL)], ach + [
        m.btn(A, "Tombol_kembali", [call("awal")], label_key="close_button", font=40,
              r=rect((1, 1), pivot=(1, 1), size=(80, 80), pos=(-20, -20))),
    ], active=False))
    m.refs["Panel_achievment"] = A

    # Rating request and data reset.
    R = f"{C}/Panel_rating"
    kids.append(obj("Panel_rating", [rect(size=(900, 420)), image(PANEL)], [
        label_obj("Isi", 36, key="rating_question", r=rect((0.5, 1), pivot=(0.5, 1), size=(820, 200), pos=(0, -40))),
        m.btn(R, "Tombol_ok", [call("fungsi_tombol_ok_rating")], label_key="rating_ok", color=BUTTON_RED,
              r=rect((0.5, 0), pivot=(0, 0), size=(320, 80), pos=(20, 40))),
        m.btn(R, "Tombol_nanti", [call("fungsi_tombol_later_rating")], label_key="rating_later",
              r=rect((0.5, 0), pivot=(1, 0), size=(320, 80), pos=(-20, 40))),
    ], active=False))
    m.refs["Panel_minta_rating"] = R
    E = f"{C}/Panel_reset"
    kids.append(obj("Panel_reset", [stretch(), image("#000000D9")], [
        obj("Isi", [rect(size=(900, 420)), image(PANEL)], [
            label_obj("Pertanyaan", 36, key="reset_question", r=rect((0.5, 1), pivot=(0.5, 1), size=(820, 220), pos=(0, -30))),
            m.btn(f"{E}/Isi", "Tombol_hapus", [call("fungsi_tombol_delete")], label_key="reset_delete", color=BUTTON_RED,
                  r=rect((0.5, 0), pivot=(0, 0), size=(320, 80), pos=(20, 40))),
            m.btn(f"{E}/Isi", "Tombol_batal", [call("fungsi_cancel_mau_reset")], label_key="reset_cancel",
                  r=rect((0.5, 0), pivot=(1, 0), size=(320, 80), pos=(-20, 40))),
        ])
    ], active=False))
    m.refs["Panel_reset_data"] = E

    # Black panel, the title card above it, and the glitch overlay on top (it never takes the pointer).
    kids.append(obj("Panel_hitam", [stretch(), image("#000000FF")]))
    m.refs["Panel_hitam"] = f"{C}/Panel_hitam"
    kids.append(obj("Kartu_judul", [stretch(), {"type": "Animator"}, {"type": "MenuTitleCard"}], [
        label_obj("Teks", 96, key="game_title", color="#CFC6B4", bold=True)]))
    m.refs["anim_cc_text_sundrel_hitam"] = f"{C}/Kartu_judul"
    kids.append(obj("Panel_glitch", [stretch(), image("#FFFFFF00", raycast=False),
                                     {"type": "MenuGlitchFlicker", "gambar_efek_glitch": f"{C}/Panel_glitch",
                                      "glithnya": ["menu_glitch_0", "menu_glitch_1", "menu_glitch_2", "menu_glitch_3"]}], active=False))
    m.refs["panel_glitch"] = f"{C}/Panel_glitch"

    canvas = obj("Canvas", [{"type": "Canvas", "SortOrder": 0}, {"type": "RectTransform"}], kids)

    menu = {"type": "sc_main_menu"}
    for field, path in m.refs.items():
        menu[field] = path
    menu["gonya"] = [m.gonya.get(i) for i in range(6)]
    menu["text2x_di_panel"] = [m.slots.get(i) for i in range(26)]
    menu["tombol_link"] = [{"tombol": p, "id_link": lid} for p, lid in m.links]
    menu["audio_ss_suara_singkat"] = "Audio/Suara_singkat"
    menu["audio_ss_suara_panjang"] = "Audio/Suara_panjang"
    menu["sc_Isi_Dialog_Terjemahan_Lain"] = "Teks_tabel"
    menu["endColor"] = [0, 0, 0, 0]
    menu.update({"suara_klik": "ui_click", "suara_lagu_main_menu": "music_menu", "musik_true_ending": "music_sad",
                 "musik_ending_1": "music_tense", "suara_berhasil_skill_issue": "ui_task", "suara_menyerah_skill_issue": "ui_refuse"})
    menu.update({"sp_ceklist_ijo": "menu_ceklist_ijo", "sp_ceklist_kosong": "menu_ceklist_kosong",
                 "sp_button_ending_lain": "menu_tombol_ending_lain"})
    for n in range(1, 5):
        menu[f"sp_achimentnya_{n}_warna"] = f"menu_pencapaian_{n}_warna"
    cams = [obj(f"Camera_{i}", [], active=True) for i in range(1, 5)]
    for i in range(1, 5):
        menu[f"camera_{i}"] = f"Kamera/Camera_{i}"

    objects = [
        obj("Menu", [menu]),
        obj("Teks_tabel", [{"type": "sc_isi_dialog_terjemahan_lain", "sc_Main_Menu": "Menu"}]),
        obj("Audio", [], [
            obj("Suara_singkat", [{"type": "AudioSource", "PlayOnEnable": False, "OutputGroup": "SFX", "IgnoreListenerPause": True}]),
            obj("Suara_panjang", [{"type": "AudioSource", "PlayOnEnable": False, "OutputGroup": "Music", "Loop": True}])]),
        obj("Kamera", [], cams),
        canvas,
    ]
    return {"objects": objects}


def splash(demo):
    comp = "sc_splashscreen_demo" if demo else "sc_splash_screen"
    kids = [
        obj("Latar", [stretch(), image(BG, raycast=False)]),
        label_obj("Studio", 40, key="studio_name", color=DIM, r=rect((0.5, 0.5), size=(1200, 60), pos=(0, 170))),
        label_obj("Judul", 120, key="game_title", color="#CFC6B4", bold=True, r=rect((0.5, 0.5), size=(1400, 170), pos=(0, 40))),
        obj("Bar_latar", [rect((0.5, 0), pivot=(0.5, 0), size=(900, 16), pos=(0, 140)), image("#24242CFF", raycast=False)], [
            obj("Bar", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(900, 0)), image(RED, raycast=False), {"type": "SplashProgress"}],
                scale=[0, 1, 1])]),
        label_obj("Peringatan", 26, key="splash_notice", color=DIM, r=rect((0.5, 0), pivot=(0.5, 0), size=(1400, 50), pos=(0, 60))),
    ]
    if demo:
        kids.append(label_obj("Edisi", 34, key="demo_badge", color=RED, r=rect((0.5, 0.5), size=(800, 50), pos=(0, -70))))
    else:
        kids.append(obj("Tombol_lewati", [rect((1, 0), pivot=(1, 0), size=(220, 60), pos=(-50, 50)), image(BUTTON),
                                          button(call("normalkan_progressbar", target="Splash"))],
                        [label_obj("Label", 28, key="skip_button")]))
    return {"objects": [obj("Splash", [{"type": comp}]), obj("Canvas", [{"type": "Canvas"}, {"type": "RectTransform"}], kids)]}


def not_built():
    kids = [
        obj("Latar", [stretch(), image(BG, raycast=False)]),
        label_obj("Judul", 72, key="not_built_title", color=RED, bold=True, r=rect(size=(1400, 110), pos=(0, 150))),
        obj("Nama_scene", [rect(size=(1400, 60), pos=(0, 50)), text("", 36, color=DIM)]),
        label_obj("Isi", 38, key="not_built_body", r=rect(size=(1400, 160), pos=(0, -80))),
    ]
    return {"objects": [
        obj("Layar", [{"type": "NotBuiltScreen", "Text_nama_scene": "Canvas/Nama_scene"}]),
        obj("Canvas", [{"type": "Canvas"}, {"type": "RectTransform"}], kids),
    ]}


def write(name, scene):
    with open(os.path.join(OUT, name + ".json"), "w", encoding="utf-8") as f:
        json.dump(scene, f, ensure_ascii=False, indent=1)
        f.write("\n")


if __name__ == "__main__":
    write("splash_screen", splash(False))
    write("splash_screen_demo", splash(True))
    write("scene_menu_utama", main_menu(False))
    write("scene_menu_utama_demo", main_menu(True))
    write("scene_belum_dibuat", not_built())
