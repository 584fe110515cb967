// Screenshots of a scene from a fixed spot, so pictures of a place taken before and after a change
// show the same view. Runs the scene at a fixed step (the story plays as it would), then draws it
// from a camera of its own placed over the player's.
// usage: lookshot SCENE X,Y,Z TX,TY,TZ OUT.png [--skenario N] [--frames N] [--no-ui]
// (run under xvfb-run -a -s "-screen 0 1280x720x24"; the store is a fresh one in memory)
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

if (args.Length < 4)
{
    Console.Error.WriteLine("usage: lookshot SCENE X,Y,Z TX,TY,TZ OUT.png [--skenario N] [--frames N] [--no-ui]");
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
for (int i = 4; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--skenario": skenario = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--no-ui": noUi = true; break;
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
host.RunOneFrame(1f / 60f);
return host.RunOneFrame(1f / 60f, outPath) ? 0 : 3;
