// Screenshots of a scene from a fixed spot, so pictures of a place taken before and after a change
// show the same view. Runs the scene at a fixed step (the story plays as it would), then draws it
// from a camera of its own placed over the player's.
// usage: lookshot SCENE X,Y,Z TX,TY,TZ OUT.png [--skenario N] [--frames N] [--no-ui] [--banner TEXT]
// With --banner the task banner shows TEXT, and the picture's contrast of the banner's words against
// their backing is printed (relative luminance, as for text on a page), with its share of pixels
// clipped to white.
// (run under xvfb-run -a -s "-screen 0 1280x720x24"; the store is a fresh one in memory)
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;

if (args.Length < 4)
{
    Console.Error.WriteLine("usage: lookshot SCENE X,Y,Z TX,TY,TZ OUT.png [--skenario N] [--frames N] [--no-ui] [--banner TEXT]");
    return 2;
}
static Vector3 Point(string s)
{
    var p = s.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
    return new Vector3(p[0], p[1], p[2]);
}
string scene = args[0], outPath = args[3];
var eye = Point(args[1]);
var target = Point(args[2]);
int skenario = -1, frames = 240;
bool noUi = false;
string? banner = null;
for (int i = 4; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--skenario": skenario = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--no-ui": noUi = true; break;
        case "--banner": banner = args[++i]; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

SceneLoader.RegisterAssembly(typeof(Runtime).Assembly);
SceneLoader.RegisterAssembly(Game.GameAssembly.Value);
SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
var log = new Log { ConsoleLevel = LogLevel.Warning };
var rt = new Runtime(new Store(null, log), log);
if (skenario >= 0) rt.Store.SetInt(Game.PersistedKeys.id_skenario, skenario);
Game.TextPreload.Start(rt);
using var host = new RaylibHost(rt, new HostOptions { Resizable = false, Title = "lookshot", Unlimited = true });
host.Open();
if (!rt.Scenes.LoadNow(scene)) { Console.Error.WriteLine($"{scene} did not load"); return 1; }
for (int i = 0; i < frames; i++) host.RunOneFrame(1f / 60f);

// The shot's camera draws last and clears, so only its view of the world reaches the window.
var world = rt.ActiveScene!;
var main = world.Objects.SelectMany(o => o.GetComponents<Camera>()).FirstOrDefault(c => c.TargetTexture == null && c.ClearMode == CameraClearMode.Color && c.IsActiveAndEnabled);
var shot = world.CreateObject("LookShot_kamera");
var cam = shot.AddComponent<Camera>();
cam.DrawOrder = 1000;
if (main != null)
{
    cam.CullingMask = main.CullingMask;
    cam.BackgroundColor = main.BackgroundColor;
    cam.FieldOfView = main.FieldOfView;
}
shot.Transform.Position = eye;
shot.Transform.LookAt(target);
if (noUi)
    foreach (var o in world.Objects.Where(o => o.Transform.Parent == null && o.GetComponent<Canvas>() != null))
        o.SetActive(false);
var words = world.FindPath("Kanvas/Task/Text_tasknya")?.GetComponent<Text>();
if (banner != null && words != null)
{
    words.Content = banner;
    words.GameObject.Transform.Parent!.GameObject.SetActive(true);
}
host.RunOneFrame(1f / 60f);
if (!host.RunOneFrame(1f / 60f, outPath)) return 3;
var image = Raylib.LoadImage(outPath);
Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.00}% of pixels clipped to white", outPath, Clipped(image) * 100));
if (banner != null && world.FindPath("Kanvas/Task/Latar_task") is { } backing && RectTransform.Of(backing) is { } box)
{
    // The backing's pixels: most are the backing itself, the brightest are the words.
    var r = box.ScreenRect;
    var lum = new List<double>();
    for (int y = (int)(image.Height - r.Top) + 4; y < image.Height - r.Y - 4; y++)
        for (int x = (int)r.X + 4; x < r.Right - 4; x++)
            lum.Add(Luminance(image, x, y));
    lum.Sort();
    if (lum.Count > 0)
    {
        double back = lum[lum.Count / 2], text = lum[(int)(lum.Count * 0.98)];
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: banner words against their backing {1:0.0}:1", outPath, (text + 0.05) / (back + 0.05)));
    }
}
Raylib.UnloadImage(image);
return 0;

static unsafe double Luminance(Raylib_cs.Image image, int x, int y)
{
    var p = (byte*)image.Data + ((long)y * image.Width + x) * 4;
    static double Lin(byte c) { double v = c / 255.0; return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4); }
    return 0.2126 * Lin(p[0]) + 0.7152 * Lin(p[1]) + 0.0722 * Lin(p[2]);
}

static unsafe double Clipped(Raylib_cs.Image image)
{
    var p = (byte*)image.Data;
    long n = (long)image.Width * image.Height, white = 0;
    for (long i = 0; i < n; i++)
        if (p[i * 4] >= 250 && p[i * 4 + 1] >= 250 && p[i * 4 + 2] >= 250) white++;
    return n == 0 ? 0 : (double)white / n;
}
