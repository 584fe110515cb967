using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>The layers the story's cameras and rays tell apart: the hands, the rooms, the CCTV picture, the characters.</summary>
public static class GameLayers
{
    public const int tangan = 5;
    public const int kamar_1 = 6;
    public const int kamar_2 = 7;
    public const int kamar_mandi = 8;
    public const int belakang_luar = 9;
    public const int cctv = 10;
    public const int karakter = 11;

    // Named before any scene file of the game is read: the loader runs this when it registers the assembly.
#pragma warning disable CA2255 // a library initializer on purpose: scene loading runs it
    [ModuleInitializer]
    internal static void Define()
    {
        Layers.Define(tangan, nameof(tangan));
        Layers.Define(kamar_1, nameof(kamar_1));
        Layers.Define(kamar_2, nameof(kamar_2));
        Layers.Define(kamar_mandi, nameof(kamar_mandi));
        Layers.Define(belakang_luar, nameof(belakang_luar));
        Layers.Define(cctv, nameof(cctv));
        Layers.Define(karakter, nameof(karakter));
    }
}
