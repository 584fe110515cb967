using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests;

static class ShowcaseRegistration
{
    // The demo room's movers live outside the engine; its tests load the room like the program does.
    [ModuleInitializer]
    internal static void Register() => SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
}
