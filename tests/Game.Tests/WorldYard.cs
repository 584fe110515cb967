/*
 * Loads the scene test_dunia at a fixed time step and offers lookups by path or director slot,
 * each searched anew on use. Disposing the yard disposes the host.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests;

/// <summary>The world test yard opened headless; the yard's own opening runs at start.</summary>
sealed class WorldYard : IDisposable
{
    public readonly HeadlessHost Host;

    public WorldYard(float step = 1f / 60f)
    {
        Host = new HeadlessHost(step: step);
        // Comes before Load, so the scene can find the game's component types.
        SceneLoader.RegisterAssembly(GameAssembly.Value);
        Host.Load("test_dunia");
    }

    /// <summary>
    /// Fails with the path in the message instead of a null reference later.
    /// </summary>
    public GameObject Obj(string path) => Host.Scene!.FindPath(path) ?? throw new InvalidOperationException($"no {path} in the yard");
    public sc_script_utama D => Obj("Director").GetComponent<sc_script_utama>()!;
    public sc_gerakan_orang Orang(string name) => Obj("Halaman/" + name).GetComponent<sc_gerakan_orang>()!;
    public sc_gerakan_benda Pintu => D.gonya_lain[13]!.GetComponent<sc_gerakan_benda>()!;
    public GameObject Pemain => Obj("PlayerGame_PC");

    public void Dispose() => Host.Dispose();
}
