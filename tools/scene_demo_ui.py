# Writes the interface panel (object "UiDemo") into the demo scene: python3 tools/scene_demo_ui.py content/scenes/scene_demo.json
import json, sys
def rt(x, y, w, h, anchor=(0,1), pivot=(0,1)):
    return {"type": "RectTransform", "AnchorMin": list(anchor), "AnchorMax": list(anchor), "Pivot": list(pivot),
            "AnchoredPosition": [x, -y], "SizeDelta": [w, h]}
def stretch(l=0, r=0, t=0, b=0):
    return {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
            "AnchoredPosition": [(l - r) / 2, (b - t) / 2], "SizeDelta": [-(l + r), -(t + b)]}
def text(content, size=24, color="#FFFFFF", bold=False, align="MiddleLeft", font=None, **kw):
    d = {"type": "Text", "Content": content, "FontSize": size, "Color": color, "Bold": bold, "Alignment": align}
    if font: d["FontName"] = font
    d.update(kw)
    return d
def obj(name, comps, children=None, **kw):
    o = {"name": name, "components": comps}
    if children: o["children"] = children
    o.update(kw)
    return o

langs = [
 ("Indonesia", "Rumah ini sunyi malam ini"), ("English", "This house is quiet tonight"),
 ("Português", "Esta casa está silenciosa esta noite"), ("中文", "今晚这所房子很安静"),
 ("Español", "Esta casa está silenciosa esta noche"), ("Русский", "Сегодня ночью в этом доме тихо"),
 ("Français", "Cette maison est silencieuse ce soir"), ("日本語", "今夜この家は静かだ"),
 ("Tiếng Việt", "Đêm nay ngôi nhà này yên tĩnh"), ("한국어", "오늘 밤 이 집은 조용하다"),
 ("Italiano", "Questa casa è silenziosa stanotte"), ("ไทย", "คืนนี้บ้านหลังนี้เงียบ"),
 ("Melayu", "Rumah ini sunyi pada malam ini"), ("Filipino", "Tahimik ang bahay na ito ngayong gabi"),
 ("Türkçe", "Bu ev bu gece sessiz"),
]
P = "UiDemo/Panel"
lines = [obj(f"Bahasa{i}", [rt(0, 0, 100, 30), text(f"<b>{n}</b>  <color=#E8C36A>{t}</color>", 22)]) for i, (n, t) in enumerate(langs)]
bubbles = []
for i, (t, right) in enumerate([("Halo? Ada orang di sana?", False), ("Siapa ini?", True), ("Aku di depan pintu.", False),
                                 ("Pintunya terkunci.", True), ("Aku tahu.", False), ("<b>Buka.</b>", False)]):
    bubbles.append(obj(f"Bubble{i}", [rt(0, 0, 290, 40), {"type": "Image", "Color": "#DCF8C6" if right else "#FFFFFF"},
        {"type": "VerticalLayoutGroup", "PaddingLeft": 12, "PaddingRight": 12, "PaddingTop": 6, "PaddingBottom": 6,
         "ControlChildWidth": True, "ControlChildHeight": True, "FitHeight": True}],
        [obj("Pesan", [rt(0, 0, 100, 30), text(t, 22, "#202020", align="UpperLeft")])]))

panel = obj("Panel", [
    {"type": "RectTransform", "AnchorMin": [1, 0], "AnchorMax": [1, 1], "Pivot": [1, 0.5], "AnchoredPosition": [-16, 0], "SizeDelta": [860, -32]},
    {"type": "Image", "Color": [0.06, 0.06, 0.08, 0.88]}], [
    obj("Judul", [rt(24, 14, 820, 50), text("<b>Semua widget</b> — <color=#FF5050>rich text <b>tebal merah</color> tanpa penutup", 30)]),
    obj("DaftarBahasa", [rt(24, 76, 410, 10), {"type": "VerticalLayoutGroup", "Spacing": 4, "ControlChildWidth": True,
        "ControlChildHeight": True, "FitHeight": True}], lines),
    obj("Tombol", [rt(454, 80, 200, 56), {"type": "Image", "Color": "#7A1E1E"}, {"type": "Button"}],
        [obj("Label", [stretch(), text("<b>Tombol</b>", 28, align="MiddleCenter")])]),
    obj("TombolMati", [rt(670, 80, 166, 56), {"type": "Image", "Color": "#7A1E1E"}, {"type": "Button", "Interactable": False}],
        [obj("Label", [stretch(), text("Mati", 28, align="MiddleCenter")])]),
    obj("LabelSlider", [rt(454, 150, 382, 30), text("FOV 57", 22, "#BBBBBB")]),
    obj("Slider", [rt(454, 180, 382, 36), {"type": "Slider", "MinValue": 40, "MaxValue": 75, "Value": 57}]),
    obj("Dropdown", [rt(454, 232, 382, 54), {"type": "Image", "Color": "#2A2A30"},
        {"type": "Dropdown", "Options": [n for n, _ in langs], "CaptionText": f"{P}/Dropdown/Caption", "Value": 8}],
        [obj("Caption", [stretch(16, 50, 0, 0), text("", 26)])]),
    obj("InputField", [rt(454, 300, 382, 54), {"type": "Image", "Color": "#F0F0F0"},
        {"type": "InputField", "TextComponent": f"{P}/InputField/Isi", "Text": "Siapa yang mengetik ini?"}],
        [obj("Isi", [stretch(12, 12, 6, 6), text("", 24, "#101010", Wrap=False)])]),
    obj("ProgressBg", [rt(454, 370, 382, 22), {"type": "Image", "Color": "#303030"}],
        [obj("Isi", [{"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0, 0.5], "AnchoredPosition": [0, 0], "SizeDelta": [0, 0]},
                     {"type": "Image", "Color": "#3FA34D"}], scale=[0.62, 1, 1])]),
    obj("Scroll", [rt(454, 408, 382, 300), {"type": "Image", "Color": "#E5DDD5"},
        {"type": "ScrollRect", "Content": f"{P}/Scroll/Content"}],
        [obj("Content", [{"type": "RectTransform", "AnchorMin": [0, 1], "AnchorMax": [1, 1], "Pivot": [0.5, 1], "AnchoredPosition": [0, 0], "SizeDelta": [0, 100]},
            {"type": "VerticalLayoutGroup", "Spacing": 8, "PaddingTop": 8, "PaddingBottom": 8, "PaddingLeft": 10, "PaddingRight": 10, "FitHeight": True}], bubbles)]),
    obj("Arwah", [rt(24, 900, 820, 56), text("<color=#9FD3FF>Kau tidak sendirian di rumah ini…</color>", 34, font="Spirit", align="MiddleLeft")]),
    obj("ArwahTebal", [rt(24, 956, 820, 56), text("Aku masih di sini. 我还在这里。", 30, "#C9A0FF", bold=True, font="Spirit")]),
])
cctv = obj("CCTV_Kecil", [rt(16, -16, 400, 225, anchor=(0, 0), pivot=(0, 0)), {"type": "Image", "Color": "#FFFFFF", "Texture": "demo_cctv"}], [
    obj("Bingkai", [{"type": "RectTransform", "AnchorMin": [0, 1], "AnchorMax": [1, 1], "Pivot": [0, 0], "AnchoredPosition": [0, 0], "SizeDelta": [0, 34]},
                    {"type": "Image", "Color": [0, 0, 0, 0.6]}],
        [obj("Label", [stretch(8, 8, 0, 0), text("<color=#FF3030><b>REC</b></color> CCTV 02:13", 22, align="MiddleLeft")])])])
hud = obj("UiDemo", [{"type": "Canvas", "SortOrder": 10}], [cctv, panel])
if len(sys.argv) > 1:
    d = json.load(open(sys.argv[1], encoding="utf-8"))
    d["objects"] = [o for o in d["objects"] if o["name"] != "UiDemo"] + [hud]
    with open(sys.argv[1], "w", encoding="utf-8") as f:
        f.write(json.dumps(d, ensure_ascii=False, indent=1) + "\n")
else:
    json.dump({"objects": [hud]}, sys.stdout, ensure_ascii=False, indent=1)
