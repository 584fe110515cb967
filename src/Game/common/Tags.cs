[assembly: Engine.SceneTags(Game.Tags.Benda, Game.Tags.Pintu, Game.Tags.TanpaE, Game.Tags.Pancing,
    Game.sc_gerakan_cctv.TagSorot, Game.sc_gerakan_cctv.TagBergetar)]

namespace Game;

/// <summary>The interaction tags story steps give objects.</summary>
public static class Tags
{
    public const string Benda = "benda";
    public const string Pintu = "pintu";
    public const string TanpaE = "tanpa_e";
    public const string Untagged = "Untagged";
    /// <summary>The CCTV tracker swings to the object with this tag.</summary>
    public const string Pancing = "pancing";
}
