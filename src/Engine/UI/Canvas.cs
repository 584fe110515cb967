using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a screen overlay. Its rectangle is the whole screen in canvas units: the reference
/// screen is 1920 x 1080 and the canvas scales with the screen height, so a canvas is always 1080 units
/// high and as wide as the screen's aspect makes it (1920 at 16:9). The origin is the screen centre.
///
/// Stacking. Canvases draw after every camera, lowest <see cref="SortOrder"/> first; equal orders draw
/// in scene order. Inside a canvas, objects draw in hierarchy order (a parent before its children,
/// earlier siblings before later ones), so the last drawn is on top and takes the pointer first.
/// The game's overlay stack, bottom to top, is written in the scenes as:
///   cameras (drawn before any canvas);
///   HUD canvas, sort order 0: crosshair, prompt, task banner, touch controls;
///   panels canvas, sort order 10: phone, CCTV, tap bar, choice panel, mini-games;
///   fade canvas, sort order 20: the black panel, then its caption as a later sibling;
///   glitch canvas, sort order 30: the glitch overlay;
///   dialogue canvas, sort order 40: the dialogue box (it plays over black);
///   pause canvas, sort order 50: the pause menu.
/// Scenes may instead keep several layers on one canvas and order them as siblings; the rule is the
/// same. An open dropdown list draws above everything.
///
/// A canvas nested under another canvas is an ordinary rectangle of its parent.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int SortOrder;

    // Everything on a canvas hangs off rectangles: give the root one when the scene left it out.
    protected internal override void Awake()
    {
        if (GameObject.GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable()
    {
        if (IsRootCanvas && GameObject.Scene is { } s) s.Runtime.GetSystem<UiSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        if (GameObject.Scene is { } s && s.Runtime.TryGetSystem<UiSystem>(out var ui)) ui!.Unregister(this);
    }

    /// <summary>True unless another canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    InputState? Screen => GameObject.Scene?.Runtime.Input;
    Vector2 ScreenPixels => Screen is { } s ? new Vector2(Math.Max(1, s.ScreenWidth), Math.Max(1, s.ScreenHeight)) : new Vector2(ReferenceWidth, ReferenceHeight);

    /// <summary>Pixels per canvas unit: the screen height over 1080.</summary>
    public float ScaleFactor => ScreenPixels.Y / ReferenceHeight;

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 CanvasSize => ScreenPixels / ScaleFactor;

    /// <summary>Canvas units (origin at the screen centre, y up) to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            var px = ScreenPixels;
            return Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(px.X * 0.5f, px.Y * 0.5f);
        }
    }

    /// <summary>Runs every pending layout of every canvas now, so sizes read right in this frame.</summary>
    public static void ForceUpdateCanvases(Runtime runtime) => runtime.GetSystem<UiSystem>().RefreshCanvases();
}
